using System.Numerics;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Runs a world without a window: a manual clock of fixed frames, injected input, no drawing or sound.
/// Tests and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsDataFolder;

    /// <summary>Creates a world current on this thread; without a data folder a temporary one is made and removed on dispose.</summary>
    public HeadlessHost(string? dataFolder = null, string? contentFolder = null)
    {
        World = new World();
        World.Application.Platform = RuntimePlatform.Headless;
        if (dataFolder == null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "blackhole-test-" + Guid.NewGuid().ToString("N"));
            ownsDataFolder = true;
        }
        Directory.CreateDirectory(dataFolder);
        World.Application.DataFolder = dataFolder;
        if (contentFolder != null)
        {
            World.Application.ContentFolder = contentFolder;
        }
    }

    public World World { get; }

    /// <summary>Seconds each frame advances the clock.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    public InputState Input => World.Input;

    /// <summary>
    /// Whether the UI rebuilds its draw list every frame as if it were painted; true by default, so tests read
    /// what a window would show. A run nobody watches turns it off (see <see cref="UIScene.BuildsDrawListEachFrame"/>).
    /// </summary>
    public bool BuildsDrawListEachFrame { get; set; } = true;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        if (!BuildsDrawListEachFrame && World.FindService<UIScene>() is { BuildsDrawListEachFrame: true } ui)
        {
            ui.BuildsDrawListEachFrame = false;
        }
        World.Step(FrameTime);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames of the given total length in seconds.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime - 1e-9));

    /// <summary>Runs frames until the condition holds, checked after each frame; false when the budget ran out.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Holds or releases a key from the next frame on.</summary>
    public void SetKey(Key key, bool down) => Input.SetKey(key, down);

    /// <summary>Presses a key for one frame, then releases it over the next.</summary>
    public void TapKey(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    public void PointerDown(Vector2 position) => Input.SetPointer(position, true);

    public void PointerMove(Vector2 position) => Input.MovePointer(position);

    public void PointerUp(Vector2 position) => Input.SetPointer(position, false);

    /// <summary>Down at a point for one frame, then up over the next: a click.</summary>
    public void Click(Vector2 position)
    {
        Input.SetPointer(position, true);
        Step();
        Input.SetPointer(position, false);
        Step();
    }

    public void TypeText(string text) => Input.AddText(text);

    public void SetStick(Vector2 stick) => Input.SetStick(stick);

    public void Dispose()
    {
        World.Application.NotifyQuitting();
        if (ownsDataFolder)
        {
            try
            {
                Directory.Delete(World.Application.DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
