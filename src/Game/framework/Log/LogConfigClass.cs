namespace TolvaneFramework.Log;

/// <summary>The framework log's switches, read from the text resource at <see cref="m_path"/>.</summary>
public sealed class LogConfigClass
{
    public string m_path = "DataConfig/LogConfig";
    public bool EnableLog;
    public bool EnableTime;
    public bool EnableSave;
    public bool EnableStack;
}
