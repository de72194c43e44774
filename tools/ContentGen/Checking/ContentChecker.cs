/*
 * Loads the game's tables, scenes, templates, pools, pictures and sounds from one content folder
 * and gathers a line of text for each mismatch instead of stopping at the first. Check builds one
 * checker, opens a headless host on the same folder and calls Run, which reads the tables and then
 * passes them to the separate checks. A table that fails to load travels on as null, and the
 * checks that depend on it are skipped. Files are often examined twice: once through the engine's
 * store, to see that they load, and once as raw JSON through Document, to follow names between
 * files. Order matters in Run, since the pool names feed the car check and the born-point counts
 * feed the reward check.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using BlackHole.Tools;
using Engine;
using Engine.BehaviourTrees;
using Engine.Hosting;
using Engine.Pooling;
using Engine.Resources;
using Engine.Scenes;
using TolvaneFramework.Log;
using static ContentGen.Checking.JsonNodes;

namespace ContentGen.Checking;

/// <summary>
/// Verifies the cross-references of a content folder that the game does not check at run time: the
/// tables load through the game's reader, level keys run on from "1", the buff id is there, every
/// object id, object point, born point, lane, template, pool member, sprite and clip the game asks
/// for exists, every place a match can end in has a reward, every template, scene and pool loads
/// through the engine's own reader (so type and member names match the code), every JSON file parses,
/// and every picture and sound decodes. Each problem names its file.
/// </summary>
public sealed class ContentChecker
{
    /// <summary>The components that make a node a swallowable object.</summary>
    private static readonly HashSet<string> ObjectComponents = new(StringComparer.Ordinal) { "ObjBase", "Obj_People", "Obj_BattleModeBuff" };

    /// <summary>
    /// CheckSkins uses this list in both directions: a skin's FileName_UI must be in it, and each
    /// entry must be used by at least one skin. Adding a name here therefore also calls for a skin
    /// that uses it.
    /// </summary>
    private static readonly string[] IconNames =
    {
        "bear_icon", "big-eye_icon", "cat_icon", "felix_icon", "frog_icon", "green_icon", "bluecat_icon", "mouse_icon",
    };

    /// <summary>
    /// Absolute form of the folder given to Check. Relative paths are joined to it and cut back
    /// from it in ResourcePath, and CheckAudio compares path prefixes against it, so the file paths
    /// have to be built from this same value.
    /// </summary>
    private readonly string root;
    private readonly List<string> problems = new();
    /// <summary>
    /// Parsed files keyed by the relative path passed to Document. A null value means the file was
    /// missing or did not parse, and it is kept so that the same request does not read the file and
    /// report it again.
    /// </summary>
    private readonly Dictionary<string, JsonNode?> documents = new(StringComparer.Ordinal);
    private readonly ResourceStore store;

    private ContentChecker(string contentFolder)
    {
        root = Path.GetFullPath(contentFolder);
        store = new ResourceStore(root);
    }

    /// <summary>Every problem found, one line each; empty when the content is sound.</summary>
    public static IReadOnlyList<string> Check(string contentFolder)
    {
        var checker = new ContentChecker(contentFolder);
        // JsonTools.LoadAllJsonData is called without a folder, so the host is open for the whole
        // of Run and is given the same root as the store. The problems are plain strings, so the
        // list can be returned after the host is disposed.
        using (var host = new HeadlessHost(contentFolder: checker.root))
        {
            checker.Run();
        }
        return checker.problems;
    }

    private void Problem(string text) => problems.Add(text);

    private void Run()
    {
        // The tables are read before the checks because several checks need more than one of them.
        // Table has already reported a failure by the time it returns null, so the checks only
        // have to skip what they cannot compare.
        var props = Table<Props>();
        var characters = Table<Props_CharacterState>();
        var levels = Table<PlayerHole>();
        var skins = Table<Skins_BlackHole>();
        var names = Table<PlayerAutoNames>();
        var cars = Table<DynamicCar>();
        var single = Table<GameSettlement_Single>();
        var classicRewards = Table<GameSettlement_Classical>();
        var battleRewards = Table<GameSettlement_Survival>();
        CheckLevels(levels);
        CheckProps(props);
        CheckSkins(skins);
        CheckSingleRewards(single);
        CheckLogConfig();
        CheckAiTree();
        var pools = CheckPools();
        CheckTemplates(props, characters);
        // Scene name to number of born points, filled by the loop below and read by CheckPlaces,
        // which must therefore run after it.
        var bornCounts = new Dictionary<string, int>();
        foreach (var (scene, table) in new[]
        {
            (AppConst.singleSceneName, "Scene_Single"), (AppConst.classicSceneName, "Scene_Classical"), (AppConst.battleSceneName, "Scene_Survival"),
        })
        {
            // The three scene tables have different record types, and a Dictionary cannot be cast
            // to one of its base value type. Each is copied into a dictionary of ScenePointRecord
            // so that CheckModeScene can treat them alike; a table that did not load stays null.
            var records = table switch
            {
                "Scene_Single" => Table<Scene_Single>()?.ToDictionary(p => p.Key, p => (ScenePointRecord)p.Value),
                "Scene_Classical" => Table<Scene_Classical>()?.ToDictionary(p => p.Key, p => (ScenePointRecord)p.Value),
                _ => Table<Scene_Survival>()?.ToDictionary(p => p.Key, p => (ScenePointRecord)p.Value),
            };
            // Set before the guarded call, because a check that throws never reaches the
            // assignment. The scene then counts as having no born points.
            bornCounts[scene] = 0;
            Guarded("Scenes/" + scene, () => bornCounts[scene] = CheckModeScene(scene, table, records, cars));
        }
        CheckScene(AppConst.loaderSceneName, new[] { "GameLoader" });
        CheckCars(cars, pools, props);
        CheckPlaces(classicRewards, battleRewards, names, bornCounts);
        CheckAudio();
        CheckSprites();
        CheckResourceReferences();
        if (!File.Exists(Path.Combine(root, "Materials", "Transparent.json")))
        {
            Problem("Materials/Transparent: the see-through material is missing");
        }
    }

    private Dictionary<string, T>? Table<T>() where T : class
    {
        try
        {
            // Whatever the reader throws becomes one problem naming the table, and null tells the
            // callers to skip it, so a broken table does not set off a string of follow-on
            // reports.
            return JsonTools.LoadAllJsonData<T>();
        }
        catch (Exception e)
        {
            Problem($"JsonConfig/{typeof(T).Name}: does not load: {e.Message}");
            return null;
        }
    }

    private void CheckLevels(Dictionary<string, PlayerHole>? levels)
    {
        if (levels == null)
        {
            return;
        }
        if (levels.Count < 2)
        {
            Problem("JsonConfig/PlayerHole: needs at least two levels");
            return;
        }
        // The position in the table, from 1, is what each key is compared with, so this check
        // relies on the dictionary listing records in the order they were read.
        var n = 0;
        var previous = int.MinValue;
        foreach (var (key, record) in levels)
        {
            n++;
            var expected = n.ToString(CultureInfo.InvariantCulture);
            if (key != expected)
            {
                Problem($"JsonConfig/PlayerHole: key \"{key}\" where \"{expected}\" should be (keys run on from \"1\" in order)");
            }
            if (record.Level != key)
            {
                Problem($"JsonConfig/PlayerHole: record \"{key}\" has Level \"{record.Level}\"");
            }
            var last = n == levels.Count;
            // Scores must rise strictly from level to level, except at the two ends: the first
            // level has nothing before it, and the last holds -1, which would fail the comparison.
            // With scores 10, 10, -1 the second level is reported because 10 is not more than 10,
            // and the third is judged only by the next test.
            if (!last && n > 1 && record.RequiredScore <= previous)
            {
                Problem($"JsonConfig/PlayerHole: level {key} needs {record.RequiredScore}, not more than level {n - 1}");
            }
            if (last && record.RequiredScore != -1)
            {
                Problem($"JsonConfig/PlayerHole: the last level needs RequiredScore -1 (reached only by the Battle buff), not {record.RequiredScore}");
            }
            if (record.Radius <= 0 || record.Speed <= 0 || record.CamDistanceScale <= 0)
            {
                Problem($"JsonConfig/PlayerHole: level {key} needs a positive Radius, Speed and CamDistanceScale");
            }
            previous = record.RequiredScore;
        }
    }

    private void CheckProps(Dictionary<string, Props>? props)
    {
        if (props == null)
        {
            return;
        }
        foreach (var (key, record) in props)
        {
            if (record.ID != key)
            {
                Problem($"JsonConfig/Props: record \"{key}\" has ID \"{record.ID}\"");
            }
        }
        if (!props.TryGetValue("299991", out var buff))
        {
            Problem("JsonConfig/Props: the Battle buff \"299991\" is missing");
        }
        else if (buff.Score != -1)
        {
            // This is the same -1 that CheckLevels demands as the RequiredScore of the last level,
            // so the two values have to change together.
            Problem($"JsonConfig/Props: the Battle buff \"299991\" must score -1, not {buff.Score}");
        }
    }

    private void CheckSkins(Dictionary<string, Skins_BlackHole>? skins)
    {
        if (skins == null)
        {
            return;
        }
        if (!skins.ContainsKey(AppConst.defaultSkinID))
        {
            Problem($"JsonConfig/Skins_BlackHole: the default skin \"{AppConst.defaultSkinID}\" is missing");
        }
        // Collects the condition types of the whole table, so that the test after the loop can
        // tell which of them no skin uses.
        var types = new HashSet<int>();
        foreach (var (key, skin) in skins)
        {
            var where = $"JsonConfig/Skins_BlackHole: skin \"{key}\"";
            if (skin.ID != key)
            {
                Problem($"{where} has ID \"{skin.ID}\"");
            }
            if (!IconNames.Contains(skin.FileName_UI))
            {
                Problem($"{where} has the icon name \"{skin.FileName_UI}\", which no skin screen shows");
            }
            // Conditions and values are two parallel arrays, so a difference in length leaves some
            // condition without a value or some value without a condition.
            if (skin.UnlockConds1.Length != skin.UnlockCondValues1.Length)
            {
                Problem($"{where} has {skin.UnlockConds1.Length} conditions but {skin.UnlockCondValues1.Length} values");
            }
            types.UnionWith(skin.UnlockConds1);
            // One name, FileName_BlackHole, leads to three files: the hole template, the hole
            // sprite and the offer picture. Renaming a skin's files means renaming all three.
            var template = AppConst.blackHolePrefabLoadPath + skin.FileName_BlackHole;
            RequireFile(template + ".json", $"{where}: its hole template");
            RequireFile(AppConst.playerSpriteLoadPath + skin.FileName_BlackHole + ".png", $"{where}: its hole sprite");
            RequireFile(AppConst.spriteLoadPath + "Player/UI/" + skin.FileName_BlackHole + ".png", $"{where}: its offer picture");
        }
        // The reverse of the icon test in the loop: here each known icon must belong to some skin.
        foreach (var icon in IconNames.Where(i => skins.Values.All(s => s.FileName_UI != i)))
        {
            Problem($"JsonConfig/Skins_BlackHole: no skin uses the icon \"{icon}\"");
        }
        // Range takes a start and a count, so this covers types 1 to 6. If the skins use only 1,
        // 2, 3 and 6, then 4 and 5 are each reported.
        foreach (var type in Enumerable.Range(1, 6).Where(t => !types.Contains(t)))
        {
            Problem($"JsonConfig/Skins_BlackHole: no skin unlocks by condition type {type}");
        }
        if (!skins.Values.Any(s => s.UnlockCond_StoreComment == 1))
        {
            Problem("JsonConfig/Skins_BlackHole: no skin is granted for a store review");
        }
        // Only the first condition counts here. A skin with conditions 1 and 6 satisfies the
        // search for type 6 above, but it does not count as a limited-time skin. The length test
        // comes first because a skin may have no conditions at all.
        if (!skins.Values.Any(s => s.UnlockConds1.Length > 0 && s.UnlockConds1[0] == 6))
        {
            Problem("JsonConfig/Skins_BlackHole: no limited-time skin (first condition type 6)");
        }
    }

    private void CheckSingleRewards(Dictionary<string, GameSettlement_Single>? rows)
    {
        if (rows == null)
        {
            return;
        }
        // Starting from infinity lets the first row through whatever its share. After that an
        // equal share is also an error: in 50, 20, 20, 0 the third row is reported, since the
        // second would already have matched.
        var previous = double.PositiveInfinity;
        foreach (var (key, row) in rows)
        {
            if (row.Percent >= previous)
            {
                Problem($"JsonConfig/GameSettlement_Single: row \"{key}\" ({row.Percent}%) does not come below the one before; the first row at or below the share wins, so rows run from the highest down");
            }
            previous = row.Percent;
        }
        // A share of 0 is matched only by a row at 0 or below, and in falling order that has to be
        // the last row. The count is tested first because Last throws on an empty table.
        if (rows.Count == 0 || rows.Values.Last().Percent > 0)
        {
            Problem("JsonConfig/GameSettlement_Single: no row for a share of 0%, so a poor match earns nothing");
        }
    }

    /// <summary>The computer holes' tree must load through the engine's reader, so its task names and members match the code.</summary>
    private void CheckAiTree()
    {
        var path = AppConst.behaviourTreeLoadPath + EnemyAIHoleCtrl.TreeName;
        try
        {
            // A null result is reported as a missing tree and a FormatException as one that does
            // not load, so the two messages tell a maintainer whether to look for the file or
            // inside it.
            if (store.Load<BehaviourTreeAsset>(path) == null)
            {
                Problem($"{path}: the computer holes' behaviour tree is missing");
            }
        }
        catch (FormatException e)
        {
            Problem($"{path}: does not load: {e.Message}");
        }
    }

    private void CheckLogConfig()
    {
        var text = ReadText("DataConfig/LogConfig.json");
        if (text == null)
        {
            Problem("DataConfig/LogConfig: missing");
            return;
        }
        try
        {
            // System.Text.Json ignores public fields unless IncludeFields is set, and without it
            // they would keep their defaults whatever the file says.
            var config = System.Text.Json.JsonSerializer.Deserialize<LogConfigClass>(text, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
            // The text is parsed a second time as a raw node because the typed object cannot show
            // whether a key was absent or merely held the default value.
            var node = JsonNode.Parse(text) as JsonObject;
            foreach (var field in new[] { "m_path", "EnableLog", "EnableTime", "EnableSave", "EnableStack" })
            {
                // Comparing with true also covers a null node, so a file whose top level is not an
                // object is reported for each of the five names.
                if (node?.ContainsKey(field) != true)
                {
                    Problem($"DataConfig/LogConfig: no \"{field}\"");
                }
            }
            if (config?.m_path != "DataConfig/LogConfig")
            {
                Problem("DataConfig/LogConfig: \"m_path\" should name the file itself");
            }
        }
        catch (Exception e)
        {
            Problem($"DataConfig/LogConfig: does not read: {e.Message}");
        }
    }

    /// <summary>Reads the two pools' template lists, checks every template is there, and loads each pool.</summary>
    private Dictionary<string, HashSet<string>> CheckPools()
    {
        var result = new Dictionary<string, HashSet<string>>();
        foreach (var pool in new[] { "BlackHoles", "CarsPool" })
        {
            var path = "Pools/" + pool;
            var names = new HashSet<string>(StringComparer.Ordinal);
            // Stored before the test for the file, so both pool names are present in the result
            // even when a pool is missing. CheckCars indexes it by "CarsPool" without asking
            // first.
            result[pool] = names;
            if (!File.Exists(Path.Combine(root, path + ".json")))
            {
                Problem($"{path}: missing");
                continue;
            }
            // A missing or non-array "templates" is read as an empty list. An entry that is not a
            // string becomes an empty name, which RequireFile then reports because no file of that
            // name is expected.
            var templates = Document(path + ".json")?["templates"] as JsonArray ?? new JsonArray();
            foreach (var template in templates.Select(t => t is JsonValue v && v.TryGetValue<string>(out var name) ? name : ""))
            {
                RequireFile(template + ".json", $"{path}: template");
                // Keeps only the part after the last slash, so "Prefabs/Cars/Car_7" is stored as
                // "Car_7", the form in which CheckCars looks up its cars. Without a slash
                // LastIndexOf gives -1, and the whole name is kept.
                names.Add(template[(template.LastIndexOf('/') + 1)..]);
            }
            try
            {
                // The loaded pool is not used; loading it is the test. The names are gathered
                // beforehand from the raw JSON, so a pool that fails here can still be compared
                // with the car table.
                store.Load<PoolDefinition>(path);
            }
            catch (Exception e)
            {
                Problem($"{path}: does not load: {e.Message}");
            }
        }
        if (!result["BlackHoles"].Contains(AppConst.playerCameraName))
        {
            Problem($"Pools/BlackHoles: the camera rig \"{AppConst.playerCameraName}\" is not in the pool");
        }
        return result;
    }

    /// <summary>Every template loads; every object in one has a table record, and walkers have their beat.</summary>
    private void CheckTemplates(Dictionary<string, Props>? props, Dictionary<string, Props_CharacterState>? characters)
    {
        foreach (var file in Files("Prefabs", "*.json"))
        {
            var resource = ResourcePath(file);
            try
            {
                store.Load<Template>(resource);
            }
            catch (Exception e)
            {
                // Reported, and the cross-references are still checked from the file itself.
                Problem($"{resource}: does not load: {e.Message}");
            }
            if (Document(Path.GetRelativePath(root, file)) is JsonObject tree)
            {
                // CheckObjects reads values of fixed types from the raw JSON, and a wrong type
                // there throws. Guarded turns that into a problem for this template and lets the
                // loop go on to the next.
                Guarded(resource, () => CheckObjects(resource, tree, props, characters));
            }
        }
    }

    private void CheckObjects(string file, JsonObject tree, Dictionary<string, Props>? props, Dictionary<string, Props_CharacterState>? characters)
    {
        foreach (var (node, path) in Walk(tree))
        {
            // The first listed component found decides how the node is treated, and nodes without
            // one are passed over.
            var component = Components(node).FirstOrDefault(c => ObjectComponents.Contains(TypeOf(c)));
            if (component == null)
            {
                continue;
            }
            var name = Name(node);
            // The id is the text after the last underscore: "Tree_Big_100012" gives "100012", and
            // a name without an underscore is the id itself. CheckCars cuts car names by the same
            // rule, so the two must stay alike.
            var id = name.Contains('_') ? name[(name.LastIndexOf('_') + 1)..] : name;
            if (props != null && !props.ContainsKey(id))
            {
                Problem($"{file}: {path}: object id \"{id}\" is not in JsonConfig/Props");
            }
            // The && binds before the ||, so this reads: neither a box nor a sphere collider, or
            // no rigid body. Either kind of collider is enough, but the rigid body is required in
            // both cases.
            if (Component(node, "BoxCollider") == null && Component(node, "SphereCollider") == null || Component(node, "Rigidbody") == null)
            {
                Problem($"{file}: {path}: a swallowable object needs a collider and a rigid body");
            }
            if (TypeOf(component) != "Obj_People")
            {
                continue;
            }
            // An absent "isMovingState" counts as idle. The two kinds have separate needs: an idle
            // pedestrian needs a character record, and a walking one needs way points.
            var walking = component["isMovingState"]?.GetValue<bool>() == true;
            if (!walking && characters != null && !characters.ContainsKey(id))
            {
                Problem($"{file}: {path}: idle pedestrian \"{id}\" is not in JsonConfig/Props_CharacterState");
            }
            if (walking && (Find(node, "WayPoints") is not { } points || Children(points).Count() < 2))
            {
                Problem($"{file}: {path}: a walking pedestrian needs a \"WayPoints\" child with at least two points");
            }
        }
    }

    /// <summary>Checks a mode scene against its scene table and returns its number of born points.</summary>
    private int CheckModeScene(string scene, string table, Dictionary<string, ScenePointRecord>? records, Dictionary<string, DynamicCar>? cars)
    {
        // A scene that is neither the single nor the classic one is taken as the Battle scene. The
        // first item is the root node that must hold the components, and the second lists the
        // components it needs.
        var (controller, components) = scene == AppConst.singleSceneName ? ("[SingleCtrl]", new[] { "SingleCtrl" })
            : scene == AppConst.classicSceneName ? ("[ClassicCtrl]", new[] { "ClassicCtrl", "ClassicRankManager" })
            : ("[BattleCtrl]", new[] { "BattleCtrl", "BattleRankManager" });
        // CheckScene itself reports a missing controller or level root. A null result means there
        // is no JSON to look into, and the scene then counts as having no born points.
        var roots = CheckScene(scene, new[] { controller, "GameScene_3_3" });
        if (roots == null)
        {
            return 0;
        }
        var where = "Scenes/" + scene;
        var control = roots.FirstOrDefault(r => Name(r) == controller);
        foreach (var type in components)
        {
            var c = control == null ? null : Component(control, type);
            if (c == null)
            {
                Problem($"{where}: \"{controller}\" has no {type}");
            }
            else if (c["enabled"]?.GetValue<bool>() != false)
            {
                Problem($"{where}: \"{controller}\" stores {type} enabled; the level loader's switch-on must be what starts the match");
            }
        }
        var level = roots.FirstOrDefault(r => Name(r) == "GameScene_3_3");
        // No message is needed, since CheckScene has already named the missing root.
        if (level == null)
        {
            return 0;
        }
        var points = Find(level, "ObjPoint");
        if (points == null)
        {
            Problem($"{where}: \"GameScene_3_3/ObjPoint\" is missing");
        }
        else
        {
            CheckPoints(where, table, points, records);
        }
        var carPoint = Find(level, "CarPoint");
        if (carPoint == null || Component(carPoint, "CarSpawnCtrl") == null)
        {
            Problem($"{where}: \"GameScene_3_3/CarPoint\" with the CarSpawnCtrl is missing");
        }
        else if (cars != null)
        {
            // Starts and ends of lanes are looked up in the same set of child names. A record with
            // key "A" and DespawnPoint "B" needs both an "A" and a "B" directly under CarPoint.
            var lanes = Children(carPoint).Select(Name).ToHashSet(StringComparer.Ordinal);
            foreach (var (key, car) in cars)
            {
                if (!lanes.Contains(key))
                {
                    Problem($"{where}: no lane start \"{key}\" under CarPoint for JsonConfig/DynamicCar");
                }
                if (!lanes.Contains(car.DespawnPoint))
                {
                    Problem($"{where}: no lane end \"{car.DespawnPoint}\" under CarPoint for lane \"{key}\"");
                }
            }
        }
        // The number of children becomes the number of places a match can end in, which
        // CheckPlaces compares with the reward tables. The single scene may go without born
        // points.
        var born = roots.FirstOrDefault(r => Name(r) == "BornPoint");
        var bornCount = born == null ? 0 : Children(born).Count();
        if (scene != AppConst.singleSceneName && bornCount == 0)
        {
            Problem($"{where}: no \"BornPoint\" with spawn points");
        }
        return bornCount;
    }

    private void CheckPoints(string where, string table, JsonObject points, Dictionary<string, ScenePointRecord>? records)
    {
        var names = Children(points).Select(Name).ToList();
        if (names.Count < 2)
        {
            Problem($"{where}: a level needs at least two object points, not {names.Count}");
        }
        // Records are found by point name, so two points of one name would share a record.
        foreach (var duplicate in names.GroupBy(n => n).Where(g => g.Count() > 1))
        {
            Problem($"{where}: object point \"{duplicate.Key}\" appears {duplicate.Count()} times");
        }
        // The tests above need only the scene; those below compare it with the table, which did
        // not load.
        if (records == null)
        {
            return;
        }
        foreach (var name in names)
        {
            if (!records.TryGetValue(name, out var record))
            {
                Problem($"{where}: object point \"{name}\" has no record in JsonConfig/{table}");
                continue;
            }
            if (record.Prefabs.Length == 0)
            {
                Problem($"JsonConfig/{table}: point \"{name}\" names no template");
            }
            foreach (var template in record.Prefabs)
            {
                RequireFile(AppConst.scenePrefabLoadPath + template + ".json", $"JsonConfig/{table}: point \"{name}\"");
            }
        }
        // The reverse comparison: a record whose point is not in the scene is reported as well, so
        // renaming a point means changing both the scene and its table.
        foreach (var unused in records.Keys.Where(k => !names.Contains(k)))
        {
            Problem($"JsonConfig/{table}: point \"{unused}\" is not in {where}");
        }
    }

    /// <summary>Loads a scene through the engine and checks it has the named roots; returns its roots as JSON.</summary>
    private List<JsonObject>? CheckScene(string scene, IEnumerable<string> requiredRoots)
    {
        var path = "Scenes/" + scene;
        if (!File.Exists(Path.Combine(root, path + ".json")))
        {
            Problem($"{path}: missing");
            return null;
        }
        try
        {
            // A failed load is reported but does not end the check, because the roots are read
            // from the raw JSON below and can still be compared by name.
            store.Load<SceneAsset>(path);
        }
        catch (Exception e)
        {
            Problem($"{path}: does not load: {e.Message}");
        }
        if (Document(path + ".json") is not JsonObject document)
        {
            return null;
        }
        // Without a "roots" array the list is empty, so each required root is reported as absent.
        // Entries that are not objects are dropped.
        var roots = (document["roots"] as JsonArray)?.OfType<JsonObject>().ToList() ?? new();
        foreach (var name in requiredRoots.Where(n => roots.All(r => Name(r) != n)))
        {
            Problem($"{path}: no root node \"{name}\"");
        }
        return roots;
    }

    private void CheckCars(Dictionary<string, DynamicCar>? cars, Dictionary<string, HashSet<string>> pools, Dictionary<string, Props>? props)
    {
        if (cars == null)
        {
            return;
        }
        foreach (var (key, car) in cars)
        {
            if (car.CarID.Length == 0)
            {
                Problem($"JsonConfig/DynamicCar: lane \"{key}\" has no cars");
            }
            foreach (var id in car.CarID)
            {
                // The full car name is looked up in the pool and only its last part in the object
                // table, so "Car_Red_200001" needs a pool template of that name and a Props record
                // "200001".
                if (!pools["CarsPool"].Contains(id))
                {
                    Problem($"JsonConfig/DynamicCar: lane \"{key}\" names car \"{id}\", which is not in Pools/CarsPool");
                }
                var objectId = id.Contains('_') ? id[(id.LastIndexOf('_') + 1)..] : id;
                if (props != null && !props.ContainsKey(objectId))
                {
                    Problem($"JsonConfig/DynamicCar: car \"{id}\" has the object id \"{objectId}\", which is not in JsonConfig/Props");
                }
            }
            if (car.RefreshTime <= 0 || car.Speed <= 0)
            {
                Problem($"JsonConfig/DynamicCar: lane \"{key}\" needs a positive RefreshTime and Speed");
            }
        }
    }

    /// <summary>Every place a match can end in has a reward, and there are names enough for the computer holes.</summary>
    private void CheckPlaces(Dictionary<string, GameSettlement_Classical>? classic, Dictionary<string, GameSettlement_Survival>? battle,
        Dictionary<string, PlayerAutoNames>? names, Dictionary<string, int> bornCounts)
    {
        var classicPlaces = bornCounts.GetValueOrDefault(AppConst.classicSceneName);
        // A Battle player out of revives is placed before the eater's kill is counted: one place more than holes.
        var battlePlaces = bornCounts.GetValueOrDefault(AppConst.battleSceneName) + 1;
        // The null test sits in the loop condition, so a table that did not load means no rounds
        // at all. With 6 born points the keys "1" to "6" must be there; with none, nothing is
        // asked of the Classical table.
        for (var place = 1; classic != null && place <= classicPlaces; place++)
        {
            if (!classic.ContainsKey(place.ToString(CultureInfo.InvariantCulture)))
            {
                Problem($"JsonConfig/GameSettlement_Classical: no reward for place {place} of {classicPlaces}");
            }
        }
        for (var place = 1; battle != null && place <= battlePlaces; place++)
        {
            if (!battle.ContainsKey(place.ToString(CultureInfo.InvariantCulture)))
            {
                Problem($"JsonConfig/GameSettlement_Survival: no reward for place {place} of {battlePlaces}");
            }
        }
        // Takes off the extra Battle place and then the player's own hole. With 6 classic born
        // points and 8 in Battle, battlePlaces is 9 and the result is max(6, 8) - 1 = 7. The test
        // below then asks for at least 8 names, one more than there are computer holes.
        var computerHoles = Math.Max(classicPlaces, battlePlaces - 1) - 1;
        if (names != null && names.Count <= computerHoles)
        {
            Problem($"JsonConfig/PlayerAutoNames: {names.Count} names for up to {computerHoles} computer holes in a match");
        }
    }

    /// <summary>Every clip the game plays has a file, and the variants of one clip sit next to each other.</summary>
    private void CheckAudio()
    {
        // Sounds outside the Audios folder are only tested for loading. Those inside it follow
        // below, where their names matter too.
        foreach (var file in Files("", "*.wav").Where(f => !f.StartsWith(Path.Combine(root, "Audios"), StringComparison.Ordinal)))
        {
            Decodes<Engine.Audio.AudioClip>(file);
        }
        var clips = Files("Audios", "*.wav").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();
        // A clip's group is the text before its first underscore, so "Eat_1" and "Eat_2" both
        // belong to "Eat". Object ids are cut at the last underscore instead.
        var groups = clips.Select(c => c.Contains('_') ? c[..c.IndexOf('_')] : c).ToList();
        foreach (var name in Enum.GetNames<SoundManager.Clips>())
        {
            if (!groups.Contains(name))
            {
                Problem($"Audios/{name}: the game plays this clip but there is no file for it");
            }
        }
        for (var i = 0; i < groups.Count; i++)
        {
            // Reports a group that comes back after another has started. In ordinal order capitals
            // sort before the underscore, so "Eat", "EatBig", "Eat_1" gives the groups Eat,
            // EatBig, Eat, and the third clip is reported. Take stops at i - 1 because the group
            // just before has already been found to differ.
            if (i > 0 && groups[i] != groups[i - 1] && groups.Take(i - 1).Contains(groups[i]))
            {
                Problem($"Audios/{clips[i]}: the variants of \"{groups[i]}\" are not next to each other in name order");
            }
            try
            {
                store.Load<Engine.Audio.AudioClip>("Audios/" + clips[i]);
            }
            catch (Exception e)
            {
                Problem($"Audios/{clips[i]}: does not load: {e.Message}");
            }
        }
        if (Document(AppConst.audioPrefabLoadPath + "AudioSource_Default.json") is not JsonObject template || Component(template, "AudioSource") == null)
        {
            Problem($"{AppConst.audioPrefabLoadPath}AudioSource_Default: the audio-source template with an AudioSource is missing");
        }
    }

    /// <summary>Every {"res": path} in any JSON file names a resource that exists.</summary>
    private void CheckResourceReferences()
    {
        // Holds files of any type without their extension, since references are written that way:
        // "Sprites/a.png" is found as "Sprites/a". The comparison is case-sensitive even where the
        // file system is not.
        var existing = Files("", "*").Select(ResourcePath).ToHashSet(StringComparer.Ordinal);
        foreach (var file in Files("", "*.json"))
        {
            var document = Document(Path.GetRelativePath(root, file));
            // Distinct limits a missing resource to one line per file that refers to it, however
            // often that file does so.
            foreach (var reference in ResourceReferences(document).Distinct().Where(r => !existing.Contains(r)))
            {
                Problem($"{ResourcePath(file)}: refers to the missing resource \"{reference}\"");
            }
        }
    }

    /// <summary>Every picture decodes whole, as the window will decode it, and loads as a sprite.</summary>
    private void CheckSprites()
    {
        foreach (var file in Files("", "*.png"))
        {
            try
            {
                ContentGen.Sprites.PngFile.Verify(File.ReadAllBytes(file));
            }
            catch (FormatException e)
            {
                Problem($"{ResourcePath(file)}: does not decode: {e.Message}");
                // Skips the sprite load, so a picture that does not decode is reported once and
                // not twice.
                continue;
            }
            Decodes<Engine.Rendering.Sprite>(file);
        }
    }

    private void Decodes<T>(string file) where T : class
    {
        try
        {
            // The loaded object is dropped, as only the success of the load matters.
            store.Load<T>(ResourcePath(file));
        }
        catch (Exception e)
        {
            Problem($"{ResourcePath(file)}: does not load: {e.Message}");
        }
    }

    /// <summary>A JSON file of the folder, parsed once; null when missing or not valid JSON (said once, naming the file).</summary>
    private JsonNode? Document(string relative)
    {
        // Found is not the same as non-null: a stored null also ends the search here, which is
        // what keeps a bad file from being parsed again.
        if (documents.TryGetValue(relative, out var known))
        {
            return known;
        }
        // Stays null without a message when the file does not exist, so callers that need the file
        // must report its absence themselves.
        JsonNode? document = null;
        var file = Path.Combine(root, relative);
        if (File.Exists(file))
        {
            try
            {
                document = JsonNode.Parse(File.ReadAllText(file));
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or IOException or UnauthorizedAccessException)
            {
                Problem($"{ResourcePath(file)}: not valid JSON: {e.Message}");
            }
        }
        documents[relative] = document;
        return document;
    }

    /// <summary>Runs a check of one file, so content shaped unlike any generated one is a problem naming it, not a crash.</summary>
    private void Guarded(string resource, Action check)
    {
        try
        {
            check();
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or System.Text.Json.JsonException)
        {
            Problem($"{resource}: is not shaped as the game reads it: {e.Message}");
        }
    }

    private void RequireFile(string relative, string who)
    {
        // The path is relative to the content folder and must carry its extension, which is why
        // callers add ".json" or ".png" to names taken from the tables.
        if (!File.Exists(Path.Combine(root, relative)))
        {
            Problem($"{who}: \"{relative}\" is missing");
        }
    }

    private string? ReadText(string relative)
    {
        var file = Path.Combine(root, relative);
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    private IEnumerable<string> Files(string folder, string pattern)
    {
        var path = Path.Combine(root, folder);
        // Sorting makes the problems come out in the same order whatever order the file system
        // lists files in. CheckAudio also relies on it for its neighbour test, though it sorts
        // again after dropping folders and extensions. A folder that does not exist gives no files
        // and no error.
        return Directory.Exists(path)
            ? Directory.EnumerateFiles(path, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();
    }

    /// <summary>A file's resource path: relative to the content folder, forward slashes, no extension.</summary>
    private string ResourcePath(string file)
    {
        // The separators are unified so that paths made on Windows compare equal to the
        // forward-slash paths written in the content.
        var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
        var dot = relative.LastIndexOf('.');
        // The dot counts only after the last slash, so "Pools/CarsPool.json" becomes
        // "Pools/CarsPool", while "v1.2/notes" is left whole. With neither a dot nor a slash both
        // indexes are -1, and the name is returned unchanged.
        return dot > relative.LastIndexOf('/') ? relative[..dot] : relative;
    }
}
