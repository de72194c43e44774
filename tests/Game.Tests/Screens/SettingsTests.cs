/*
 * Tests the settings window, where two kinds of input are kept differently. The volumes are stored
 * and applied to the sound sources only by the submit button, while the name and sex go into the
 * mediator's userInfo as they change and so survive a plain close. The tests move sliders, toggles
 * and the text field with real clicks and keys, then reopen the window to see what it shows. The
 * window object stays the same across openings, so one reference serves a whole test.
 */
using System.Numerics;
using BlackHole.Managers;
using Engine;
using Engine.UI;

namespace Game.Tests.Screens;

public class SettingsTests
{
    /// <summary>Presses a slider's track at a share of the way along it.</summary>
    private static void PressAlong(RealGame game, Slider slider, float share)
    {
        // The handle's parent is taken as the track, and the click lands at its left edge plus the
        // share of its width. On a track from 100 that is 200 wide, 0.25 clicks at 150.
        var track = RectTransform.Of(slider.HandleRect!.Node).ParentRect!.ScreenRect;
        game.Host.Click(new Vector2(track.X + track.Width * share, track.Center.Y));
    }

    [Fact]
    public void SubmitStoresAndAppliesBothVolumesAndClosesTheWindow()
    {
        using var game = new RealGame();
        game.Press<CoverNewView>("ButtonLayout/Setting_Button");
        var settings = RealGame.Window<SetNewView>();
        Assert.Equal((1f, 1f), (settings.Music_Slider!.Value, settings.Audio_Slider!.Value));

        PressAlong(game, settings.Music_Slider, 0.25f);
        PressAlong(game, settings.Audio_Slider, 0.75f);
        game.Press<SetNewView>("sure_Button");

        Assert.False(RealGame.IsOpen<SetNewView>());
        // The volume follows from where the click lands on the track, so it is compared within
        // 0.02 and not exactly.
        Assert.Equal(0.25f, game.LocalData.GlobalMusicVolume, 0.02f);
        Assert.Equal(0.75f, game.LocalData.GlobalSfxVolume, 0.02f);
        var sound = SoundManager.Instance;
        Assert.Equal(0.25f, sound.Source(SoundManager.AudioSourceType.BgMusic).Volume, 0.02f);
        Assert.Equal(0.75f, sound.Source(SoundManager.AudioSourceType.SFX_Effects_2).Volume, 0.02f);

        game.Press<CoverNewView>("ButtonLayout/Setting_Button");
        Assert.Equal(0.25f, settings.Music_Slider.Value, 0.02f);
        Assert.Equal(0.75f, settings.Audio_Slider.Value, 0.02f);
    }

    [Fact]
    public void CloseStoresNothingButKeepsTheTypedNameAndSexForTheNextOpening()
    {
        using var game = new RealGame();
        game.Press<CoverNewView>("ButtonLayout/Setting_Button");
        var settings = RealGame.Window<SetNewView>();
        Assert.Equal("游客", settings.name_Input!.Text);
        Assert.Equal((true, false), (settings.man!.ActiveSelf, settings.woman!.ActiveSelf));

        // The click puts the text field in focus so that the keys reach it. Two backspaces remove
        // the two characters of the default name before the new one is typed.
        game.Host.Click(Centre(settings.name_Input.Node));
        game.Host.TapKey(Key.Backspace);
        game.Host.TapKey(Key.Backspace);
        game.Host.TypeText("小黑洞");
        game.Host.Step();
        game.Host.Click(Centre(settings.womansexcase_Toggle!.Node));
        PressAlong(game, settings.Music_Slider!, 0.3f);
        game.Press<SetNewView>("allclose_Button");

        Assert.False(RealGame.IsOpen<SetNewView>());
        // The music slider was moved to about 0.3, but closing leaves both the stored and the
        // playing volume at 1, and the slider is back at 1 on the next opening.
        Assert.Equal(1f, game.LocalData.GlobalMusicVolume);
        Assert.Equal(1f, SoundManager.Instance.Source(SoundManager.AudioSourceType.BgMusic).Volume);
        var profile = settings.Mediator.userInfo;
        Assert.Equal(("小黑洞", 2, "2"), (profile.userName, profile.sex, profile.headImgUrl));

        game.Press<CoverNewView>("ButtonLayout/Setting_Button");

        Assert.Equal("小黑洞", settings.name_Input.Text);
        Assert.Equal((false, true), (settings.man.ActiveSelf, settings.woman.ActiveSelf));
        Assert.Equal((false, true), (settings.mansexcase_Toggle!.IsOn, settings.womansexcase_Toggle.IsOn));
        Assert.Equal(1f, settings.Music_Slider!.Value);
    }

    [Fact]
    public void SwitchingTheManToggleBackOnShowsTheManPhotoAndStoresSexOne()
    {
        using var game = new RealGame();
        game.Press<CoverNewView>("ButtonLayout/Setting_Button");
        var settings = RealGame.Window<SetNewView>();
        // The man is selected by default, so the woman's toggle is clicked first; otherwise the
        // click below would not be a change back.
        game.Host.Click(Centre(settings.womansexcase_Toggle!.Node));
        Assert.Equal((false, true), (settings.man!.ActiveSelf, settings.woman!.ActiveSelf));

        game.Host.Click(Centre(settings.mansexcase_Toggle!.Node));

        Assert.Equal((true, false), (settings.man.ActiveSelf, settings.woman.ActiveSelf));
        Assert.Equal((1, "1"), (settings.Mediator.userInfo.sex, settings.Mediator.userInfo.headImgUrl));
    }

    [Fact]
    public void EveryOpeningConnectsEachControlOnce()
    {
        using var game = new RealGame();
        for (var i = 0; i < 3; i++)
        {
            UIManager.OpenUIWindow<SetNewView>();
            UIManager.CloseUIWindow<SetNewView>();
        }
        // The fourth opening of the same window. A listener that outlived a close would raise the
        // counts below above 1.
        var settings = UIManager.OpenUIWindow<SetNewView>();

        Assert.All(new[] { settings.allclose_Button, settings.sure_Button }, b => Assert.Equal(1, b!.OnClick.ListenerCount));
        Assert.Equal(1, settings.mansexcase_Toggle!.OnValueChanged.ListenerCount);
        Assert.Equal(1, settings.name_Input!.OnValueChanged.ListenerCount);
        Assert.All(new[] { settings.Music_Slider, settings.Audio_Slider }, s => Assert.Equal(1, s!.OnValueChanged.ListenerCount));
    }

    /// <summary>
    /// Clicks aimed with this go straight to the host and skip the check in RealGame.Press that
    /// nothing else covers the spot.
    /// </summary>
    private static Vector2 Centre(Node node) => RectTransform.Of(node).ScreenRect.Center;
}
