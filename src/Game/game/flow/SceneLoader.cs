using System.Collections;
using BlackHole.Battle;
using BlackHole.Car;
using BlackHole.Classic;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using BlackHole.Single;
using BlackHole.Tools;
using Engine;
using Engine.BehaviourTrees;
using Engine.Pooling;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using TolvaneFramework.Base;
using TolvaneFramework.Singleton;

namespace BlackHole.Loader;

/// <summary>
/// Fills a freshly loaded mode scene: switches the mode's controllers off, places one scene object at every
/// object point, a point every few frames while reporting progress, then switches the controllers and the
/// traffic on, which starts the match. It lives on its own node that survives scene changes.
/// </summary>
public sealed class SceneLoader : CMonoSingleton<SceneLoader>
{
    public const string LevelRootName = "GameScene_3_3";
    public const string ObjectPointsName = "ObjPoint";
    public const string CarPointName = "CarPoint";
    public const string TransparentMaterialName = "Transparent";

    /// <summary>The pools a match spawns from: holes at its start, cars all through it.</summary>
    private static readonly string[] MatchPools = { PlayerHoleCtrl.BlackHolesPool, CarSpawnCtrl.CarsPool };

    /// <summary>Pool steps taken in the light frame after each point fills: the pools are ready well before the last point.</summary>
    private const int PoolStepsPerPoint = 2;


    /// <summary>The level's object-point parent.</summary>
    public Transform? scenePoint;

    public SingleCtrl? m_singleCtrl;
    public ClassicCtrl? m_classicCtrl;
    public ClassicRankManager? m_classicRank;
    public BattleCtrl? m_battleCtrl;
    public BattleRankManager? m_battleMgr;
    public CarSpawnCtrl? m_CarSpawnCtrl;
    public SceneType loadType;

    /// <summary>The template names of the point being filled.</summary>
    public string[] m_prefabNames = [];

    /// <summary>The index of the next point to fill.</summary>
    public int loadedChildCount;

    /// <summary>The last valid point index: the number of object points minus one.</summary>
    public int pointCount;

    private Material? m_transMat;

    protected override bool SurvivesSceneChanges => true;

    protected override void Start()
    {
        Node.Name = "[SceneLoader]";
        m_transMat ??= ResManager.LoadRes<Material>(ResType.Materials, TransparentMaterialName);
    }

    /// <summary>The shared see-through material of level objects.</summary>
    public Material? GetTransMat() => m_transMat;

    /// <summary>Fills the loaded scene of a mode and then starts the mode.</summary>
    public void StartLoad(SceneType type)
    {
        loadedChildCount = 0;
        SwitchModeOff(type);
        loadType = type;
        var level = FindLevelNode(LevelRootName);
        scenePoint = FindLevelChild(level, ObjectPointsName);
        m_CarSpawnCtrl = RequiredComponent<CarSpawnCtrl>(FindLevelChild(level, CarPointName).Node);
        m_CarSpawnCtrl.Enabled = false;
        pointCount = scenePoint.ChildCount - 1;
        CheckPointTemplates();
        StartRoutine(FillFromNextFrame());
    }

    /// <summary>Starts reading the object-point table of a mode on another thread, frames before <see cref="StartLoad"/> looks in it.</summary>
    public static void ReadPointRecordsAhead(SceneType type)
    {
        switch (type)
        {
            case SceneType.Classic:
                JsonTools.ReadAhead<Scene_Classical>();
                break;
            case SceneType.Battle:
                JsonTools.ReadAhead<Scene_Survival>();
                break;
            default:
                JsonTools.ReadAhead<Scene_Single>();
                break;
        }
    }

