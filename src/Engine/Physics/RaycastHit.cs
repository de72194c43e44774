using System.Numerics;

namespace Engine.Physics;

/// <summary>One collider met by a ray: where, and how far along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public Node Node => Collider.Node;
}
