using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Tools;
using Engine;
using Engine.Notifications;
using Engine.UI;

/// <summary>
/// The Classic result: one row per hole in final order with its score and points, the player's row tinted, and
/// buttons to play again or go back to the menu. The rows are made anew at every opening.
/// </summary>
public sealed class ClassicalNewEndView : UIWindowBase
{
    public const string ADDRANKINFO = NotificationNames.ADDRANKINFO;

    /// <summary>The tint of the player's own row.</summary>
    public const string SelfRowColor = "f8eb5e";

    private static readonly ICommand RankInfoCommand = new AddRankInfoCommand();

    public Button? Close_Button;
    public Button? Continue_Button;
    public Node? Grid;
    public Node? GridParent;

    /// <summary>The rows made for the current opening.</summary>
    public List<Node> GoList = new();

    private ClassicalNewEndViewMediator? m_ClassicalNewEndViewMediator;

    public override void OnInit()
    {
        m_ClassicalNewEndViewMediator = new ClassicalNewEndViewMediator(this);
        Close_Button = this.Find<Button>("Close_Button");
        Continue_Button = this.Find<Button>("Continue_Button");
        Grid = this.FindNode("Grid");
        GridParent = this.FindNode("GridParent");
    }

    public override void OnOpen()
    {
        var facade = WindowNotifications.Facade;
        facade.RegisterMediator(m_ClassicalNewEndViewMediator!);
        facade.RegisterCommand(ADDRANKINFO, RankInfoCommand);
        Close_Button!.OnClick.AddListener(OnBackToMenu);
        Continue_Button!.OnClick.AddListener(OnPlayAgain);
    }

    public override void OnClose()
    {
        var facade = WindowNotifications.Facade;
        facade.RemoveMediator(nameof(ClassicalNewEndViewMediator));
        facade.RemoveCommand(ADDRANKINFO);
        Close_Button!.OnClick.RemoveListener(OnBackToMenu);
        Continue_Button!.OnClick.RemoveListener(OnPlayAgain);
        foreach (var row in GoList)
        {
            row.Destroy();
        }
        GoList.Clear();
    }

    /// <summary>Adds one row under the others; the player's own row is tinted.</summary>
    public void AddRankInfo(PlayerRankData data)
    {
        var row = Template.Instantiate(Grid!);
        row.Name = Grid!.Name;
        row.SetActive(true);
        row.Transform.SetParent(GridParent!.Transform, keepWorld: false);
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        var info = row.GetComponent<SetGridInfo>() ?? throw new InvalidDataException("The result row template \"Grid\" has no SetGridInfo.");
        info.SetInfo(data);
        if (data.playerName == GameRank.GetSelfInfo().userName && row.GetComponent<Image>() is { } image)
        {
            image.Color = ColorFormat.HexToRGB(SelfRowColor);
        }
        GoList.Add(row);
    }

    private void OnBackToMenu()
    {
        WindowSounds.PlayButton();
        UIManager.CloseUIWindow<ClassicalNewEndView>();
        UIManager.CloseUIWindow<ClassicalPlayView>();
        SceneChangeManager.Instance.BackToMainView();
    }

    private void OnPlayAgain()
    {
        WindowSounds.PlayButton();
        UIManager.CloseUIWindow<ClassicalNewEndView>();
        UIManager.CloseUIWindow<ClassicalPlayView>();
        GameController.Instance.OnRestartGame();
        SceneChangeManager.Instance.ReloadLevel(SceneType.Classic);
    }

    /// <summary>"ADDRANKINFO" with the final rows: one row each, in order.</summary>
    public sealed class AddRankInfoCommand : ICommand
    {
        public void Execute(INotification notification)
        {
            var view = WindowNotifications.Mediator<ClassicalNewEndViewMediator>()?.m_ClassicalNewEndView;
            if (view == null || notification.Body is not List<PlayerRankData> rows)
            {
                return;
            }
            foreach (var row in rows)
            {
                view.AddRankInfo(row);
            }
        }
    }
}
