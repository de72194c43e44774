/*
 * Decodes an image through raylib's CPU-side image calls, converts it to four bytes per pixel, and
 * copies the pixels into a managed array, so the returned frame stays valid after the native image
 * is freed.
 */
using Desktop.Hosting;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>Reads a PNG file into a frame for pixel checks; needs no window.</summary>
internal static class PngFrames
{
    public static FrameImage Read(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            }
            return new FrameImage(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
