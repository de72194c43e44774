namespace Engine.Notifications;

/// <summary>Shared boxes of small ints for notification bodies, so a score or count sent on every swallow or frame allocates nothing.</summary>
public static class IntBodies
{
    /// <summary>Ints from 0 up to this bound (exclusive) have a shared box.</summary>
    public const int SharedBound = 1024;

    private static readonly object[] Boxes = Enumerable.Range(0, SharedBound).Select(i => (object)i).ToArray();

    /// <summary>The int boxed: a shared box below <see cref="SharedBound"/>, a new one otherwise.</summary>
    public static object Of(int value) => (uint)value < SharedBound ? Boxes[value] : value;
}
