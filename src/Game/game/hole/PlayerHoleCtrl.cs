using BlackHole.Battle;
using BlackHole.Global;
using Engine;
using Engine.Notifications;
using Engine.Pooling;
using TolvaneFramework.Base;

namespace BlackHole.Player;

/// <summary>
/// The player's hole controller. Added to a freshly spawned hole template, it builds the hole: the camera rig,
/// the data and every component; before the first frame it initialises them, then applies the start buffs.
/// It turns the hole's score and level changes into HUD notifications and reports kills and deaths to Battle.
/// </summary>
public class PlayerHoleCtrl : BlackHoleCtrl, IPoolable
{
    public const string BlackHolesPool = "BlackHoles";
    public const string SizeScalerName = "SizeScaler";
    public const string LabelPath = "SizeScaler/ColliderScaleSyncHolder/HoleUI";

    protected PlayerMoveCtrl? m_playerMoveCtrl;
    protected Transform? m_SizeScaler;
    protected Node? m_PlayerCamera;

    protected override void Awake()
    {
        m_SizeScaler = RequiredChild(SizeScalerName);
        SpawnCameraRig();
        m_holeData = new HoleData();
        var sizeScaler = m_SizeScaler.Node;
        RegisterHoleMoveCtrl(Node.AddComponent<HoleMoveCtrl>());
        RegisterHoleDeathCtrl(sizeScaler.AddComponent<HoleDeathCtrl>());
        RegisterHoleReviveCtrl(sizeScaler.AddComponent<PlayerReviveCtrl>());
        RegisterHoleConsumeCtrl(sizeScaler.AddComponent<HoleConsumeCtrl>());
        RegisterHoleLevelUpCtrl(sizeScaler.AddComponent<PlayerLevelUpCtrl>());
        RegisterPlayerUICtrl(RequiredChild(LabelPath).Node.AddComponent<PlayerUICtrl>());
        m_playerMoveCtrl = Node.AddComponent<PlayerMoveCtrl>();
        BlackHoleType = BlackHoleType.Player_Local;
        Node.Tag = "Player";
        sizeScaler.Tag = "Player";
    }

    protected override void Start()
    {
        m_holeData!.InitializeData();
        InitComponents(m_holeMoveCtrl, m_holeDeathCtrl, m_holeReviveCtrl, m_holeConsumeCtrl, m_holeLevelUpCtrl, m_playerUICtrl, m_playerMoveCtrl);
        m_holeData.AddScoreEvent += ShowAddScore;
        m_holeData.LevelUpEvent += ShowLevelTitle;
        BlackHoleState = BlackHoleState.Alive;
        ApplyStartBuffs();
    }

    /// <summary>In Battle the player leaves the ranking first, placed by the holes in play, since the death may end the match at once.</summary>
    public override void Death()
    {
        if (InMode(SceneType.Battle))
        {
            BattleRankData.MarkPlayerSwallowed();
        }
        base.Death();
    }

    /// <summary>In Battle only the video revive brings the player back, and with it into the ranking.</summary>
    public override void Revive()
    {
        base.Revive();
        if (InMode(SceneType.Battle))
        {
            BattleRankData.CountPlayerBack();
        }
    }

    public override void SetAttackerName(string attackerName)
    {
        base.SetAttackerName(attackerName);
        if (InMode(SceneType.Battle))
        {
            BattleRankData.SetKillName(attackerName);
        }
    }

    /// <summary>Counts the kill, then tells the HUD (the match total in Classic, the streak everywhere) and Battle.</summary>
    public override void AddKillCount(int killCount)
    {
        base.AddKillCount(killCount);
        if (m_holeData == null)
        {
            return;
        }
        if (InMode(SceneType.Classic))
        {
            Send(NotificationNames.CHANGEATOTHER, IntBodies.Of(m_holeData.CurrentKillCount_Total));
        }
        Send(NotificationNames.SHOWKILLSTREAKTITLE, IntBodies.Of(m_holeData.CurrentKillCount_ThisLife));
        if (InMode(SceneType.Battle))
        {
            BattleRankData.AddPlayerKill();
        }
    }

    public void OnSpawned(SpawnPool pool)
    {
    }

    public void OnDespawned(SpawnPool pool)
    {
        if (m_holeData != null)
        {
            m_holeData.AddScoreEvent -= ShowAddScore;
            m_holeData.LevelUpEvent -= ShowLevelTitle;
        }
        ReturnCameraRig();
    }

    protected override void OnDestroy()
    {
        Node.Tag = "Untagged";
        if (m_playerMoveCtrl is { IsDestroyed: false })
        {
            m_playerMoveCtrl.Destroy();
        }
        UnRegisterAllComponents();
        ReturnCameraRig();
    }

    /// <summary>The speed buff gives one level from level 1 or 2; the size buff one level, and one more from level 1 or 2.</summary>
    private void ApplyStartBuffs()
    {
        var localData = TolvaneGameKernel.Get<LocalDataMgr>();
        if (localData == null)
        {
            return;
        }
        var data = m_holeData!;
        if (localData.HasSpeedBuff && data.CurrentHoleLevel <= 2)
        {
            data.LevelUp();
        }
        if (localData.HasSizeBuff)
        {
            data.LevelUp();
            if (data.CurrentHoleLevel <= 2)
            {
                data.LevelUp();
            }
        }
    }

    /// <summary>The camera rig follows the hole as its child, placed like "SizeScaler" so growth scales both alike.</summary>
    private void SpawnCameraRig()
    {
        m_PlayerCamera = Pools.Spawn(BlackHolesPool, AppConst.playerCameraName, Transform);
        m_PlayerCamera.Transform.LocalPosition = m_SizeScaler!.LocalPosition;
        m_PlayerCamera.Transform.LocalRotation = m_SizeScaler.LocalRotation;
        m_PlayerCamera.Transform.LocalScale = m_SizeScaler.LocalScale;
        m_PlayerCamera.Name = AppConst.playerCameraName;
    }

    private void ReturnCameraRig()
    {
        if (m_PlayerCamera is { IsDestroyed: false })
        {
            Pools.Despawn(BlackHolesPool, m_PlayerCamera);
        }
        m_PlayerCamera = null;
    }

    private void ShowAddScore(int targetScore, int currentScore_ThisLevel, int currentScore_Total) =>
        Send(NotificationNames.SHOWADDSCORE, IntBodies.Of(targetScore));

    private void ShowLevelTitle(PlayerHole currentLevelData, PlayerHole nextLevelData) =>
        Send(NotificationNames.SHOWHOLELEVELTITLE, IntBodies.Of(m_holeData!.CurrentHoleLevel));

    private Transform RequiredChild(string path) =>
        Transform.Find(path) ?? throw new InvalidDataException($"The hole template \"{Node.Name}\" has no node \"{path}\".");

    private static bool InMode(SceneType mode) => TolvaneGameKernel.Get<LocalDataMgr>()?.CurLoadSceneType == mode;

    private static void Send(string name, object body) => TolvaneGameKernel.Get<AppFacade>()?.SendNotification(name, body);
}
