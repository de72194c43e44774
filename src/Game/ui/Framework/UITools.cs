/*
 * Turns a window name into a live node: the name is looked up in the registry, the path found
 * there is loaded as a template through the kernel's resource manager, and a copy is attached to
 * the given parent. UIManager calls the by-name overload when it has no closed window to reuse,
 * then looks for the window component on the returned root. The registry is shared state held
 * through PerRun, and the by-name overload fills it when it is empty.
 */
using Engine;
using TolvaneFramework.Base;
using TolvaneFramework.Res;

/// <summary>The window registry (window name to template path) and the copying of window templates.</summary>
public static class UITools
{
    /// <summary>The window registry, filled on first use.</summary>
    public static Dictionary<string, string> m_pathDic => PerRun.Get<Registry>().Paths;

    /// <summary>Fills the registry with every window of the game.</summary>
    public static void Init()
    {
        // Clearing first lets Init run again, since Add throws on a key already present.
        var paths = m_pathDic;
        paths.Clear();
        // A key must equal the window's class name for OpenUIWindow<T>, which looks up
        // typeof(T).Name. The path is free to differ: "CoverNewView" loads
        // "UIPrefabs/CoverView/CoverView".
        paths.Add("CoverNewView", "UIPrefabs/CoverView/CoverView");
        paths.Add("ListNewView", "UIPrefabs/ListView/ListView");
        paths.Add("SkinNewView", "UIPrefabs/SkinView/SkinView");
        paths.Add("HelpNewView", "UIPrefabs/HelpView/HelpView");
        paths.Add("SetNewView", "UIPrefabs/SetView/SetView");
        paths.Add("LoadingNewView", "UIPrefabs/LoadingView/LoadingView");
        paths.Add("StartGameView", "UIPrefabs/StartGameView/StartGameView");
        paths.Add("ClassicalPlayView", "UIPrefabs/ClassicalPlayView/ClassicalPlayView");
        paths.Add("ClassicalNewEndView", "UIPrefabs/ClassicalEndView/ClassicalEndView");
        paths.Add("OneSelfView", "UIPrefabs/OneSelfView/OneSelfView");
        paths.Add("UnLockView", "UIPrefabs/SkinView/UnLockView");
        paths.Add("PersonalNewView", "UIPrefabs/PersonalView/PersonalView");
        paths.Add("ResumeView", "UIPrefabs/ResumeView/ResumeView");
        paths.Add("ShowText", "UIPrefabs/ShowText/ShowText");
        paths.Add("BattleFailEndView", "UIPrefabs/BattleFailEndView/BattleFailEndView");
        paths.Add("BattlePlayView", "UIPrefabs/BattlePlayView/BattlePlayView");
        paths.Add("BattleWinEndView", "UIPrefabs/BattleWinEndView/BattleWinEndView");
        paths.Add("StopView", "UIPrefabs/StopView/StopView");
        paths.Add("ShowNewComment", "UIPrefabs/ShowComment");
        paths.Add("LimitTimeView", "UIPrefabs/LimitTimeView/LimitTimeView");
        paths.Add("VideoBuffView", "UIPrefabs/VideoBuffView/VideoBuffView");
        paths.Add("VideoRevive", "UIPrefabs/VideoRevive/VideoRevive");
    }

    /// <summary>Copies the registered template of a window under <paramref name="parent"/>.</summary>
    public static Node CreateGameObject(string gameObjectName, Node? parent)
    {
        // Reading m_pathDic does not fill it; this check does, taking an empty dictionary to mean
        // Init has not run.
        if (m_pathDic.Count == 0)
        {
            Init();
        }
        // The match is exact and case-sensitive, so "helpnewview" would not find "HelpNewView".
        if (!m_pathDic.TryGetValue(gameObjectName, out var path))
        {
            throw new KeyNotFoundException($"The window \"{gameObjectName}\" is not in the window registry.");
        }
        var resources = TolvaneGameKernel.Get<IResourceMgr>()
            ?? throw new InvalidOperationException("Windows are loaded through the kernel's IResourceMgr; boot has not run.");
        // The pattern rejects a null result as well as a resource of another type, so both end in
        // the same exception.
        if (resources.LoadResourceObjSync(path, typeof(Template), AssetInMemoryType.Normal) is not Template template)
        {
            throw new InvalidDataException("CreateGameObject error dont find :" + gameObjectName);
        }
        return CreateGameObject(template, parent);
    }

    /// <summary>Copies a template, named like it, attached to <paramref name="parent"/> (keeping its world placement) when one is given.</summary>
    public static Node CreateGameObject(Template? template, Node? parent)
    {
        if (template == null)
        {
            throw new InvalidOperationException("CreateGameObject error : l_prefab  is null");
        }
        var copy = template.Instantiate();
        copy.Name = template.RootName;
        if (parent != null)
        {
            // For windows this placement is provisional: UILayerManager.SetLayer moves them under
            // their layer with keepWorld false and resets the scale to 1.
            copy.Transform.SetParent(parent.Transform, keepWorld: true);
        }
        return copy;
    }

    /// <summary>Copies a node, named like it, attached to <paramref name="parent"/> (keeping its world placement) when one is given.</summary>
    public static Node CreateGameObject(Node original, Node? parent)
    {
        var copy = Template.Instantiate(original);
        copy.Name = original.Name;
        if (parent != null)
        {
            copy.Transform.SetParent(parent.Transform, keepWorld: true);
        }
        return copy;
    }

    /// <summary>
    /// UITools reaches this holder only through m_pathDic.
    /// </summary>
    private sealed class Registry
    {
        public readonly Dictionary<string, string> Paths = new();
    }
}
