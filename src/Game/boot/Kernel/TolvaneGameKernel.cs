using BlackHole.Global;
using Engine;
using TolvaneFramework.Res;

namespace TolvaneFramework.Base;

/// <summary>
/// The game's service kernel: binds the long-lived services once, initialises them in binding order and
/// drives their per-frame hooks. It lives on its own node that survives scene changes.
/// </summary>
public sealed class TolvaneGameKernel : Component
{
    private readonly List<IInitializeable> m_orderedInitializeableList = new();
    private readonly List<IUpdateable> m_orderedUpdateableList = new();
    private readonly List<ILateUpdateable> m_orderedLateUpdateableList = new();
    private readonly List<IFixedUpdateable> m_orderedFixedUpdateableList = new();
    private readonly ServiceContainer m_binder = new();

    /// <summary>The kernel of this run, created on its own surviving node on first use.</summary>
    public static TolvaneGameKernel Instance
    {
        get
        {
            var slot = PerRun.Get<Slot>();
            if (slot.m_Instance == null)
            {
                var node = new Node(nameof(TolvaneGameKernel));
                slot.m_Instance = node.AddComponent<TolvaneGameKernel>();
                node.KeepOnLoad();
            }
            return slot.m_Instance;
        }
    }

    public IReadOnlyList<IInitializeable> InitializeableServices => m_orderedInitializeableList;

    public IReadOnlyList<IUpdateable> UpdateableServices => m_orderedUpdateableList;

    public IReadOnlyList<ILateUpdateable> LateUpdateableServices => m_orderedLateUpdateableList;

    public IReadOnlyList<IFixedUpdateable> FixedUpdateableServices => m_orderedFixedUpdateableList;

    public ServiceContainer Services => m_binder;

    /// <summary>Binds and initialises every service; boot calls it once.</summary>
    public static void Create() => Instance.DoCreate();

    /// <summary>The service bound under <typeparamref name="T"/>, or null before the kernel exists or when none is bound.</summary>
    public static T? Get<T>() where T : class => PerRun.Get<Slot>().m_Instance?.m_binder.GetService<T>();

    private void DoCreate()
    {
        CreateAllService();
        GetAllSimulationEvent();
        // Initialising may bind more work, so the count is read again on every step.
        for (var i = 0; i < m_orderedInitializeableList.Count; i++)
        {
            m_orderedInitializeableList[i].Initialize();
        }
    }

    private void CreateAllService()
    {
        m_binder.BindService<AppFacade>(new AppFacade(AppFacade.FacadeKey));
        m_binder.BindService<IResourceMgr>(new ResourceMgr());
        m_binder.BindService<ISceneMgr>(new SceneMgr());
        m_binder.BindService<LocalDataMgr>(new LocalDataMgr());
        m_binder.BindService<ServerDataMgr>(new ServerDataMgr());
    }

    private void GetAllSimulationEvent()
    {
        SortServiceInOrder(m_orderedInitializeableList);
        SortServiceInOrder(m_orderedUpdateableList);
        SortServiceInOrder(m_orderedLateUpdateableList);
        SortServiceInOrder(m_orderedFixedUpdateableList);
    }

    private void SortServiceInOrder<T>(List<T> list) where T : class
    {
        list.Clear();
        foreach (var service in m_binder.AllServices)
        {
            if (service is T member && !list.Contains(member))
            {
                list.Add(member);
            }
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < m_orderedUpdateableList.Count; i++)
        {
            m_orderedUpdateableList[i].Update();
        }
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < m_orderedLateUpdateableList.Count; i++)
        {
            m_orderedLateUpdateableList[i].LateUpdate();
        }
    }

    protected override void FixedUpdate()
    {
        for (var i = 0; i < m_orderedFixedUpdateableList.Count; i++)
        {
            m_orderedFixedUpdateableList[i].FixedUpdate();
        }
    }

    private sealed class Slot
    {
        public TolvaneGameKernel? m_Instance;
    }
}
