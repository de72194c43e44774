using System.Globalization;
using BlackHole.Global;
using Engine;
using Engine.BehaviourTrees;
using TolvaneFramework.Log;
using TolvaneFramework.Timer;

namespace BlackHole.Player;

/// <summary>
/// A computer hole's controller. Added to a freshly spawned hole template, it builds the hole from the shared
/// components with the computer's data, swallowing and movement marker; before the first frame it initialises them.
/// Four seconds of game time after it is added, its behaviour tree starts; its fields are the tree's shared memory.
/// </summary>
public class EnemyAIHoleCtrl : BlackHoleCtrl
{
    public const string SizeScalerName = "SizeScaler";
    public const string LabelPath = "SizeScaler/ColliderScaleSyncHolder/HoleUI";

    /// <summary>The behaviour tree every computer hole runs.</summary>
    public const string TreeName = "BlackHoleAI";

    /// <summary>Seconds of game time a computer hole stands still before its tree starts.</summary>
    public const float TreeDelaySeconds = 4f;

    public EnemyAIMoveCtrl? m_EnemyAIMoveCtrl;
    public Transform? m_SizeScaler;

    /// <summary>Runs the tree; none until the delay has passed.</summary>
    public BehaviourTree? m_bt;

    /// <summary>The tree asset; none until the delay has passed.</summary>
    public BehaviourTreeAsset? m_eb;

    /// <summary>Swallowable objects found by the last search.</summary>
    public List<Node> sharedObjBases = new();

    /// <summary>Holes found by the last search; this hole itself may be among them, and a hole more than once.</summary>
    public List<BlackHoleCtrl> sharedBlackHoles = new();

    /// <summary>The hole being chased.</summary>
    public BlackHoleCtrl? m_TargetEnemy;

    /// <summary>The object being approached.</summary>
    public Node? m_TargetEat;

    /// <summary>Radius of the object search, in world units; it only ever widens.</summary>
    public float CheckRange = 5f;

    /// <summary>Searches since the last object was reached; drives the widening of <see cref="CheckRange"/>.</summary>
    public int FindCount;

    public EnemyAIHoleCtrl()
    {
        isCanRivive = true;
    }

    protected override void Awake()
    {
        m_SizeScaler = RequiredChild(SizeScalerName);
        m_holeData = new EnemyHoleData();
        var sizeScaler = m_SizeScaler.Node;
        RegisterHoleMoveCtrl(Node.AddComponent<HoleMoveCtrl>());
        RegisterHoleDeathCtrl(sizeScaler.AddComponent<HoleDeathCtrl>());
        RegisterHoleReviveCtrl(sizeScaler.AddComponent<HoleReviveCtrl>());
        RegisterHoleConsumeCtrl(sizeScaler.AddComponent<EnemyAIHoleConsumeCtrl>());
        RegisterHoleLevelUpCtrl(sizeScaler.AddComponent<HoleLevelUpCtrl>());
        RegisterPlayerUICtrl(RequiredChild(LabelPath).Node.AddComponent<PlayerUICtrl>());
        m_EnemyAIMoveCtrl = Node.AddComponent<EnemyAIMoveCtrl>();
        Node.Tag = "Enemy_AI";
        sizeScaler.Tag = "Enemy_AI";
        var timerName = "Add" + GetHashCode().ToString(CultureInfo.InvariantCulture);
        TimerTaskManager.Instance.CreatePellanTimeTask(timerName, StartTree, TreeDelaySeconds, 1, true);
    }

    private void StartTree()
    {
        if (IsDestroyed)
        {
            return;
        }
        m_eb = Assets.Load<BehaviourTreeAsset>(AppConst.behaviourTreeLoadPath + TreeName);
        if (m_eb == null)
        {
            this.LogError($"The behaviour tree \"{AppConst.behaviourTreeLoadPath + TreeName}\" is missing; the computer hole \"{Node.Name}\" stands still.");
            return;
        }
        m_bt = Node.AddComponent<BehaviourTree>();
        m_bt.Asset = m_eb;
    }

    protected override void Start()
    {
        m_holeData!.InitializeData();
        InitComponents(m_holeMoveCtrl, m_holeDeathCtrl, m_holeReviveCtrl, m_holeConsumeCtrl, m_holeLevelUpCtrl, m_playerUICtrl, m_EnemyAIMoveCtrl);
        BlackHoleType = BlackHoleType.AI;
        BlackHoleState = BlackHoleState.Alive;
    }

    protected override void OnDestroy()
    {
        Node.Tag = "Untagged";
        if (m_EnemyAIMoveCtrl is { IsDestroyed: false })
        {
            m_EnemyAIMoveCtrl.Destroy();
        }
        UnRegisterAllComponents();
    }

    private Transform RequiredChild(string path) =>
        Transform.Find(path) ?? throw new InvalidDataException($"The hole template \"{Node.Name}\" has no node \"{path}\".");
}
