namespace Engine.Tweens;

/// <summary>How a tween's progress maps to its value; linear unless set.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,

    /// <summary>Overshoots a little past the end, then settles: for pop-ups.</summary>
    OutBack,
}

/// <summary>The easing curves, as pure functions of progress from 0 to 1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t,
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3) + 1.70158f * MathF.Pow(t - 1f, 2),
        _ => t,
    };
}
