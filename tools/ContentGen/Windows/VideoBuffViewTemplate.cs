/*
 * Builds the window for choosing a start buff and writes it as JSON under Path. Build places the
 * header, the texts and the buttons on the panel and calls Card once for each choice. The cards
 * share one layout and differ in their names, art, words, tint and position, and in whether they
 * carry the video badge.
 */
using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>The start-buff window: three cards (no buff, speed, size) with a tick on the chosen one, and the start button.</summary>
public sealed class VideoBuffViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/VideoBuffView/VideoBuffView";

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    /// <summary>
    /// The cards are 280 wide and 305 apart, so they leave gaps of 25 and span -445 to 445 on a
    /// panel that reaches from -490 to 490.
    /// </summary>
    public static NodeBuilder Build() =>
        Window("VideoBuffView", nameof(VideoBuffView), UIType.PopUp)
            .Add(Shade("Mask", "#1b1530b3", catches: true))
            .Add(Picture("BG", Sprite("Panel_Cream"), Vector2.Zero, new Vector2(980, 1180))
                .Add(Picture("Header", Sprite("Panel_Header"), new Vector2(0, 590), new Vector2(620, 155))
                    .Add(FullLabel("Title", "开局加成", 80, White)))
                .Add(Label("Subtitle", "选一个加成，开局更轻松！", 46, Ink, new Vector2(0, 420), new Vector2(880, 70)))
                .Add(Card("Normal", "Ntick", "Icon_Normal", "普通开局", "直接开始", "#efe6ff", -305, video: false))
                .Add(Card("Speed", "Stick", "Icon_Speed", "速度加成", "移动得更快", "#e0f3ff", 0, video: true))
                .Add(Card("Huge", "Htick", "Icon_Huge", "巨大开局", "开局体型更大", "#def7e8", 305, video: true))
                .Add(Label("Hint", "看一段视频即可获得加成", 40, "#ff6b6b", new Vector2(0, -185), new Vector2(880, 60)))
                .Add(WordButton("StartBtn", Sprite("Button_Green"), "开始游戏", 80, White, new Vector2(0, -350), new Vector2(620, 210)))
                .Add(Button("CloseBtn", Sprite("Close"), new Vector2(440, 540), new Vector2(110, 110))));

    /// <summary>
    /// The tick's node name is passed in because it differs from card to card: Ntick, Stick and
    /// Htick. The video flag only adds the badge.
    /// </summary>
    private static NodeBuilder Card(string name, string tick, string icon, string title, string description, string tint, float x, bool video)
    {
        var card = Button(name, Sprite("Panel"), new Vector2(x, 90), new Vector2(280, 420))
            .Add(Picture("Tint", Sprite("Panel"), Vector2.Zero, new Vector2(250, 390), tint))
            .Add(Picture("Icon", Sprite(icon), new Vector2(0, 95), new Vector2(170, 170)))
            .Add(Label("Name", title, 50, Ink, new Vector2(0, -40), new Vector2(270, 70)))
            .Add(Label("Desc", description, 34, "#6b5a7a", new Vector2(0, -110), new Vector2(270, 56)));
        if (video)
        {
            card.Add(Picture("Video", Sprite("Icon_Video"), new Vector2(-95, 165), new Vector2(72, 72)));
        }
        // Added last so that it lies over the rest of the card. At (105, 175) and 96 wide it
        // reaches 153 and 223, 13 past the card's right and top edges. All three ticks are built
        // active, so the choice must be applied before just one shows.
        return card.Add(Picture(tick, Sprite("Tick"), new Vector2(105, 175), new Vector2(96, 96)));
    }
}
