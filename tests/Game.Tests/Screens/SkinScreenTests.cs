/*
 * Checks the skin screen and the unlock window it opens, using the game's own skin table. Tests
 * open the screen, tap cells by their position and compare what the cells show with the current
 * skin and unlock records held in ServerData. One test carries the choice on into a match to see
 * the hole wear it; others cover reopening the screen and whether presses reach the cells.
 */
using BlackHole.Global;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Screens;

public class SkinScreenTests
{
    /// <summary>
    /// The expected table order. Tests pick cells by index, so 0 is 2001, 1 is 2002, 3 is 2004 and
    /// 6 is 2007; reordering the table breaks them.
    /// </summary>
    private static readonly string[] SkinIds = ["2001", "2002", "2003", "2004", "2005", "2006", "2007", "2008"];

    [Fact]
    public void TheSkinButtonListsEverySkinInTableOrderWithTheDefaultOwnedAndSelected()
    {
        using var game = new RealGame();

        game.Press<CoverNewView>("ButtonLayout/Skin_Button");

        var screen = RealGame.Window<SkinNewView>();
        Assert.Equal(SkinIds, screen.Cells.Select(c => c.Skin!.ID));
        Assert.Equal(["小绿", "呱呱蛙", "橘猫", "蜜糖熊", "大眼怪", "菲猫", "蓝猫", "粉鼠"], screen.Cells.Select(c => c.Name!.Value));
        Assert.All(screen.Cells, cell =>
        {
            // In a new game 2001 alone is owned, so it is the one cell without lock and mask and
            // the one marked as selected.
            var owned = cell.Skin!.ID == "2001";
            Assert.Equal(!owned, cell.Lock!.ActiveSelf);
            Assert.Equal(!owned, cell.Mask!.ActiveSelf);
            Assert.Equal(owned, cell.Select!.ActiveSelf);
            Assert.True(cell.Transform.Find(cell.Skin.FileName_UI)!.Node.ActiveSelf, $"the picture of {cell.Skin.ID} is hidden");
            Assert.Equal(LocalDataMgr.IsLimitedTimeSkin(cell.Skin), cell.Limit!.ActiveSelf);
        });
        Assert.Same(screen.Cells[0], screen.CurSkin);
    }

    [Fact]
    public void TappingAnOwnedSkinMakesItCurrentAndTheNextMatchsHoleWearsIt()
    {
        using var game = new RealGame();
        // The unlock is recorded before the screen opens, so the tap meets an owned skin and
        // selects it instead of opening the unlock window.
        game.ServerData.SetSkinUnlockStatus("2004", true);
        game.Press<CoverNewView>("ButtonLayout/Skin_Button");
        var screen = RealGame.Window<SkinNewView>();
        var bear = screen.Cells[3];

        game.Press(bear.m_Button!);

        Assert.Equal("2004", game.ServerData.CurrentSkinID);
        Assert.Same(bear, screen.CurSkin);
        Assert.True(bear.Select!.ActiveSelf);
        Assert.False(screen.Cells[0].Select!.ActiveSelf);
        Assert.False(RealGame.IsOpen<UnLockView>());

        game.Press<SkinNewView>("allclose_Button");
        game.StartSingleMatch();
        var player = game.LocalData.myPlayerCtrl!.Node;
        // Renderers without a sprite give a null name, which does no harm to the search for the
        // skin's sprite.
        var rims = player.GetComponentsInChildren<SpriteRenderer>().Select(r => r.Sprite?.Name).ToList();
        Assert.Contains("BlackHole_2004", rims);
    }

    [Fact]
    public void TappingALockedSkinShowsItsIconAndUnlockTextAndClosingDestroysTheWindow()
    {
        using var game = new RealGame();
        game.Press<CoverNewView>("ButtonLayout/Skin_Button");
        var screen = RealGame.Window<SkinNewView>();

        game.Press(screen.Cells[1].m_Button!);

        var unlock = RealGame.Window<UnLockView>();
        Assert.Same(unlock, UnLockView.Instance);
        Assert.Equal(["frog_icon"], unlock.Icons.Where(i => i.ActiveSelf).Select(i => i.Name));
        Assert.Equal("单人模式中吞噬城市50%以上解锁", unlock.ShowText!.Value);
        Assert.False(unlock.Get!.ActiveSelf);
        // Tapping a locked skin must leave the current one as it was.
        Assert.Equal("2001", game.ServerData.CurrentSkinID);

        game.Press<UnLockView>("CloseBtn");
        game.Host.Step();

        Assert.False(RealGame.IsOpen<UnLockView>());
        Assert.True(unlock.IsDestroyed);
        // Closing destroys this window instead of keeping it for reuse, so a tap on another locked
        // skin must build a new one, with that skin's icon alone showing and nothing left from the
        // frog.
        game.Press(screen.Cells[6].m_Button!);
        Assert.NotSame(unlock, RealGame.Window<UnLockView>());
        Assert.Equal(["bluecat_icon"], UnLockView.Instance!.Icons.Where(i => i.ActiveSelf).Select(i => i.Name));
    }

    [Fact]
    public void TheDefaultSkinShowsOwnedEvenWhenItsRecordSaysOtherwise()
    {
        using var game = new RealGame();
        // Forces the default skin's record to locked; opening the screen must write 1 back to the
        // record, not merely draw the cell as owned.
        game.ServerData.SkinData["2001"].IsUnlocked = 0;

        var screen = UIManager.OpenUIWindow<SkinNewView>();

        Assert.Equal(1, game.ServerData.SkinData["2001"].IsUnlocked);
        Assert.False(screen.Cells[0].Lock!.ActiveSelf);
    }

    [Fact]
    public void ReopeningTheScreenKeepsItsCellsAndConnectsEachButtonOnce()
    {
        using var game = new RealGame();
        var first = UIManager.OpenUIWindow<SkinNewView>();
        var cells = first.Cells.ToList();
        UIManager.CloseUIWindow<SkinNewView>();

        // Unlike the unlock window, this one is kept when closed. Reopening must return the same
        // object with the same eight cells, and a listener count of 1 shows that handlers were not
        // added a second time.
        var again = UIManager.OpenUIWindow<SkinNewView>();

        Assert.Same(first, again);
        Assert.Equal(cells, again.Cells);
        Assert.Equal(8, again.Skin!.Transform.Children.Count(c => c.Node.ActiveSelf));
        Assert.Equal(1, again.allclose_Button!.OnClick.ListenerCount);
        Assert.All(again.Cells, c => Assert.Equal(1, c.m_Button!.OnClick.ListenerCount));
    }

    [Fact]
    public void EveryCellOfTheGridTakesAPressAtItsCentre()
    {
        using var game = new RealGame();
        var screen = UIManager.OpenUIWindow<SkinNewView>();
        game.Host.Step();

        foreach (var cell in screen.Cells)
        {
            // The hit may be the cell itself or something inside it, such as its button; anything
            // else means that another graphic covers the centre.
            var hit = UIScene.Of(game.Host.World).Raycast(RectTransform.Of(cell.Node).ScreenRect.Center);
            Assert.True(hit != null && RealGame.IsUnder(hit.Node, cell.Node), $"a press on skin {cell.Skin!.ID} lands on \"{hit?.Node.Name}\"");
        }
    }
}
