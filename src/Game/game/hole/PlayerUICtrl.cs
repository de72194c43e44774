using BlackHole.Global;
using Engine;
using Engine.UI;

namespace BlackHole.Player;

/// <summary>
/// The name and level bar floating above every hole; it sits on "SizeScaler/ColliderScaleSyncHolder/HoleUI".
/// The bar spans the score from this level to the next and glides to each new value: up within
/// <see cref="sliderLerpTime"/>, down (the drain at a level-up) within a second.
/// </summary>
public class PlayerUICtrl : Component, IComponent
{
    protected Slider? levelProgressSlider;
    protected Text? holeNameText;

    /// <summary>Seconds a rising bar takes at most to reach its value.</summary>
    public float sliderLerpTime = 0.5f;

    protected float sliderEndValue;
    protected float sliderCurrentValue;
    protected BlackHoleCtrl? m_BlackHoleCtrl;

    // The bar glides in Update rather than in a routine, so a score gain costs no allocation.
    private bool sliderMoving;
    private bool sliderRising;
    private float sliderElapsed;

    protected override void Awake()
    {
        levelProgressSlider = GetComponentInChildren<Slider>(includeInactive: true);
        holeNameText = Transform.Find("NameText")?.Node.GetComponent<Text>();
    }

    public virtual void InitComponent(object obj)
    {
        m_BlackHoleCtrl = (BlackHoleCtrl)obj;
        sliderCurrentValue = 0f;
        if (m_BlackHoleCtrl.HoleData is { } data)
        {
            data.LevelUpEvent += SetLevelProgressRange;
            data.LevelUpEvent += ResetLevelProgress;
            data.AddScoreEvent += ShowLevelScore;
        }
        SetLevelProgressValue(0f);
    }

    /// <summary>The bar spans the score between the current and the next level; empty at the top level.</summary>
    public void SetLevelProgressRange(PlayerHole currentLevelData, PlayerHole nextLevelData)
    {
        if (levelProgressSlider == null)
        {
            return;
        }
        levelProgressSlider.MinValue = 0f;
        levelProgressSlider.MaxValue = nextLevelData.RequiredScore - currentLevelData.RequiredScore;
    }

    /// <summary>Stops the bar's glide, if any, and starts a new one towards <paramref name="progressValue"/>.</summary>
    public void SetLevelProgressValue(float progressValue)
    {
        sliderElapsed = 0f;
        sliderEndValue = progressValue;
        sliderRising = progressValue >= sliderCurrentValue;
        sliderMoving = true;
    }

    /// <summary>Shows the hole's name on the label.</summary>
    public void SetHoleName(string holeName)
    {
        if (holeNameText != null)
        {
            holeNameText.Value = holeName;
        }
    }

    protected override void Update()
    {
        if (sliderMoving)
        {
            StepLevelProgress(Time.DeltaTime);
        }
    }

    /// <summary>
    /// One frame of the glide: the bar moves from where it is towards the end value by a share that grows with
    /// the time elapsed; a falling bar's share is the elapsed seconds themselves, so it drains within a second.
    /// </summary>
    private void StepLevelProgress(float deltaTime)
    {
        if (IsGliding())
        {
            sliderElapsed += deltaTime;
            var t = Math.Clamp(sliderRising ? sliderElapsed / sliderLerpTime : sliderElapsed, 0f, 1f);
            // This form ends on the end value exactly at t = 1, so the glide always stops.
            sliderCurrentValue = sliderCurrentValue * (1f - t) + sliderEndValue * t;
            Show(sliderCurrentValue);
        }
        if (!IsGliding())
        {
            sliderMoving = false;
            Show(sliderEndValue);
        }
    }

    private bool IsGliding() => sliderRising ? sliderEndValue > sliderCurrentValue : sliderEndValue < sliderCurrentValue;

    private void Show(float value) => levelProgressSlider?.SetValueWithoutNotify(value);

    private void ResetLevelProgress(PlayerHole currentLevelData, PlayerHole nextLevelData) => SetLevelProgressValue(0f);

    private void ShowLevelScore(int targetScore, int currentScore_ThisLevel, int currentScore_Total) =>
        SetLevelProgressValue(currentScore_ThisLevel);
}
