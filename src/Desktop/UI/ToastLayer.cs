using System.Numerics;
using Engine;
using Engine.UI;
using zukit;

namespace Desktop.UI;

/// <summary>
/// Shows the game's toasts as a dark rounded bubble low over the screen, in front of every window, for two
/// seconds of real time (a paused match does not keep it up), fading out at the end. A new toast replaces the
/// one showing. The bubble lets the pointer through.
/// </summary>
public sealed class ToastLayer : Component
{
    public const float ShowSeconds = 2f;
    public const int SortOrder = 1000;

    private const float FadeSeconds = 0.3f;
    private const float Padding = 70f;
    private const float MaxWidth = 980f;
    private static readonly Color BubbleColor = new(0.1f, 0.08f, 0.14f, 0.82f);

    private Image? bubble;
    private Text? label;
    private double shownAt;

    /// <summary>The text on screen, or null when no toast shows.</summary>
    public string? CurrentText => bubble is { Node.ActiveSelf: true } ? label!.Value : null;

    /// <summary>Builds the layer in a world, kept across scene loads, and connects it to the world's toasts.</summary>
    public static ToastLayer Attach(World world)
    {
        var root = new Node("Toasts");
        root.KeepOnLoad();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        RectTransform.Of(root);

        var bubbleNode = new Node("Bubble");
        bubbleNode.Transform.SetParent(root.Transform, keepWorld: false);
        var bubbleRect = RectTransform.Of(bubbleNode);
        bubbleRect.AnchorMin = bubbleRect.AnchorMax = new Vector2(0.5f, 0f);
        bubbleRect.AnchoredPosition = new Vector2(0, 420);
        bubbleRect.SizeDelta = new Vector2(600, 130);
        var image = bubbleNode.AddComponent<Image>();
        image.Color = BubbleColor;
        image.CornerRadius = 65;
        image.RaycastTarget = false;

        var labelNode = new Node("Label");
        labelNode.Transform.SetParent(bubbleNode.Transform, keepWorld: false);
        RectTransform.Of(labelNode).Stretch();
        var text = labelNode.AddComponent<Text>();
        text.FontSize = 48;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.RichText = false;
        text.Color = Color.White;
        text.RaycastTarget = false;
        bubbleNode.SetActive(false);

        var layer = root.AddComponent<ToastLayer>();
        layer.bubble = image;
        layer.label = text;
        ToastFeed.Of(world).Shown += layer.Show;
        return layer;
    }

    /// <summary>Puts a text in the bubble and starts its two seconds.</summary>
    public void Show(string text)
    {
        label!.Value = text;
        var width = Math.Min(MaxWidth, label.PreferredWidth + 2 * Padding);
        var rect = RectTransform.Of(bubble!.Node);
        rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
        bubble.Node.SetActive(true);
        shownAt = World.Time.UnscaledTime;
        SetAlpha(1f);
    }

    protected override void Update()
    {
        if (CurrentText == null)
        {
            return;
        }
        var age = (float)(World.Time.UnscaledTime - shownAt);
        if (age >= ShowSeconds)
        {
            bubble!.Node.SetActive(false);
            return;
        }
        SetAlpha(Math.Clamp((ShowSeconds - age) / FadeSeconds, 0f, 1f));
    }

    private void SetAlpha(float alpha)
    {
        bubble!.Tint = new Color(1f, 1f, 1f, alpha);
        label!.Tint = new Color(1f, 1f, 1f, alpha);
    }
}
