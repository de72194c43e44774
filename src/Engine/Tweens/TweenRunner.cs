namespace Engine.Tweens;

/// <summary>A world's running tweens, advanced by scaled time in <see cref="FramePhase.Animation"/>.</summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> running = new();

    private TweenRunner()
    {
    }

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>Tweens still running.</summary>
    public int Count => running.Count;

    /// <summary>The runner of a world, added to its frame loop on first use.</summary>
    public static TweenRunner Of(World world) => world.GetService(static w =>
    {
        var runner = new TweenRunner();
        w.AddSystem(runner);
        return runner;
    });

    /// <summary>Runs a tween from the next animation phase on.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        running.Add(tween);
        return tween;
    }

    /// <summary>Kills every running tween of a node.</summary>
    public int KillAll(Node owner, bool complete = false)
    {
        var killed = 0;
        foreach (var tween in running.ToArray())
        {
            if (tween.Owner == owner && tween.IsActive)
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public void Run(World world)
    {
        // Tweens added by a completion callback start with the next frame.
        var count = running.Count;
        var delta = world.Time.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            try
            {
                tween.Advance(delta);
            }
            catch (Exception e)
            {
                tween.Kill();
                Log.Exception(e, $"tween of {tween.Owner?.Name ?? "(no node)"}");
            }
        }
        running.RemoveAll(t => !t.IsActive);
    }
}
