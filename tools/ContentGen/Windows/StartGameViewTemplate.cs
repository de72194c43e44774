using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>The count-in: a big digit in a bright disc above the hole, and a call to get ready. It lets the pointer through.</summary>
public sealed class StartGameViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/StartGameView/StartGameView";

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    public static NodeBuilder Build() =>
        Window("StartGameView", nameof(StartGameView), UIType.PopUp)
            .Add(Picture("Halo", Sprite("Circle"), new Vector2(0, 560), new Vector2(470, 470), "#ffffffcc"))
            .Add(Picture("Disc", Sprite("Circle"), new Vector2(0, 560), new Vector2(400, 400), "#ff6b6b"))
            .Add(Label("CutDown_Text", "3", 280, White, new Vector2(0, 570), new Vector2(400, 360)))
            .Add(Group("Ready", new Vector2(0, 265), new Vector2(620, 150))
                .Add(Backdrop("Back", Sprite("Time_Case")))
                .Add(FullLabel("Label", "准备开吃！", 76, White)));
}
