using System.Collections;
using Engine;
using Engine.Physics;

namespace BlackHole.Player;

/// <summary>Brings a hidden hole back where it vanished after a wait, then keeps it invincible for a while.</summary>
public class HoleReviveCtrl : Component, IHoleReviveCtrl
{
    /// <summary>Seconds the hole stays hidden.</summary>
    public float reviveTime = 3f;

    /// <summary>Seconds the revived hole cannot be swallowed.</summary>
    public float invincibleTime = 3f;

    private Node? spinHolder;
    private Node? colliderScaleSyncHolder;
    private Collider? holeCollider;
    protected BlackHoleCtrl? m_BlackHoleCtrl;
    private Routine? reviveRoutine;

    protected override void Awake()
    {
        spinHolder = Transform.Find("SpinHolder")?.Node;
        colliderScaleSyncHolder = Transform.Find("ColliderScaleSyncHolder")?.Node;
        holeCollider = GetComponent<Collider>();
    }

    public virtual void SetDisplayActive(bool isActive)
    {
        spinHolder?.SetActive(isActive);
        colliderScaleSyncHolder?.SetActive(isActive);
        if (holeCollider != null)
        {
            holeCollider.Enabled = isActive;
        }
    }

    public virtual void Revive() => reviveRoutine = StartRoutine(ReviveSequence());

    /// <summary>Hidden for <see cref="reviveTime"/>, then shown and invincible for <see cref="invincibleTime"/>, then alive.</summary>
    protected virtual IEnumerator ReviveSequence()
    {
        yield return new WaitForSeconds(reviveTime);
        SetDisplayActive(true);
        m_BlackHoleCtrl?.HoleData?.ResetKillCount();
        if (m_BlackHoleCtrl != null)
        {
            m_BlackHoleCtrl.BlackHoleState = BlackHoleState.Invincible;
        }
        yield return new WaitForSeconds(invincibleTime);
        if (m_BlackHoleCtrl != null)
        {
            m_BlackHoleCtrl.BlackHoleState = BlackHoleState.Alive;
        }
    }

    public virtual void InitComponent(object obj)
    {
        m_BlackHoleCtrl = (BlackHoleCtrl)obj;
        StopRoutine(reviveRoutine);
        reviveRoutine = null;
    }
}
