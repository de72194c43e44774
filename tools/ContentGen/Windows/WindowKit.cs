using System.Numerics;
using System.Text.Json.Nodes;
using ContentGen.Generation;
using ContentGen.Sprites;
using Engine.UI;

namespace ContentGen.Windows;

/// <summary>
/// The pieces the window templates are built from, laid out at the 1080×1920 portrait reference: window roots,
/// pictures, plain colour fills, labels, buttons and bars. Only buttons, sliders, the joystick area and the
/// screen-wide masks of modal windows catch the pointer; everything else lets it through.
/// </summary>
internal static class WindowKit
{
    public const string Ink = "#2b2233";
    public const string White = "#ffffff";

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A UI sprite of the shared sheet by its name, e.g. "Panel".</summary>
    public static string Sprite(string name) => SpriteSheets.UiFolder + name;

    /// <summary>A skin icon by its file name, e.g. "frog_icon".</summary>
    public static string Icon(string fileName) => SpriteSheets.IconFolder + fileName;

    /// <summary>The root of a window template: stretched over its layer, with the window component and its layer.</summary>
    public static NodeBuilder Window(string name, string windowType, UIType layer, params (string Member, JsonNode? Value)[] members) =>
        new NodeBuilder(name).Stretch()
            .With(windowType, new[] { ("m_UIType", (JsonNode?)Json.Value(layer.ToString())) }.Concat(members).ToArray());

    /// <summary>An empty rectangle that groups children.</summary>
    public static NodeBuilder Group(string name, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        new NodeBuilder(name).Rect(anchor ?? Centre, position, size);

    /// <summary>A picture from a sprite, tinted by <paramref name="color"/>.</summary>
    public static NodeBuilder Picture(string name, string sprite, Vector2 position, Vector2 size, string color = White, Vector2? anchor = null) =>
        new NodeBuilder(name).Rect(anchor ?? Centre, position, size).With(nameof(Image), ImageMembers(sprite, color, catches: false));

    /// <summary>A picture stretched over its parent.</summary>
    public static NodeBuilder Backdrop(string name, string sprite, string color = White) =>
        new NodeBuilder(name).Stretch().With(nameof(Image), ImageMembers(sprite, color, catches: false));

    /// <summary>A plain colour over the whole parent; a catching one keeps the pointer from what lies behind.</summary>
    public static NodeBuilder Shade(string name, string color, bool catches) =>
        new NodeBuilder(name).Stretch().With(nameof(Image), ("Color", Json.Value(color)), ("RaycastTarget", Json.Value(catches)));

    /// <summary>A label that lets the pointer through.</summary>
    public static NodeBuilder Label(string name, string text, float fontSize, string color, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null) =>
        new NodeBuilder(name).Rect(anchor ?? Centre, position, size).With(nameof(Text), TextMembers(text, fontSize, color, alignment));

    /// <summary>A bold label ringed in ink, drawn by the painter's outline: for numbers that fly over the city.</summary>
    public static NodeBuilder BoldLabel(string name, string text, float fontSize, string color, float outlineWidth, Vector2 position, Vector2 size) =>
        new NodeBuilder(name).Rect(Centre, position, size).With(nameof(Text),
        [
            .. TextMembers(text, fontSize, color, TextAnchor.MiddleCenter),
            ("Bold", Json.Value(true)),
            ("OutlineColor", Json.Value(Ink)),
            ("OutlineWidth", Json.Value(outlineWidth)),
        ]);

    /// <summary>A label stretched over its parent.</summary>
    public static NodeBuilder FullLabel(string name, string text, float fontSize, string color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        new NodeBuilder(name).Stretch().With(nameof(Text), TextMembers(text, fontSize, color, alignment));

    /// <summary>A label with a darker copy a little below it, for titles over busy pictures.</summary>
    public static NodeBuilder ShadowedLabel(string name, string text, float fontSize, string color, Vector2 position, Vector2 size) =>
        Group(name, position, size)
            .Add(Label("Shadow", text, fontSize, Ink + "99", new Vector2(0, -fontSize * 0.07f), size))
            .Add(Label("Face", text, fontSize, color, Vector2.Zero, size));

    /// <summary>A title label ringed by dark copies of itself, so it reads over any picture.</summary>
    public static NodeBuilder OutlinedLabel(string name, string text, float fontSize, string color, Vector2 position, Vector2 size)
    {
        var group = Group(name, position, size);
        var d = fontSize * 0.05f;
        for (var i = 0; i < 8; i++)
        {
            var angle = MathF.PI / 4 * i;
            group.Add(Label("Outline" + i, text, fontSize, Ink, new Vector2(MathF.Cos(angle) * d, MathF.Sin(angle) * d - d * 0.6f), size));
        }
        return group.Add(Label("Face", text, fontSize, color, Vector2.Zero, size));
    }

    /// <summary>A button drawn by a sprite; its own picture takes the pressed tint.</summary>
    public static NodeBuilder Button(string name, string sprite, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        new NodeBuilder(name).Rect(anchor ?? Centre, position, size)
            .With(nameof(Image), ImageMembers(sprite, White, catches: true))
            .With(nameof(Engine.UI.Button));

    /// <summary>A button with one centred word on it.</summary>
    public static NodeBuilder WordButton(string name, string sprite, string word, float fontSize, string textColor, Vector2 position, Vector2 size) =>
        Button(name, sprite, position, size).Add(FullLabel("Label", word, fontSize, textColor));

    /// <summary>
    /// A bar showing a value: a dark track, a bright fill that the slider stretches, and the slider itself,
    /// which ignores the pointer because its pictures let it through. <paramref name="path"/> is the bar's
    /// path from the template root, for the fill reference.
    /// </summary>
    public static NodeBuilder Bar(string name, string path, Vector2 position, Vector2 size, float inset, Vector2? anchor = null) =>
        new NodeBuilder(name).Rect(anchor ?? Centre, position, size)
            .With(nameof(Slider), ("FillRect", Json.Ref(path + "/Fill Area/Fill")), ("Value", Json.Value(0f)))
            .Add(Backdrop("Background", Sprite("Slider_Back")))
            .Add(new NodeBuilder("Fill Area").Stretch(inset)
                .Add(Backdrop("Fill", Sprite("Progress_Fill"))));

    /// <summary>A round icon button with a caption under it, for the menu's small buttons.</summary>
    public static NodeBuilder IconButton(string name, string sprite, string caption, Vector2 position, float size, Vector2? anchor = null) =>
        Button(name, sprite, position, new Vector2(size, size), anchor)
            .Add(ShadowedLabel("Caption", caption, 44, White, new Vector2(0, -size / 2 - 34), new Vector2(size + 100, 60)));

    private static (string, JsonNode?)[] ImageMembers(string sprite, string color, bool catches) =>
    [
        ("Sprite", Json.Res(sprite)),
        ("Color", Json.Value(color)),
        ("RaycastTarget", Json.Value(catches)),
    ];

    private static (string, JsonNode?)[] TextMembers(string text, float fontSize, string color, TextAnchor alignment) =>
    [
        ("Value", Json.Value(text)),
        ("FontSize", Json.Value(fontSize)),
        ("Alignment", Json.Value(alignment.ToString())),
        ("Color", Json.Value(color)),
        ("RaycastTarget", Json.Value(false)),
    ];
}
