using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine;
using TolvaneFramework.Base;

namespace TolvaneFramework.Log;

/// <summary>
/// The framework log: tagged, optionally time-stamped lines to the engine log and, when enabled, to a log
/// file under the data folder. Switched by the text resource "DataConfig/LogConfig", read on first use.
/// </summary>
public static class Debuger
{
    private const string ConfigPath = "DataConfig/LogConfig";

    private static readonly JsonSerializerOptions ConfigOptions = new() { IncludeFields = true };

    private static State S => PerRun.Get<State>();

    /// <summary>The configuration has been read.</summary>
    public static bool Initialize { get => S.Initialize; set => S.Initialize = value; }

    /// <summary>Information lines are written.</summary>
    public static bool EnableLog { get => S.EnableLog; set => S.EnableLog = value; }

    /// <summary>Lines start with the local time of day.</summary>
    public static bool EnableTime { get => S.EnableTime; set => S.EnableTime = value; }

    /// <summary>Lines are also appended to the log file.</summary>
    public static bool EnableSave { get => S.EnableSave; set => S.EnableSave = value; }

    /// <summary>Information lines in the file are followed by the stack trace.</summary>
    public static bool EnableStack { get => S.EnableStack; set => S.EnableStack = value; }

    public static string LogFileDir { get => S.LogFileDir; set => S.LogFileDir = value; }

    public static string LogFileName => S.LogFileName;

    /// <summary>Put in front of every line sent to the engine log.</summary>
    public static string Prefix { get => S.Prefix; set => S.Prefix = value; }

    /// <summary>
    /// Reads the configuration. A missing or malformed one leaves information lines off and says why in one
    /// error line; errors are always written.
    /// </summary>
    public static void Init()
    {
        var state = S;
        state.Initialize = true;
        state.LogFileDir = DefaultLogFileDir();
        var config = ReadConfig();
        if (config == null)
        {
            return;
        }
        state.EnableLog = config.EnableLog;
        state.EnableTime = config.EnableTime;
        state.EnableSave = config.EnableSave;
        state.EnableStack = config.EnableStack;
    }

    public static void Log(string tag, string methodName, string message)
    {
        if (!EnableLog)
        {
            return;
        }
        var line = Line(tag, methodName, message);
        Engine.Log.Info(Prefix + line);
        Save("[I]" + line, EnableStack);
    }

    public static void LogError(string tag, string methodName, string message)
    {
        var line = Line(tag, methodName, message);
        Engine.Log.Error(Prefix + line);
        Save("[E]" + line, true);
    }

    private static string Line(string tag, string methodName, string message)
    {
        var time = EnableTime ? DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " : "";
        return time + tag + methodName + "(): " + message;
    }

    private static LogConfigClass? ReadConfig()
    {
        var text = Assets.Load<TextAsset>(ConfigPath)?.Text;
        if (text == null)
        {
            Engine.Log.Error($"Debuger: no log configuration at \"{ConfigPath}\"; only errors are logged.");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<LogConfigClass>(text, ConfigOptions)
                ?? throw new JsonException("the text holds null");
        }
        catch (JsonException e)
        {
            Engine.Log.Error($"Debuger: the log configuration \"{ConfigPath}\" is malformed ({e.Message}); only errors are logged.");
            return null;
        }
    }

    private static string DefaultLogFileDir() => Path.Combine(World.Current.Application.DataFolder, "DebugerLog");

    private static void Save(string line, bool withStack)
    {
        var state = S;
        if (!state.EnableSave)
        {
            return;
        }
        try
        {
            if (state.LogFileWriter == null && !OpenLogFile(state))
            {
                return;
            }
            state.LogFileWriter!.WriteLine(line);
            if (withStack)
            {
                state.LogFileWriter.WriteLine(new StackTrace(2, true).ToString());
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Engine.Log.Error("Debuger::LogToFile() " + e.Message + e.StackTrace);
        }
    }

    private static bool OpenLogFile(State state)
    {
        var dir = state.LogFileDir.Length > 0 ? state.LogFileDir : DefaultLogFileDir();
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Log.Error("Debuger::CheckLogFileDir() " + e.Message + e.StackTrace);
            return false;
        }
        state.LogFileName = DateTime.Now.ToString("s", CultureInfo.InvariantCulture).Replace("-", "_").Replace(":", "_").Replace(" ", "") + ".log";
        state.LogFileWriter = new StreamWriter(Path.Combine(dir, state.LogFileName), append: true) { AutoFlush = true };
        // The file stays open for the run and is closed when the application quits.
        var writer = state.LogFileWriter;
        World.Current.Application.Quitting += () =>
        {
            writer.Dispose();
            if (ReferenceEquals(state.LogFileWriter, writer))
            {
                state.LogFileWriter = null;
            }
        };
        return true;
    }

    private sealed class State
    {
        public bool Initialize;
        public bool EnableLog;
        public bool EnableTime;
        public bool EnableSave;
        public bool EnableStack;
        public string LogFileDir = "";
        public string LogFileName = "";
        public string Prefix = "> ";
        public StreamWriter? LogFileWriter;
    }
}
