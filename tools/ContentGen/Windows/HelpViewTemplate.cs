/*
 * Builds the how-to-play popup and writes it as JSON at Path. Build makes the page first, adds one
 * row for each entry of Lines, then places the finished page between the shade and the close
 * button. Changing the guide's rows means editing Lines, within the space the page has.
 */
using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>How to play: steering, swallowing and growing, the three modes and the skins, each line with its picture.</summary>
public sealed class HelpViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/HelpView/HelpView";

    /// <summary>
    /// The order here is the order down the page, and Icon is a sprite name handed to Sprite.
    /// </summary>
    private static readonly (string Icon, string Title, string Text)[] Lines =
    [
        ("Joystick_Knob", "移动", "按住屏幕下方拖动，黑洞就跟着走；也可以用方向键或WASD"),
        ("Icon_Huge", "吞噬", "比洞口小的东西都会掉进去，吃得越多分越高，黑洞越来越大"),
        ("Icon_Normal", "个人", "300秒内吃掉尽可能多的城市"),
        ("Icon_Rank", "经典", "180秒内和电脑黑洞比拼积分，争夺前五名"),
        ("Trophy", "大作战", "吞掉比你小的黑洞，小心比你大的，活到最后就是赢家"),
        ("Icon_Skin", "皮肤", "完成挑战解锁新皮肤，在主页的皮肤里换上"),
    ];

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    public static NodeBuilder Build()
    {
        var page = Picture("Page", Sprite("Panel_Cream"), new Vector2(0, -20), new Vector2(960, 1500))
            .Add(Picture("Header", Sprite("Panel_Header"), new Vector2(0, 750), new Vector2(560, 150))
                .Add(FullLabel("Title", "玩法说明", 80, White)));
        for (var i = 0; i < Lines.Length; i++)
        {
            var (icon, title, text) = Lines[i];
            // Rows run from 560 down to -490 for the sixth. At 190 high in steps of 210 they leave
            // 20 between them; a seventh, at -700, would cover the tip at -660.
            var y = 560 - i * 210;
            // The result of Add is dropped, so this relies on Add changing page itself.
            page.Add(Group("Line" + i, new Vector2(0, y), new Vector2(880, 190))
                .Add(Picture("Icon", Sprite(icon), new Vector2(-350, 0), new Vector2(140, 140)))
                .Add(Label("Title", title, 52, "#ff6b6b", new Vector2(90, 50), new Vector2(660, 70), TextAnchor.MiddleLeft))
                .Add(Label("Text", text, 38, Ink, new Vector2(90, -25), new Vector2(660, 110), TextAnchor.UpperLeft)));
        }
        page.Add(Label("Tip", "小心：比你大的黑洞会把你吞掉！", 44, Ink + "99", new Vector2(0, -660), new Vector2(880, 70)));
        return Window("HelpView", nameof(HelpNewView), UIType.PopUp)
            .Add(Shade("Mask", "#1b1530b3", catches: true))
            .Add(page)
            .Add(Button("allclose_Button", Sprite("Close"), new Vector2(430, 690), new Vector2(110, 110)));
    }
}
