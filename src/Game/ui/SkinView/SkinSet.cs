using BlackHole.Global;
using Engine;
using Engine.UI;
using TolvaneFramework.Base;
using TolvaneFramework.Log;

/// <summary>
/// One cell of the skin screen: the skin's name and picture, a lock and a mask while it is not owned, and the
/// selection mark on the current skin. Tapping an owned skin makes it current; tapping a locked one opens the
/// unlock window.
/// </summary>
public sealed class SkinSet : Component
{
    /// <summary>The skin's name label (the node's own name stays reachable through the node).</summary>
    public new Text? Name;
    public Node? Select;
    public Node? Lock;
    public Node? Mask;

    /// <summary>The limited-time badge of the cell.</summary>
    public Node? Limit;

    public Skins_BlackHole? Skin;
    public Button? m_Button;
    public SkinNewView? m_skinView;
    public bool init;

    private ServerDataMgr? m_ServerDataMgr;

    /// <summary>Shows a skin in the cell; the first call also finds the cell's parts and connects its tap.</summary>
    public void SetValue(Skins_BlackHole skin, SkinNewView skinView)
    {
        if (!init)
        {
            init = true;
            m_ServerDataMgr = TolvaneGameKernel.Get<ServerDataMgr>();
            m_skinView = skinView;
            Name = Part("Name").GetComponent<Text>();
            Lock = Part("lock");
            Select = Part("choose");
            Mask = Part("skinmask");
            Limit = Transform.Find("Limit")?.Node;
            if (skin.ID == AppConst.defaultSkinID)
            {
                skin.IsUnlocked = 1;
            }
            Skin = skin;
            m_Button = GetComponent<Button>();
            m_Button?.OnClick.AddListener(OnTap);
        }
        if (Name != null)
        {
            Name.Value = skin.UIName;
        }
        var owned = skin.IsUnlocked != 0;
        Lock!.SetActive(!owned);
        Mask!.SetActive(!owned);
        Select!.SetActive(false);
        if (m_ServerDataMgr?.CurrentSkinID == skin.ID)
        {
            Select.SetActive(true);
        }
        Transform.Find(skin.FileName_UI)?.Node.SetActive(true);
    }

    public void SetSelect() => Select?.SetActive(true);

    public void SetUnSelect() => Select?.SetActive(false);

    /// <summary>Marks the cell as a skin that can be rented for an hour.</summary>
    public void ShowLimitBadge() => Limit?.SetActive(true);

    private void OnTap()
    {
        WindowSounds.PlayButton();
        var skin = Skin!;
        if (skin.IsUnlocked == 1 && m_skinView?.CurSkin != null)
        {
            this.Log(skin.UIName + " is unLock");
            m_skinView.CurSkin.SetUnSelect();
            SetSelect();
            m_skinView.CurSkin = this;
            m_ServerDataMgr!.CurrentSkinID = skin.ID;
            return;
        }
        UIManager.OpenUIWindow<UnLockView>();
        UnLockView.Instance?.SetInfo(skin);
    }

    private Node Part(string path) => Transform.Find(path)?.Node
        ?? throw new InvalidDataException($"The skin cell \"{Node.Name}\" has no \"{path}\".");
}
