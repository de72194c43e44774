/*
 * Builds the node tree of the loading screen and writes it as JSON under Path. Build makes the
 * tree from the WindowKit helpers without touching the writer, and Generate serialises the result.
 * Children are added back to front, so the shade dims the backdrop but not the title, the bar or
 * the texts.
 */
using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>The loading screen: the city backdrop under a soft shade, the title, the bar with its percent and a tip.</summary>
public sealed class LoadingViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/LoadingView/LoadingView";

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    /// <summary>
    /// nameof ties the window to the LoadingNewView type, so a rename that misses this line fails
    /// to compile.
    /// </summary>
    public static NodeBuilder Build() =>
        Window("LoadingView", nameof(LoadingNewView), UIType.PopUp)
            .Add(Backdrop("Background", Sprite("Menu_Background")))
            .Add(Shade("Shade", "#2b223366", catches: true))
            .Add(OutlinedLabel("Title", "吞噬黑洞", 150, "#ffe14d", new Vector2(0, 420), new Vector2(980, 200)))
            .Add(Picture("Hole", Sprite("Icon_Normal"), new Vector2(0, 120), new Vector2(280, 280)))
            .Add(Label("Caption", "正在进入城市…", 52, White, new Vector2(0, -150), new Vector2(800, 80)))
            .Add(Bar("LoadingSlider_Slider", "LoadingSlider_Slider", new Vector2(0, -250), new Vector2(820, 72), 8))
            .Add(Label("persent_Text", "0%", 64, "#ffe14d", new Vector2(0, -360), new Vector2(400, 90)))
            .Add(Group("TipBox", new Vector2(0, 220), new Vector2(940, 150), Bottom)
                .Add(Backdrop("Back", Sprite("Time_Case")))
                .Add(FullLabel("Tip", "小提示：先吃小东西，长大后就能吞下整栋大楼！", 40, White)));
}
