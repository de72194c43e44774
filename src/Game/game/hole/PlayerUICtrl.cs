using Engine;
using Engine.UI;

namespace BlackHole.Player;

/// <summary>The name and level bar floating above every hole; it sits on "SizeScaler/ColliderScaleSyncHolder/HoleUI".</summary>
public class PlayerUICtrl : Component, IComponent
{
    protected Slider? levelProgressSlider;
    protected Text? holeNameText;
    protected BlackHoleCtrl? m_BlackHoleCtrl;

    protected override void Awake()
    {
        levelProgressSlider = GetComponentInChildren<Slider>(includeInactive: true);
        holeNameText = Transform.Find("NameText")?.Node.GetComponent<Text>();
    }

    public virtual void InitComponent(object obj) => m_BlackHoleCtrl = (BlackHoleCtrl)obj;

    /// <summary>Shows the hole's name on the label.</summary>
    public void SetHoleName(string holeName)
    {
        if (holeNameText != null)
        {
            holeNameText.Value = holeName;
        }
    }
}
