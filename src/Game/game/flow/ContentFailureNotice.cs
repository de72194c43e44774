using System.Numerics;
using Engine;
using Engine.UI;
using TolvaneFramework.Singleton;

namespace BlackHole.Managers;

/// <summary>
/// Gets the player out of broken content met while playing (a content file missing, unreadable or not
/// shaped as the game needs it): one plain message naming the file, shown over the main menu, which the
/// game returns to. The message is built in code, so it shows even when the window templates are what
/// broke; a tap closes it.
/// </summary>
public sealed class ContentFailureNotice : CMonoSingleton<ContentFailureNotice>
{
    public const string Heading = "游戏内容出错，已回到主菜单。";

    /// <summary>Seconds after a return in which another failure only updates the message: one met on the way back (a broken main menu) must not send the game round in circles.</summary>
    private const double ReturnSeconds = 1;

    private Action<Exception>? listener;
    private string? pending;
    private double returnedAt = double.NegativeInfinity;
    private Node? shown;
    private Text? label;

    protected override bool SurvivesSceneChanges => true;

    /// <summary>The message on screen, or null while none is shown.</summary>
    public string? Message => shown is { IsDestroyed: false } ? label?.Value : null;

    public override void OnSingletonInit()
    {
        Node.Name = "[ContentFailureNotice]";
        listener = OnExceptionCaught;
        World.ExceptionCaught += listener;
    }

    /// <summary>The content problem an exception stands for: the first line of its message, which names the file; null for other faults.</summary>
    public static string? ContentProblemOf(Exception e)
    {
        for (Exception? x = e; x != null; x = x.InnerException)
        {
            if (x is FormatException or FileNotFoundException or InvalidDataException)
            {
                var line = x.Message.Split('\n')[0].Trim();
                return line.Length > 0 ? line : x.GetType().Name;
            }
        }
        return null;
    }

    protected override void Update()
    {
        if (pending == null)
        {
            return;
        }
        var problem = pending;
        pending = null;
        Show(problem);
        var now = World.Time.UnscaledTime;
        if (now - returnedAt >= ReturnSeconds)
        {
            returnedAt = now;
            SceneChangeManager.Instance.AbandonToMainView();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (listener != null)
        {
            World.ExceptionCaught -= listener;
        }
    }

    private void OnExceptionCaught(Exception e)
    {
        // Met inside the failing code's catch: act at the next update, from a sound state.
        if (pending == null && ContentProblemOf(e) is { } problem)
        {
            pending = problem;
        }
    }

    private void Show(string problem)
    {
        var text = Heading + "\n" + problem;
        Engine.Log.Warning("shown to the player: " + text.Replace('\n', ' '));
        if (Message != null)
        {
            label!.Value = text;
            return;
        }
        var root = new Node("ContentFailureMessage");
        root.KeepOnLoad();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = short.MaxValue;
        var shade = root.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.7f);
        var close = root.AddComponent<Button>();
        close.TargetGraphic = shade;
        close.OnClick.AddListener(root.Destroy);

        var panel = Child("Panel", root, new Vector2(960f, 560f));
        var look = panel.AddComponent<Image>();
        look.Color = Color.White;
        look.CornerRadius = 40f;
        look.RaycastTarget = false;
        label = Child("Text", panel, new Vector2(880f, 480f)).AddComponent<Text>();
        label.Value = text;
        label.RichText = false;
        label.FontSize = 44f;
        label.Color = Color.Black;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        shown = root;
    }

    private static Node Child(string name, Node parent, Vector2 size)
    {
        var node = new Node(name);
        node.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = RectTransform.Of(node);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        return node;
    }
}
