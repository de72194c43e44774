/*
 * Checks the windows as they are laid out in their templates, without playing a match. One theory
 * opens windows by name and verifies their layer, a silent error log and the controls that code
 * finds by path. A second casts a ray at the centre of the shown buttons, and a third makes sure
 * that overlays shown during play do not block the joystick. A control that is renamed, moved or
 * covered in a template therefore fails here with a message naming the window and the path.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Screens;

public class WindowTemplatesTests
{
    /// <summary>Each window of the Single flow with the controls its code finds by path, and their kinds.</summary>
    public static TheoryData<string, UIType, (string Path, Type Kind)[]> Windows => new()
    {
        {
            "CoverNewView", UIType.Normal,
            [
                ("GameLayout/classical_Button", typeof(Button)), ("GameLayout/oneself_Button", typeof(Button)), ("GameLayout/survive_Button", typeof(Button)),
                ("ButtonLayout/Rank_Button", typeof(Button)), ("ButtonLayout/Skin_Button", typeof(Button)), ("ButtonLayout/Help_Button", typeof(Button)),
                ("ButtonLayout/Setting_Button", typeof(Button)), ("LimitTimeBtn", typeof(Button)), ("VideoShareBtn", typeof(Button)),
                ("PromoBtn1", typeof(Button)), ("PromoBtn2", typeof(Button)),
            ]
        },
        { "StartGameView", UIType.PopUp, [("CutDown_Text", typeof(Text))] },
        { "LoadingNewView", UIType.PopUp, [("persent_Text", typeof(Text)), ("LoadingSlider_Slider", typeof(Slider))] },
        {
            "OneSelfView", UIType.GameUI,
            [("Slider", typeof(Slider)), ("Slider/SliderValue", typeof(Text)), ("timeCase/Time", typeof(Text)), ("Stop", typeof(Button)), ("playerJoystick", typeof(Joystick))]
        },
        { "StopView", UIType.PopUp, [("bg/MainBtn", typeof(Button)), ("bg/ContinueBtn", typeof(Button)), ("bg/ReplayBtn", typeof(Button))] },
        { "ResumeView", UIType.PopUp, [("time", typeof(Text)), ("tip", typeof(Text))] },
        { "ShowText", UIType.TopBar, [] },
        {
            "PersonalNewView", UIType.Normal,
            [
                ("Card", typeof(Text)), ("return_Button", typeof(Button)), ("allcontinue_Button", typeof(Button)), ("closeBtn", typeof(Button)),
                ("25%", typeof(Image)), ("50%", typeof(Image)), ("75%", typeof(Image)), ("Progress_Slider", typeof(Slider)), ("Progress_Text", typeof(Text)),
            ]
        },
        {
            "ClassicalPlayView", UIType.GameUI,
            [
                ("Stop", typeof(Button)), ("Eat/kill", typeof(Text)), ("timeCase/Time", typeof(Text)), ("playerJoystick", typeof(Joystick)),
                ("ViewList/First", typeof(SetTimeInfo)), ("ViewList/Second", typeof(SetTimeInfo)), ("ViewList/Thirs", typeof(SetTimeInfo)),
                ("ViewList/Four", typeof(SetTimeInfo)), ("ViewList/Five", typeof(SetTimeInfo)), ("ViewList/my", typeof(SetTimeInfo)),
                ("ViewList/my/first", typeof(Text)), ("ViewList/my/name", typeof(Text)), ("ViewList/my/cord", typeof(Text)),
            ]
        },
        {
            "ClassicalNewEndView", UIType.Normal,
            [("Close_Button", typeof(Button)), ("Continue_Button", typeof(Button)), ("GridParent", typeof(VerticalLayoutGroup))]
        },
        {
            "VideoBuffView", UIType.PopUp,
            [
                ("BG/CloseBtn", typeof(Button)), ("BG/StartBtn", typeof(Button)), ("BG/Normal", typeof(Button)), ("BG/Speed", typeof(Button)),
                ("BG/Huge", typeof(Button)), ("BG/Normal/Ntick", typeof(Image)), ("BG/Speed/Stick", typeof(Image)), ("BG/Huge/Htick", typeof(Image)),
            ]
        },
        {
            "SkinNewView", UIType.Normal,
            [("allclose_Button", typeof(Button)), ("all-background/Skin/Content", typeof(GridLayoutGroup))]
        },
        {
            "UnLockView", UIType.PopUp,
            [("CloseBtn", typeof(Button)), ("Text/Text", typeof(Text)), .. UnLockView.IconNames.Select(n => ("Icon/" + n, typeof(Image)))]
        },
        {
            "LimitTimeView", UIType.PopUp,
            [
                ("Win/Skin", typeof(Image)), ("Win/Lock", typeof(Image)), ("Win/Mask", typeof(Image)), ("Win/LeftArrow", typeof(Button)),
                ("Win/RightArrow", typeof(Button)), ("Win/CloseBtn", typeof(Button)), ("Win/ViewBtn", typeof(Button)),
            ]
        },
        {
            "SetNewView", UIType.PopUp,
            [
                ("allclose_Button", typeof(Button)), ("sex/mansexcase_Toggle", typeof(Toggle)), ("sex/womansexcase_Toggle", typeof(Toggle)),
                ("name/name_Input", typeof(InputField)), ("sure_Button", typeof(Button)), ("photo-case/photo-size/man", typeof(Image)),
                ("Music_Slider", typeof(Slider)), ("Audio_Slider", typeof(Slider)),
            ]
        },
        { "ListNewView", UIType.PopUp, [("allclose_Button", typeof(Button)), ("mine-case", typeof(SetRankInfo)), ("mine-case/list", typeof(Text))] },
        { "HelpNewView", UIType.PopUp, [("allclose_Button", typeof(Button))] },
        { "ShowNewComment", UIType.PopUp, [("Go", typeof(Button)), ("No", typeof(Button))] },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void EachWindowOpensFromItsTemplateOnItsLayerWithItsControlsOnScreen(string name, UIType layer, (string Path, Type Kind)[] controls)
    {
        using var game = new RealGame();
        // Capturing starts before the window is opened, so that errors logged while it is built
        // are caught by the assertion below.
        using var log = Log.Capture();

        // Some windows may already be open once the game has started, so an existing one is used
        // first and a new one is opened just when GetUI returns null.
        var window = UIManager.GetUI(name) ?? UIManager.OpenUIWindow(name);
        game.Host.Step();

        // Windows are requested by string, and this ties the string to the class: renaming one
        // without the other fails here.
        Assert.Equal(name, window.GetType().Name);
        Assert.Equal(layer, window.m_UIType);
        Assert.Empty(log.Errors);
        // The screen area in which controls must lie, 1080 wide and 1920 high.
        var screen = new Rect(0, 0, 1080, 1920);
        // A window with an empty list, such as ShowText, is checked for its type, layer and error
        // log alone.
        foreach (var (path, kind) in controls)
        {
            // The null-conditional lookup lets a missing path reach the assertion, which names the
            // window and the path, instead of ending in a bare null reference.
            var node = window.Transform.Find(path)?.Node;
            Assert.True(node != null, $"{name} has no \"{path}\"");
            Assert.True(node.GetComponent(kind) != null, $"\"{path}\" of {name} has no {kind.Name}");
            var r = RectTransform.Of(node).ScreenRect;
            // Both opposite corners must be inside, which is enough for an upright rectangle. A
            // control starting at x 1000 and 100 wide would end at 1100 and fail, and one
            // collapsed to zero width or height fails even when its position is right.
            Assert.True(r.Width > 0 && r.Height > 0 && screen.Contains(r.Min) && screen.Contains(r.Max), $"\"{path}\" of {name} lies at {r}, off the screen");
        }
    }

    [Theory]
    [InlineData("CoverNewView")]
    [InlineData("StopView")]
    [InlineData("PersonalNewView")]
    [InlineData("VideoBuffView")]
    [InlineData("OneSelfView")]
    [InlineData("ClassicalPlayView")]
    [InlineData("ClassicalNewEndView")]
    [InlineData("SkinNewView")]
    [InlineData("LimitTimeView")]
    [InlineData("SetNewView")]
    [InlineData("ListNewView")]
    [InlineData("HelpNewView")]
    [InlineData("ShowNewComment")]
    public void EveryShownButtonTakesAPressAtItsCentre(string name)
    {
        using var game = new RealGame();
        // The cover is closed first so that it cannot take part in the raycasts meant for another
        // window.
        if (name != "CoverNewView")
        {
            UIManager.CloseUIWindow("CoverNewView");
        }
        var window = UIManager.GetUI(name) ?? UIManager.OpenUIWindow(name);
        game.Host.Step();
        // Inactive buttons are left out, since they are not on screen to be pressed. A button also
        // counts as hidden when one of its parents is inactive.
        var buttons = window.Node.GetComponentsInChildren<Button>().Where(b => b.Node.ActiveInHierarchy).ToList();

        // Without this, a window showing no buttons would skip the loop and pass without having
        // checked anything.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            // A hit on a child, such as the button's label, is accepted because it lies under the
            // button's node. The ray does not press anything, so no button action can close the
            // window during the loop.
            var hit = UIScene.Of(game.Host.World).Raycast(RectTransform.Of(button.Node).ScreenRect.Center);
            Assert.True(hit != null && RealGame.IsUnder(hit.Node, button.Node),
                $"a press on \"{button.Node.Name}\" of {name} lands on \"{hit?.Node.Name}\"");
        }
    }

    [Theory]
    [InlineData("StartGameView")]
    [InlineData("ResumeView")]
    [InlineData("ShowText")]
    public void OverlaysOfPlayLetThePointerThroughToTheJoystick(string name)
    {
        using var game = new RealGame();
        UIManager.CloseUIWindow("CoverNewView");
        // The HUD has to be open as well, because the joystick that should receive the pointer
        // belongs to it.
        UIManager.OpenUIWindow("OneSelfView");
        var overlay = UIManager.GetUI(name) ?? UIManager.OpenUIWindow(name);
        // Activates the overlay's hidden nodes too, so that one which appears just for a moment in
        // play is tested as a possible blocker. This is the worst case: everything visible at
        // once.
        ShowAll(overlay.Node);
        game.Host.Step();
        var joystick = RealGame.Window<OneSelfView>().Transform.Find("playerJoystick")!;

        // Points spread over the left, middle and right of the play area; (540, 960) is the exact
        // centre of a 1080 by 1920 screen.
        foreach (var point in new[] { new Vector2(540, 1200), new Vector2(200, 1500), new Vector2(900, 1700), new Vector2(540, 960) })
        {
            var hit = UIScene.Of(game.Host.World).Raycast(point);
            // Stricter than the button test: the hit must be the joystick's own node, and a child
            // of it would not do.
            Assert.True(hit != null && hit.Node == joystick.Node, $"with {name} shown, a press at {point} lands on \"{hit?.Node.Name}\"");
        }
    }

    /// <summary>
    /// Activates the node and then, depth first, all its descendants. A child is switched on
    /// whatever its state was, and nothing is put back, so call it just on a window that the test
    /// no longer needs in its normal state.
    /// </summary>
    private static void ShowAll(Node node)
    {
        node.SetActive(true);
        foreach (var child in node.Transform.Children)
        {
            ShowAll(child.Node);
        }
    }
}
