using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>
/// The Classic result: a panel with the title, a column of rows (place, name, "成绩…", "积分 +…") laid out one
/// under the other from the hidden row template, and the replay and home buttons.
/// </summary>
public sealed class ClassicalEndViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/ClassicalEndView/ClassicalEndView";

    private const float RowWidth = 820;
    private const float RowHeight = 104;

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    public static NodeBuilder Build() =>
        Window("ClassicalEndView", nameof(ClassicalNewEndView), UIType.Normal)
            .Add(Shade("Mask", "#1b1530b3", catches: true))
            .Add(Picture("Panel", Sprite("Panel_Cream"), new Vector2(0, 40), new Vector2(940, 1440)))
            .Add(Picture("Header", Sprite("Banner_Title"), new Vector2(0, 720), new Vector2(760, 190)))
            .Add(Label("Title", "比赛结束！", 84, White, new Vector2(0, 730), new Vector2(600, 110)))
            .Add(Picture("Trophy", Sprite("Trophy"), new Vector2(0, 530), new Vector2(180, 180)))
            .Add(Row("Grid").Inactive())
            .Add(Group("GridParent", new Vector2(0, 0), new Vector2(RowWidth, 8 * RowHeight + 7 * 12))
                .With(nameof(VerticalLayoutGroup), ("Spacing", Json.Value(12f)), ("ChildAlignment", Json.Value(nameof(TextAnchor.UpperCenter)))))
            .Add(WordButton("Continue_Button", Sprite("Button_Green"), "再来一局", 76, White, new Vector2(0, -420), new Vector2(600, 200)))
            .Add(WordButton("Close_Button", Sprite("Button_Blue"), "返回主页", 60, White, new Vector2(0, -595), new Vector2(460, 150)));

    /// <summary>The row template: a light band with the place, the name, the score and the points.</summary>
    private static NodeBuilder Row(string name) =>
        new NodeBuilder(name).Rect(Centre, new Vector2(0, 300), new Vector2(RowWidth, RowHeight))
            .With(nameof(Image), ("Color", Json.Value("#ffffff")), ("CornerRadius", Json.Value(RowHeight / 2)), ("RaycastTarget", Json.Value(false)))
            .With(nameof(SetGridInfo))
            .Add(Label("Rank", "1", 52, "#ff6b6b", new Vector2(-RowWidth / 2 + 56, 0), new Vector2(90, RowHeight)))
            .Add(Label("Name", "", 42, Ink, new Vector2(-RowWidth / 2 + 250, 0), new Vector2(280, RowHeight), TextAnchor.MiddleLeft))
            .Add(Label("Score", "", 38, Ink, new Vector2(80, 0), new Vector2(220, RowHeight), TextAnchor.MiddleLeft))
            .Add(Label("OtherScore", "", 38, "#2f9e44", new Vector2(RowWidth / 2 - 140, 0), new Vector2(200, RowHeight), TextAnchor.MiddleRight));
}
