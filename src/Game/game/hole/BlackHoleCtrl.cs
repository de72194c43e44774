using System.Numerics;
using BlackHole.Global;
using Engine;
using TolvaneFramework.Base;
using TolvaneFramework.Log;

namespace BlackHole.Player;

/// <summary>
/// The one handle other code holds on a hole: its identity, life state, data and the components that do the
/// work. Each request is forwarded to the registered component; a missing one is logged and nothing happens.
/// </summary>
public class BlackHoleCtrl : Component
{
    /// <summary>The kill banner: the eater's name first, then the eaten hole's.</summary>
    public const string KillRecordFormat = "<color=#f95050>{0}</color> 吞噬了 <color=#f95050>{1}</color>";

    /// <summary>The hole's one spare life: the first death spends it instead of marking the hole dead.</summary>
    public bool isCanRivive = true;

    protected IHoleMoveCtrl? m_holeMoveCtrl;
    protected IHoleDeathCtrl? m_holeDeathCtrl;
    protected IHoleReviveCtrl? m_holeReviveCtrl;
    protected HoleData? m_holeData;
    protected HoleConsumeCtrl? m_holeConsumeCtrl;
    protected HoleLevelUpCtrl? m_holeLevelUpCtrl;
    protected PlayerUICtrl? m_playerUICtrl;

    public BlackHoleType BlackHoleType { get; set; }

    public BlackHoleState BlackHoleState { get; set; }

    public IHoleMoveCtrl? HoleMoveCtrl => m_holeMoveCtrl;

    public HoleData? HoleData => m_holeData;

    public virtual void Move(Vector2 dir)
    {
        if (m_holeMoveCtrl == null)
        {
            this.Log("Did not register IHoleMoveCtrl!");
            return;
        }
        m_holeMoveCtrl.OnHoleMove(dir);
    }

    /// <summary>Hides the hole through its death component, spends the spare life or marks it dead, and sends the kill record.</summary>
    public virtual void Death()
    {
        if (m_holeDeathCtrl == null)
        {
            this.Log("Did not register IHoleDeathCtrl!");
            return;
        }
        m_holeDeathCtrl.HoleDeath();
        if (isCanRivive)
        {
            isCanRivive = false;
        }
        else
        {
            BlackHoleState = BlackHoleState.Dead;
        }
        var record = string.Format(KillRecordFormat, m_holeData?.AttackerName, m_holeData?.PlayerName);
        TolvaneGameKernel.Get<AppFacade>()?.SendNotification(NotificationNames.SHOWKILLRECORD, record);
    }

    public virtual void Revive()
    {
        if (m_holeReviveCtrl == null)
        {
            this.Log("Did not register IHoleReviveCtrl!");
            return;
        }
        m_holeReviveCtrl.Revive();
    }

    /// <summary>Names the hole in its data and on its floating label.</summary>
    public virtual void SetHoleName(string holeName)
    {
        if (m_holeData == null)
        {
            this.Log("Did not register IHoleData!");
            return;
        }
        m_holeData.SetHoleName(holeName);
        m_playerUICtrl?.SetHoleName(holeName);
    }

    public virtual void SetAttackerName(string attackerName)
    {
        if (m_holeData == null)
        {
            this.Log("Did not register IHoleData!");
            return;
        }
        m_holeData.SetAttackerName(attackerName);
    }

    public virtual void AddScore(int targetScore)
    {
        if (m_holeData == null)
        {
            this.Log("Did not register IHoleData!");
            return;
        }
        m_holeData.AddScore(targetScore);
    }

    public virtual void AddKillCount(int killCount)
    {
        if (m_holeData == null)
        {
            this.Log("Did not register IHoleData!");
            return;
        }
        m_holeData.AddKillCount(killCount);
    }

    public void CheckLevelUp()
    {
        if (m_holeData == null)
        {
            this.Log("Did not register IHoleData!");
            return;
        }
        m_holeData.CheckLevelUp();
    }

    /// <summary>The current level record, or null when the hole has no data.</summary>
    public PlayerHole? GetHoleLevelData()
    {
        if (m_holeData == null)
        {
            this.Log("Did not register IHoleData!");
            return null;
        }
        return m_holeData.CurrentHoleData;
    }

    /// <summary>Shows or hides the first-place crown.</summary>
    public void SetFirstPlaceIndicatorActive(bool isActive) => m_holeLevelUpCtrl?.SetFirstPlaceIndicatorActive(isActive);

    public void RegisterHoleMoveCtrl(IHoleMoveCtrl holeMoveCtrl) => m_holeMoveCtrl = holeMoveCtrl;

    public void RegisterHoleDeathCtrl(IHoleDeathCtrl holeDeathCtrl) => m_holeDeathCtrl = holeDeathCtrl;

    public void RegisterHoleReviveCtrl(IHoleReviveCtrl holeReviveCtrl) => m_holeReviveCtrl = holeReviveCtrl;

    public void RegisterHoleData(HoleData holeData) => m_holeData = holeData;

    public void RegisterHoleConsumeCtrl(HoleConsumeCtrl holeConsumeCtrl) => m_holeConsumeCtrl = holeConsumeCtrl;

    public void RegisterHoleLevelUpCtrl(HoleLevelUpCtrl holeLevelUpCtrl) => m_holeLevelUpCtrl = holeLevelUpCtrl;

    public void RegisterPlayerUICtrl(PlayerUICtrl playerUICtrl) => m_playerUICtrl = playerUICtrl;

    public void UnRegisterHoleMoveCtrl()
    {
        DestroyPart(m_holeMoveCtrl);
        m_holeMoveCtrl = null;
    }

    public void UnRegisterHoleDeathCtrl()
    {
        DestroyPart(m_holeDeathCtrl);
        m_holeDeathCtrl = null;
    }

    public void UnRegisterHoleReviveCtrl()
    {
        DestroyPart(m_holeReviveCtrl);
        m_holeReviveCtrl = null;
    }

    public void UnRegisterHoleConsumeCtrl()
    {
        DestroyPart(m_holeConsumeCtrl);
        m_holeConsumeCtrl = null;
    }

    public void UnRegisterHoleLevelUpCtrl()
    {
        DestroyPart(m_holeLevelUpCtrl);
        m_holeLevelUpCtrl = null;
    }

    public void UnRegisterPlayerUICtrl()
    {
        DestroyPart(m_playerUICtrl);
        m_playerUICtrl = null;
    }

    /// <summary>The shared teardown: the label, level-up, consume, revive, death and move components, in that order.</summary>
    protected void UnRegisterAllComponents()
    {
        UnRegisterPlayerUICtrl();
        UnRegisterHoleLevelUpCtrl();
        UnRegisterHoleConsumeCtrl();
        UnRegisterHoleReviveCtrl();
        UnRegisterHoleDeathCtrl();
        UnRegisterHoleMoveCtrl();
    }

    /// <summary>Calls <see cref="IComponent.InitComponent"/> with this controller on each part that is present, in order.</summary>
    protected void InitComponents(params IComponent?[] parts)
    {
        foreach (var part in parts)
        {
            part?.InitComponent(this);
        }
    }

    private static void DestroyPart(object? part)
    {
        if (part is Component { IsDestroyed: false } component)
        {
            component.Destroy();
        }
    }
}
