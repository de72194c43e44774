using System.Numerics;
using Engine;

namespace BlackHole.Player;

/// <summary>Connects the on-screen joystick to the player's hole.</summary>
public class PlayerMoveCtrl : Component, IComponent
{
    private BlackHoleCtrl? m_BlackHoleCtrl;
    private IHoleMoveCtrl? holeMoveCtrl;

    public void InitComponent(object obj)
    {
        m_BlackHoleCtrl = (BlackHoleCtrl)obj;
        holeMoveCtrl = m_BlackHoleCtrl.HoleMoveCtrl;
    }

    /// <summary>One stick report: steers the hole unless it is dead.</summary>
    public void OnJoystickMove(Vector2 stick)
    {
        if (m_BlackHoleCtrl != null && m_BlackHoleCtrl.BlackHoleState != BlackHoleState.Dead)
        {
            holeMoveCtrl?.OnHoleMove(stick);
        }
    }
}
