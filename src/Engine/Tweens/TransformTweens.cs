using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Tweens of a transform, started at once from its current value and run by its world. Rotations
/// take the shortest path to the target given in Euler degrees.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="target"/>.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 target, float duration) =>
        Run(transform, transform.Position, target, duration, Vector3.Lerp, v => transform.Position = v, Round);

    /// <summary>Moves the local position to <paramref name="target"/>.</summary>
    public static ValueTween<Vector3> LocalMoveTo(this Transform transform, Vector3 target, float duration) =>
        Run(transform, transform.LocalPosition, target, duration, Vector3.Lerp, v => transform.LocalPosition = v, Round);

    /// <summary>Moves one axis (0 X, 1 Y, 2 Z) of the local position, leaving the others free to change.</summary>
    public static ValueTween<float> LocalMoveAxisTo(this Transform transform, int axis, float target, float duration)
    {
        if (axis is < 0 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(axis), "Axis is 0 (X), 1 (Y) or 2 (Z).");
        }
        return Run(transform, transform.LocalPosition[axis], target, duration, Lerp, v =>
        {
            var p = transform.LocalPosition;
            p[axis] = v;
            transform.LocalPosition = p;
        }, MathF.Round);
    }

    public static ValueTween<float> LocalMoveXTo(this Transform transform, float target, float duration) => transform.LocalMoveAxisTo(0, target, duration);

    public static ValueTween<float> LocalMoveYTo(this Transform transform, float target, float duration) => transform.LocalMoveAxisTo(1, target, duration);

    public static ValueTween<float> LocalMoveZTo(this Transform transform, float target, float duration) => transform.LocalMoveAxisTo(2, target, duration);

    /// <summary>Turns the world rotation to Euler degrees <paramref name="euler"/> by the shortest path.</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform transform, Vector3 euler, float duration) =>
        Run(transform, transform.Rotation, EulerMath.FromEuler(euler), duration, Quaternion.Slerp, q => transform.Rotation = q, null);

    /// <summary>Turns the local rotation to Euler degrees <paramref name="euler"/> by the shortest path.</summary>
    public static ValueTween<Quaternion> LocalRotateTo(this Transform transform, Vector3 euler, float duration) =>
        Run(transform, transform.LocalRotation, EulerMath.FromEuler(euler), duration, Quaternion.Slerp, q => transform.LocalRotation = q, null);

    /// <summary>Scales the local scale to <paramref name="target"/>.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 target, float duration) =>
        Run(transform, transform.LocalScale, target, duration, Vector3.Lerp, v => transform.LocalScale = v, Round);

    /// <summary>Kills the running tweens of this transform's node, without completing them unless asked.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => TweenRunner.Of(transform.Node.World).KillAll(transform.Node, complete);

    private static ValueTween<T> Run<T>(Transform transform, T from, T to, float duration, Func<T, T, float, T> interpolate, Action<T> set, Func<T, T>? snap) =>
        TweenRunner.Of(transform.Node.World).Add(new ValueTween<T>(from, to, duration, interpolate, set, snap, transform.Node));

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
