using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,

    /// <summary>A part of it, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled,
}

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,

    /// <summary>A pie sweep around the centre, starting at the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}

/// <summary>A sprite, or a plain colour without one, tinted by its colour; optionally filled in part and with rounded corners.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite;

    public ImageType Type = ImageType.Simple;

    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>The edge or direction a fill starts from; see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin;

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise = true;

    /// <summary>Keeps the sprite's proportions inside the rectangle when painting.</summary>
    public bool PreserveAspect;

    /// <summary>Corner rounding in canvas units, a hint for the painter; 0 for square corners.</summary>
    public float CornerRadius;

    /// <summary>The filled share from 0 to 1, for <see cref="ImageType.Filled"/>.</summary>
    [SerializeField]
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null)
        {
            return;
        }
        var rect = RectTransform;
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, Sprite.Width);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, Sprite.Height);
    }

    /// <summary>
    /// For a linear fill, the covered part of a screen rectangle and the matching part of the sprite
    /// (texture coordinates, top-left origin); the whole of both otherwise. Radial fills are left to the painter.
    /// </summary>
    public (Rect Area, Rect Texture) LinearFill(Rect screenRect)
    {
        var whole = new Rect(0, 0, 1, 1);
        if (Type != ImageType.Filled || FillMethod == FillMethod.Radial360)
        {
            return (screenRect, whole);
        }
        var f = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var w = screenRect.Width * f;
            return FillOrigin == 1
                ? (screenRect with { X = screenRect.XMax - w, Width = w }, new Rect(1 - f, 0, f, 1))
                : (screenRect with { Width = w }, new Rect(0, 0, f, 1));
        }
        var h = screenRect.Height * f;
        return FillOrigin == 1
            ? (screenRect with { Height = h }, new Rect(0, 0, 1, f))
            : (screenRect with { Y = screenRect.YMax - h, Height = h }, new Rect(0, 1 - f, 1, f));
    }

    /// <summary>The painted area inside a screen rectangle, narrowed to the sprite's proportions when asked.</summary>
    public Rect AspectArea(Rect screenRect)
    {
        if (!PreserveAspect || Sprite == null || screenRect.Width <= 0 || screenRect.Height <= 0)
        {
            return screenRect;
        }
        var aspect = (float)Sprite.Width / Sprite.Height;
        var size = screenRect.Width / screenRect.Height > aspect
            ? new Vector2(screenRect.Height * aspect, screenRect.Height)
            : new Vector2(screenRect.Width, screenRect.Width / aspect);
        var c = screenRect.Center;
        return new Rect(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
    }
}
