using Engine.UI;

/// <summary>How to play: a page of pictures and text with a close button.</summary>
public sealed class HelpNewView : UIWindowBase
{
    public Button? allclose_Button;

    public override void OnInit() => allclose_Button = this.Find<Button>("allclose_Button");

    public override void OnOpen() => allclose_Button!.OnClick.AddListener(OnCloseButton);

    public override void OnClose() => allclose_Button!.OnClick.RemoveListener(OnCloseButton);

    private void OnCloseButton()
    {
        UIManager.CloseUIWindow(nameof(HelpNewView));
        WindowSounds.PlayButton();
    }
}
