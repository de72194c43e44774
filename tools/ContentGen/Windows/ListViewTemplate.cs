/*
 * Builds the rank list popup and writes it as JSON at Path. Build nests Content in Viewport in
 * ScrollView, and Row makes both the hidden template, case, and the player's row, mine-case, so
 * they have the same children. The player's row hangs from the window, outside ScrollView, and
 * stays put while the list scrolls. Row stacks three medals and the place label at x -350, with
 * the medals inactive at first.
 */
using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>The rank list: a scrolling column of rows copied from a hidden row, and the player's own row under it.</summary>
public sealed class ListViewTemplate : IContentGenerator
{
    /// <summary>
    /// The path and the root node say ListView, but the window type is ListNewView.
    /// </summary>
    public const string Path = "UIPrefabs/ListView/ListView";

    /// <summary>
    /// Shared by both rows; its Y also places NoRows, centred 75 below the viewport's top and so
    /// over the first row's slot.
    /// </summary>
    private static readonly Vector2 RowSize = new(860, 150);

    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    /// <summary>
    /// The Json.Ref strings are paths of node names from the window root, so renaming or moving
    /// ScrollView, Viewport or Content means changing them too. The case row sits beside Content,
    /// not in it, which keeps it out of the vertical layout. Content starts at height 0 and
    /// ContentSizeFitter grows it: three rows of 150 with two gaps of 16 need 482. Viewport's image
    /// is fully transparent but takes raycasts, so a drag between rows still has something to hit.
    /// </summary>
    public static NodeBuilder Build() =>
        Window("ListView", nameof(ListNewView), UIType.PopUp)
            .Add(Shade("Mask", "#1b1530b3", catches: true))
            .Add(Picture("Panel", Sprite("Panel_Cream"), new Vector2(0, -20), new Vector2(960, 1520))
                .Add(Picture("Header", Sprite("Panel_Header"), new Vector2(0, 760), new Vector2(560, 150))
                    .Add(FullLabel("Title", "排行榜", 80, White))))
            .Add(new NodeBuilder("ScrollView").Rect(Centre, new Vector2(0, 90), new Vector2(900, 1100))
                .With(nameof(ScrollRect), ("Content", Json.Ref("ScrollView/Viewport/Content")), ("Viewport", Json.Ref("ScrollView/Viewport")))
                .Add(new NodeBuilder("Viewport").Stretch()
                    .With(nameof(Image), ("Color", Json.Value("#00000000")), ("RaycastTarget", Json.Value(true)))
                    .With(nameof(RectMask))
                    // Where the first row goes; any row covers it.
                    .Add(Label("NoRows", "还没有排行数据", 48, Ink + "88", new Vector2(0, -RowSize.Y / 2), new Vector2(860, RowSize.Y), anchor: Top))
                    .Add(Row("case", Vector2.Zero).Inactive())
                    .Add(new NodeBuilder("Content").Rect(Top, Top, Vector2.Zero, new Vector2(900, 0), Top)
                        .With(nameof(VerticalLayoutGroup), ("Spacing", Json.Value(16f)), ("ChildAlignment", Json.Value(nameof(TextAnchor.UpperCenter))))
                        .With(nameof(ContentSizeFitter), ("VerticalFit", Json.Value(nameof(FitMode.PreferredSize)))))))
            .Add(Label("MineCaption", "我的排名", 44, Ink + "aa", new Vector2(0, -520), new Vector2(860, 60)))
            .Add(Row("mine-case", new Vector2(0, -630)))
            .Add(Button("allclose_Button", Sprite("Close"), new Vector2(430, 700), new Vector2(110, 110)));

    /// <summary>A rank row: medals or the place, the photo, the name and the score.</summary>
    private static NodeBuilder Row(string name, Vector2 position) =>
        Picture(name, Sprite("Panel"), position, RowSize)
            .With(nameof(SetRankInfo))
            .Add(Picture("first", Sprite("Medal_1"), new Vector2(-350, 0), new Vector2(110, 110)).Inactive())
            .Add(Picture("second", Sprite("Medal_2"), new Vector2(-350, 0), new Vector2(110, 110)).Inactive())
            .Add(Picture("third", Sprite("Medal_3"), new Vector2(-350, 0), new Vector2(110, 110)).Inactive())
            .Add(Label("list", "", 44, Ink, new Vector2(-350, 0), new Vector2(150, 100)))
            .Add(Group("photo-case", new Vector2(-210, 0), new Vector2(110, 110))
                .Add(Picture("Back", Sprite("Circle"), Vector2.Zero, new Vector2(110, 110), "#efe6ff"))
                .Add(Group("photo-size", Vector2.Zero, new Vector2(96, 96))
                    .Add(Picture("man", Sprite("Avatar_Man"), Vector2.Zero, new Vector2(96, 96)))
                    .Add(Picture("woman", Sprite("Avatar_Woman"), Vector2.Zero, new Vector2(96, 96)).Inactive())))
            .Add(Label("name", "", 46, Ink, new Vector2(40, 0), new Vector2(340, 100), TextAnchor.MiddleLeft))
            .Add(Label("cord", "", 46, "#ff6b6b", new Vector2(320, 0), new Vector2(200, 100), TextAnchor.MiddleRight));
}
