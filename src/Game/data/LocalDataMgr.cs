using System.Globalization;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using BlackHole.Tools;
using Engine.Storage;
using TolvaneFramework.Base;
using zukit;

/// <summary>
/// The tables loaded at boot, the state of the current match that several parts share, and the values kept
/// on the device between launches: volumes, Battle counters and the rentals of limited-time skins.
/// </summary>
public sealed class LocalDataMgr : IInitializeable
{
    public const string MusicVolumeKey = "Setting_Music";
    public const string SfxVolumeKey = "Setting_Sfx";
    public const string BattleWinCountKey = "BattleWinCount";
    public const string BattleTypeCountKey = "BattleTypeCount";

    /// <summary>Suffix of the stored key holding a rental's deadline.</summary>
    public const string RentalDeadlineSuffix = "time";

    /// <summary>The unlock condition type that marks a limited-time skin when it comes first.</summary>
    public const int LimitedTimeCondition = 6;

    /// <summary>The one text form of a rental deadline, written and read back.</summary>
    public const string DeadlineFormat = "yyyy-MM-dd HH:mm:ss";

    private static readonly TimeSpan RentalLength = TimeSpan.FromHours(1);

    private float globalMusicVolume;
    private float globalSfxVolume;

    /// <summary>Mode of the level being played.</summary>
    public SceneType CurLoadSceneType { get; set; } = SceneType.Single;

    /// <summary>The skin table in file order; the same object as <see cref="ServerDataMgr.SkinData"/>.</summary>
    public Dictionary<string, Skins_BlackHole> SkinData { get; private set; } = new();

    /// <summary>The level table, keyed by level number.</summary>
    public Dictionary<string, PlayerHole> PlayerData { get; private set; } = new();

    public Dictionary<string, Props_CharacterState> CharacterData { get; private set; } = new();

    public Dictionary<string, DynamicCar> CarData { get; private set; } = new();

    /// <summary>Computer-player names in file order.</summary>
    public List<string> RandomName { get; private set; } = new();

    /// <summary>The player's hole data in the current match.</summary>
    public HoleData? myPlayerData { get; set; }

    /// <summary>The player's hole in the current match.</summary>
    public BlackHoleCtrl? myPlayerCtrl { get; set; }

    /// <summary>Eaten share (0 to 1) of the last Single match.</summary>
    public float RoundEatPercent { get; set; }

    /// <summary>The player's finishing rank in the last Battle match; 0 until one ends.</summary>
    public int RoundRankIdx { get; set; }

    public bool HasSpeedBuff { get; set; }

    public bool HasSizeBuff { get; set; }

    /// <summary>Where "now" comes from for rentals.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    /// <summary>The highest level a hole can reach: one below the last record, or the last record in Battle.</summary>
    public int MaxHoleLevel => CurLoadSceneType == SceneType.Battle ? PlayerData.Count : PlayerData.Count - 1;

    /// <summary>Music volume 0 to 1; setting it stores it and applies it to the music channel.</summary>
    public float GlobalMusicVolume
    {
        get => globalMusicVolume = StoredSettings.GetFloat(MusicVolumeKey);
        set
        {
            StoredSettings.SetFloat(MusicVolumeKey, value);
            globalMusicVolume = value;
            ApplyMusicVolume(value);
        }
    }

    /// <summary>Effects volume 0 to 1; setting it stores it and applies it to the effect channels.</summary>
    public float GlobalSfxVolume
    {
        get => globalSfxVolume = StoredSettings.GetFloat(SfxVolumeKey);
        set
        {
            StoredSettings.SetFloat(SfxVolumeKey, value);
            globalSfxVolume = value;
            ApplySfxVolume(value);
        }
    }

    public int BattleWinCount
    {
        get => StoredSettings.GetInt(BattleWinCountKey);
        set => StoredSettings.SetInt(BattleWinCountKey, value);
    }

    public EntryptInt BattleTypeCount
    {
        get => StoredSettings.GetInt(BattleTypeCountKey);
        set => StoredSettings.SetInt(BattleTypeCountKey, value.Value);
    }

