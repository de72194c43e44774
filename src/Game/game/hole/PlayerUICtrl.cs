using Engine;

namespace BlackHole.Player;

/// <summary>The name and level bar floating above every hole; it sits on "SizeScaler/ColliderScaleSyncHolder/HoleUI".</summary>
public class PlayerUICtrl : Component, IComponent
{
    protected BlackHoleCtrl? m_BlackHoleCtrl;

    public virtual void InitComponent(object obj) => m_BlackHoleCtrl = (BlackHoleCtrl)obj;

    /// <summary>Shows the hole's name on the label.</summary>
    public void SetHoleName(string holeName)
    {
    }
}
