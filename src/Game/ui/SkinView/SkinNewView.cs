using System.Numerics;
using BlackHole.Global;
using Engine;
using Engine.UI;
using TolvaneFramework.Base;

/// <summary>
/// The skin screen: one cell per skin, in table order, with its name, picture, lock and selection mark. The
/// cells are made once, at the first opening, and refreshed at every opening; rented skins get a live countdown.
/// </summary>
public sealed class SkinNewView : UIWindowBase
{
    public const string CellTemplatePath = "all-background/Skin/Content/skinbackground";
    public const string GridPath = "all-background/Skin/Content";

    public Node? skinbackground;
    public Button? allclose_Button;
    public Node? Skin;

    /// <summary>The cell of the current skin.</summary>
    public SkinSet? CurSkin;

    private SkinNewViewMediator? m_SkinNewViewMediator;
    private readonly List<SkinSet> cells = new();

    /// <summary>The cells in creation order, one per skin of the table.</summary>
    public IReadOnlyList<SkinSet> Cells => cells;

    private static ServerDataMgr ServerData => TolvaneGameKernel.Get<ServerDataMgr>()
        ?? throw new InvalidOperationException("The skin screen needs the kernel's ServerDataMgr; boot has not run.");

    private static LocalDataMgr LocalData => TolvaneGameKernel.Get<LocalDataMgr>()
        ?? throw new InvalidOperationException("The skin screen needs the kernel's LocalDataMgr; boot has not run.");

    public override void OnInit()
    {
        var server = ServerData;
        m_SkinNewViewMediator = new SkinNewViewMediator(this, server);
        skinbackground = this.FindNode(CellTemplatePath);
        allclose_Button = this.Find<Button>("allclose_Button");
        Skin = this.FindNode(GridPath);
        var current = server.CurrentSkinID;
        foreach (var skin in server.SkinData.Values)
        {
            var copy = UITools.CreateGameObject(skinbackground, Skin);
            copy.Transform.LocalPosition = Vector3.One;
            copy.SetActive(true);
            var cell = copy.GetComponent<SkinSet>()
                ?? throw new InvalidDataException($"The skin cell \"{CellTemplatePath}\" of the window \"{UIName}\" has no {nameof(SkinSet)}.");
            cell.SetValue(skin, this);
            if (skin.ID == current)
            {
                CurSkin = cell;
                cell.SetSelect();
            }
            cells.Add(cell);
        }
    }

    public override void OnOpen()
    {
        WindowNotifications.Facade.RegisterMediator(m_SkinNewViewMediator!);
        allclose_Button!.OnClick.AddListener(OnCloseButton);
        var local = LocalData;
        foreach (var (skin, cell) in ServerData.SkinData.Values.Zip(cells))
        {
            cell.SetValue(skin, this);
            if (LocalDataMgr.IsLimitedTimeSkin(skin))
            {
                cell.ShowLimitBadge();
                if (local.GetVideoSkinTime(skin.ID) > 0)
                {
                    (cell.GetComponent<LimitCountTime>() ?? cell.Node.AddComponent<LimitCountTime>()).Init(skin.ID);
                }
            }
            // Read again for each cell: a countdown that finds its rental over has just put the default skin back.
            if (skin.ID == ServerData.CurrentSkinID)
            {
                CurSkin = cell;
                cell.SetSelect();
            }
        }
        local.CheckVideoSkin();
    }

    public override void OnClose()
    {
        WindowNotifications.Facade.RemoveMediator(nameof(SkinNewViewMediator));
        allclose_Button!.OnClick.RemoveListener(OnCloseButton);
    }

    /// <summary>Moves the selection mark to the cell of the current skin, after the current skin changed behind the screen's back.</summary>
    public void SelectCurrent()
    {
        var current = ServerData.CurrentSkinID;
        CurSkin?.SetUnSelect();
        CurSkin = cells.FirstOrDefault(cell => cell.Skin?.ID == current);
        CurSkin?.SetSelect();
    }

    private void OnCloseButton()
    {
        UIManager.CloseUIWindow<SkinNewView>();
        WindowSounds.PlayButton();
    }
}
