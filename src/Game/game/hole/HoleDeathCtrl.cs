using Engine;
using Engine.Physics;

namespace BlackHole.Player;

/// <summary>Hides a swallowed hole: its arrow and visuals go away and its collider stops swallowing and being swallowed.</summary>
public class HoleDeathCtrl : Component, IHoleDeathCtrl
{
    private Node? spinHolder;
    private Node? colliderScaleSyncHolder;
    private Collider? holeCollider;
    protected BlackHoleCtrl? m_BlackHoleCtrl;

    protected override void Awake()
    {
        spinHolder = Transform.Find("SpinHolder")?.Node;
        colliderScaleSyncHolder = Transform.Find("ColliderScaleSyncHolder")?.Node;
        holeCollider = GetComponent<Collider>();
    }

    public virtual void InitComponent(object obj) => m_BlackHoleCtrl = (BlackHoleCtrl)obj;

    public virtual void SetDisplayActive(bool isActive)
    {
        spinHolder?.SetActive(isActive);
        colliderScaleSyncHolder?.SetActive(isActive);
        if (holeCollider != null)
        {
            holeCollider.Enabled = isActive;
        }
    }

    public virtual void HoleDeath() => SetDisplayActive(false);

    /// <summary>Brings the owner back, as the revive screen asks after its video.</summary>
    public void Revive() => m_BlackHoleCtrl?.Revive();
}
