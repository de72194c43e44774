using Engine;

namespace BlackHole.Player;

/// <summary>Marks a hole as steered by its behaviour tree; the tree's tasks move it through the hole's move component.</summary>
public class EnemyAIMoveCtrl : Component, IComponent
{
    private BlackHoleCtrl? m_BlackHoleCtrl;

    /// <summary>The hole this component belongs to, once assembled.</summary>
    public BlackHoleCtrl? Owner => m_BlackHoleCtrl;

    public void InitComponent(object obj) => m_BlackHoleCtrl = (BlackHoleCtrl)obj;
}
