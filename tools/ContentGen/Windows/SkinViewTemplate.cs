/*
 * Builds the skin screen as a node tree and writes it as JSON under Path. Build makes the frame,
 * Grid the scrolling area inside the panel, and Cell the one hidden template in it. Cell reads
 * SkinDesigns.All, so a new skin gets its picture when the content is generated again.
 */
using System.Numerics;
using ContentGen.Generation;
using ContentGen.Skins;
using ContentGen.Sprites;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>
/// The skin screen: a cream panel holding a three-column grid of skin cells, made from one hidden cell that
/// carries a picture per skin, the lock, the mask, the selection tick, the rental time and the limited-time badge.
/// </summary>
public sealed class SkinViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/SkinView/SkinView";

    /// <summary>
    /// Three cells and two gaps of 30 fill the grid exactly: 3 * 290 + 2 * 30 = 930. A wider cell
    /// needs a wider Skin and Content, or smaller spacing.
    /// </summary>
    private static readonly Vector2 CellSize = new(290, 350);
    private static readonly Vector2 PictureSize = new(220, 220);
    private static readonly Vector2 PicturePosition = new(0, 45);

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    public static NodeBuilder Build() =>
        Window("SkinView", nameof(SkinNewView), UIType.Normal)
            .Add(Shade("Mask", "#1b1530b3", catches: true))
            .Add(Picture("all-background", Sprite("Panel_Cream"), new Vector2(0, -20), new Vector2(1000, 1520))
                .Add(Picture("Header", Sprite("Panel_Header"), new Vector2(0, 760), new Vector2(620, 155))
                    .Add(FullLabel("Title", "皮肤", 80, White)))
                .Add(Label("Subtitle", "点击已拥有的皮肤即可换上", 44, Ink + "aa", new Vector2(0, 620), new Vector2(900, 70)))
                .Add(Grid()))
            .Add(Button("allclose_Button", Sprite("Close"), new Vector2(450, 680), new Vector2(110, 110)));

    /// <summary>
    /// The Content reference is a path from the window's root, so it must change if all-background,
    /// Skin or Content is renamed or moved. Content is anchored and pivoted at the top, so a taller
    /// one extends downwards and the first row stays in place.
    /// </summary>
    private static NodeBuilder Grid() =>
        new NodeBuilder("Skin").Rect(WindowKit.Centre, new Vector2(0, -60), new Vector2(930, 1200))
            .With(nameof(RectMask))
            .With(nameof(ScrollRect), ("Content", Json.Ref("all-background/Skin/Content")), ("Horizontal", Json.Value(false)))
            .Add(new NodeBuilder("Content").Rect(WindowKit.Top, WindowKit.Top, Vector2.Zero, new Vector2(930, 1200), WindowKit.Top)
                .With(nameof(GridLayoutGroup),
                    ("CellSize", Json.Vector(CellSize.X, CellSize.Y)),
                    ("Spacing", Json.Vector(30, 30)),
                    ("Constraint", Json.Value(nameof(GridConstraint.FixedColumnCount))),
                    ("ConstraintCount", Json.Value(3)),
                    ("ChildAlignment", Json.Value(nameof(TextAnchor.UpperCenter))))
                .Add(Cell()));

    /// <summary>The hidden cell the screen copies once per skin.</summary>
    private static NodeBuilder Cell()
    {
        var cell = Button("skinbackground", Sprite("Panel"), Vector2.Zero, CellSize)
            .With(nameof(SkinSet))
            .Add(Picture("Back", Sprite("RoundRect"), PicturePosition, PictureSize + new Vector2(20, 20), "#efe6ff"));
        // Every skin's picture goes into the same cell at the same spot, all inactive, so a copy
        // shows a skin once the node with that skin's IconName is switched on.
        foreach (var skin in SkinDesigns.All)
        {
            cell.Add(Picture(skin.IconName, SpriteSheets.PictureFolder + skin.TemplateName, PicturePosition, PictureSize).Inactive());
        }
        // These come after the pictures so that the mask, the lock and the tick lie over them. The
        // mask and the lock are left active while the tick, the badge and the time are not, so a
        // copy looks locked until its state is set.
        return cell
            .Add(Picture("skinmask", Sprite("RoundRect"), PicturePosition, PictureSize + new Vector2(20, 20), "#2b2233a6"))
            .Add(Picture("lock", Sprite("Lock"), PicturePosition, new Vector2(110, 110)))
            .Add(Picture("choose", Sprite("Tick"), new Vector2(105, 135), new Vector2(90, 90)).Inactive())
            .Add(Picture("Limit", Sprite("Button_Pink"), new Vector2(-75, 150), new Vector2(150, 64))
                .Add(FullLabel("Label", "限时", 34, White))
                .Inactive())
            .Add(Label("TimeTxt", "", 36, "#ff4f7b", new Vector2(0, -95), new Vector2(280, 50)).Inactive())
            .Add(Label("Name", "", 46, Ink, new Vector2(0, -140), new Vector2(280, 60)))
            .Inactive();
    }
}
