namespace Engine.Tweens;

/// <summary>A world's running tweens, advanced by scaled time in <see cref="FramePhase.Animation"/>.</summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> running = new();
    private long pass;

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

    /// <summary>Runs a tween from the next animation phase on; a tween already here is not added twice.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (tween.Runner != null && tween.Runner != this)
        {
            throw new InvalidOperationException("A tween belongs to the runner it was first added to.");
        }
        tween.Runner = this;
        tween.FirstPass = pass + 1;
        if (!tween.Listed)
        {
            tween.Listed = true;
            running.Add(tween);
        }
        return tween;
    }

    /// <summary>Kills every running tween of a node.</summary>
    public int KillAll(Node owner, bool complete = false)
    {
        // Completion callbacks may add tweens; those are new and left running.
        var killed = 0;
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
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
        // Tweens added or restarted during this pass, by a completion callback, start with the next one.
        pass++;
        var count = running.Count;
        var delta = world.Time.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (tween.FirstPass > pass)
            {
                continue;
            }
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
        DropStopped();
    }

    private void DropStopped()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            if (tween.IsActive)
            {
                running[kept++] = tween;
            }
            else
            {
                tween.Listed = false;
            }
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
