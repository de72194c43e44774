using System.Diagnostics;
using System.Numerics;
using Desktop.Audio;
using Desktop.Fonts;
using Desktop.Input;
using Desktop.Options;
using Desktop.Rendering;
using Desktop.UI;
using Engine;
using Engine.Audio;
using Engine.Storage;
using Engine.UI;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>The window could not be opened; the message says why.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);

/// <summary>
/// Runs a world in a Raylib window: a real clock paced at the application's target frame rate, input
/// from the devices, the 3D scene and the UI drawn into a 9:16 picture letterboxed in a resizable window.
/// F11 toggles full screen. Only one host can exist at a time, and only on the thread that made it.
/// </summary>
public sealed unsafe class DesktopHost : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "黑洞";

    /// <summary>Stored setting naming a font file ("FILE" or "FILE:INDEX") to use when no --font is given.</summary>
    public const string FontSettingKey = "FontFile";

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly DesktopOptions options;
    private readonly RaylibInput input = new();
    private readonly FramePacer pacer = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly RaylibAudioBackend? audio;
    private readonly PictureSurface picture = new();
    private readonly Func<double> now;
    private readonly PerfLog? perfLog;
    private double lastFrameStart;
    private double lastFrameEnd;
    private FrameTimes current;
    private int appliedVSync = -1;
    private bool firstFrameReported;
    private bool disposed;

    /// <summary>Opens the window; throws <see cref="DisplayUnavailableException"/> when there is no display to open it on.</summary>
    public DesktopHost(DesktopOptions options, bool hiddenWindow = false)
    {
        this.options = options;
        now = () => clock.Elapsed.TotalSeconds;
        var noDisplay = DisplayProbe.WhyNoDisplay();
        if (noDisplay != null)
        {
            throw new DisplayUnavailableException(noDisplay);
        }

        World = new World();
        World.Application.Platform = RuntimePlatform.Desktop;
        World.Application.DataFolder = options.DataDirectory ?? DataFolders.Default();
        try
        {
            Directory.CreateDirectory(World.Application.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder given by option was checked at start; the default one can still be blocked.
            Log.Warning($"the data folder {World.Application.DataFolder} cannot be made ({e.Message}); settings last until the game quits");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (hiddenWindow)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException("the window could not be created (OpenGL 3.3 is needed)");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply(World.Application.ContentFolder);
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        if (options.WindowMode == WindowMode.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var codeTexts = ContentCharacters.FromCode(new[] { typeof(BlackHole.Managers.ServerDataInit).Assembly, typeof(World).Assembly, typeof(DesktopHost).Assembly });
        Font = TextFont.Load(FontCandidates(options), new[] { ContentCharacters.Collect(World.Application.ContentFolder), codeTexts }, ForgetStoredFont);
        Renderer = new SceneRenderer();
        Painter = new UiPainter(Font);
        Overlay = new FrameOverlay(Font);
        UIScene.Of(World).Measurer = new FontTextMeasurer(Font);
        audio = RaylibAudioBackend.TryOpen();
        if (audio != null)
        {
            AudioSystem.Of(World).Backend = audio;
        }
        picture.KeepFrames = options.ScreenshotFile != null;
        Screen = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ApplyScreenSize();
        if (options.PerfLogFile != null)
        {
            perfLog = PerfLog.Open(options.PerfLogFile);
        }
        lastFrameStart = clock.Elapsed.TotalSeconds;
    }

    public World World { get; }

    public TextFont Font { get; }

    public SceneRenderer Renderer { get; }

    public UiPainter Painter { get; }

    /// <summary>The frame-time overlay F3 shows and hides.</summary>
    public FrameOverlay Overlay { get; }

    /// <summary>Lengths of the last frames, start to start: what the overlay shows.</summary>
    public FrameStatistics Statistics { get; } = new(600);

    /// <summary>Where the time of the last whole frame went, with its length and wait, known once the next frame starts.</summary>
    public FrameTimes LastFrameTimes { get; private set; }

    /// <summary>The phases of the frame just run (its length and wait are not known yet).</summary>
    public FrameTimes CurrentFrameTimes => current;

    /// <summary>Where the game's picture sits in the window; its size is the game's screen size.</summary>
    public Letterbox Screen { get; private set; }

    /// <summary>The window's top left on the desktop, in desktop pixels.</summary>
    public Vector2 WindowPosition => Raylib.GetWindowPosition();

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>
    /// Keep a copy of every frame, so <see cref="ReadFrame"/> and <see cref="SaveFrame"/> work whichever
    /// way the picture reaches the window. On when a screenshot was asked for on the command line.
    /// </summary>
    public bool KeepFrames
    {
        get => picture.KeepFrames;
        set => picture.KeepFrames = value;
    }

    /// <summary>True when the last frame was drawn straight into the window (the picture fills it).</summary>
    public bool DrawsDirect => picture.DrawsDirect;

    /// <summary>Tells the game when the window loses focus or is minimised (on by default; the self-playing demo plays on).</summary>
    public bool TracksFocus { get; set; } = true;

    /// <summary>Runs each frame after the devices are read, so a bot can steer with the player's own input.</summary>
    public Action<World>? AfterInput { get; set; }

    /// <summary>Runs frames until the window closes, the game quits or the frame limit is reached; then ends the run.</summary>
    public void Run()
    {
        while (!Raylib.WindowShouldClose() && !World.Application.QuitRequested)
        {
            RunFrame();
            if (options.FrameLimit is { } limit && Frames >= limit)
            {
                break;
            }
            WaitForNextFrame();
        }
        Finish();
    }

    /// <summary>Waits, as the host's own loop does, until the next frame may start at the target rate (not at all with vsync).</summary>
    public void WaitForNextFrame()
    {
        var wait = pacer.WaitAfterFrame(clock.Elapsed.TotalSeconds, World.Application.VSyncCount > 0 ? 0 : World.Application.TargetFrameRate);
        if (wait > 0)
        {
            FramePacer.Wait(wait, now);
        }
    }

    /// <summary>One whole frame: devices read, the engine's frame, drawing, presenting. No pacing.</summary>
    public void RunFrame()
    {
        var start = clock.Elapsed.TotalSeconds;
        Renderer.FrameStarted = Stopwatch.GetTimestamp();
        var delta = start - lastFrameStart;
        if (Frames > 0)
        {
            CloseFrameRecord(start);
        }
        lastFrameStart = start;
        ApplyWindowSettings();

        World.MakeCurrent();
        World.Application.IsFocused = !TracksFocus || (Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
        input.Poll(World.Input, Screen);
        AfterInput?.Invoke(World);
        World.BeginFrame(delta);
        var simulated = clock.Elapsed.TotalSeconds;

        picture.Begin(Screen, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Blend colour as usual but keep the picture opaque, so the window and screenshots show it as drawn.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Renderer.Draw(World, Screen.Width, Screen.Height);
        var drawn = clock.Elapsed.TotalSeconds;
        Painter.Paint(World, Screen.Width, Screen.Height);
        Overlay.Paint(drawn, Statistics, Renderer.LastStats);
        var painted = clock.Elapsed.TotalSeconds;
        Raylib.EndBlendMode();
        picture.End();
        var presented = clock.Elapsed.TotalSeconds;

        World.EndFrame();
        lastFrameEnd = clock.Elapsed.TotalSeconds;
        var culling = Renderer.LastStats.CullSeconds;
        current = new FrameTimes(start, 0, simulated - start + (lastFrameEnd - presented), culling, drawn - simulated - culling, painted - drawn, presented - painted, 0);
        Frames++;
        if (!firstFrameReported)
        {
            firstFrameReported = true;
            CodeWarmUp.Start(new[] { typeof(BlackHole.Managers.ServerDataInit).Assembly, typeof(World).Assembly, typeof(DesktopHost).Assembly });
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Log.Info($"first frame drawn {sinceStart.TotalMilliseconds:F0} ms after the process started");
        }
    }

    /// <summary>
    /// Runs the engine's frame without reading the devices or drawing: for fast-forwarding a match in a
    /// benchmark. <see cref="AfterInput"/> still steers.
    /// </summary>
    public void StepWithoutDrawing(double delta)
    {
        World.MakeCurrent();
        AfterInput?.Invoke(World);
        World.BeginFrame(delta);
        World.EndFrame();
        lastFrameStart = clock.Elapsed.TotalSeconds;
    }

    /// <summary>The last frame's record is complete once the next one starts: its length and its wait.</summary>
    private void CloseFrameRecord(double nextStart)
    {
        current.Length = nextStart - current.Start;
        current.Wait = nextStart - lastFrameEnd;
        LastFrameTimes = current;
        Statistics.Add(current.Length);
        perfLog?.Write(Frames - 1, current);
    }

    /// <summary>The last frame as drawn, without the letterbox bars; needs <see cref="KeepFrames"/> when the picture fills the window.</summary>
    public FrameImage ReadFrame()
    {
        var image = picture.ReadFrame() ?? throw new InvalidOperationException("No frame was kept: set KeepFrames before drawing the frames to read.");
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        var frame = new FrameImage(image.Width, image.Height, bytes);
        Raylib.UnloadImage(image);
        return frame;
    }

    /// <summary>Writes the last frame to a PNG file, making its folder if needed; false (with a warning) when it cannot.</summary>
    public bool SaveFrame(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot write the screenshot {path}: {e.Message}");
            return false;
        }
        if (picture.ReadFrame() is not { } image)
        {
            Log.Warning($"cannot write the screenshot {path}: no frame was kept");
            return false;
        }
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            Log.Warning($"cannot write the screenshot {path}");
        }
        return saved;
    }

    /// <summary>An engine point in game pixels through the camera of the last frame; null without one or behind it.</summary>
    public Vector2? WorldToScreen(Vector3 point)
    {
        var p = Renderer.LastView?.WorldToScreen(point, Screen.Width, Screen.Height);
        return p is { } v ? new Vector2(v.X, v.Y) : null;
    }

    /// <summary>Ends the run: the screenshot if asked for, then the quit notice that stores settings.</summary>
    public void Finish()
    {
        if (options.ScreenshotFile != null && Frames > 0)
        {
            SaveFrame(options.ScreenshotFile);
        }
        if (Frames > 0)
        {
            CloseFrameRecord(clock.Elapsed.TotalSeconds);
        }
        perfLog?.Dispose();
        World.MakeCurrent();
        World.Application.NotifyQuitting();
    }

    private void ApplyWindowSettings()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            Overlay.Visible = !Overlay.Visible;
        }
        var vsync = World.Application.VSyncCount > 0 ? 1 : 0;
        if (vsync != appliedVSync)
        {
            appliedVSync = vsync;
            if (vsync == 1)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
        var screen = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (screen != Screen)
        {
            Screen = screen;
            ApplyScreenSize();
        }
    }

    private void ApplyScreenSize()
    {
        World.Application.ScreenWidth = Screen.Width;
        World.Application.ScreenHeight = Screen.Height;
    }

    /// <summary>A stored font that failed would fail again at every start, so the setting is cleared.</summary>
    private void ForgetStoredFont(FontSource failed)
    {
        var store = SettingsStore.Of(World);
        var stored = store.GetString(FontSettingKey);
        if (stored.Length > 0 && FontSource.Parse(stored) == failed)
        {
            store.DeleteKey(FontSettingKey);
            Log.Info($"the stored setting \"{FontSettingKey}\" is cleared, so {failed} is not tried again");
        }
    }

    /// <summary>The font named on the command line, then the one in the stored settings, then the system's own Chinese fonts.</summary>
    private IEnumerable<FontSource> FontCandidates(DesktopOptions options)
    {
        if (options.FontFile != null)
        {
            yield return FontSource.Parse(options.FontFile);
        }
        var stored = SettingsStore.Of(World).GetString(FontSettingKey);
        if (stored.Length > 0)
        {
            yield return FontSource.Parse(stored);
        }
        foreach (var found in FontLocator.SystemFonts())
        {
            yield return found;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        perfLog?.Dispose();
        audio?.Dispose();
        input.Dispose();
        Renderer.Dispose();
        Painter.Dispose();
        Font.Dispose();
        picture.Dispose();
        Raylib.CloseWindow();
    }
}
