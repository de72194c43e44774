using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Moves its node over the walkable areas of the level (<see cref="NavArea"/>), sliding along their edges.
/// Game code drives it with <see cref="Move"/>; a stopped or disabled agent does not move. Only the
/// ground position (X and Z) changes: the node keeps its height.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>Units per second, for the code that drives the agent.</summary>
    public float Speed = 3.5f;

    private int lastArea = -1;

    /// <summary>True after <see cref="Stop"/>; set false to let the agent move again.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Moves by the ground part of <paramref name="delta"/>, kept on the walkable areas.</summary>
    public void Move(Vector3 delta)
    {
        if (IsStopped || !IsActiveAndEnabled || IsDestroyed)
        {
            return;
        }
        var position = Transform.Position;
        var from = new Vector2(position.X, position.Z);
        var to = NavMap.Of(World).Constrain(from, from + new Vector2(delta.X, delta.Z), ref lastArea);
        if (to != from)
        {
            Transform.Position = new Vector3(to.X, position.Y, to.Y);
        }
    }

    /// <summary>Halts the agent where it is.</summary>
    public void Stop() => IsStopped = true;
}
