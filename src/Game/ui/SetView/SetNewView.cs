/*
 * Fills the settings controls on each opening and routes their events. Slider moves land in the
 * mediator's two volume fields, while name and sex edits go straight into its userInfo object.
 * Submitting reads those values, not the controls, so both sides must agree from the moment the
 * window opens. OnInit has to run first, because it creates the mediator and finds the controls
 * that OnOpen and OnClose use.
 */
using Engine;
using Engine.UI;

/// <summary>
/// The settings window: the player's name and sex as the leaderboard shows them, and the music and effect
/// volumes. Its mediator does the work; nothing is stored until submit.
/// </summary>
public sealed class SetNewView : UIWindowBase
{
    public Button? allclose_Button;
    public Toggle? mansexcase_Toggle;
    public Toggle? womansexcase_Toggle;
    public InputField? name_Input;
    public Button? sure_Button;
    public Node? man;
    public Node? woman;
    public Slider? Music_Slider;
    public Slider? Audio_Slider;

    private SetNewViewMediator? m_SetNewViewMediator;

    public SetNewViewMediator Mediator => m_SetNewViewMediator!;

    public override void OnInit()
    {
        m_SetNewViewMediator = new SetNewViewMediator(this);
        allclose_Button = this.Find<Button>("allclose_Button");
        mansexcase_Toggle = this.Find<Toggle>("sex/mansexcase_Toggle");
        womansexcase_Toggle = this.Find<Toggle>("sex/womansexcase_Toggle");
        name_Input = this.Find<InputField>("name/name_Input");
        sure_Button = this.Find<Button>("sure_Button");
        man = this.FindNode("photo-case/photo-size/man");
        woman = this.FindNode("photo-case/photo-size/woman");
        Music_Slider = this.Find<Slider>("Music_Slider");
        Audio_Slider = this.Find<Slider>("Audio_Slider");
    }

    public override void OnOpen()
    {
        var mediator = m_SetNewViewMediator!;
        WindowNotifications.Facade.RegisterMediator(mediator);
        allclose_Button!.OnClick.AddListener(mediator.CloseBtnEvent);
        mansexcase_Toggle!.OnValueChanged.AddListener(OnSexChoice);
        sure_Button!.OnClick.AddListener(mediator.SubmitBtnEvent);
        name_Input!.OnValueChanged.AddListener(OnNameChange);
        Music_Slider!.OnValueChanged.AddListener(mediator.ChangeMusicValue);
        Audio_Slider!.OnValueChanged.AddListener(mediator.ChangeAudioValue);

        var userInfo = mediator.userInfo;
        // The listeners are already attached, so the controls are filled without notifying;
        // otherwise showing the profile would count as an edit.
        name_Input.SetTextWithoutNotify(userInfo.userName);
        // Any sex other than 1 shows as woman, but the stored number stays as it was until the
        // toggle changes.
        var isMan = userInfo.sex == 1;
        man!.SetActive(isMan);
        woman!.SetActive(!isMan);
        (isMan ? mansexcase_Toggle : womansexcase_Toggle!).SetIsOnWithoutNotify(true);

        var music = mediator.m_LocalDataMgr.GlobalMusicVolume;
        var effects = mediator.m_LocalDataMgr.GlobalSfxVolume;
        Music_Slider.SetValueWithoutNotify(music);
        Audio_Slider.SetValueWithoutNotify(effects);
        // The silent sets above skip the listeners, so the mediator gets its volumes here. Without
        // this, submitting untouched sliders would store 0 on the first opening, or values
        // abandoned in an earlier one.
        mediator.ChangeMusicValue(music);
        mediator.ChangeAudioValue(effects);
    }

    public override void OnClose()
    {
        var mediator = m_SetNewViewMediator!;
        allclose_Button!.OnClick.RemoveListener(mediator.CloseBtnEvent);
        mansexcase_Toggle!.OnValueChanged.RemoveListener(OnSexChoice);
        sure_Button!.OnClick.RemoveListener(mediator.SubmitBtnEvent);
        name_Input!.OnValueChanged.RemoveListener(OnNameChange);
        Music_Slider!.OnValueChanged.RemoveListener(mediator.ChangeMusicValue);
        Audio_Slider!.OnValueChanged.RemoveListener(mediator.ChangeAudioValue);
        WindowNotifications.Facade.RemoveMediator(nameof(SetNewViewMediator));
    }

    /// <summary>The man toggle on picks man (1), off woman (2); the woman toggle acts through the pair.</summary>
    private void OnSexChoice(bool isOn)
    {
        var userInfo = m_SetNewViewMediator!.userInfo;
        man!.SetActive(isOn);
        woman!.SetActive(!isOn);
        userInfo.sex = isOn ? 1 : 2;
        // The rank row picks its photo by comparing headImgUrl with "1", so it must change
        // together with sex.
        userInfo.headImgUrl = isOn ? "1" : "2";
    }

    /// <summary>
    /// Takes the text unchecked at each change; the word check waits for SubmitBtnEvent.
    /// </summary>
    private void OnNameChange(string text) => m_SetNewViewMediator!.userInfo.userName = text;
}
