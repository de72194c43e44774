using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>
/// The Single HUD: the clock and the eaten-share bar at the top, the pause button in the corner, and the
/// joystick's touch area over the lower part of the screen, whose ring shows under the finger.
/// </summary>
public sealed class OneSelfViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/OneSelfView/OneSelfView";

    /// <summary>The share of the screen height, from the bottom, that steers the hole: all of it below the top bar.</summary>
    public const float JoystickAreaHeight = 0.84f;

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    public static NodeBuilder Build() =>
        Window("OneSelfView", nameof(OneSelfView), UIType.GameUI)
            .Add(JoystickArea())
            .Add(Group("timeCase", new Vector2(0, -110), new Vector2(400, 124), Top)
                .Add(Backdrop("Back", Sprite("Time_Case")))
                .Add(Picture("Icon", Sprite("Icon_Clock"), new Vector2(-128, 0), new Vector2(84, 84)))
                .Add(Label("Time", "05:00", 76, White, new Vector2(40, 0), new Vector2(260, 110))))
            .Add(Bar("Slider", "Slider", new Vector2(20, -255), new Vector2(720, 76), 8, Top)
                .Add(FullLabel("SliderValue", "0.00%", 50, White)))
            .Add(Picture("SliderIcon", Sprite("Icon_Normal"), new Vector2(-360, -255), new Vector2(110, 110), anchor: Top))
            .Add(Button("Stop", Sprite("Pause"), new Vector2(-95, -110), new Vector2(130, 130), TopRight));

    /// <summary>The touch area that steers the hole, shared by the play HUDs.</summary>
    internal static NodeBuilder JoystickArea() =>
        new NodeBuilder("playerJoystick")
            .Rect(Vector2.Zero, new Vector2(1, JoystickAreaHeight), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f))
            .With(nameof(Image), ("Color", Json.Value("#ffffff00")), ("RaycastTarget", Json.Value(true)))
            .With(nameof(Joystick),
                ("Base", Json.Ref("playerJoystick/Base")),
                ("Knob", Json.Ref("playerJoystick/Base/Knob")),
                ("Radius", Json.Value(130f)),
                ("HideWhenReleased", Json.Value(true)))
            .Add(Picture("Base", Sprite("Joystick_Base"), new Vector2(0, 380), new Vector2(320, 320), anchor: Bottom)
                .Add(Picture("Knob", Sprite("Joystick_Knob"), Vector2.Zero, new Vector2(150, 150))))
            .Add(Picture("Hint", Sprite("Time_Case"), new Vector2(0, 110), new Vector2(620, 96), anchor: Bottom)
                .With(nameof(CanvasGroup))
                .With(nameof(JoystickHint))
                .Add(FullLabel("Label", "按住屏幕拖动，控制黑洞", 40, White)));
}
