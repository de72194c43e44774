/*
 * Builds the settings window as a node tree and writes it as JSON under Path. Build lays out the
 * rows and calls NameField, SexToggle and VolumeSlider for the controls that need several linked
 * nodes. Those controls point at their parts through Json.Ref paths, which are written from the
 * window's root and not from the control itself. The paths repeat node names as plain strings, so
 * the compiler can't catch a node that is renamed or moved without its path.
 */
using System.Numerics;
using ContentGen.Generation;
using Engine.UI;
using static ContentGen.Windows.WindowKit;

namespace ContentGen.Windows;

/// <summary>The settings window: the photo, the name field, the sex pair, the music and effect sliders and the submit button.</summary>
public sealed class SetViewTemplate : IContentGenerator
{
    public const string Path = "UIPrefabs/SetView/SetView";

    /// <summary>
    /// Side of the square slider handle. VolumeSlider also takes it off the width of Handle Area:
    /// on the 600 wide track the area is 600 - 90 = 510, so the handle's centre can run from -255
    /// to 255 and its edges stop at -300 and 300, level with the track's ends. Without that inset
    /// the handle would hang half its width over either end.
    /// </summary>
    private const float HandleSize = 90;

    /// <summary>
    /// Build returns a fresh tree on each call and leaves the writer alone, so the layout can be
    /// made without writing anything.
    /// </summary>
    public void Generate(ContentWriter writer) => writer.Json(Path, Build().ToJson());

    /// <summary>
    /// The groups called name and sex and both sliders must stay direct children of the window: the
    /// helpers' references start with "name/", "sex/" or the slider's own name, so wrapping one in
    /// another group breaks its paths. The man picture starts active and the woman picture
    /// inactive, which has to agree with the on: true and on: false of the two toggles. In the sex
    /// row the toggles are 240 wide at x -70 and 210, so they cover -190 to 50 and 90 to 330, clear
    /// of the caption that ends at -230.
    /// </summary>
    public static NodeBuilder Build() =>
        Window("SetView", nameof(SetNewView), UIType.PopUp)
            .Add(Shade("Mask", "#1b1530b3", catches: true))
            .Add(Picture("Panel", Sprite("Panel_Cream"), new Vector2(0, -20), new Vector2(940, 1440))
                .Add(Picture("Header", Sprite("Panel_Header"), new Vector2(0, 720), new Vector2(560, 150))
                    .Add(FullLabel("Title", "设置", 80, White))))
            .Add(Group("photo-case", new Vector2(0, 480), new Vector2(260, 260))
                .Add(Picture("Back", Sprite("Circle"), Vector2.Zero, new Vector2(260, 260), "#efe6ff"))
                .Add(Group("photo-size", Vector2.Zero, new Vector2(220, 220))
                    .Add(Picture("man", Sprite("Avatar_Man"), Vector2.Zero, new Vector2(220, 220)))
                    .Add(Picture("woman", Sprite("Avatar_Woman"), Vector2.Zero, new Vector2(220, 220)).Inactive())))
            .Add(Group("name", new Vector2(0, 240), new Vector2(820, 130))
                .Add(Label("Caption", "昵称", 52, Ink, new Vector2(-320, 0), new Vector2(180, 100)))
                .Add(NameField()))
            .Add(new NodeBuilder("sex").Rect(Centre, new Vector2(0, 60), new Vector2(820, 130))
                .With(nameof(ToggleGroup))
                .Add(Label("Caption", "性别", 52, Ink, new Vector2(-320, 0), new Vector2(180, 100)))
                .Add(SexToggle("mansexcase_Toggle", "男", -70, on: true))
                .Add(SexToggle("womansexcase_Toggle", "女", 210, on: false)))
            .Add(Label("MusicCaption", "音乐", 52, Ink, new Vector2(-320, -130), new Vector2(180, 100)))
            .Add(VolumeSlider("Music_Slider", new Vector2(90, -130)))
            .Add(Label("AudioCaption", "音效", 52, Ink, new Vector2(-320, -300), new Vector2(180, 100)))
            .Add(VolumeSlider("Audio_Slider", new Vector2(90, -300)))
            .Add(WordButton("sure_Button", Sprite("Button_Green"), "确定", 80, White, new Vector2(0, -540), new Vector2(560, 200)))
            .Add(Button("allclose_Button", Sprite("Close"), new Vector2(420, 650), new Vector2(110, 110)));

