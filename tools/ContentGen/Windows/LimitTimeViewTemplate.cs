/*
 * Builds the limited-time offer popup and writes it as JSON at Path. Apart from the shade behind
 * it, the content sits inside the Win panel, so positions are relative to that panel and move with
 * it. The two static vectors keep the stacked picture layers and the arrows in line.
 */
using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>The limited-time offer: the offered skin's picture under a lock, arrows to page between offers and the video button.</summary>
public sealed class LimitTimeViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/LimitTimeView/LimitTimeView";

    /// <summary>
    /// Back, Skin, Mask and Lock share this centre, and both arrows take its Y, so one change moves
    /// them together.
    /// </summary>
    private static readonly Vector2 PicturePosition = new(0, 110);
    /// <summary>
    /// Back and Mask add 40 to the width and height: 560 around 520 leaves a rim of 20 all round.
    /// </summary>
    private static readonly Vector2 PictureSize = new(520, 520);

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    /// <summary>
    /// Two nodes are called Mask: the shade directly under the window, and the half-transparent
    /// disc inside Win that darkens the skin picture. Header sits at 630, half of the panel's 1260,
    /// and so straddles its top edge.
    /// </summary>
    public static NodeBuilder Build() =>
        Window("LimitTimeView", nameof(LimitTimeView), UIType.PopUp)
            .Add(Shade("Mask", "#1b1530b3", catches: true))
            .Add(Picture("Win", Sprite("Panel_Cream"), Vector2.Zero, new Vector2(940, 1260))
                .Add(Picture("Header", Sprite("Panel_Header"), new Vector2(0, 630), new Vector2(620, 155))
                    .Add(FullLabel("Title", "限时皮肤", 80, White)))
                .Add(Label("Subtitle", "看一段视频，免费试用1小时！", 46, Ink, new Vector2(0, 470), new Vector2(860, 70)))
                .Add(Picture("Back", Sprite("Circle"), PicturePosition, PictureSize + new Vector2(40, 40), "#efe6ff"))
                .Add(Picture("Skin", Sprite("Circle"), PicturePosition, PictureSize))
                .Add(Picture("Mask", Sprite("Circle"), PicturePosition, PictureSize + new Vector2(40, 40), "#2b223380"))
                .Add(Picture("Lock", Sprite("Lock"), PicturePosition, new Vector2(170, 170)))
                .Add(Label("Empty", "暂时没有可以试用的皮肤", 50, Ink + "aa", new Vector2(0, -300), new Vector2(860, 80)).Inactive())
                .Add(Label("Hint", "吃鸡模式获胜3次，即可永久拥有", 40, "#ff6b6b", new Vector2(0, -230), new Vector2(860, 60)))
                .Add(Button("LeftArrow", Sprite("Arrow_Left"), new Vector2(-390, PicturePosition.Y), new Vector2(120, 150)))
                .Add(Button("RightArrow", Sprite("Arrow_Right"), new Vector2(390, PicturePosition.Y), new Vector2(120, 150)))
                .Add(Button("ViewBtn", Sprite("Button_Green"), new Vector2(0, -420), new Vector2(640, 210))
                    .Add(Picture("Video", Sprite("Icon_Video"), new Vector2(-220, 8), new Vector2(100, 100)))
                    .Add(Label("Label", "免费试用", 76, White, new Vector2(50, 6), new Vector2(420, 120))))
                .Add(Button("CloseBtn", Sprite("Close"), new Vector2(420, 580), new Vector2(110, 110))));
}
