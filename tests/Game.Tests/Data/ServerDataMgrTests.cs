/*
 * Covers the server data manager as the game boots it: the current skin with its default and
 * repair, skin ownership, the user score and the generated guest name. Tests open a headless host
 * on temporary content, call Boot, and then compare the manager's answers with what
 * StoredSettings, GameRank or LocalDataMgr hold. The host has to exist before Boot, since Boot
 * creates a node in it. A stored skin is set up before Boot as well, so the manager meets it on
 * its first read.
 */
using BlackHole.Global;
using BlackHole.Loader;
using BlackHole.Managers;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Support;
using TolvaneFramework.Base;

namespace Game.Tests.Data;

public class ServerDataMgrTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so tables are not shared between cases.
    /// </summary>
    private readonly TempContent content = new TempContent().WithBootTables();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Adding the GameLoader component is what makes the manager available from the kernel; the
    /// null-forgiving mark relies on that.
    /// </summary>
    private static ServerDataMgr Boot()
    {
        new Node("GameLoader").AddComponent<GameLoader>();
        return TolvaneGameKernel.Get<ServerDataMgr>()!;
    }

    [Fact]
    public void OnAFreshInstallTheCurrentSkinIsTheDefaultAndIsStoredOnFirstRead()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var server = Boot();
        // This has to come before CurrentSkinID is read, because that read stores the default
        // under the same key.
        Assert.False(StoredSettings.HasKey("qvmrp3000"));

        Assert.Equal("2001", server.CurrentSkinID);

        Assert.Equal(2001, StoredSettings.GetInt("qvmrp3000"));
    }

    /// <summary>
    /// An unknown ID such as 12345 or -1 falls back with a warning, whereas 0 falls back silently,
    /// as if no skin had been stored.
    /// </summary>
    [Theory]
    [InlineData(12345, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void AStoredCurrentSkinOutsideTheSkinTableFallsBackToTheDefault(int stored, bool warned)
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        StoredSettings.SetInt("qvmrp3000", stored);
        var server = Boot();
        using var log = Log.Capture();

        Assert.Equal("2001", server.CurrentSkinID);
        // The first read has already written 2001 back, so the second finds a valid skin and the
        // warning count below stays at 1.
        Assert.Equal("2001", server.CurrentSkinID);

        Assert.Equal(2001, StoredSettings.GetInt("qvmrp3000"));
        Assert.Equal(warned ? 1 : 0, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheCurrentSkinIsKeptAsAGoodsCount()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var server = Boot();

        server.CurrentSkinID = "2002";

        // The skin ID is held as the count of goods 3000, so a count of 2002 means skin 2002; the
        // fallback 0 would show a missing entry.
        Assert.Equal(2002, GameRank.GetSelfGoods(3000, 0));
        Assert.Equal("2002", server.CurrentSkinID);
    }

    [Fact]
    public void OwnershipChangesReachTheStoreAndTheSharedRecord()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var server = Boot();

        server.SetSkinUnlockStatus("2002", true);

        Assert.Equal(1, GameRank.GetSelfGoods(2002, 0));
        Assert.Equal(1, TolvaneGameKernel.Get<LocalDataMgr>()!.SkinData["2002"].IsUnlocked);

        server.SetSkinUnlockStatus("2002", false);
        // The fallback is 1 this time, so getting 0 proves that a zero was stored rather than the
        // entry being absent.
        Assert.Equal(0, GameRank.GetSelfGoods(2002, 1));
        Assert.Equal(0, server.SkinData["2002"].IsUnlocked);
    }

    [Fact]
    public void TheScoreIsZeroWhileTheRankServiceHasNone()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);

        Assert.Equal(0, Boot().CurrentUserScore);
    }

    [Fact]
    public void TheGuestNameIsFollowedByFourDigits()
    {
        // The name varies between calls, so fifty draws are checked; the pattern admits 1000 to
        // 9999, with no leading zero.
        for (var i = 0; i < 50; i++)
        {
            var guest = ServerDataInit.DefaultUserInfo();
            Assert.Matches("^游客[1-9][0-9]{3}$", guest.userName);
            Assert.Equal((0, "0"), (guest.sex, guest.headImgUrl));
        }
    }
}