    /// <summary>
    /// Reads, on another thread while the level's scene loads, every template the mode's point table names
    /// (in table order, so the first points' come first), those of the match's pools and the computer holes'
    /// behaviour trees, and readies the tables the placed objects and the match's start look up: so filling
    /// a point, readying a pool or starting a hole seldom waits for a file or builds a table's reader. One
    /// that fails to read there is read again, and reported, where the game asks for it.
    /// </summary>
    public static void ReadLevelAhead(SceneType type)
    {
        JsonTools.ReadAhead<Props>();
        JsonTools.ReadAhead<Props_CharacterState>();
        JsonTools.ReadAhead<DynamicCar>();
        JsonTools.ReadAhead<PlayerHole>();
        JsonTools.ReadAhead<PlayerAutoNames>();
        JsonTools.ReadAhead<Skins_BlackHole>();
        var store = ResourceStore.Of(World.Current);
        BackgroundRead.Start(() =>
        {
            var named = new HashSet<string>(StringComparer.Ordinal);
            foreach (var record in PointRecords(type, store))
            {
                foreach (var prefab in record.Prefabs)
                {
                    if (named.Add(prefab))
                    {
                        BackgroundRead.Quietly(() => store.Load<Template>(ResManager.FolderOf(ResType.ScenePrefab) + prefab));
                    }
                }
            }
            BackgroundRead.Quietly(() => store.LoadAll<BehaviourTreeAsset>(AppConst.behaviourTreeLoadPath));
            foreach (var pool in MatchPools)
            {
                BackgroundRead.Quietly(() =>
                {
                    if (store.Load<PoolDefinition>("Pools/" + pool) is { } definition)
                    {
                        foreach (var name in definition.TemplateNames)
                        {
                            definition.TemplateNamed(name);
                        }
                    }
                });
            }
        });
    }

    private static IEnumerable<ScenePointRecord> PointRecords(SceneType type, ResourceStore store) => type switch
    {
        SceneType.Classic => JsonTools.ReadAllRecords<Scene_Classical>(store),
        SceneType.Battle => JsonTools.ReadAllRecords<Scene_Survival>(store),
        _ => JsonTools.ReadAllRecords<Scene_Single>(store),
    };

    /// <summary>The first point waits a frame, so the frame that finds the level's points is not also the first to fill one.</summary>
    private IEnumerator FillFromNextFrame()
    {
        yield return null;
        LoadSceneOBj(0);
    }

    /// <summary>The progress reported before filling point <paramref name="index"/>: rounded to two decimals, halves to even; 1 for a single point.</summary>
    public static float ProgressOf(int index, int lastIndex) =>
        lastIndex <= 0 ? 1f : MathF.Round((float)index / lastIndex, 2, MidpointRounding.ToEven);

    /// <summary>Fills point <paramref name="index"/>, or finishes when none is left.</summary>
    private void LoadSceneOBj(int index)
    {
        if (index > pointCount)
        {
            FinishLoad();
            return;
        }
        SceneChangeManager.Instance.ChangeLoadProgress(ProgressOf(index, pointCount));
        var point = scenePoint!.GetChild(index);
        m_prefabNames = PointRecord(point.Node.Name).Prefabs;
        if (m_prefabNames.Length == 0)
        {
            throw NoTemplates(point.Node.Name);
        }
        StartRoutine(FillPoint(point, m_prefabNames[World.Random.Next(m_prefabNames.Length)]));
    }

    private IEnumerator FillPoint(Transform point, string prefabName)
    {
        var template = ResManager.LoadRes<Template>(ResType.ScenePrefab, prefabName)
            ?? throw MissingTemplate(point.Node.Name, prefabName);
        yield return null;
        var instance = template.Instantiate(point);
        yield return null;
        instance.Transform.LocalScale = System.Numerics.Vector3.One;
        instance.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        for (var step = 0; step < PoolStepsPerPoint; step++)
        {
            PreparePools();
        }
        yield return null;
        loadedChildCount++;
        LoadSceneOBj(loadedChildCount);
    }

