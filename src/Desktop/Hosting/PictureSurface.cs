using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// Where the game's picture is drawn. When the letterboxed picture fills the window it goes straight into
/// the window; otherwise into an offscreen picture that a framebuffer blit copies into the letterbox
/// (1:1, the picture is drawn at the letterboxed size). The last frame stays readable either way: the
/// offscreen picture holds it, and in the window case <see cref="KeepFrames"/> copies each frame into one
/// before it is presented, since the window's buffer is undefined after presenting.
/// </summary>
internal sealed unsafe class PictureSurface : IDisposable
{
    private static readonly Color BarColor = new(0, 0, 0, 255);

    private RenderTexture2D picture;
    private Letterbox screen;
    private int windowWidth;
    private int windowHeight;
    private bool hasFrame;

    /// <summary>Copy every frame drawn into the window, so <see cref="ReadFrame"/> can return it.</summary>
    public bool KeepFrames { get; set; }

    /// <summary>True when the last frame went straight into the window.</summary>
    public bool DrawsDirect { get; private set; }

    /// <summary>Starts a frame's picture of the letterbox's size; everything drawn until <see cref="End"/> lands in it.</summary>
    public void Begin(Letterbox letterbox, int windowWidth, int windowHeight)
    {
        screen = letterbox;
        this.windowWidth = windowWidth;
        this.windowHeight = windowHeight;
        DrawsDirect = letterbox == new Letterbox(0, 0, windowWidth, windowHeight);
        if (DrawsDirect)
        {
            if (KeepFrames)
            {
                EnsurePicture();
            }
            Raylib.BeginDrawing();
        }
        else
        {
            EnsurePicture();
            Raylib.BeginTextureMode(picture);
        }
    }

    /// <summary>Finishes the picture and presents it in the window.</summary>
    public void End()
    {
        if (DrawsDirect)
        {
            if (KeepFrames)
            {
                Rlgl.DrawRenderBatchActive();
                FramebufferBlit.Copy(FramebufferBlit.Window, picture.Id, screen.Width, screen.Height, 0, 0, 0, 0);
            }
            Raylib.EndDrawing();
        }
        else
        {
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            // A software driver copies on this thread once both framebuffers are idle, so a window clear
            // queued before the copy would be sent and waited for on its own; the bars drawn after it
            // go out with the frame's last batch.
            // Both framebuffers keep GL's bottom-up rows, so the copy needs no flip.
            FramebufferBlit.Copy(picture.Id, FramebufferBlit.Window, screen.Width, screen.Height, 0, 0, screen.X, windowHeight - screen.Y - screen.Height);
            DrawBars();
            Raylib.EndDrawing();
        }
        hasFrame = DrawsDirect ? KeepFrames : true;
    }

    /// <summary>Blackens the window round the picture: the bars beside it and above and below it.</summary>
    private void DrawBars()
    {
        var right = screen.X + screen.Width;
        var bottom = screen.Y + screen.Height;
        Raylib.DrawRectangle(0, 0, screen.X, windowHeight, BarColor);
        Raylib.DrawRectangle(right, 0, windowWidth - right, windowHeight, BarColor);
        Raylib.DrawRectangle(screen.X, 0, screen.Width, screen.Y, BarColor);
        Raylib.DrawRectangle(screen.X, bottom, screen.Width, windowHeight - bottom, BarColor);
    }

    /// <summary>The last frame as drawn (top row first), or null when none was kept.</summary>
    public Image? ReadFrame()
    {
        if (!hasFrame)
        {
            return null;
        }
        var image = Raylib.LoadImageFromTexture(picture.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    private void EnsurePicture()
    {
        if (picture.Id != 0 && picture.Texture.Width == screen.Width && picture.Texture.Height == screen.Height)
        {
            return;
        }
        if (picture.Id != 0)
        {
            Raylib.UnloadRenderTexture(picture);
        }
        picture = Raylib.LoadRenderTexture(screen.Width, screen.Height);
        hasFrame = false;
    }

    public void Dispose()
    {
        if (picture.Id != 0)
        {
            Raylib.UnloadRenderTexture(picture);
            picture = default;
        }
    }
}
