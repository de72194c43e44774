using System.Numerics;
using BlackHole.Global;
using Engine;
using Engine.UI;

namespace BlackHole.Player;

/// <summary>Connects the on-screen joystick to the player's hole.</summary>
public class PlayerMoveCtrl : Component, IComponent
{
    /// <summary>The on-screen joystick; found by its name before the first frame when the template leaves it unset.</summary>
    public Joystick? playerJs;

    private const int JoystickLookupFrames = 10;

    private BlackHoleCtrl? m_BlackHoleCtrl;
    private IHoleMoveCtrl? holeMoveCtrl;

    public void InitComponent(object obj)
    {
        m_BlackHoleCtrl = (BlackHoleCtrl)obj;
        holeMoveCtrl = m_BlackHoleCtrl.HoleMoveCtrl;
    }

    protected override void Start() => ConnectJoystick();

    // The joystick lives in the HUD, which opens after the hole is spawned (and may be built anew), so it is
    // looked for until found; a few times a second is enough, as a look-up walks the whole scene.
    protected override void Update()
    {
        if ((playerJs == null || playerJs.IsDestroyed) && Time.FrameCount % JoystickLookupFrames == 0)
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
        playerJs ??= Node.Find(AppConst.joyStickName)?.GetComponent<Joystick>();
        playerJs?.OnMove.AddListener(OnJoystickMove);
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
