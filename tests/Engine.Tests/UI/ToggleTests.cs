/*
 * Checks that a toggle group keeps one toggle on, in which order changes are reported, and what
 * happens on joining. Group builds a row of toggles with the first one on and a shared list of
 * what their listeners heard. Changes come from clicks or from setting IsOn, and the group's rule
 * applies to both.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ToggleTests
{
    private static (Toggle[] Toggles, ToggleGroup Group, List<string> Heard) Group(UIFixture ui, int count, bool allowSwitchOff)
    {
        var group = new Node("group").AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var heard = new List<string>();
        var toggles = new Toggle[count];
        for (var i = 0; i < count; i++)
        {
            // Toggles are 200 wide and 300 apart, so they do not overlap and a click reaches one
            // of them.
            var toggle = ui.Widget<Toggle>("t" + i, new Vector2(-300 + 300 * i, 0), new Vector2(200, 100));
            // State and group are set before the listener is added, so the list starts empty.
            toggle.IsOn = i == 0;
            toggle.Group = group;
            // A copy made per pass; the lambda would otherwise share the loop variable and report
            // its final number.
            var name = "t" + i;
            toggle.OnValueChanged.AddListener(on => heard.Add($"{name}:{(on ? "on" : "off")}"));
            toggles[i] = toggle;
        }
        ui.Host.Step();
        return (toggles, group, heard);
    }

    [Fact]
    public void TurningOneOnTurnsTheOthersOffFirst()
    {
        using var ui = new UIFixture();
        var (toggles, group, heard) = Group(ui, 3, allowSwitchOff: false);

        ui.Click(ui.CenterOf(toggles[1]));
        // The old toggle reports off before the new one reports on, so a listener does not hear of
        // two being on at once.
        Assert.Equal(new[] { "t0:off", "t1:on" }, heard);
        Assert.Same(toggles[1], group.ActiveToggle);

        heard.Clear();
        toggles[2].IsOn = true;
        Assert.Equal(new[] { "t1:off", "t2:on" }, heard);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ClickingTheToggleThatIsOnTurnsItOffOnlyWhenTheGroupAllows(bool allowSwitchOff, bool stillOn)
    {
        using var ui = new UIFixture();
        var (toggles, _, heard) = Group(ui, 2, allowSwitchOff);

        ui.Click(ui.CenterOf(toggles[0]));
        // Repeats the request from code. A strict group refuses it just like the click; where
        // switching off is allowed, the toggle is already off and nothing more is heard.
        toggles[0].IsOn = false;

        Assert.Equal(stillOn, toggles[0].IsOn);
        Assert.Equal(stillOn ? Array.Empty<string>() : new[] { "t0:off" }, heard);
        Assert.False(toggles[1].IsOn);
    }

    [Fact]
    public void PairWithOneListenerHearsBothWays()
    {
        // A man/woman pair where only the man toggle is listened to: choosing woman reaches it as "off".
        using var ui = new UIFixture();
        var (toggles, _, _) = Group(ui, 2, allowSwitchOff: false);
        var man = toggles[0];
        var woman = toggles[1];
        var sex = 1;
        man.OnValueChanged.AddListener(on => sex = on ? 1 : 2);

        ui.Click(ui.CenterOf(woman));
        Assert.Equal(2, sex);
        ui.Click(ui.CenterOf(woman));
        // The second click on the same toggle is refused by the group, so the value stays at 2.
        Assert.Equal(2, sex);
        ui.Click(ui.CenterOf(man));
        Assert.Equal(1, sex);
        Assert.False(woman.IsOn);
    }

    [Fact]
    public void ToggleJoiningAGroupThatHasOneOnIsTurnedOffQuietly()
    {
        using var ui = new UIFixture();
        var group = new Node("group").AddComponent<ToggleGroup>();
        var first = ui.Widget<Toggle>("first", Vector2.Zero, new Vector2(100, 100));
        var second = ui.Widget<Toggle>("second", Vector2.Zero, new Vector2(100, 100));
        var checkmark = ui.Rect("check", Vector2.Zero, new Vector2(50, 50), RectTransform.Of(second.Node)).Node.AddComponent<Image>();
        second.Checkmark = checkmark;
        var heard = 0;
        second.OnValueChanged.AddListener(_ => heard++);
        first.IsOn = true;
        // Neither toggle has a group yet, so both can be on. This change is the single one counted
        // in heard.
        second.IsOn = true;
        Assert.True(checkmark.Enabled);

        first.Group = group;
        // The group already has one on, so the newcomer gives way.
        second.Group = group;

        Assert.True(first.IsOn);
        Assert.False(second.IsOn);
        // Although no event is sent, the checkmark still has to follow the new state.
        Assert.False(checkmark.Enabled);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void NotInteractableToggleIgnoresClicks()
    {
        using var ui = new UIFixture();
        var toggle = ui.Widget<Toggle>("t", Vector2.Zero, new Vector2(100, 100));
        toggle.Interactable = false;
        ui.Host.Step();

        ui.Click(ui.CenterOf(toggle));

        Assert.False(toggle.IsOn);
    }
}
