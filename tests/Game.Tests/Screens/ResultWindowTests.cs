/*
 * Checks the result window, which is fed by notifications: one carries the share reached, the
 * other the points. The window must be open before they are sent, because a closed one ignores
 * them. A share starts a count-up over CountUpSeconds, so the tests step frames past that time
 * before reading the final percent, slider and marker colours.
 */
using BlackHole.Global;
using Engine;
using Engine.UI;

namespace Game.Tests.Screens;

public class ResultWindowTests
{
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Yellow = new(1f, 1f, 0f, 1f);

    /// <summary>
    /// The percent is cut off, not rounded: 0.2499 gives 24%. 0.29f is held as slightly less than
    /// 0.29, so it shows 28%. A marker lights when the share equals or passes it, so 0.5 lights two
    /// and 0.2499 none.
    /// </summary>
    [Theory]
    [InlineData(0.49f, "49%", 1)]
    [InlineData(0.75f, "75%", 3)]
    [InlineData(0.2499f, "24%", 0)]
    [InlineData(0.29f, "28%", 1)]
    [InlineData(0.5f, "50%", 2)]
    [InlineData(1f, "100%", 3)]
    [InlineData(0f, "0%", 0)]
    public void TheShareShowsAsAWholePercentLightingTheMarkersItReached(float ratio, string percent, int lit)
    {
        using var game = new RealGame();
        UIManager.OpenUIWindow<PersonalNewView>();
        // A full share goes first, so the tested one has to replace it. For 0 the text must read
        // 0% and the markers must be white in spite of the 1 sent just before.
        game.Send(NotificationNames.CHANGESLIDER, 1f);

        game.Send(NotificationNames.CHANGESLIDER, ratio);
        game.Host.StepSeconds(PersonalNewView.CountUpSeconds + 0.1);

        Assert.Equal(percent, RealGame.TextOf<PersonalNewView>("Progress_Text"));
        Assert.Equal(ratio, RealGame.Component<PersonalNewView, Slider>("Progress_Slider").Value);
        var markers = new[] { "25%", "50%", "75%" }.Select((m, i) => (Index: i, Image: RealGame.Component<PersonalNewView, Image>(m),
            Label: RealGame.Component<PersonalNewView, Text>(m + "/Label")));
        foreach (var marker in markers)
        {
            var expected = marker.Index < lit ? Yellow : White;
            Assert.Equal((expected, expected), (marker.Image.Color, marker.Label.Color));
        }
    }

    [Fact]
    public void ThePercentCountsUpFromZeroToTheShare()
    {
        using var game = new RealGame();
        UIManager.OpenUIWindow<PersonalNewView>();

        game.Send(NotificationNames.CHANGESLIDER, 0.8f);
        Assert.Equal("0%", RealGame.TextOf<PersonalNewView>("Progress_Text"));
        // A third of the way through, the number must have left 0 and not yet reached 80. The
        // exact value is left open, and the next step runs well past the end.
        game.Host.StepSeconds(PersonalNewView.CountUpSeconds / 3);
        var midway = int.Parse(RealGame.TextOf<PersonalNewView>("Progress_Text").TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);
        game.Host.StepSeconds(PersonalNewView.CountUpSeconds);

        Assert.InRange(midway, 1, 79);
        Assert.Equal("80%", RealGame.TextOf<PersonalNewView>("Progress_Text"));
    }

    [Fact]
    public void ThePointsShowWithTheirCaptionAndLateNotificationsAreDropped()
    {
        using var game = new RealGame();
        // The window object is kept because Window throws once it is closed, and the late
        // notifications are checked on its labels afterwards.
        var window = UIManager.OpenUIWindow<PersonalNewView>();

        game.Send(NotificationNames.CHANGRCARD, 200);
        Assert.Equal("积分  +200", RealGame.TextOf<PersonalNewView>("Card"));

        UIManager.CloseUIWindow<PersonalNewView>();
        game.Send(NotificationNames.CHANGRCARD, 999);
        game.Send(NotificationNames.CHANGESLIDER, 0.8f);
        Assert.Equal("积分  +200", window.Card!.Value);
        Assert.Equal("0%", window.Progress_Text!.Value);
    }
}
