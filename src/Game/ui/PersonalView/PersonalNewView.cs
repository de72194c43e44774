using System.Globalization;
using BlackHole.Global;
using BlackHole.Managers;
using Engine;
using Engine.Notifications;
using Engine.UI;
using TolvaneFramework.Log;

/// <summary>
/// The Single result: the eaten share as a bar, a whole percent and three markers lit at 25, 50 and 75 %,
/// the points earned, and buttons to play again or go back to the menu.
/// </summary>
public sealed class PersonalNewView : UIWindowBase
{
    public const string CHANGESLIDER = NotificationNames.CHANGESLIDER;
    public const string CHANGRCARD = NotificationNames.CHANGRCARD;

    // The commands keep no state, so one of each serves every delivery.
    private static readonly ICommand SliderCommand = new ChangeSliderCommand();
    private static readonly ICommand CardCommand = new ChangeCardCommand();

    /// <summary>The colour of a reached marker.</summary>
    public Color TextColor = new(1f, 1f, 0f, 1f);

    public Text? Card;
    public Button? return_Button;
    public Button? allcontinue_Button;
    public Button? closeBtn;
    public Node? show1;
    public Node? show2;
    public Node? show3;
    /// <summary>Real seconds the percent takes to count up to the share.</summary>
    public const float CountUpSeconds = 1.2f;

    public Slider? Progress_Slider;
    public Text? Progress_Text;

    private float finalRatio;
    private int finalPercent;
    private float countElapsed;
    private bool counting;

    private PersonalNewViewMediator? m_PersonalNewViewMediator;

    public override void OnInit()
    {
        m_PersonalNewViewMediator = new PersonalNewViewMediator(this);
        Card = this.Find<Text>("Card");
        return_Button = this.Find<Button>("return_Button");
        allcontinue_Button = this.Find<Button>("allcontinue_Button");
        closeBtn = this.Find<Button>("closeBtn");
        show1 = this.FindNode("25%");
        show2 = this.FindNode("50%");
        show3 = this.FindNode("75%");
        Progress_Slider = this.Find<Slider>("Progress_Slider");
        Progress_Text = this.Find<Text>("Progress_Text");
    }

    public override void OnOpen()
    {
        var facade = WindowNotifications.Facade;
        facade.RegisterMediator(m_PersonalNewViewMediator!);
        facade.RegisterCommand(CHANGESLIDER, SliderCommand);
        facade.RegisterCommand(CHANGRCARD, CardCommand);
        closeBtn!.OnClick.AddListener(OnReturn);
        allcontinue_Button!.OnClick.AddListener(OnContinue);
        return_Button!.OnClick.AddListener(OnReturn);
    }

    public override void OnClose()
    {
        if (counting)
        {
            counting = false;
            Show(finalRatio, finalPercent);
        }
        var facade = WindowNotifications.Facade;
        facade.RemoveMediator(nameof(PersonalNewViewMediator));
        facade.RemoveCommand(CHANGESLIDER);
        facade.RemoveCommand(CHANGRCARD);
        closeBtn!.OnClick.RemoveListener(OnReturn);
        allcontinue_Button!.OnClick.RemoveListener(OnContinue);
        return_Button!.OnClick.RemoveListener(OnReturn);
    }

    /// <summary>
    /// Shows the final eaten ratio: the bar, the whole percent (truncated toward zero) and the markers reached.
    /// They count up from 0 over <see cref="CountUpSeconds"/> of real time, lighting each marker as they pass it,
    /// and end on exactly these values.
    /// </summary>
    public void ChangeSlider(float ratio)
    {
        // In double precision the float share keeps its exact value: 0.29f is 0.28999999…, which shows 28.
        var percent = (int)(ratio * 100.0);
        this.Log("newValue:" + ratio.ToString(CultureInfo.InvariantCulture) + "   int newValue:" + percent.ToString(CultureInfo.InvariantCulture));
        finalRatio = ratio;
        finalPercent = percent;
        countElapsed = 0f;
        counting = true;
        Show(0f, 0);
    }

    protected override void Update()
    {
        if (!counting)
        {
            return;
        }
        countElapsed += Time.UnscaledDeltaTime;
        var t = Math.Min(countElapsed / CountUpSeconds, 1f);
        if (t >= 1f)
        {
            counting = false;
            Show(finalRatio, finalPercent);
            return;
        }
        var eased = 1f - (1f - t) * (1f - t);
        Show(finalRatio * eased, (int)(finalPercent * eased));
    }

    private void Show(float ratio, int percent)
    {
        Progress_Slider!.Value = ratio;
        Progress_Text!.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
        var white = new Color(1f, 1f, 1f, 1f);
        Paint(show1!, white);
        Paint(show2!, white);
        Paint(show3!, white);
        if (percent >= 25)
        {
            Paint(show1!, TextColor);
        }
        if (percent >= 50)
        {
            Paint(show2!, TextColor);
        }
        if (percent >= 75)
        {
            Paint(show3!, TextColor);
        }
    }

    /// <summary>Shows the points earned.</summary>
    public void ChangeCard(int points) => Card!.Value = string.Format(CultureInfo.InvariantCulture, "积分  +{0}", points);

    /// <summary>Colours a marker's image and the text of its first child.</summary>
    private static void Paint(Node marker, Color color)
    {
        var image = marker.GetComponent<Image>();
        if (image != null)
        {
            image.Color = color;
        }
        var label = marker.Transform.ChildCount > 0 ? marker.Transform.GetChild(0).Node.GetComponent<Text>() : null;
        if (label != null)
        {
            label.Color = color;
        }
    }

    private void OnReturn()
    {
        WindowSounds.PlayButton();
        UIManager.CloseUIWindow<PersonalNewView>();
        UIManager.CloseUIWindow<OneSelfView>();
        SceneChangeManager.Instance.BackToMainView();
    }

    private void OnContinue()
    {
        WindowSounds.PlayButton();
        GameController.Instance.OnRestartGame();
        UIManager.CloseUIWindow<PersonalNewView>();
        UIManager.CloseUIWindow<OneSelfView>();
        SceneChangeManager.Instance.ReloadLevel(SceneType.Single);
    }

    /// <summary>"CHANGESLIDER" with a float: the final eaten ratio.</summary>
    public sealed class ChangeSliderCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<PersonalNewViewMediator>()?.m_PersonalNewView.ChangeSlider(notification.Body<float>());
    }

    /// <summary>"CHANGRCARD" with an int: the points earned.</summary>
    public sealed class ChangeCardCommand : ICommand
    {
        public void Execute(INotification notification) =>
            WindowNotifications.Mediator<PersonalNewViewMediator>()?.m_PersonalNewView.ChangeCard(notification.IntBody());
    }
}
