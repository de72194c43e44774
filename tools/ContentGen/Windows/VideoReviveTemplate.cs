using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>
/// The Battle revive offer: a dimmed screen that catches every press, a panel with the seconds left in a
/// disc, the video revive button and a plain button to give up.
/// </summary>
public sealed class VideoReviveTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/VideoRevive/VideoRevive";

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    public static NodeBuilder Build() =>
        Window("VideoRevive", nameof(VideoRevive), UIType.PopUp)
            .Add(Shade("Mask", "#1b1530b3", catches: true))
            .Add(Picture("Panel", Sprite("Panel_Cream"), new Vector2(0, 40), new Vector2(860, 1000)))
            .Add(Picture("Header", Sprite("Panel_Header"), new Vector2(0, 540), new Vector2(560, 140)))
            .Add(Label("Title", "复活机会", 80, White, new Vector2(0, 540), new Vector2(520, 110)))
            .Add(Picture("Sad", Sprite("Sad"), new Vector2(0, 340), new Vector2(160, 160)))
            .Add(Label("Caption", "你被吞掉了！看个视频就能复活", 46, Ink, new Vector2(0, 200), new Vector2(780, 70)))
            .Add(Picture("Disc", Sprite("Circle"), new Vector2(0, 40), new Vector2(200, 200), "#ff6b6b"))
            .Add(Label("txtJiShi", "10", 120, White, new Vector2(0, 44), new Vector2(200, 180)))
            .Add(WordButton("voideReviveBtn", Sprite("Button_Green"), "看视频复活", 68, White, new Vector2(0, -180), new Vector2(600, 190))
                .Add(Picture("Video", Sprite("Icon_Video"), new Vector2(-230, 0), new Vector2(90, 90))))
            .Add(WordButton("noReviveBtn", Sprite("Button_Blue"), "放弃", 56, White, new Vector2(0, -370), new Vector2(420, 140)));
}
