namespace Engine;

/// <summary>The kind of machine the game runs on.</summary>
public enum RuntimePlatform
{
    Desktop,
    Android,
    Headless,
}

/// <summary>Screen orientation the game asks for.</summary>
public enum ScreenOrientation
{
    Portrait,
    Landscape,
}

/// <summary>Application-level settings the host honours: frame rate, vertical sync, orientation, quit.</summary>
public sealed class AppSettings
{
    /// <summary>Frames per second the host caps at; 0 or less means uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Vertical sync: 0 off, 1 every blank.</summary>
    public int VSyncCount { get; set; }

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    /// <summary>Window size in pixels, set by the host.</summary>
    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    /// <summary>Folder for stored settings and logs, set by the host.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>Folder of the game's resources.</summary>
    public string ContentFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The game's window has the keyboard and is not minimised; set by the host each frame.</summary>
    public bool IsFocused { get; set; } = true;

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once when the host is about to close.</summary>
    public event Action? Quitting;

    public void Quit() => QuitRequested = true;

    /// <summary>Raises <see cref="Quitting"/>; the host calls it once at shutdown.</summary>
    public void NotifyQuitting() => Quitting?.Invoke();
}

/// <summary>The current world's application settings, for game code.</summary>
public static class Application
{
    private static AppSettings Settings => World.Current.Application;

    public static int TargetFrameRate
    {
        get => Settings.TargetFrameRate;
        set => Settings.TargetFrameRate = value;
    }

    public static int VSyncCount
    {
        get => Settings.VSyncCount;
        set => Settings.VSyncCount = value;
    }

    public static ScreenOrientation Orientation
    {
        get => Settings.Orientation;
        set => Settings.Orientation = value;
    }

    public static RuntimePlatform Platform => Settings.Platform;

    public static string DataFolder => Settings.DataFolder;

    public static string ContentFolder => Settings.ContentFolder;

    public static bool IsFocused => Settings.IsFocused;

    public static int ScreenWidth => Settings.ScreenWidth;

    public static int ScreenHeight => Settings.ScreenHeight;

    public static void Quit() => Settings.Quit();
}
