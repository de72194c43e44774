namespace Engine.UI;

/// <summary>
/// Something a painter draws in a UI rectangle: a colour, a tint that selectables set for their
/// pressed and disabled looks, and whether it catches the pointer.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;

    public Color Color = Color.White;

    /// <summary>Catches pointer events (and hides what lies behind it from them).</summary>
    public bool RaycastTarget = true;

    /// <summary>Multiplies <see cref="Color"/>; selectables set it for their transitions.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour to paint with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Multiply(Color, Tint);

    /// <summary>The node's rectangle, added with default values when the node has none.</summary>
    public RectTransform RectTransform => rect is { IsDestroyed: false } ? rect : rect = RectTransform.Of(Node);

    public Canvas? Canvas => RectTransform.Canvas;

    internal static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}

/// <summary>Clips the drawing and the pointer hits of everything under its node to its rectangle.</summary>
public sealed class RectMask : Component
{
}
