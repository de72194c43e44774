/*
 * Exercises the ShowText window inside a running RealGame: a test sends a notification, steps the
 * host by a chosen time and reads the nodes, labels or UI draw list that result. A table of
 * notifications feeds one theory about which pop-up shows and for how long; separate facts cover
 * banner text, the title's fade, score labels, other windows opening and closing, and a body of
 * the wrong type. The step lengths are picked to land inside or just past an animation, so
 * changing a duration in the window means changing them too.
 */
using BlackHole.Global;
using Engine;
using zukit;

namespace Game.Tests.Screens;

public class ShowTextTests
{
    /// <summary>
    /// The nodes whose active state is compared after a notification. Checking the whole list, not
    /// just the expected name, makes a second pop-up shown by mistake fail the test.
    /// </summary>
    private static readonly string[] PopUps =
    [
        "super", "deep", "noend", "king", "One", "Two", "Three", "Four", "Five", "Six",
        "felix_icon", "frog_icon", "cat_icon", "bear_icon", "bigeye_icon", "skillCase",
    ];

    /// <summary>
    /// Columns are notification, body, node expected to show (null for none) and tween length in
    /// seconds. Level numbers 5 to 8 have titles and streaks 1 to 6 have banners, so 4, 9, 0 and 7
    /// probe just outside those ranges. The body "big-eye_icon" must show the node "bigeye_icon",
    /// without the hyphen.
    /// </summary>
    public static TheoryData<string, object, string?, float> Shows => new()
    {
        { NotificationNames.SHOWHOLELEVELTITLE, 5, "super", 0.5f },
        { NotificationNames.SHOWHOLELEVELTITLE, 6, "deep", 0.5f },
        { NotificationNames.SHOWHOLELEVELTITLE, 7, "noend", 0.5f },
        { NotificationNames.SHOWHOLELEVELTITLE, 8, "king", 0.5f },
        { NotificationNames.SHOWHOLELEVELTITLE, 1, null, 0 },
        { NotificationNames.SHOWHOLELEVELTITLE, 4, null, 0 },
        { NotificationNames.SHOWHOLELEVELTITLE, 9, null, 0 },
        { NotificationNames.SHOWKILLSTREAKTITLE, new EntryptInt(1), "One", 0.5f },
        { NotificationNames.SHOWKILLSTREAKTITLE, new EntryptInt(3), "Three", 0.5f },
        { NotificationNames.SHOWKILLSTREAKTITLE, new EntryptInt(6), "Six", 0.5f },
        { NotificationNames.SHOWKILLSTREAKTITLE, new EntryptInt(0), null, 0 },
        { NotificationNames.SHOWKILLSTREAKTITLE, new EntryptInt(7), null, 0 },
        { NotificationNames.SHOWSKINUNLOCK, "big-eye_icon", "bigeye_icon", 2f },
        { NotificationNames.SHOWSKINUNLOCK, "frog_icon", "frog_icon", 2f },
        { NotificationNames.SHOWSKINUNLOCK, "mouse_icon", null, 0 },
        { NotificationNames.SHOWKILLRECORD, "<color=#53ff0e>甲</color>吞了乙", "skillCase", 2f },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void EachPopUpShowsItsOwnNodeGrowsItToFullSizeAndHidesItWhenItsTweenEnds(string name, object body, string? shown, float seconds)
    {
        using var game = new RealGame();
        var window = RealGame.Window<ShowText>();

        game.Send(name, body);
        game.Host.Step();

        Assert.Equal(shown == null ? [] : [shown], PopUps.Where(p => window.Transform.Find(p)!.Node.ActiveSelf));
        if (shown == null)
        {
            return;
        }
        var node = window.Transform.Find(shown)!.Node;
        var early = node.Transform.LocalScale.X;
        // Stops 0.1 s short of the tween's end, when the node must have grown but not reached full
        // size; the next 0.2 s crosses the end. For a 0.5 s banner that is 0.4 s, then 0.6 s.
        game.Host.StepSeconds(seconds - 0.1);
        Assert.True(node.ActiveSelf);
        Assert.InRange(node.Transform.LocalScale.X, early + 0.01f, 0.999f);
        game.Host.StepSeconds(0.2);
        Assert.False(node.ActiveSelf);
        Assert.Equal(1f, node.Transform.LocalScale.X);
    }

    [Fact]
    public void TheKillBannerCarriesTheRecordAsItComes()
    {
        using var game = new RealGame();

        game.Send(NotificationNames.SHOWKILLRECORD, "<color=#53ff0e>甲</color>吞了乙");

        Assert.Equal("<color=#53ff0e>甲</color>吞了乙", RealGame.TextOf<ShowText>("skillCase/Text"));
    }

    [Fact]
    public void AHiddenLevelTitleHoldsOnScreenForAboutASecondThenEasesOut()
    {
        using var game = new RealGame();
        var title = RealGame.Window<ShowText>().super!;
        var ui = Engine.UI.UIScene.Of(game.Host.World);
        // Looks at what is drawn, not at ActiveSelf, because the title is still on screen after
        // its node has gone inactive. Graphics on the node and on its direct children count.
        bool Drawn() => ui.DrawList.Any(i => i.Graphic.Node == title || i.Graphic.Transform.Parent?.Node == title);

        game.Send(NotificationNames.SHOWHOLELEVELTITLE, 5);
        game.Host.StepSeconds(0.6);
        Assert.False(title.ActiveSelf);
        Assert.True(Drawn());
        Assert.All(ui.DrawList.Where(i => i.Graphic.Node == title), i => Assert.Equal(1f, i.Alpha));

        // Now 1.7 s after the notification, the title is partly faded; at 2.1 s nothing of it is
        // drawn.
        game.Host.StepSeconds(1.1);
        Assert.True(ui.DrawList.Where(i => i.Graphic.Node == title).All(i => i.Alpha < 1f));
        game.Host.StepSeconds(0.4);
        Assert.False(Drawn());
    }

    [Fact]
    public void ScoreLabelsRiseOnePerGainAtATimeAndAreReusedOnceTheirRiseEnds()
    {
        using var game = new RealGame();
        var window = RealGame.Window<ShowText>();

        game.Send(NotificationNames.SHOWADDSCORE, 5);
        // Labels rise from 200 to 600. After 0.2 s the first is under way, while the second, just
        // sent, still stands at 200.
        game.Host.StepSeconds(0.2);
        game.Send(NotificationNames.SHOWADDSCORE, 7);
        var first = window.TestList[0];
        Assert.Equal(2, window.TestList.Count);
        Assert.Equal(["+5", "+7"], window.TestList.Select(l => l.Value));
        Assert.InRange(first.Transform.LocalPosition.Y, 300f, 500f);
        Assert.Equal(200f, window.TestList[1].Transform.LocalPosition.Y);

        game.Host.StepSeconds(0.6);
        Assert.All(window.TestList, l => Assert.False(l.Node.ActiveSelf));
        Assert.Equal(600f, first.Transform.LocalPosition.Y);

        // Both labels are idle by now, so this gain must take the first one again, with text and
        // height reset, and leave the list at two.
        game.Send(NotificationNames.SHOWADDSCORE, 9);
        Assert.Equal(2, window.TestList.Count);
        Assert.Same(first, window.TestList.First(l => l.Node.ActiveSelf));
        Assert.Equal(("+9", 200f), (first.Value, first.Transform.LocalPosition.Y));
        Assert.False(window.Text!.Node.ActiveSelf);

        game.Host.StepSeconds(0.25);
        Assert.InRange(first.Transform.LocalPosition.Y, 300f, 500f);
        game.Host.StepSeconds(0.35);
        Assert.Equal((false, 600f), (first.Node.ActiveSelf, first.Transform.LocalPosition.Y));
    }

    [Fact]
    public void ThePopUpLayerHearsItsNotificationsWhileOtherWindowsComeAndGo()
    {
        using var game = new RealGame();
        UIManager.CloseUIWindow<CoverNewView>();
        UIManager.OpenUIWindow<OneSelfView>();
        UIManager.CloseUIWindow<OneSelfView>();
        UIManager.OpenUIWindow<CoverNewView>();

        // No step follows before the check, so the title has to become active within the send
        // itself.
        game.Send(NotificationNames.SHOWHOLELEVELTITLE, 8);

        Assert.True(RealGame.Window<ShowText>().king!.ActiveSelf);
    }

    [Fact]
    public void ABodyOfTheWrongKindIsAnErrorNamingTheNotification()
    {
        using var game = new RealGame();

        // The other score tests send an int; a string must raise the cast error out of Send, with
        // the notification's name in its message.
        var error = Assert.Throws<InvalidCastException>(() => game.Send(NotificationNames.SHOWADDSCORE, "12"));

        Assert.Contains(NotificationNames.SHOWADDSCORE, error.Message);
    }
}
