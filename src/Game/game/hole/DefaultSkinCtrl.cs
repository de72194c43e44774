using BlackHole.Global;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace BlackHole.Player;

/// <summary>
/// Gives a hole template a look picked at random from its own short list: the hole sprite, and one colour
/// for the arrow and the level bar's fill. It sits on "SizeScaler".
/// </summary>
public class DefaultSkinCtrl : Component
{
    /// <summary>The looks to pick from, set on the template.</summary>
    public SkinData_Default[] skinData_Default = [];

    public SpriteRenderer? skinRenderer;
    public SpriteRenderer? arrowRenderer;
    public Image? sliderFillImage;

    protected override void Awake()
    {
        skinRenderer ??= Transform.Find("ColliderScaleSyncHolder/HoleSprite")?.Node.GetComponent<SpriteRenderer>();
        arrowRenderer ??= Transform.Find("SpinHolder/HoleArrow/Arrow")?.Node.GetComponent<SpriteRenderer>();
        sliderFillImage ??= Transform.Find("ColliderScaleSyncHolder/HoleUI/Slider/Fill Area/Fill")?.Node.GetComponent<Image>();
    }

    protected override void Start()
    {
        if (skinData_Default.Length == 0)
        {
            return;
        }
        var look = skinData_Default[World.Random.Next(skinData_Default.Length)];
        if (skinRenderer != null)
        {
            skinRenderer.Sprite = look.skinSprite;
        }
        if (arrowRenderer != null)
        {
            arrowRenderer.Color = look.skinColor;
        }
        if (sliderFillImage != null)
        {
            sliderFillImage.Color = look.skinColor;
        }
    }
}
