using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// An opening in the ground at the node's position: drawn as a black disc, and inside it objects
/// below ground level stay visible while the ground hides them elsewhere.
/// </summary>
public sealed class Hole : Component
{
    /// <summary>Radius in local units; the node's scale widens it.</summary>
    public float Radius = 0.5f;

    /// <summary>Radius in world units: <see cref="Radius"/> times the larger of the node's ground scales.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        }
    }

    /// <summary>The centre on the ground plane (y = 0).</summary>
    public Vector3 GroundCenter
    {
        get
        {
            var p = Transform.Position;
            return new Vector3(p.X, 0f, p.Z);
        }
    }

    protected internal override void OnEnable() => EnabledList<Hole>.Of(World).Add(this);

    protected internal override void OnDisable() => EnabledList<Hole>.Of(World).Remove(this);
}
