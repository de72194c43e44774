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

    // Routines, lambdas and local functions compile to names like "<Fill>d__4.MoveNext", "<Fill>b__0" or
    // "<Outer>g__Fill|3_0"; the name the developer wrote is recovered from them.
    private static string Readable(string name, Type? type)
    {
        if (name == "MoveNext" && type != null && type.Name.StartsWith('<'))
        {
            name = type.Name;
        }
        var local = name.LastIndexOf(">g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            var start = local + 4;
            var end = name.IndexOf('|', start);
            return end > start ? name[start..end] : name[start..];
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
