using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Holds the five layer parents of the window root and places each window on its layer.</summary>
public sealed class UILayerManager : Component
{
    public Transform? m_GameUILayerParent;
    public Transform? m_FixedLayerParent;
    public Transform? m_NormalLayerParent;
    public Transform? m_TopbarLayerParent;
    public Transform? m_PopUpLayerParent;

    protected override void Start()
    {
        if (m_GameUILayerParent == null)
        {
            Log.Error("UILayerManager :GameUILayerParent is null!");
        }
        if (m_FixedLayerParent == null)
        {
            Log.Error("UILayerManager :FixedLayerParent is null!");
        }
        if (m_NormalLayerParent == null)
        {
            Log.Error("UILayerManager :NormalLayerParent is null!");
        }
        if (m_TopbarLayerParent == null)
        {
            Log.Error("UILayerManager :TopbarLayerParent is null!");
        }
        if (m_PopUpLayerParent == null)
        {
            Log.Error("UILayerManager :popUpLayerParent is null!");
        }
    }

    /// <summary>
    /// Puts a window under its layer's parent at scale 1. Every layer but <see cref="UIType.GameUI"/> also
    /// stretches it over the parent and brings it in front of the layer's other windows.
    /// </summary>
    public void SetLayer(UIWindowBase ui)
    {
        var parent = ParentOf(ui.m_UIType);
        if (parent != null)
        {
            ui.Transform.SetParent(parent, keepWorld: false);
        }
        ui.Transform.LocalScale = Vector3.One;
        var rect = RectTransform.Of(ui.Node);
        rect.SizeDelta = Vector2.Zero;
        if (ui.m_UIType != UIType.GameUI)
        {
            rect.Stretch();
            ui.Transform.SetAsLastSibling();
        }
    }

    private Transform? ParentOf(UIType type) => type switch
    {
        UIType.GameUI => m_GameUILayerParent,
        UIType.Fixed => m_FixedLayerParent,
        UIType.Normal => m_NormalLayerParent,
        UIType.TopBar => m_TopbarLayerParent,
        UIType.PopUp => m_PopUpLayerParent,
        _ => null,
    };
}