    /// <summary>A white box that takes typed text (Chinese included), with a grey hint while it is empty.</summary>
    private static NodeBuilder NameField() =>
        new NodeBuilder("name_Input").Rect(Centre, new Vector2(90, 0), new Vector2(600, 110))
            .With(nameof(Image), ("Color", Json.Value(White)), ("CornerRadius", Json.Value(28f)), ("RaycastTarget", Json.Value(true)))
            .With(nameof(InputField),
                ("TextComponent", Json.Ref("name/name_Input/Text")),
                ("Placeholder", Json.Ref("name/name_Input/Placeholder")),
                ("CharacterLimit", Json.Value(10)))
            .Add(new NodeBuilder("Placeholder").Stretch(24).With(nameof(Text),
                ("Value", Json.Value("输入你的名字")), ("FontSize", Json.Value(48f)), ("Alignment", Json.Value(nameof(TextAnchor.MiddleLeft))),
                ("Color", Json.Value("#2b223366")), ("RaycastTarget", Json.Value(false))))
            .Add(new NodeBuilder("Text").Stretch(24).With(nameof(Text),
                ("Value", Json.Value("")), ("FontSize", Json.Value(48f)), ("Alignment", Json.Value(nameof(TextAnchor.MiddleLeft))),
                ("Color", Json.Value(Ink)), ("RaycastTarget", Json.Value(false))));

    /// <summary>One of the sex pair: a round box that shows a tick while chosen, with its word beside it.</summary>
    private static NodeBuilder SexToggle(string name, string word, float x, bool on) =>
        new NodeBuilder(name).Rect(Centre, new Vector2(x, 0), new Vector2(240, 110))
            .With(nameof(Image), ("Color", Json.Value("#efe6ff")), ("CornerRadius", Json.Value(40f)), ("RaycastTarget", Json.Value(true)))
            .With(nameof(Toggle),
                ("Checkmark", Json.Ref("sex/" + name + "/Box/Checkmark")),
                ("Group", Json.Ref("sex")),
                ("IsOn", Json.Value(on)))
            .Add(Picture("Box", Sprite("Circle"), new Vector2(-60, 0), new Vector2(80, 80))
                .Add(Picture("Checkmark", Sprite("Tick"), Vector2.Zero, new Vector2(70, 70))))
            .Add(Label("Label", word, 56, Ink, new Vector2(45, 0), new Vector2(120, 100)));

    /// <summary>A volume slider from 0 to 1 that follows a press or a drag anywhere on its track.</summary>
    private static NodeBuilder VolumeSlider(string name, Vector2 position) =>
        new NodeBuilder(name).Rect(Centre, position, new Vector2(600, 70))
            .With(nameof(Slider), ("FillRect", Json.Ref(name + "/Fill Area/Fill")), ("HandleRect", Json.Ref(name + "/Handle Area/Handle")), ("Value", Json.Value(1f)))
            .Add(new NodeBuilder("Background").Stretch()
                .With(nameof(Image), ("Sprite", Json.Res(Sprite("Slider_Back"))), ("Color", Json.Value(White)), ("RaycastTarget", Json.Value(true))))
            .Add(new NodeBuilder("Fill Area").Stretch(8)
                .Add(Backdrop("Fill", Sprite("Progress_Fill"))))
            .Add(new NodeBuilder("Handle Area").Rect(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-HandleSize, 0), Centre)
                .Add(Picture("Handle", Sprite("Joystick_Knob"), Vector2.Zero, new Vector2(HandleSize, HandleSize))));
}
