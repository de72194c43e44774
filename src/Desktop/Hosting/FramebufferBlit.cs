using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// Copies pixels between framebuffers on the GPU with rlgl's blit. Raylib-cs binds that function without
/// its arguments, so it is bound here as raylib exports it.
/// </summary>
internal static partial class FramebufferBlit
{
    /// <summary>The window's own framebuffer.</summary>
    public const uint Window = 0;

    private const uint GlFramebuffer = 0x8D40;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    /// <summary>
    /// Copies a rectangle of colour 1:1 (GL coordinates: origin bottom left) from one framebuffer to a
    /// place in another, then binds the window's framebuffer again.
    /// </summary>
    public static void Copy(uint from, uint to, int width, int height, int fromX, int fromY, int toX, int toY)
    {
        BindFramebuffer(GlReadFramebuffer, from);
        BindFramebuffer(GlDrawFramebuffer, to);
        // rlgl passes these straight to glBlitFramebuffer: corners, not sizes.
        BlitFramebuffer(fromX, fromY, fromX + width, fromY + height, toX, toY, toX + width, toY + height, GlColorBufferBit);
        BindFramebuffer(GlFramebuffer, Window);
    }

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    [LibraryImport("raylib", EntryPoint = "rlBindFramebuffer")]
    private static partial void BindFramebuffer(uint target, uint framebuffer);
}
