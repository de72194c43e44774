using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>The component on a window's root node: its instance id, its name and its drawing surface.</summary>
public abstract class UIBase : Component
{
    protected Canvas? m_canvas;
    protected int m_UIID = -1;
    protected string? m_UIName;

    /// <summary>The window name; until set it is the root node's name, and keeps it.</summary>
    public string UIName
    {
        get => m_UIName ??= Node.Name;
        set => m_UIName = value;
    }

    /// <summary>The instance id among windows of the same name; -1 until <see cref="Init"/>.</summary>
    public int UIID => m_UIID;

    public string UIEventKey => UIName + UIID.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stores the instance id, fetches the drawing surface and runs <see cref="OnInit"/>.</summary>
    public void Init(int id)
    {
        m_UIID = id;
        m_canvas = GetComponent<Canvas>();
        OnInit();
    }

    public void DestroyUI() => OnUIDestroy();

    /// <summary>Runs once, when the window is created.</summary>
    public virtual void OnInit()
    {
    }

    /// <summary>Runs when the window is destroyed for good.</summary>
    public virtual void OnUIDestroy()
    {
    }
}