    /// <summary>True for a skin whose first unlock condition is the limited-time one.</summary>
    public static bool IsLimitedTimeSkin(Skins_BlackHole skin) =>
        skin.UnlockConds1.Length > 0 && skin.UnlockConds1[0] == LimitedTimeCondition;

    /// <summary>Loads the boot tables, then applies the stored volumes.</summary>
    public void Initialize()
    {
        SkinData = JsonTools.LoadAllJsonData<Skins_BlackHole>();
        PlayerData = JsonTools.LoadAllJsonData<PlayerHole>();
        RandomName = JsonTools.LoadAllJsonData<PlayerAutoNames>().Keys.ToList();
        CarData = JsonTools.LoadAllJsonData<DynamicCar>();
        CharacterData = JsonTools.LoadAllJsonData<Props_CharacterState>();
        InitializeSoundData();
    }

    public void UnInitialize()
    {
    }

    /// <summary>Starts a one-hour rental of a limited-time skin and marks it owned.</summary>
    public void SetVideoSkinTime(string id)
    {
        var now = Clock();
        var deadline = now + RentalLength;
        SetVideoSkinTime(id, TimeTools.GetBetweenSec(now, deadline));
        StoredSettings.SetString(id + RentalDeadlineSuffix, deadline.ToString(DeadlineFormat, CultureInfo.InvariantCulture));
        ServerData.SetSkinUnlockStatus(id, true);
    }

    /// <summary>Stores the rental seconds left of a skin.</summary>
    public void SetVideoSkinTime(string id, float sec) => StoredSettings.SetFloat(id, sec);

    /// <summary>The rental seconds left of a skin; 0 when none are stored.</summary>
    public float GetVideoSkinTime(string id) => StoredSettings.GetFloat(id);

    /// <summary>The stored end of a skin's rental; a text that does not read back counts as long past.</summary>
    public DateTime GetVideoSkinDeadline(string id) =>
        DateTime.TryParseExact(StoredSettings.GetString(id + RentalDeadlineSuffix), DeadlineFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.None, out var deadline)
            ? deadline
            : DateTime.MinValue;

    /// <summary>Refreshes the seconds left of every rented limited-time skin and locks those never rented or expired.</summary>
    public void CheckVideoSkin()
    {
        var now = Clock();
        foreach (var skin in SkinData.Values.Where(IsLimitedTimeSkin).ToList())
        {
            if (!StoredSettings.HasKey(skin.ID + RentalDeadlineSuffix))
            {
                LockSkin(skin.ID);
                continue;
            }
            var deadline = GetVideoSkinDeadline(skin.ID);
            if (deadline < now)
            {
                LockSkin(skin.ID);
                SetVideoSkinTime(skin.ID, 0);
            }
            else
            {
                SetVideoSkinTime(skin.ID, TimeTools.GetBetweenSec(now, deadline));
            }
        }
    }

    /// <summary>Ends a rental: the skin is no longer owned, no time is left, and a current skin falls back to the default.</summary>
    public void LockSkin(string id)
    {
        var server = ServerData;
        server.SetSkinUnlockStatus(id, false);
        SetVideoSkinTime(id, 0);
        if (server.CurrentSkinID == id)
        {
            server.CurrentSkinID = AppConst.defaultSkinID;
        }
    }

    private static ServerDataMgr ServerData => TolvaneGameKernel.Get<ServerDataMgr>()
        ?? throw new InvalidOperationException("Skin rentals need the kernel's ServerDataMgr; boot has not run.");

    private void InitializeSoundData()
    {
        if (StoredSettings.HasKey(MusicVolumeKey))
        {
            ApplyMusicVolume(StoredSettings.GetFloat(MusicVolumeKey));
        }
        else
        {
            GlobalMusicVolume = 1;
        }
        if (StoredSettings.HasKey(SfxVolumeKey))
        {
            ApplySfxVolume(StoredSettings.GetFloat(SfxVolumeKey));
        }
        else
        {
            GlobalSfxVolume = 1;
        }
    }

    private static void ApplyMusicVolume(float volume) => SoundManager.Instance.AdjustMusicVolume(volume);

    private static void ApplySfxVolume(float volume) => SoundManager.Instance.AdjustSfxVolume(volume);
}
