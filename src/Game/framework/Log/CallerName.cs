using System.Diagnostics;

namespace TolvaneFramework.Log;

/// <summary>Finds the method that asked to log: the first frame outside the logging code.</summary>
internal static class CallerName
{
    public static string Find()
    {
        var frames = new StackTrace(1, false).GetFrames();
        foreach (var frame in frames)
        {
            var method = frame.GetMethod();
            if (method == null || IsLogging(method.DeclaringType))
            {
                continue;
            }
            return Readable(method.Name, method.DeclaringType);
        }
        return "";
    }

    private static bool IsLogging(Type? type)
    {
        for (; type != null; type = type.DeclaringType)
        {
            if (type.Namespace == typeof(CallerName).Namespace)
            {
                return true;
            }
        }
        return false;
    }

    // Routines, lambdas and local functions compile to names like "<Fill>d__4.MoveNext" or "<Fill>b__0";
    // the name the developer wrote sits between the angle brackets.
    private static string Readable(string name, Type? type)
    {
        if (name == "MoveNext" && type != null && type.Name.StartsWith('<'))
        {
            name = type.Name;
        }
        if (name.StartsWith('<'))
        {
            var end = name.IndexOf('>');
            if (end > 1)
            {
                return name[1..end];
            }
        }
        return name;
    }
}
