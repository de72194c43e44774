namespace Engine.Scenes;

/// <summary>
/// Wakes roots held asleep a few nodes at a time, in the order one activation would: roots in order,
/// each node before its children. A node is woken with its children held, so it wakes alone.
/// </summary>
internal sealed class GradualWake
{
    private readonly Stack<Node> toWake = new();

    /// <param name="roots">Roots held asleep (<see cref="Node.HoldAsleep"/>).</param>
    public GradualWake(IReadOnlyList<Node> roots)
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            toWake.Push(roots[i]);
        }
    }

    public bool Done => toWake.Count == 0;

    /// <summary>Wakes nodes for about <paramref name="work"/> units (a node or a component is one) and returns the units used.</summary>
    public int Advance(int work)
    {
        var used = 0;
        while (used < work && toWake.TryPop(out var node))
        {
            if (node.IsDestroyed)
            {
                continue;
            }
            var children = node.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i].Node;
                child.HoldAsleep();
                toWake.Push(child);
            }
            node.ReleaseSleep();
            used += 1 + node.ComponentList.Count;
        }
        return used;
    }
}
