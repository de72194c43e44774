using System.Numerics;
using BlackHole.Global;
using BlackHole.Managers;
using Engine;
using Engine.Tweens;

namespace BlackHole.Player;

/// <summary>Moves a hole across the level and turns its direction arrow; the speed follows the level record.</summary>
public class HoleMoveCtrl : Component, IHoleMoveCtrl
{
    /// <summary>Half-extent of the playable square around the world origin.</summary>
    public static readonly Vector3 worldBoundary = new(210f, 0f, 210f);

    /// <summary>Seconds the arrow takes to turn towards a new way.</summary>
    public const float ArrowTurnSeconds = 0.5f;

    private float m_Speed;
    private Transform? spinHolder;
    private BlackHoleCtrl? m_BlackHoleCtrl;

    // A computer hole glides and turns its arrow many times a second, so one tween of each is kept and restarted.
    private ValueTween<Vector3>? glide;
    private ValueTween<Quaternion>? arrowTurn;
    private Action? glideArrival;

    public float Speed => m_Speed;

    protected override void Awake() => spinHolder = Transform.Find("SizeScaler/SpinHolder");

    public void InitComponent(object obj)
    {
        m_BlackHoleCtrl = (BlackHoleCtrl)obj;
        m_BlackHoleCtrl.HoleData!.LevelUpEvent += SetSpeed;
    }

    /// <summary>One frame of steering: the arrow points along the stick, the hole moves and stays inside the level at height 0.</summary>
    public void OnHoleMove(Vector2 targetPos)
    {
        if (!IsPlaying)
        {
            return;
        }
        // A zero stick (the joystick's first report, at the press) has no direction to point the arrow in.
        if (spinHolder != null && targetPos != Vector2.Zero)
        {
            var arrow = spinHolder.Position;
            spinHolder.LookAt(new Vector3(arrow.X - targetPos.X, 90f, arrow.Z - targetPos.Y));
        }
        var position = Transform.Position + new Vector3(targetPos.X, 0f, targetPos.Y) * m_Speed * Time.DeltaTime;
        Transform.Position = Vector3.Clamp(position, -worldBoundary, worldBoundary);
    }

    /// <summary>
    /// Glides straight to <paramref name="targetPos"/> at the current speed, then calls back; the arrow turns towards it.
    /// A new glide replaces one still under way, whose callback then never comes.
    /// </summary>
    public void OnHoleMoveAI(Vector3 targetPos, float dis, Action callback)
    {
        if (!IsPlaying)
        {
            return;
        }
        var to = targetPos - Transform.Position;
        glideArrival = callback;
        if (glide == null)
        {
            glide = Transform.MoveTo(targetPos, dis / m_Speed);
            glide.OnComplete(() => glideArrival?.Invoke());
        }
        else
        {
            glide.Restart(Transform.Position, targetPos, dis / m_Speed);
        }
        TurnArrow(to);
    }

    /// <summary>One frame of moving towards <paramref name="target"/> at the current speed; the arrow turns towards it.</summary>
    public void OnFollowHole(Transform target)
    {
        if (!IsPlaying)
        {
            return;
        }
        var v = target.Position - Transform.Position;
        if (v != Vector3.Zero)
        {
            Transform.Translate(Vector3.Normalize(v) * m_Speed * Time.DeltaTime, self: true);
        }
        TurnArrow(v);
    }

    /// <summary>The arrow's turn about the up axis: the angle from the hole's forward axis, negative unless the way points to +x.</summary>
    public static float ArrowAngle(Vector3 forward, Vector3 way)
    {
        if (way == Vector3.Zero || forward == Vector3.Zero)
        {
            return 0f;
        }
        var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(way)), -1f, 1f);
        var angle = MathF.Acos(cos) * 180f / MathF.PI;
        return way.X > 0 ? angle : -angle;
    }

    private void TurnArrow(Vector3 way)
    {
        if (spinHolder == null)
        {
            return;
        }
        var euler = new Vector3(90f, ArrowAngle(Transform.Forward, way), 0f);
        if (arrowTurn == null)
        {
            arrowTurn = spinHolder.LocalRotateTo(euler, ArrowTurnSeconds);
        }
        else
        {
            arrowTurn.Restart(spinHolder.LocalRotation, EulerMath.FromEuler(euler), ArrowTurnSeconds);
        }
    }

    private static bool IsPlaying => GameController.Instance.CurGameState == GameController.GameState.Playing;

    private void SetSpeed(PlayerHole currentLevelData, PlayerHole nextLevelData) => m_Speed = (float)currentLevelData.Speed;
}
