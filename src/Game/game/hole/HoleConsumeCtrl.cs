using Engine;

namespace BlackHole.Player;

/// <summary>Swallows what fits the hole's opening; it sits next to the hole's sphere trigger on "SizeScaler".</summary>
public class HoleConsumeCtrl : Component, IComponent
{
    protected BlackHoleCtrl? m_BlackHoleCtrl;

    public virtual void InitComponent(object obj) => m_BlackHoleCtrl = (BlackHoleCtrl)obj;
}
