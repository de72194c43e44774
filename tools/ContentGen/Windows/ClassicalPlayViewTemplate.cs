using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>
/// The Classic HUD: the clock at the top with the kill count under it, the live board of the top five and the
/// player's own row in the top-left corner, the pause button in the other corner, and the joystick's touch area.
/// </summary>
public sealed class ClassicalPlayViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/ClassicalPlayView/ClassicalPlayView";

    private const float RowWidth = 480;
    private const float RowHeight = 62;

    /// <summary>The board's top edge, below the clock and the kill count.</summary>
    private const float BoardTop = 292;

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    public static NodeBuilder Build() =>
        Window("ClassicalPlayView", nameof(ClassicalPlayView), UIType.GameUI)
            .Add(OneSelfViewTemplate.JoystickArea())
            .Add(Group("timeCase", new Vector2(0, -110), new Vector2(400, 124), Top)
                .Add(Backdrop("Back", Sprite("Time_Case")))
                .Add(Picture("Icon", Sprite("Icon_Clock"), new Vector2(-128, 0), new Vector2(84, 84)))
                .Add(Label("Time", "03:00", 76, White, new Vector2(40, 0), new Vector2(260, 110))))
            .Add(Group("Eat", new Vector2(0, -232), new Vector2(360, 76), Top)
                .Add(Backdrop("Back", Sprite("Time_Case"), "#ffffffcc"))
                .Add(FullLabel("kill", "吞噬0个对手", 44, White)))
            .Add(Board())
            .Add(Button("Stop", Sprite("Pause"), new Vector2(-95, -110), new Vector2(130, 130), TopRight));

    /// <summary>Five rows for the top five and, after a gap, the player's own row.</summary>
    private static NodeBuilder Board()
    {
        var board = Group("ViewList", new Vector2(RowWidth / 2 + 24, -(BoardTop + 3.5f * RowHeight)), new Vector2(RowWidth, 7 * RowHeight), TopLeft)
            .Add(new NodeBuilder("Back").Stretch()
                .With(nameof(Image), ("Color", Json.Value("#1b153080")), ("CornerRadius", Json.Value(28f)), ("RaycastTarget", Json.Value(false))));
        string[] names = ["First", "Second", "Thirs", "Four", "Five"];
        string[] medals = ["#ffd54a", "#dfe6ee", "#f0a868"];
        for (var i = 0; i < names.Length; i++)
        {
            board.Add(Row(names[i], 3f * RowHeight - i * RowHeight - RowHeight / 2 + 6, i < medals.Length ? medals[i] : White));
        }
        return board.Add(Row("my", -3f * RowHeight + RowHeight / 2 - 4, "#f8eb5e", highlighted: true));
    }

    /// <summary>A board row: place, name and score; the player's own row sits on a light band.</summary>
    private static NodeBuilder Row(string name, float y, string placeColor, bool highlighted = false)
    {
        var row = Group(name, new Vector2(0, y), new Vector2(RowWidth, RowHeight)).With(nameof(SetTimeInfo));
        if (highlighted)
        {
            row.Add(new NodeBuilder("Mine").Rect(Centre, Vector2.Zero, new Vector2(RowWidth - 12, RowHeight - 6))
                .With(nameof(Image), ("Color", Json.Value("#f8eb5e40")), ("CornerRadius", Json.Value(RowHeight / 2 - 3)), ("RaycastTarget", Json.Value(false))));
        }
        return row
            .Add(Label("first", "1", 40, placeColor, new Vector2(-RowWidth / 2 + 36, 0), new Vector2(60, RowHeight)))
            .Add(Label("name", "", 36, White, new Vector2(-RowWidth / 2 + 80 + 130, 0), new Vector2(260, RowHeight), TextAnchor.MiddleLeft))
            .Add(Label("cord", "0", 36, "#ffe07a", new Vector2(RowWidth / 2 - 36 - 70, 0), new Vector2(140, RowHeight), TextAnchor.MiddleRight));
    }
}
