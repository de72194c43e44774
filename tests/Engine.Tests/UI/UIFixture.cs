using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless world with a window size and one screen canvas, and builders for UI nodes.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost();
        Resize(width, height);
        Canvas = new Node("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public UIScene Scene => UIScene.Of(World);

    public void Resize(int width, int height)
    {
        World.Application.ScreenWidth = width;
        World.Application.ScreenHeight = height;
    }

    /// <summary>A node with a rectangle under a parent (the canvas by default), anchored at a point.</summary>
    public RectTransform Rect(string name, Vector2 anchoredPosition, Vector2 size, RectTransform? parent = null, Vector2? anchor = null)
    {
        var node = new Node(name);
        node.Transform.SetParent((parent ?? Canvas.RectTransform).Transform, keepWorld: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A widget on a node with an image that catches the pointer.</summary>
    public T Widget<T>(string name, Vector2 anchoredPosition, Vector2 size, RectTransform? parent = null) where T : Component, new()
    {
        var rect = Rect(name, anchoredPosition, size, parent);
        rect.Node.AddComponent<Image>();
        return rect.Node.AddComponent<T>();
    }

    public Vector2 CenterOf(Component c) => RectTransform.Of(c.Node).ScreenRect.Center;

    /// <summary>A press and release at a point over two frames.</summary>
    public void Click(Vector2 point) => Host.Click(point);

    /// <summary>A press at one point, a move to another and a release there, one frame each.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Host.PointerDown(from);
        Host.Step();
        Host.PointerMove(to);
        Host.Step();
        Host.PointerUp(to);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
