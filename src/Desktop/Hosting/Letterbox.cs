using System.Numerics;

namespace Desktop.Hosting;

/// <summary>
/// The largest 9:16 area centred in a window of any shape, in whole window pixels, and the mapping of
/// window points into it. The game sees only this area: its pixel size is the screen size.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>Portrait aspect, width over height.</summary>
    public const float Aspect = 9f / 16f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        int width, height;
        if (windowWidth < windowHeight * Aspect)
        {
            width = windowWidth;
            height = Math.Max((int)MathF.Round(windowWidth / Aspect), 1);
        }
        else
        {
            height = windowHeight;
            width = Math.Max((int)MathF.Round(windowHeight * Aspect), 1);
        }
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point in the game's pixels, origin at the area's top left; points on the bars fall outside 0..size.</summary>
    public Vector2 ToScreen(Vector2 windowPoint) => new(windowPoint.X - X, windowPoint.Y - Y);

    /// <summary>A game pixel back in window pixels.</summary>
    public Vector2 ToWindow(Vector2 screenPoint) => new(screenPoint.X + X, screenPoint.Y + Y);
}
