/*
 * Builds the window that asks for a review and writes it as JSON under Path. Build stacks the
 * shade, the panel, the glow, the icon, the text and the buttons in that order, so each lies over
 * what was added before it. Only the header is a child of the panel; the rest is placed from the
 * window's centre and won't follow if the panel is moved.
 */
using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>The review prompt: the review skin's icon, the offer and the two buttons.</summary>
public sealed class ShowCommentTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/ShowComment";

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    /// <summary>
    /// The header's y of 490 is half the panel's height of 980, which centres it on the top edge;
    /// change the two together.
    /// </summary>
    public static NodeBuilder Build() =>
        Window("ShowComment", nameof(ShowNewComment), UIType.PopUp)
            .Add(Shade("Mask", "#1b1530b3", catches: true))
            .Add(Picture("Panel", Sprite("Panel_Cream"), Vector2.Zero, new Vector2(860, 980))
                .Add(Picture("Header", Sprite("Panel_Header"), new Vector2(0, 490), new Vector2(560, 140))
                    .Add(FullLabel("Title", "求好评", 72, White))))
            .Add(Picture("Glow", Sprite("Sparkle"), new Vector2(0, 190), new Vector2(400, 400), "#ffe14d"))
            .Add(Picture("Icon", Icon("bluecat_icon"), new Vector2(0, 190), new Vector2(280, 280)))
            .Add(Label("Text", "喜欢这个游戏吗？给我们一个好评，\n即可获得皮肤「蓝猫」！", 46, Ink, new Vector2(0, -60), new Vector2(760, 160)))
            .Add(WordButton("Go", Sprite("Button_Green"), "去好评", 66, White, new Vector2(0, -220), new Vector2(520, 160)))
            .Add(WordButton("No", Sprite("Button_White"), "下次吧", 52, Ink, new Vector2(0, -370), new Vector2(380, 110)));
}
