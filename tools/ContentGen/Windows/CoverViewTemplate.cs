/*
 * Builds the main menu window as a node tree and writes it as JSON at Path. Build sets up the
 * window and its two backdrops, then adds the title block, mode buttons, small buttons and
 * promotion entries, with Title, ModeButton and PromoButton shaping the larger or repeated pieces.
 * Groups hang from an anchor such as Top or Bottom and their children are placed within them, so
 * moving a group carries its content along.
 */
using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>The main menu: a sunny city backdrop, the title, the three big mode buttons and the small buttons around them.</summary>
public sealed class CoverViewTemplate : IContentGenerator
{
    /// <summary>
    /// The path and the root node say CoverView, but the window type is CoverNewView.
    /// </summary>
    public const string Path = "UIPrefabs/CoverView/CoverView";

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    /// <summary>
    /// The two Json.Ref names must match the backdrop nodes added below, since the compiler does
    /// not tie them together; the nameof keys do follow the members of CoverNewView. Both backdrops
    /// use one sprite, the second tinted and inactive. The mode buttons are 250 high and 300 apart,
    /// which leaves 50 between them.
    /// </summary>
    public static NodeBuilder Build() =>
        Window("CoverView", nameof(CoverNewView), UIType.Normal,
                (nameof(CoverNewView.BackgroundHD), Json.Ref("BackgroundHD")),
                (nameof(CoverNewView.BackgroundDM), Json.Ref("BackgroundDM")))
            .Add(Backdrop("BackgroundHD", Sprite("Menu_Background")))
            .Add(Backdrop("BackgroundDM", Sprite("Menu_Background"), "#7a6aa8").Inactive())
            .Add(Title())
            .Add(Group("GameLayout", new Vector2(0, -120), new Vector2(760, 900))
                .Add(ModeButton("oneself_Button", "Button_Yellow", "Icon_Normal", "个人", "300秒 吃掉整座城市", Ink, 300))
                .Add(ModeButton("classical_Button", "Button_Green", "Icon_Rank", "经典", "180秒 争夺前五名", White, 0))
                .Add(ModeButton("survive_Button", "Button_Pink", "Trophy", "大作战", "活到最后的黑洞获胜", White, -300)))
            .Add(Group("ButtonLayout", new Vector2(0, 250), new Vector2(1000, 260), Bottom)
                .Add(IconButton("Rank_Button", Sprite("Icon_Rank"), "排行", Vector2.Zero, 170))
                .Add(IconButton("Skin_Button", Sprite("Icon_Skin"), "皮肤", new Vector2(-300, 0), 170))
                .Add(IconButton("Help_Button", Sprite("Icon_Help"), "帮助", Vector2.Zero, 170))
                .Add(IconButton("Setting_Button", Sprite("Icon_Settings"), "设置", new Vector2(300, 0), 170)))
            .Add(IconButton("LimitTimeBtn", Sprite("Icon_Gift"), "限时皮肤", new Vector2(130, -150), 150, TopLeft))
            .Add(IconButton("VideoShareBtn", Sprite("Icon_Share"), "分享", new Vector2(-130, -150), 150, TopRight))
            .Add(PromoButton("PromoBtn1", new Vector2(-430, 420)))
            .Add(PromoButton("PromoBtn2", new Vector2(430, 420)));

    /// <summary>
    /// Centred 360 below the top edge and 420 high, the block spans 150 to 570 from the top.
    /// </summary>
    private static NodeBuilder Title() =>
        Group("Title", new Vector2(0, -360), new Vector2(980, 420), Top)
            .Add(OutlinedLabel("Name", "吞噬黑洞", 170, "#ffe14d", new Vector2(0, 70), new Vector2(980, 220)))
            .Add(Picture("Ribbon", Sprite("Banner_Title"), new Vector2(0, -110), new Vector2(680, 170)))
            .Add(Label("Slogan", "吃掉整座城市！", 60, White, new Vector2(0, -102), new Vector2(640, 90)));

    /// <summary>
    /// The caption colour turns on whether textColor equals White: if so it is white at alpha dd,
    /// and any other colour gives Ink at alpha cc, not a faded textColor.
    /// </summary>
    private static NodeBuilder ModeButton(string name, string sprite, string icon, string word, string caption, string textColor, float y) =>
        Button(name, Sprite(sprite), new Vector2(0, y), new Vector2(700, 250))
            .Add(Picture("Icon", Sprite(icon), new Vector2(-230, 6), new Vector2(160, 160)))
            .Add(Label("Label", word, 100, textColor, new Vector2(80, 34), new Vector2(460, 120)))
            .Add(Label("Caption", caption, 40, textColor == White ? "#ffffffdd" : Ink + "cc", new Vector2(80, -50), new Vector2(460, 60)));

    /// <summary>A promotion entry: hidden until the platform hands the menu a promoted app to show in it.</summary>
    private static NodeBuilder PromoButton(string name, Vector2 position) =>
        Button(name, Sprite("Button_Round"), position, new Vector2(150, 150))
            .Add(Picture("Icon", Sprite("Icon_Gift"), Vector2.Zero, new Vector2(110, 110)))
            .Inactive();
}
