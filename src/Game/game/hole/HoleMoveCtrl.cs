using System.Numerics;
using BlackHole.Global;
using BlackHole.Managers;
using Engine;

namespace BlackHole.Player;

/// <summary>Moves a hole across the level and turns its direction arrow; the speed follows the level record.</summary>
public class HoleMoveCtrl : Component, IHoleMoveCtrl
{
    /// <summary>Half-extent of the playable square around the world origin.</summary>
    public static readonly Vector3 worldBoundary = new(210f, 0f, 210f);

    private float m_Speed;
    private Transform? spinHolder;
    private BlackHoleCtrl? m_BlackHoleCtrl;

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
        if (spinHolder != null)
        {
            var arrow = spinHolder.Position;
            spinHolder.LookAt(new Vector3(arrow.X - targetPos.X, 90f, arrow.Z - targetPos.Y));
        }
        var position = Transform.Position + new Vector3(targetPos.X, 0f, targetPos.Y) * m_Speed * Time.DeltaTime;
        Transform.Position = Vector3.Clamp(position, -worldBoundary, worldBoundary);
    }

    public void OnHoleMoveAI(Vector3 targetPos, float dis, Action callback)
    {
        // The timed glide of computer holes comes with their behaviour tasks.
    }

    public void OnFollowHole(Transform target)
    {
        // The chase of computer holes comes with their behaviour tasks.
    }

    private static bool IsPlaying => GameController.Instance.CurGameState == GameController.GameState.Playing;

    private void SetSpeed(PlayerHole currentLevelData, PlayerHole nextLevelData) => m_Speed = (float)currentLevelData.Speed;
}
