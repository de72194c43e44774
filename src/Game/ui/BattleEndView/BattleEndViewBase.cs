using System.Globalization;
using BlackHole.Battle;
using BlackHole.Global;
using BlackHole.Managers;
using Engine.UI;
using TolvaneFramework.Log;

/// <summary>
/// What the two Battle result windows share: the place and the points, a button to play Battle again and one
/// back to the menu. Both buttons clear the match's rank data and close the result and the HUD.
/// </summary>
public abstract class BattleEndViewBase : UIWindowBase
{
    public Button? return_Button;
    public Button? allcontinue_Button;
    public Text? Rank;
    public Text? Card;

    public override void OnInit()
    {
        return_Button = this.Find<Button>("return_Button");
        allcontinue_Button = this.Find<Button>("allcontinue_Button");
        Rank = this.Find<Text>("Rank");
        Card = this.Find<Text>("Card");
    }

    /// <summary>Shows the final place.</summary>
    public void ChangePlayerRank(int place) => Rank!.Value = place.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the points earned.</summary>
    public void ChangePlayerXp(int points) => Card!.Value = string.Format(CultureInfo.InvariantCulture, "积分  +{0}", points);

    protected void AddButtonHandlers()
    {
        allcontinue_Button!.OnClick.AddListener(OnContinue);
        return_Button!.OnClick.AddListener(OnReturn);
    }

    protected void RemoveButtonHandlers()
    {
        allcontinue_Button!.OnClick.RemoveListener(OnContinue);
        return_Button!.OnClick.RemoveListener(OnReturn);
    }

    private void OnContinue()
    {
        WindowSounds.PlayButton();
        BattleRankData.ResetRankData();
        UIManager.CloseUIWindow(this);
        CloseHud();
        GameController.Instance.OnRestartGame();
        SceneChangeManager.Instance.ReloadLevel(SceneType.Battle);
        this.Log("ContinueBtnEvent");
    }

    private void OnReturn()
    {
        WindowSounds.PlayButton();
        BattleRankData.ResetRankData();
        UIManager.CloseUIWindow(this);
        CloseHud();
        SceneChangeManager.Instance.BackToMainView();
        this.Log("ReturnBtnEvent");
    }

    private static void CloseHud()
    {
        if (UIManager.GetUI<BattlePlayView>() != null)
        {
            UIManager.CloseUIWindow<BattlePlayView>();
        }
    }
}
