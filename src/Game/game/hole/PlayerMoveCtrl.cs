using System.Numerics;
using BlackHole.Global;
using Engine;
using Engine.UI;

namespace BlackHole.Player;

/// <summary>Connects the on-screen joystick to the player's hole.</summary>
public class PlayerMoveCtrl : Component, IComponent
{
    /// <summary>The on-screen joystick; found by its name among the world's joysticks when the template leaves it unset.</summary>
    public Joystick? playerJs;

    private BlackHoleCtrl? m_BlackHoleCtrl;
    private IHoleMoveCtrl? holeMoveCtrl;

    public void InitComponent(object obj)
    {
        m_BlackHoleCtrl = (BlackHoleCtrl)obj;
        holeMoveCtrl = m_BlackHoleCtrl.HoleMoveCtrl;
    }

    protected override void Start() => ConnectJoystick();

    // The joystick lives in the HUD, which opens after the hole is spawned (and may be built anew), so it is
    // looked for until found: among the few joysticks the world has enabled, so in the frame the HUD opens.
    protected override void Update()
    {
        if (playerJs == null || playerJs.IsDestroyed)
        {
            ConnectJoystick();
        }
    }

    protected override void OnDestroy() => playerJs?.OnMove.RemoveListener(OnJoystickMove);

    private void ConnectJoystick()
    {
        if (playerJs is { IsDestroyed: true })
        {
            playerJs = null;
        }
        playerJs ??= PlayerJoystick(World);
        playerJs?.OnMove.AddListener(OnJoystickMove);
    }

    private static Joystick? PlayerJoystick(World world)
    {
        var active = Joystick.ActiveIn(world);
        for (var i = 0; i < active.Count; i++)
        {
            if (active[i].Node.Name == AppConst.joyStickName)
            {
                return active[i];
            }
        }
        return null;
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
