using System.Collections;

namespace Engine;

/// <summary>A value a routine yields to wait; the runner asks it each frame whether to keep waiting.</summary>
public abstract class YieldInstruction
{
    /// <summary>True while the routine must not resume yet.</summary>
    public abstract bool KeepWaiting(World world);
}

/// <summary>
/// Waits a number of seconds of scaled time; a time scale of 0 freezes it. Each routine times its
/// own wait, so one instance may be kept and yielded by many routines at once.
/// </summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    /// <summary>Always false: the yielding routine keeps the deadline, not this value.</summary>
    public override bool KeepWaiting(World world) => false;
}

/// <summary>Waits until a condition holds, checked once per frame.</summary>
public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition)
    {
        this.condition = condition;
    }

    public override bool KeepWaiting(World world) => !condition();
}

/// <summary>Resumes at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();

    public override bool KeepWaiting(World world) => false;
}

/// <summary>A running multi-frame routine owned by a component.</summary>
public sealed class Routine : YieldInstruction
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    internal object? Waiting { get; set; }

    /// <summary>Frame of the last step, so a routine never takes two ordinary steps in one frame; -1 when it stepped between frames.</summary>
    internal long SteppedFrame { get; private set; } = -1;

    internal bool AtEndOfFrame => Waiting is WaitForEndOfFrame;

    /// <summary>Scaled time at which a <see cref="WaitForSeconds"/> this routine yields is over.</summary>
    private double ResumeAt { get; set; }

    /// <summary>True while the value this routine yielded holds it back.</summary>
    internal bool IsWaiting(World world) => Waiting switch
    {
        WaitForSeconds => world.Time.Time + 1e-6 < ResumeAt,
        YieldInstruction wait => wait.KeepWaiting(world),
        _ => false,
    };

    public override bool KeepWaiting(World world) => !IsDone;

    internal void Finish()
    {
        IsDone = true;
        stack.Clear();
        Waiting = null;
    }

    /// <summary>Runs steps until the next real wait; nested enumerators run inline.</summary>
    internal void Advance(World world)
    {
        SteppedFrame = world.InFrame ? world.Time.FrameCount : -1;
        while (!IsDone)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                Finish();
                throw;
            }
            // The step may have stopped this very routine (its owner stopping all of its routines, say).
            if (IsDone)
            {
                return;
            }
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    Finish();
                    return;
                }
                continue;
            }
            var value = top.Current;
            if (value is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            if (value is WaitForSeconds seconds)
            {
                ResumeAt = world.Time.Time + seconds.Seconds;
            }
            Waiting = value;
            return;
        }
    }
}

/// <summary>Runs every routine of a world: each frame after Update, and at the frame's end for end-of-frame waits.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> running = new();
    private readonly List<Routine> batch = new();

    internal RoutineRunner(World world)
    {
        this.world = world;
    }

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (owner.IsDestroyed || !owner.Node.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"Cannot start a routine on inactive or destroyed {owner}.");
        }
        (owner.Routines ??= new List<Routine>()).Add(routine);
        running.Add(routine);
        routine.Advance(world);
        if (routine.IsDone)
        {
            Forget(routine);
        }
        return routine;
    }

    internal void Stop(Routine routine)
    {
        if (routine.IsDone)
        {
            return;
        }
        routine.Finish();
        Forget(routine);
    }

    internal void StopAll(Component owner)
    {
        if (owner.Routines == null)
        {
            return;
        }
        foreach (var r in owner.Routines.ToArray())
        {
            Stop(r);
        }
    }

    internal void ResumeFrame() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Routines started during this walk have run their first step already.
        batch.Clear();
        batch.AddRange(running);
        foreach (var r in batch)
        {
            if (r.IsDone || r.AtEndOfFrame != endOfFrame || !endOfFrame && r.SteppedFrame == world.Time.FrameCount)
            {
                continue;
            }
            if (r.IsWaiting(world))
            {
                continue;
            }
            try
            {
                r.Advance(world);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"routine of {r.Owner}");
            }
            if (r.IsDone)
            {
                Forget(r);
            }
        }
    }

    private void Forget(Routine routine)
    {
        running.Remove(routine);
        routine.Owner.Routines?.Remove(routine);
    }
}
