using Engine;
using Engine.UI;
using TolvaneFramework.Base;

/// <summary>
/// The window manager: creates windows from the registry on their first opening, opens and closes them on
/// their layers, keeps closed windows for reuse and destroys them on request. Its root node, with every
/// window under it, survives scene loads. Opening and closing are complete when the calls return; the
/// picture follows with a short scale-and-fade (a closed window's last look fades out after it is hidden).
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>Length of the opening and closing motion, in real seconds (it runs while the game is paused too).</summary>
    public const float MotionSeconds = 0.2f;

    /// <summary>The size a window grows from as it opens, and shrinks to as it closes.</summary>
    public const float MotionScale = 0.92f;

    /// <summary>The layer parents, back to front.</summary>
    private static readonly UIType[] LayerOrder = [UIType.GameUI, UIType.Fixed, UIType.Normal, UIType.TopBar, UIType.PopUp];

    private readonly List<UIWindowBase> openWindows = new();
    private readonly List<UIWindowBase> closedWindows = new();

    /// <summary>The window manager of this run, with its root built on first use.</summary>
    public static UIManager Instance
    {
        get
        {
            var slot = PerRun.Get<Slot>();
            if (slot.Instance == null || slot.Instance.IsDestroyed)
            {
                slot.Instance = CreateRoot();
            }
            return slot.Instance;
        }
    }

    public UILayerManager LayerManager { get; private set; } = null!;

    /// <summary>The open windows, in the order they were opened.</summary>
    public IReadOnlyList<UIWindowBase> OpenWindows => openWindows;

    /// <summary>Opens the window of type T, named after the class.</summary>
    public static T OpenUIWindow<T>(UICallBack? callback = null, params object[] objs) where T : UIWindowBase =>
        (T)OpenUIWindow(typeof(T).Name, callback, objs);

    /// <summary>
    /// Opens a window by name: the most recently closed one of that name, or a new one. Its <see cref="UIWindowBase.OnOpen"/>
    /// has run, it is in front of its layer and its enter animation has started when this returns.
    /// </summary>
    public static UIWindowBase OpenUIWindow(string UIName, UICallBack? callback = null, params object[] objs) =>
        Instance.Open(UIName, callback, objs);

    /// <summary>Closes the open window of type T.</summary>
    public static void CloseUIWindow<T>(bool isPlayAnim = true, UICallBack? callback = null, params object[] objs) where T : UIWindowBase =>
        CloseUIWindow(typeof(T).Name, isPlayAnim, callback, objs);

    /// <summary>Closes the open window of that name; a name with no open window is logged and changes nothing.</summary>
    public static void CloseUIWindow(string UIName, bool isPlayAnim = true, UICallBack? callback = null, params object[] objs)
    {
        var window = GetUI(UIName);
        if (window == null)
        {
            Log.Error($"CloseUIWindow: no open window named \"{UIName}\".");
            return;
        }
        Instance.Close(window, isPlayAnim, callback, objs);
    }

    /// <summary>Closes a window; without the animation the caller's callback is not called.</summary>
    public static void CloseUIWindow(UIWindowBase UI, bool isPlayAnim = true, UICallBack? callback = null, params object[] objs)
    {
        if (!Instance.openWindows.Contains(UI))
        {
            Log.Error($"CloseUIWindow: the window \"{UI.UIName}\" is not open.");
            return;
        }
        Instance.Close(UI, isPlayAnim, callback, objs);
    }

    /// <summary>Removes a window for good; its next opening creates a new one.</summary>
    public static void DestroyUI(UIWindowBase UI)
    {
        var manager = Instance;
        manager.openWindows.Remove(UI);
        manager.closedWindows.Remove(UI);
        try
        {
            UI.DestroyUI();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"destroying the window \"{UI.UIName}\"");
        }
        UI.Node.Destroy();
    }

    /// <summary>The open window of that name, or null.</summary>
    public static UIWindowBase? GetUI(string UIName) => Instance.openWindows.LastOrDefault(w => w.UIName == UIName);

    /// <summary>The open window of type T, or null.</summary>
    public static T? GetUI<T>() where T : UIWindowBase => GetUI(typeof(T).Name) as T;

    private UIWindowBase Open(string name, UICallBack? callback, object[] objs)
    {
        var window = closedWindows.LastOrDefault(w => w.UIName == name) ?? Create(name);
        closedWindows.Remove(window);
        openWindows.Add(window);
        window.Show();
        window.OnOpen();
        LayerManager.SetLayer(window);
        UIScene.Of(Node.World).Transitions.FadeIn(window.Node, MotionSeconds, MotionScale, Node.World.Time.UnscaledTime);
        // Animations run on the manager, which stays active whatever a window does to its own node.
        StartRoutine(window.EnterAnim(OnEnterAnimComplete, callback, objs));
        return window;
    }

    private UIWindowBase Create(string name)
    {
        var node = UITools.CreateGameObject(name, Node);
        var window = node.GetComponent<UIWindowBase>();
        if (window == null)
        {
            node.Destroy();
            throw new InvalidDataException($"The template of the window \"{name}\" has no window component on its root.");
        }
        window.UIName = name;
        window.Init(NextInstanceId(name));
        closedWindows.Add(window);
        window.Hide();
        LayerManager.SetLayer(window);
        return window;
    }

    private int NextInstanceId(string name)
    {
        var id = openWindows.Count(w => w.UIName == name);
        while (openWindows.Any(w => w.UIName == name && w.UIID == id))
        {
            id++;
        }
        return id;
    }

    private void Close(UIWindowBase window, bool isPlayAnim, UICallBack? callback, object[] objs)
    {
        openWindows.Remove(window);
        if (isPlayAnim)
        {
            UIScene.Of(Node.World).Linger(window.Node, 0f, MotionSeconds, MotionScale);
            StartRoutine(window.ExitAnim(OnExitAnimComplete, callback, objs));
        }
        else
        {
            FinishClose(window);
        }
    }

    private static void OnEnterAnimComplete(UIWindowBase window, UICallBack? callback, params object[] objs)
    {
        try
        {
            window.OnCompleteEnterAnim();
            callback?.Invoke(window, objs);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"opening the window \"{window.UIName}\"");
        }
    }

    private void OnExitAnimComplete(UIWindowBase window, UICallBack? callback, params object[] objs)
    {
        try
        {
            window.OnCompleteExitAnim();
            callback?.Invoke(window, objs);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"closing the window \"{window.UIName}\"");
        }
        FinishClose(window);
    }

    private void FinishClose(UIWindowBase window)
    {
        try
        {
            window.OnClose();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnClose of the window \"{window.UIName}\"");
        }
        closedWindows.Add(window);
        window.Hide();
    }

    /// <summary>The root: a screen canvas over the window with one stretched parent per layer, back to front.</summary>
    private static UIManager CreateRoot()
    {
        var root = new Node("UIRoot");
        root.KeepOnLoad();
        root.AddComponent<Canvas>();
        RectTransform.Of(root);
        var layers = root.AddComponent<UILayerManager>();
        foreach (var type in LayerOrder)
        {
            var layer = new Node(type + "Layer");
            layer.Transform.SetParent(root.Transform, keepWorld: false);
            RectTransform.Of(layer).Stretch();
            AssignLayer(layers, type, layer.Transform);
        }
        var manager = root.AddComponent<UIManager>();
        root.AddComponent<WindowBackKey>();
        manager.LayerManager = layers;
        return manager;
    }

    private static void AssignLayer(UILayerManager layers, UIType type, Transform parent)
    {
        switch (type)
        {
            case UIType.GameUI:
                layers.m_GameUILayerParent = parent;
                break;
            case UIType.Fixed:
                layers.m_FixedLayerParent = parent;
                break;
            case UIType.Normal:
                layers.m_NormalLayerParent = parent;
                break;
            case UIType.TopBar:
                layers.m_TopbarLayerParent = parent;
                break;
            case UIType.PopUp:
                layers.m_PopUpLayerParent = parent;
                break;
        }
    }

    private sealed class Slot
    {
        public UIManager? Instance;
    }
}
