using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Tools;
using Desktop.Hosting;
using Desktop.Options;
using Engine;
using Engine.Scenes;
using TolvaneFramework.Base;

namespace DesktopBench;

/// <summary>
/// The real game in a real window, played by the bot from boot: fast-forwarded without drawing to a
/// point of the match, or run frame by frame with drawing. Owns a throwaway data folder.
/// </summary>
public sealed class MatchRun : IDisposable
{
    public const double FrameTime = 1 / 60.0;

    private readonly string data = Path.Combine(Path.GetTempPath(), "blackhole-bench-" + Guid.NewGuid().ToString("N"));

    public MatchRun(SceneType mode, int targetFrameRate = 0, int seed = 1)
    {
        Log.WriteToStandardError = false;
        Host = new DesktopHost(DesktopOptions.Parse(new[] { "--data-dir", data }));
        Host.World.Seed(seed);
        Host.World.Application.VSyncCount = 0;
        Pilot = new Autopilot(mode, seed);
        Host.AfterInput = Pilot.Drive;
        Host.World.MakeCurrent();
        SceneManager.Load(AppConst.loaderSceneName);
        Host.World.Application.TargetFrameRate = targetFrameRate;
    }

    public DesktopHost Host { get; }

    public Autopilot Pilot { get; }

    /// <summary>Seconds of play the bot has had, counted in fast-forwarded and drawn frames alike.</summary>
    public double PlaySeconds { get; private set; }

    public bool IsPlaying => Pilot.Stage == AutopilotStage.Playing && TolvaneGameKernel.Get<LocalDataMgr>() != null
        && GameController.Instance.CurGameState == GameController.GameState.Playing;

    /// <summary>Steps the game without drawing until the bot has played this long (or gives up after ten minutes of game).</summary>
    public void FastForwardTo(double playSeconds)
    {
        for (var frame = 0; PlaySeconds < playSeconds && frame < 36_000; frame++)
        {
            Host.StepWithoutDrawing(FrameTime);
            Count(FrameTime);
        }
        if (PlaySeconds < playSeconds)
        {
            throw new InvalidOperationException($"the bot played only {PlaySeconds:F0} s of the match");
        }
    }

    /// <summary>One drawn frame on the real clock.</summary>
    public void DrawFrame()
    {
        Host.RunFrame();
        Count(Host.LastFrameTimes.Length);
    }

    private void Count(double seconds)
    {
        Host.World.MakeCurrent();
        if (IsPlaying)
        {
            PlaySeconds += seconds;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(data, recursive: true);
    }
}
