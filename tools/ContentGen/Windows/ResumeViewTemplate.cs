using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>
/// The revive countdown: a dark band over the upper screen naming who swallowed the player, and the seconds
/// in a disc. It lets the pointer through, so the hidden hole can still be steered.
/// </summary>
public sealed class ResumeViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/ResumeView/ResumeView";

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    public static NodeBuilder Build() =>
        Window("ResumeView", nameof(ResumeView), UIType.PopUp)
            .Add(Picture("Band", Sprite("Time_Case"), new Vector2(0, 340), new Vector2(1040, 520), "#ffffffee"))
            .Add(Picture("Sad", Sprite("Sad"), new Vector2(0, 520), new Vector2(120, 120)))
            .Add(Label("tip", "被<color=#fada32>黑洞</color>吞了o(╥﹏╥)o", 56, White, new Vector2(0, 400), new Vector2(980, 90)))
            .Add(Picture("Disc", Sprite("Circle"), new Vector2(0, 250), new Vector2(170, 170), "#ff6b6b"))
            .Add(Label("time", "3", 120, White, new Vector2(0, 254), new Vector2(170, 160)))
            .Add(Label("Caption", "秒后复活", 44, White, new Vector2(0, 125), new Vector2(600, 64)));
}
