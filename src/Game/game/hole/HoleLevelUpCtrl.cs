using Engine;

namespace BlackHole.Player;

/// <summary>Grows a hole with its level and shows the first-place crown; it sits on "SizeScaler".</summary>
public class HoleLevelUpCtrl : Component, IComponent
{
    private Node? crownHolder;
    protected BlackHoleCtrl? m_BlackHoleCtrl;

    protected override void Awake() => crownHolder = Transform.Find("ColliderScaleSyncHolder/Crown")?.Node;

    public virtual void InitComponent(object obj)
    {
        m_BlackHoleCtrl = (BlackHoleCtrl)obj;
        crownHolder?.SetActive(false);
    }

    /// <summary>Shows or hides the crown, touching it only when its state differs.</summary>
    public void SetFirstPlaceIndicatorActive(bool isActive)
    {
        if (crownHolder != null && crownHolder.ActiveSelf != isActive)
        {
            crownHolder.SetActive(isActive);
        }
    }
}
