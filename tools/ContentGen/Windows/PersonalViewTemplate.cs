using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>
/// The Single result: a trophy panel with the eaten share in big digits, the bar with its 25, 50 and 75 %
/// markers on a dark band, the points, and the replay and home buttons.
/// </summary>
public sealed class PersonalViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/PersonalView/PersonalView";

    private const float BarWidth = 740;
    private const float BarY = -60;

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    public static NodeBuilder Build() =>
        Window("PersonalView", nameof(PersonalNewView), UIType.Normal)
            .Add(Shade("Mask", "#1b1530b3", catches: true))
            .Add(Picture("Panel", Sprite("Panel_Cream"), new Vector2(0, 20), new Vector2(940, 1380)))
            .Add(Picture("Header", Sprite("Banner_Title"), new Vector2(0, 690), new Vector2(760, 190)))
            .Add(Label("Title", "挑战结束！", 84, White, new Vector2(0, 700), new Vector2(600, 110)))
            .Add(Picture("Trophy", Sprite("Trophy"), new Vector2(0, 480), new Vector2(240, 240)))
            .Add(Label("Caption", "你吞掉了城市的", 52, Ink, new Vector2(0, 320), new Vector2(800, 80)))
            .Add(Label("Progress_Text", "0%", 170, "#ff6b6b", new Vector2(0, 185), new Vector2(800, 200)))
            .Add(Picture("Band", Sprite("Time_Case"), new Vector2(0, -10), new Vector2(860, 260)))
            .Add(Bar("Progress_Slider", "Progress_Slider", new Vector2(0, BarY), new Vector2(BarWidth, 60), 7))
            .Add(Marker("25%", 0.25f))
            .Add(Marker("50%", 0.5f))
            .Add(Marker("75%", 0.75f))
            .Add(Picture("Coin", Sprite("Coin"), new Vector2(-250, -235), new Vector2(96, 96)))
            .Add(Label("Card", "积分  +0", 72, Ink, new Vector2(40, -235), new Vector2(520, 100)))
            .Add(WordButton("allcontinue_Button", Sprite("Button_Green"), "再来一局", 76, White, new Vector2(0, -390), new Vector2(600, 200)))
            .Add(WordButton("return_Button", Sprite("Button_Blue"), "返回主页", 60, White, new Vector2(0, -565), new Vector2(460, 150)))
            .Add(Button("closeBtn", Sprite("Close"), new Vector2(420, 640), new Vector2(110, 110)));

    /// <summary>A pin over the bar at a share of its length, with its percent above it as its first child.</summary>
    private static NodeBuilder Marker(string name, float share) =>
        Picture(name, Sprite("Marker"), new Vector2(-BarWidth / 2 + share * BarWidth, BarY + 72), new Vector2(64, 75))
            .Add(Label("Label", name, 40, White, new Vector2(0, 62), new Vector2(160, 56)));
}
