/*
 * Checks the local data manager on a booted game: the loaded tables, the stored volumes, the
 * battle counters, the highest hole level per mode and the one hour skin rental. Rentals involve
 * two managers: the local one keeps the deadline and the seconds left, and the server one holds
 * the ownership flag and the current skin. Time comes from the manager's Clock, which the tests
 * replace, so no test waits. A headless host has to exist before Boot is called, and values meant
 * to be found at boot are stored in between.
 */
using BlackHole.Global;
using BlackHole.Loader;
using Engine;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Support;
using TolvaneFramework.Base;

namespace Game.Tests.Data;

public class LocalDataMgrTests : IDisposable
{
    private const string Rented = "2008";
    /// <summary>
    /// The fixed start of the rentals; later moments are written as offsets from it.
    /// </summary>
    private static readonly DateTime Ten = new(2026, 5, 1, 10, 0, 0);

    private readonly TempContent content = new TempContent().WithBootTables();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Needs a running host, and gives the managers of the kernel that this boot has just set up.
    /// </summary>
    private static (LocalDataMgr Local, ServerDataMgr Server) Boot()
    {
        new Node("GameLoader").AddComponent<GameLoader>();
        return (TolvaneGameKernel.Get<LocalDataMgr>()!, TolvaneGameKernel.Get<ServerDataMgr>()!);
    }

    [Fact]
    public void BootLoadsTheTablesInFileOrder()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var (local, _) = Boot();

