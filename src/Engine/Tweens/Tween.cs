namespace Engine.Tweens;

/// <summary>
/// A change of a value over time. <see cref="Apply"/> is a pure function of the time since the
/// start, so tests may set any moment; the world's <see cref="TweenRunner"/> advances running tweens
/// by scaled time each frame, after routines. On reaching its duration a tween applies its end
/// value and calls its completion callback once; a kill stops it where it is, without completing.
/// A tween that is run again and again (a walk, a turn) can be restarted instead of made anew.
/// </summary>
public abstract class Tween
{
    private Action? completed;

    protected Tween(float duration)
    {
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds advanced so far.</summary>
    public float Elapsed { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>When set, values are rounded to whole numbers.</summary>
    public bool Snapping { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>The node whose destruction ends the tween silently, if any.</summary>
    public Node? Owner { get; protected init; }

    /// <summary>The runner that advances this tween, once it has been added to one.</summary>
    internal TweenRunner? Runner { get; set; }

    /// <summary>True while the tween is in its runner's list (until the runner drops it, after it stopped).</summary>
    internal bool Listed { get; set; }

    /// <summary>The runner pass from which this tween advances, so one started during a pass waits for the next.</summary>
    internal long FirstPass { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetSnapping(bool snapping = true)
    {
        Snapping = snapping;
        return this;
    }

    /// <summary>Adds a callback for when the tween reaches its end (not when killed).</summary>
    public Tween OnComplete(Action callback)
    {
        completed += callback;
        return this;
    }

    /// <summary>
    /// Starts the tween over from its beginning, keeping its ease, snapping and completion callbacks, and has
    /// its runner advance it again from the next animation phase on, as if it had just been added. A tween
    /// never run before starts on the runner of its owner's world; one without an owner is only reset.
    /// </summary>
    public Tween Restart()
    {
        Elapsed = 0f;
        IsComplete = false;
        IsKilled = false;
        var runner = Runner ?? (Owner != null ? TweenRunner.Of(Owner.World) : null);
        runner?.Add(this);
        return this;
    }

    /// <summary>Eased progress from 0 to 1 at a time since the start (clamped).</summary>
    public float ProgressAt(float time)
    {
        var t = Duration <= 0f ? 1f : Math.Clamp(time / Duration, 0f, 1f);
        return Easing.Evaluate(Ease, t);
    }

    /// <summary>Sets the target to its value at <paramref name="time"/> seconds since the start.</summary>
    public abstract void Apply(float time);

    /// <summary>Moves the tween on by <paramref name="delta"/> seconds, completing it at its end.</summary>
    public void Advance(float delta)
    {
        if (!IsActive)
        {
            return;
        }
        if (Owner != null && Owner.IsDestroyed)
        {
            IsKilled = true;
            return;
        }
        Elapsed = Math.Min(Duration, Elapsed + delta);
        Apply(Elapsed);
        if (Elapsed >= Duration)
        {
            Complete();
        }
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Elapsed = Duration;
            Apply(Duration);
            Complete();
        }
        else
        {
            IsKilled = true;
        }
    }

    private protected void SetDuration(float duration) => Duration = Math.Max(0f, duration);

    private void Complete()
    {
        IsComplete = true;
        completed?.Invoke();
    }
}

/// <summary>A tween of one value between two ends, written through a setter.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T, T, float, T> interpolate;
    private readonly Func<T, T>? snap;
    private readonly Action<T> set;

    /// <summary>A tween from <paramref name="from"/> to <paramref name="to"/>; <paramref name="snap"/> rounds a value when snapping.</summary>
    public ValueTween(T from, T to, float duration, Func<T, T, float, T> interpolate, Action<T> set, Func<T, T>? snap = null, Node? owner = null)
        : base(duration)
    {
        From = from;
        To = to;
        this.interpolate = interpolate;
        this.set = set;
        this.snap = snap;
        Owner = owner;
    }

    public T From { get; private set; }

    public T To { get; private set; }

    /// <summary>Starts over between new ends and with a new duration; see <see cref="Tween.Restart"/>.</summary>
    public ValueTween<T> Restart(T from, T to, float duration)
    {
        From = from;
        To = to;
        SetDuration(duration);
        Restart();
        return this;
    }

    /// <summary>The value at a time since the start.</summary>
    public T ValueAt(float time)
    {
        var t = ProgressAt(time);
        var value = t >= 1f && Ease == Ease.Linear ? To : interpolate(From, To, t);
        return Snapping && snap != null ? snap(value) : value;
    }

    public override void Apply(float time) => set(ValueAt(time));
}
