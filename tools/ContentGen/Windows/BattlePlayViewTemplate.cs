using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>
/// The Battle HUD: two plates at the top, the holes swallowed and the holes left, the pause button in the
/// corner, and the joystick's touch area over the lower part of the screen.
/// </summary>
public sealed class BattlePlayViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/BattlePlayView/BattlePlayView";

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    public static NodeBuilder Build() =>
        Window("BattlePlayView", nameof(BattlePlayView), UIType.GameUI)
            .Add(OneSelfViewTemplate.JoystickArea())
            .Add(Plate("Eat", "kill", "吞噬了0个对手", Sprite("Circle"), new Vector2(-200, -110), "#1b1530"))
            .Add(Plate("Other", "other", "剩余0个黑洞", Sprite("Icon_Rank"), new Vector2(220, -110), White))
            .Add(Button("Stop", Sprite("Pause"), new Vector2(-95, -250), new Vector2(130, 130), TopRight));

    private static NodeBuilder Plate(string name, string labelName, string text, string icon, Vector2 position, string iconColor) =>
        Group(name, position, new Vector2(400, 110), Top)
            .Add(Backdrop("Back", Sprite("Time_Case")))
            .Add(Picture("Icon", icon, new Vector2(-150, 0), new Vector2(80, 80), iconColor))
            .Add(Label(labelName, text, 44, White, new Vector2(36, 0), new Vector2(320, 100)));
}
