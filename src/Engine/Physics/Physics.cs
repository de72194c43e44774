using System.Numerics;

namespace Engine.Physics;

/// <summary>Queries and settings of the current world's physics, for game code.</summary>
public static class Physics
{
    /// <summary>Acceleration of every body that uses gravity; (0, −9.81, 0) unless changed.</summary>
    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    /// <summary>Every enabled collider the ray meets within <paramref name="maxDistance"/> on the layers of the mask, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All) =>
        Current.RaycastAll(origin, direction, maxDistance, layerMask);

    /// <summary><see cref="RaycastAll(Vector3, Vector3, float, int)"/> into a list the caller keeps; returns the count.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All) =>
        Current.RaycastAll(origin, direction, results, maxDistance, layerMask);

    /// <summary>Every enabled collider, triggers included, touching the sphere on the layers of the mask; in no set order.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All) =>
        Current.OverlapSphere(center, radius, layerMask);

    /// <summary><see cref="OverlapSphere(Vector3, float, int)"/> into a list the caller keeps, made to hold every collider; returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.All) =>
        Current.OverlapSphere(center, radius, results, layerMask);

    private static PhysicsWorld Current => PhysicsWorld.Of(World.Current);
}
