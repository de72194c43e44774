using BlackHole.Global;
using Engine;
using Engine.UI;
using TolvaneFramework.Base;

/// <summary>
/// How to unlock a skin: its icon, the unlock text and, for an owned skin, the "got it" mark. Closing destroys
/// the window, so every opening builds a fresh one.
/// </summary>
public sealed class UnLockView : UIWindowBase
{
    /// <summary>The icon names the window has a node for, under "Icon/".</summary>
    public static readonly string[] IconNames =
        ["bear_icon", "big-eye_icon", "cat_icon", "felix_icon", "frog_icon", "green_icon", "bluecat_icon", "mouse_icon"];

    public Button? CloseBtn;
    public Node[] Icons = [];
    public Text? ShowText;
    public Node? Get;

    /// <summary>The window created last.</summary>
    public static UnLockView? Instance
    {
        get => PerRun.Get<Slot>().Instance;
        private set => PerRun.Get<Slot>().Instance = value;
    }

    public override void OnInit()
    {
        Instance = this;
        CloseBtn = this.Find<Button>("CloseBtn");
        Icons = IconNames.Select(name => this.FindNode("Icon/" + name)).ToArray();
        ShowText = this.Find<Text>("Text/Text");
        Get = this.FindNode("Get");
    }

    /// <summary>Shows a skin's icon and unlock text, and the mark when it is owned.</summary>
    public void SetInfo(Skins_BlackHole skins_BlackHole)
    {
        foreach (var icon in Icons)
        {
            icon.SetActive(icon.Name == skins_BlackHole.FileName_UI);
        }
        ShowText!.Value = skins_BlackHole.UnlockCond_Text;
        Get!.SetActive(skins_BlackHole.IsUnlocked == 1);
    }

    public override void OnOpen() => CloseBtn!.OnClick.AddListener(OnCloseButton);

    public override void OnClose() => CloseBtn!.OnClick.RemoveListener(OnCloseButton);

    private void OnCloseButton()
    {
        WindowSounds.PlayButton();
        UIManager.DestroyUI(this);
    }

    private sealed class Slot
    {
        public UnLockView? Instance;
    }
}