        Assert.Equal(new[] { "2001", "2002", "2008" }, local.SkinData.Keys);
        Assert.Equal(new[] { "Ann", "Bo", "Cy" }, local.RandomName);
        Assert.Equal("CarDespawn_1", local.CarData["CarSpawn_1"].DespawnPoint);
        Assert.Equal(1, local.CharacterData["501"].IdleAnimType);
    }

    [Fact]
    public void FirstStartStoresBothVolumesAsOne()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var (local, _) = Boot();

        // Nothing was stored before, so boot itself must have written the 1 for both volumes.
        Assert.Equal(1f, StoredSettings.GetFloat("Setting_Music"));
        Assert.Equal(1f, StoredSettings.GetFloat("Setting_Sfx"));
        Assert.Equal(1f, local.GlobalMusicVolume);
    }

    [Fact]
    public void StoredVolumesAreKeptAtBoot()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        // Stored between host and boot, with two different values, so a mix-up of music and
        // effects would show.
        StoredSettings.SetFloat("Setting_Music", 0.25f);
        StoredSettings.SetFloat("Setting_Sfx", 0.75f);

        var (local, _) = Boot();

        Assert.Equal(0.25f, local.GlobalMusicVolume);
        Assert.Equal(0.75f, local.GlobalSfxVolume);
    }

    [Theory]
    [InlineData(SceneType.Single, 2)]
    [InlineData(SceneType.Classic, 2)]
    [InlineData(SceneType.Battle, 3)]
    public void MaxHoleLevelReachesTheLastRecordOnlyInBattle(SceneType mode, int expected)
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var (local, _) = Boot();

        // Set after boot: the level limit follows the mode at the time it is read. It is 3 in
        // Battle and 2 in the other modes.
        local.CurLoadSceneType = mode;

        Assert.Equal(expected, local.MaxHoleLevel);
    }

    [Fact]
    public void BattleCountersStartAtZeroAndAreStored()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var (local, _) = Boot();
        Assert.Equal(0, local.BattleWinCount);
        Assert.Equal(0, (int)local.BattleTypeCount);

        local.BattleWinCount++;
        local.BattleTypeCount += 2;

        // Read from the settings store and not from the manager, to show that each change is
        // written through at once.
        Assert.Equal(1, StoredSettings.GetInt("BattleWinCount"));
        Assert.Equal(2, StoredSettings.GetInt("BattleTypeCount"));
        Assert.Equal(2, (int)local.BattleTypeCount);
    }

    [Fact]
    public void ARentalLastsAnHourAndOwnsTheSkin()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var (local, server) = Boot();
        // The clock is replaced before the rental starts, because the deadline is computed from
        // it.
        local.Clock = () => Ten;

        local.SetVideoSkinTime(Rented);

        Assert.Equal(3600f, local.GetVideoSkinTime(Rented));
        Assert.Equal(Ten.AddHours(1), local.GetVideoSkinDeadline(Rented));
        Assert.Equal(1, server.SkinData[Rented].IsUnlocked);
        // The skin's id as a number is also its goods id. The second argument is the opposite of
        // the expected result, so getting it back would fail the test.
        Assert.Equal(1, GameRank.GetSelfGoods(2008, 0));
    }

    [Fact]
    public void ACheckHalfwayStoresTheSecondsLeft()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var (local, server) = Boot();
        local.Clock = () => Ten;
        local.SetVideoSkinTime(Rented);

        local.Clock = () => Ten.AddMinutes(30);
        // The check works out the rest from the deadline: 3600 seconds less the 1800 that have
        // passed leaves 1800, and the skin stays owned.
        local.CheckVideoSkin();

        Assert.Equal(1800f, local.GetVideoSkinTime(Rented));
        Assert.Equal(1, server.SkinData[Rented].IsUnlocked);
    }

    [Fact]
    public void AnExpiredRentalLocksTheSkinAndFallsBackToTheDefaultSkin()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var (local, server) = Boot();
        local.Clock = () => Ten;
        local.SetVideoSkinTime(Rented);
        // The rented skin is worn, so its loss must also change the current skin and not just the
        // flag.
        server.CurrentSkinID = Rented;

        // One second past the deadline, so the time left would be negative; it is stored as 0.
        local.Clock = () => Ten.AddHours(1).AddSeconds(1);
        local.CheckVideoSkin();

        Assert.Equal(0f, local.GetVideoSkinTime(Rented));
        Assert.Equal(0, server.SkinData[Rented].IsUnlocked);
        Assert.Equal(0, GameRank.GetSelfGoods(2008, 1));
        Assert.Equal("2001", server.CurrentSkinID);
    }

    [Fact]
    public void ANeverRentedLimitedSkinIsLockedByEveryCheckButOtherSkinsAreLeftAlone()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var (local, server) = Boot();
        // Unlocks both skins without a rental. The check takes back the limited one, which has no
        // deadline, and leaves 2002 owned and worn.
        server.SetSkinUnlockStatus(Rented, true);
        server.SetSkinUnlockStatus("2002", true);
        server.CurrentSkinID = "2002";

        local.CheckVideoSkin();

        Assert.Equal(0, server.SkinData[Rented].IsUnlocked);
        Assert.Equal(1, server.SkinData["2002"].IsUnlocked);
        Assert.Equal("2002", server.CurrentSkinID);
        // Checking a skin that was never rented must not create a deadline for it.
        Assert.False(StoredSettings.HasKey(Rented + "time"));
    }

    [Fact]
    public void ADeadlineThatDoesNotReadBackEndsTheRental()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        var (local, server) = Boot();
        local.Clock = () => Ten;
        local.SetVideoSkinTime(Rented);
        // The deadline is kept as text under the skin id followed by "time". Text that is no date
        // ends the rental and does not throw.
        StoredSettings.SetString(Rented + "time", "next Tuesday");

        local.CheckVideoSkin();

        Assert.Equal(0f, local.GetVideoSkinTime(Rented));
        Assert.Equal(0, server.SkinData[Rented].IsUnlocked);
    }

    [Fact]
    public void CountersAndRentalsSurviveARestart()
    {
        // Both hosts use this one folder for stored data, which is what makes the second a restart
        // of the first.
        var dataFolder = Path.Combine(content.Folder, "device");
        // The block disposes the first host before the second starts, so the values have to come
        // from the stored data.
        using (var first = new HeadlessHost(dataFolder, content.Folder))
        {
            var (local, _) = Boot();
            local.BattleWinCount = 4;
            local.Clock = () => Ten;
            local.SetVideoSkinTime(Rented);
            local.GlobalMusicVolume = 0.3f;
        }

        using var second = new HeadlessHost(dataFolder, content.Folder);
        var (again, server) = Boot();

        Assert.Equal(4, again.BattleWinCount);
        Assert.Equal(0.3f, again.GlobalMusicVolume);
        Assert.Equal(1, server.SkinData[Rented].IsUnlocked);
        Assert.Equal(Ten.AddHours(1), again.GetVideoSkinDeadline(Rented));
        // The replaced clock is not stored, so the new manager needs it set again before the
        // check. 45 of the 60 minutes are gone, which leaves 900 seconds.
        again.Clock = () => Ten.AddMinutes(45);
        again.CheckVideoSkin();
        Assert.Equal(900f, again.GetVideoSkinTime(Rented));
    }
}