    /// <summary>Checks that every point has a record naming templates that exist, before the first point fills.</summary>
    private void CheckPointTemplates()
    {
        var store = ResourceStore.Of(World);
        // Each looked up once, however many points name it.
        var checkedNames = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i <= pointCount; i++)
        {
            var pointName = scenePoint!.GetChild(i).Node.Name;
            var prefabs = PointRecord(pointName).Prefabs;
            if (prefabs.Length == 0)
            {
                throw NoTemplates(pointName);
            }
            foreach (var prefab in prefabs)
            {
                if (!checkedNames.Add(prefab))
                {
                    continue;
                }
                var path = ResManager.FolderOf(ResType.ScenePrefab) + prefab;
                if (!store.Exists(path, typeof(Template)))
                {
                    throw MissingTemplate(pointName, prefab);
                }
            }
        }
    }

    /// <summary>
    /// One step of readying the pools the match spawns from (a template read or a car made), in the light
    /// frames of the filling, so the first frame of play does not make them all at once.
    /// </summary>
    private void PreparePools()
    {
        var store = ResourceStore.Of(World);
        foreach (var pool in MatchPools)
        {
            if (store.Load<PoolDefinition>("Pools/" + pool) != null && Pools.Prepare(pool))
            {
                return;
            }
        }
    }

    private void FinishLoad()
    {
        SceneChangeManager.Instance.CloseLoadingView();
        switch (loadType)
        {
            case SceneType.Single:
                m_singleCtrl!.Enabled = true;
                break;
            case SceneType.Classic:
                m_classicCtrl!.Enabled = true;
                m_classicRank!.Enabled = true;
                break;
            case SceneType.Battle:
                m_battleCtrl!.Enabled = true;
                m_battleMgr!.Enabled = true;
                break;
        }
        m_CarSpawnCtrl!.Enabled = true;
    }

    private void SwitchModeOff(SceneType type)
    {
        switch (type)
        {
            case SceneType.Single:
                m_singleCtrl = RequiredComponent<SingleCtrl>(FindLevelNode("[SingleCtrl]"));
                m_singleCtrl.Enabled = false;
                break;
            case SceneType.Classic:
                var classic = FindLevelNode("[ClassicCtrl]");
                m_classicCtrl = RequiredComponent<ClassicCtrl>(classic);
                m_classicRank = RequiredComponent<ClassicRankManager>(classic);
                m_classicCtrl.Enabled = false;
                m_classicRank.Enabled = false;
                break;
            case SceneType.Battle:
                var battle = FindLevelNode("[BattleCtrl]");
                m_battleCtrl = RequiredComponent<BattleCtrl>(battle);
                m_battleMgr = RequiredComponent<BattleRankManager>(battle);
                m_battleCtrl.Enabled = false;
                m_battleMgr.Enabled = false;
                break;
        }
    }

    private ScenePointRecord PointRecord(string pointName)
    {
        ScenePointRecord? record = TolvaneGameKernel.Get<LocalDataMgr>()!.CurLoadSceneType switch
        {
            SceneType.Classic => JsonTools.LoadJsonData<Scene_Classical>(pointName),
            SceneType.Battle => JsonTools.LoadJsonData<Scene_Survival>(pointName),
            _ => JsonTools.LoadJsonData<Scene_Single>(pointName),
        };
        return record ?? throw new InvalidDataException($"The object point \"{pointName}\" of \"{SceneManager.ActiveSceneName}\" has no record in \"{TableName}\".");
    }

    private static InvalidDataException NoTemplates(string pointName) =>
        new($"The object point \"{pointName}\" of \"{SceneManager.ActiveSceneName}\" has no templates in \"{TableName}\".");

    private static InvalidDataException MissingTemplate(string pointName, string prefabName) =>
        new($"The object point \"{pointName}\" names the template \"{prefabName}\", which is not in \"{AppConst.scenePrefabLoadPath}\".");

    private static string TableName => string.Format(AppConst.jsonFilePath, TolvaneGameKernel.Get<LocalDataMgr>()!.CurLoadSceneType switch
    {
        SceneType.Classic => nameof(Scene_Classical),
        SceneType.Battle => nameof(Scene_Survival),
        _ => nameof(Scene_Single),
    });

    private static Node FindLevelNode(string name) =>
        Node.Find(name) ?? throw new InvalidDataException($"The level \"{SceneManager.ActiveSceneName}\" has no node \"{name}\".");

    private static Transform FindLevelChild(Node parent, string name) =>
        parent.Transform.Find(name) ?? throw new InvalidDataException($"The level \"{SceneManager.ActiveSceneName}\" has no node \"{parent.Name}/{name}\".");

    private static T RequiredComponent<T>(Node node) where T : Component =>
        node.GetComponent<T>() ?? throw new InvalidDataException($"The node \"{node.Name}\" of \"{SceneManager.ActiveSceneName}\" has no {typeof(T).Name}.");
}
