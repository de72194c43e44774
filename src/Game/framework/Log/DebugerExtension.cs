using System.Reflection;

namespace TolvaneFramework.Log;

/// <summary>Logging on any object: the line carries the object's tag and the name of the method that logged.</summary>
public static class DebugerExtension
{
    private const BindingFlags AnyField = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>An information line; written only when the configuration enables logging.</summary>
    public static void Log(this object obj, string message)
    {
        if (!Debuger.Initialize)
        {
            Debuger.Init();
        }
        if (!Debuger.EnableLog)
        {
            return;
        }
        Debuger.Log(TagOf(obj), CallerName.Find(), message);
    }

    /// <summary>An error line; always written.</summary>
    public static void LogError(this object obj, string message)
    {
        if (!Debuger.Initialize)
        {
            Debuger.Init();
        }
        Debuger.LogError(TagOf(obj), CallerName.Find(), message);
    }

    private static string TagOf(object obj)
    {
        var field = obj.GetType().GetField("LOG_TAG", AnyField);
        if (field != null)
        {
            return field.GetValue(field.IsStatic ? null : obj)?.ToString() ?? "";
        }
        return $"[{obj}]--";
    }
}
