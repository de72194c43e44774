using Engine;

namespace BlackHole.Player;

/// <summary>
/// A computer hole's controller. Added to a freshly spawned hole template, it builds the hole from the shared
/// components with the computer's data, swallowing and movement marker; before the first frame it initialises them.
/// </summary>
public class EnemyAIHoleCtrl : BlackHoleCtrl
{
    public const string SizeScalerName = "SizeScaler";
    public const string LabelPath = "SizeScaler/ColliderScaleSyncHolder/HoleUI";

    public EnemyAIMoveCtrl? m_EnemyAIMoveCtrl;
    public Transform? m_SizeScaler;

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
