/*
 * Builds the pause window as a node tree and writes it as JSON under Path. Everything but the
 * shade is a child of bg, so positions count from the panel's centre and the whole panel moves as
 * one.
 */
using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>The pause window: a dimmed screen and a cream panel with continue, replay and home buttons.</summary>
public sealed class StopViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/StopView/StopView";

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    /// <summary>
    /// The buttons are 200 high and 230 apart, which leaves gaps of 30; the last ends at -440, just
    /// where the tip's box begins. Ink + "99" appends an alpha of 0x99, 60 %, so Ink has to be a
    /// colour without alpha digits.
    /// </summary>
    public static NodeBuilder Build() =>
        Window("StopView", nameof(StopView), UIType.PopUp)
            .Add(Shade("Mask", "#1b1530a6", catches: true))
            .Add(Picture("bg", Sprite("Panel_Cream"), new Vector2(0, 0), new Vector2(820, 1040))
                .Add(Picture("Header", Sprite("Panel_Header"), new Vector2(0, 520), new Vector2(560, 140))
                    .Add(FullLabel("Title", "暂停", 84, White)))
                .Add(Picture("Icon", Sprite("Pause"), new Vector2(0, 330), new Vector2(150, 150)))
                .Add(WordButton("ContinueBtn", Sprite("Button_Green"), "继续游戏", 72, White, new Vector2(0, 120), new Vector2(560, 200)))
                .Add(WordButton("ReplayBtn", Sprite("Button_Orange"), "重新开始", 72, White, new Vector2(0, -110), new Vector2(560, 200)))
                .Add(WordButton("MainBtn", Sprite("Button_Blue"), "返回主页", 72, White, new Vector2(0, -340), new Vector2(560, 200)))
                .Add(Label("Tip", "休息一下，城市还在等你！", 40, Ink + "99", new Vector2(0, -470), new Vector2(720, 60))));
}
