using BlackHole.Battle;
using BlackHole.Global;
using Engine;
using Engine.Physics;
using TolvaneFramework.Base;
using zukit;

namespace BlackHole.Player;

/// <summary>
/// Hides a swallowed hole and decides what comes next: outside Battle every hole comes back after a while;
/// in Battle a computer hole stays gone and the player may have one video revive.
/// </summary>
public class HoleDeathCtrl : Component, IHoleDeathCtrl
{
    /// <summary>The ad position of the Battle revive video.</summary>
    public const string ReviveAdPosition = "revive_hd";

    /// <summary>The window that offers the Battle revive.</summary>
    public const string ReviveWindowName = "VideoRevive";

    protected Node? spinHolder;
    protected Node? colliderScaleSyncHolder;
    protected Collider? holeCollider;
    protected BlackHoleCtrl? m_BlackHoleCtrl;

    protected override void Awake()
    {
        spinHolder = Transform.Find("SpinHolder")?.Node;
        colliderScaleSyncHolder = Transform.Find("ColliderScaleSyncHolder")?.Node;
        holeCollider = GetComponent<Collider>();
    }

    public virtual void InitComponent(object obj) => m_BlackHoleCtrl = (BlackHoleCtrl)obj;

    /// <summary>Shows or hides the arrow and the visuals; a hidden hole neither swallows nor can be swallowed.</summary>
    public virtual void SetDisplayActive(bool isActive)
    {
        spinHolder?.SetActive(isActive);
        colliderScaleSyncHolder?.SetActive(isActive);
        if (holeCollider != null)
        {
            holeCollider.Enabled = isActive;
        }
    }

    /// <summary>Called by the controller's death before it spends the spare life, so that life still shows here.</summary>
    public virtual void HoleDeath()
    {
        SetDisplayActive(false);
        if (TolvaneGameKernel.Get<LocalDataMgr>()?.CurLoadSceneType != SceneType.Battle)
        {
            m_BlackHoleCtrl?.Revive();
            return;
        }
        if (Node.Tag == HoleConsumeCtrl.PlayerTag)
        {
            PlayerDeathInBattle();
        }
    }

    /// <summary>Brings the owner back, as the revive screen asks after its video.</summary>
    public void Revive() => m_BlackHoleCtrl?.Revive();

    /// <summary>The player's first death in Battle may be undone by a video; otherwise the player is out.</summary>
    private void PlayerDeathInBattle()
    {
        if (m_BlackHoleCtrl is { isCanRivive: true } && ZuAds.isAdReady(ReviveAdPosition))
        {
            Log.Info("吃鸡模式   玩家准备复活");
            UIManager.OpenUIWindow(ReviveWindowName);
            return;
        }
        Log.Info("没有复活次数 或者广告");
        if (BattleRankManager.Current is { } ranking)
        {
            ranking.PlayerDead();
        }
        else
        {
            Log.Warning("The player is out of a Battle match, but no Battle ranking is running to end it.");
        }
    }
}
