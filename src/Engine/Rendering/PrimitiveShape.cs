namespace Engine.Rendering;

/// <summary>
/// Built-in shapes of a mesh renderer. Each fills the unit cube around the renderer's centre
/// (solids from −0.5 to 0.5 on every axis; flat shapes 1 × 1 in the XZ plane facing up) and
/// takes its size from the node's scale.
/// </summary>
public enum PrimitiveShape
{
    /// <summary>A 1 × 1 × 1 cube.</summary>
    Box,

    /// <summary>Upright, diameter 1, height 1.</summary>
    Cylinder,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>A flat 1 × 1 square, facing +Y.</summary>
    Plane,

    /// <summary>A flat circle of diameter 1, facing +Y.</summary>
    Disc,

    /// <summary>Upright, height 1, diameter 0.5, rounded ends.</summary>
    Capsule,

    /// <summary>Base of diameter 1 at y = −0.5, apex at y = 0.5.</summary>
    Cone,
}
