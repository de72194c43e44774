using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>
/// The pop-up layer: the score label template, the level and kill-streak titles on ribbons, the kill banner
/// and the skin badges, all hidden and small until shown, none catching the pointer.
/// </summary>
public sealed class ShowTextTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/ShowText/ShowText";

    /// <summary>Where shown titles start their pop: the scale tween grows them to 1.</summary>
    private static readonly Vector3 PopStart = new(0.4f, 0.4f, 1f);

    private static readonly (string Node, string Text)[] LevelTitles =
    [
        ("super", "超级黑洞"), ("deep", "深渊黑洞"), ("noend", "无尽黑洞"), ("king", "黑洞之王"),
    ];

    private static readonly (string Node, string Text)[] StreakTitles =
    [
        ("One", "第一滴血"), ("Two", "双杀！"), ("Three", "三杀！"), ("Four", "四杀！"), ("Five", "五杀！"), ("Six", "超神！"),
    ];

    private static readonly (string Node, string Icon)[] Badges =
    [
        ("felix_icon", "felix_icon"), ("frog_icon", "frog_icon"), ("cat_icon", "cat_icon"), ("bear_icon", "bear_icon"), ("bigeye_icon", "big-eye_icon"),
    ];

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    public static NodeBuilder Build()
    {
        var references = new List<(string, System.Text.Json.Nodes.JsonNode?)> { (nameof(ShowText.Text), Json.Ref("Text")) };
        references.AddRange(LevelTitles.Concat(StreakTitles).Select(t => (t.Node, (System.Text.Json.Nodes.JsonNode?)Json.Ref(t.Node))));
        references.AddRange(Badges.Select(b => (b.Node, (System.Text.Json.Nodes.JsonNode?)Json.Ref(b.Node))));
        references.Add((nameof(ShowText.skillCase), Json.Ref("skillCase")));

        var root = Window("ShowText", nameof(ShowText), UIType.TopBar, references.ToArray())
            .Add(ScoreLabel());
        foreach (var (node, text) in LevelTitles)
        {
            root.Add(Ribbon(node, text, new Vector2(0, 330), new Vector2(820, 205), 92));
        }
        foreach (var (node, text) in StreakTitles)
        {
            root.Add(Ribbon(node, text, new Vector2(0, -320), new Vector2(640, 160), 72));
        }
        foreach (var (node, icon) in Badges)
        {
            root.Add(Badge(node, icon));
        }
        return root.Add(Picture("skillCase", Sprite("Banner_Kill"), new Vector2(0, -420), new Vector2(860, 130), anchor: Top)
            .Add(FullLabel("Text", "", 44, White))
            .Scaled(0.6f, 0.6f, 1f)
            .Inactive());
    }

    /// <summary>
    /// The "+N" template: bold, ringed in dark ink, and set off to the right of the screen's middle, so the gains
    /// rise beside the player's name plate instead of over it (the code moves it only by its local position).
    /// </summary>
    private static NodeBuilder ScoreLabel() =>
        BoldLabel("Text", "+1", 104, "#ffe14d", 6f, new Vector2(360, -40), new Vector2(420, 150)).Inactive();

    private static NodeBuilder Ribbon(string name, string text, Vector2 position, Vector2 size, float fontSize) =>
        Picture(name, Sprite("Banner_Title"), position, size)
            .Add(Label("Label", text, fontSize, White, new Vector2(0, size.Y * 0.06f), new Vector2(size.X * 0.75f, size.Y * 0.6f)))
            .Scaled(PopStart)
            .Inactive();

    private static NodeBuilder Badge(string name, string icon) =>
        Picture(name, Sprite("Panel_Cream"), new Vector2(0, 180), new Vector2(520, 520))
            .Add(Picture("Glow", Sprite("Sparkle"), new Vector2(0, 60), new Vector2(380, 380), "#ffe14d"))
            .Add(Picture("Icon", Icon(icon), new Vector2(0, 60), new Vector2(270, 270)))
            .Add(Label("Label", "解锁新皮肤！", 60, "#ff6b6b", new Vector2(0, -175), new Vector2(480, 90)))
            .Scaled(PopStart)
            .Inactive();
}
