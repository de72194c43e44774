using Engine;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>Puts the game's icon, drawn by the content generator, on the open window.</summary>
public static class WindowIcon
{
    public const string ContentFile = "Sprites/App/WindowIcon.png";

    /// <summary>Sets the icon from the content folder; false, with a warning, when the picture cannot be read.</summary>
    public static bool Apply(string contentFolder)
    {
        if (OperatingSystem.IsMacOS())
        {
            // macOS windows carry no icon of their own (the Dock shows the application's), and asking for one only logs an error.
            return false;
        }
        var path = Path.Combine(contentFolder, ContentFile);
        var image = File.Exists(path) ? Raylib.LoadImage(path) : default;
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning($"cannot read the window icon {path}; the window keeps the system's default icon");
            return false;
        }
        // Window systems take icons as 8-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
        return true;
    }
}
