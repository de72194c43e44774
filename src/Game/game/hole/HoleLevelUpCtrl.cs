using System.Collections;
using System.Numerics;
using BlackHole.Global;
using Engine;
using Engine.Physics;

namespace BlackHole.Player;

/// <summary>
/// Grows a hole with its level and shows the first-place crown; it sits on "SizeScaler". The trigger and every
/// visual under "SizeScaler" grow with its scale, so the swallow test follows the size by itself.
/// </summary>
public class HoleLevelUpCtrl : Component, IComponent
{
    /// <summary>The radius the template's visuals are drawn for at scale 1.</summary>
    public const float TemplateOpeningRadius = 1.5f;

    /// <summary>"SizeScaler" local x scale per unit of radius.</summary>
    protected float scaleRadiusRatio;

    protected Vector3 spinHolderOriginPos;
    protected Vector3 scaleSyncHolderOriginPos;

    /// <summary>Where "SizeScaler" was at initialisation; its height is put back while the hole grows.</summary>
    protected Vector3 sizeScalerOriginWorldPos;

    protected Vector3 baseScale = Vector3.One;

    /// <summary>Seconds one growth takes.</summary>
    public float growTime = 0.5f;

    protected Transform? scaleSyncHolder;
    protected Transform? spinHolder;
    protected Transform? crownHolder;
    protected SphereCollider? holeCollider;
    protected BlackHoleCtrl? m_BlackHoleCtrl;

    protected override void Awake()
    {
        scaleSyncHolder = Transform.Find("ColliderScaleSyncHolder");
        spinHolder = Transform.Find("SpinHolder");
        crownHolder = Transform.Find("ColliderScaleSyncHolder/Crown");
        holeCollider = GetComponent<SphereCollider>();
    }

    public virtual void InitComponent(object obj)
    {
        m_BlackHoleCtrl = (BlackHoleCtrl)obj;
        InitializeScale();
        crownHolder?.Node.SetActive(false);
        if (m_BlackHoleCtrl.HoleData is { } data)
        {
            data.LevelUpEvent += SizeGrow;
        }
    }

    /// <summary>
    /// Sizes the hole for its current level: the trigger gets the level's radius and the visuals, drawn for
    /// <see cref="TemplateOpeningRadius"/>, are scaled to match; the template's own scale of "SizeScaler" is kept.
    /// </summary>
    public virtual void InitializeScale()
    {
        var radius = (float)(m_BlackHoleCtrl?.GetHoleLevelData()?.Radius ?? 1.0);
        spinHolderOriginPos = spinHolder?.Position ?? Vector3.Zero;
        scaleSyncHolderOriginPos = scaleSyncHolder?.Position ?? Vector3.Zero;
        sizeScalerOriginWorldPos = Transform.Position;
        if (holeCollider != null)
        {
            holeCollider.Radius = radius;
        }
        var visualScale = new Vector3(radius / TemplateOpeningRadius);
        if (spinHolder != null)
        {
            spinHolder.LocalScale = visualScale;
        }
        if (scaleSyncHolder != null)
        {
            scaleSyncHolder.LocalScale = visualScale;
        }
        baseScale = Transform.LocalScale;
        scaleRadiusRatio = baseScale.X / radius;
        Transform.LocalScale = baseScale * (scaleRadiusRatio * radius);
        KeepCrownUpright();
    }

    /// <summary>Starts growing towards the current level's radius; a running growth goes on, and the latest one ends last.</summary>
    public virtual void SizeGrow(PlayerHole currentLevelData, PlayerHole nextLevelData) =>
        StartRoutine(Grow(baseScale * ((float)currentLevelData.Radius * scaleRadiusRatio), currentLevelData));

    /// <summary>Shows or hides the crown, touching it only when its state differs.</summary>
    public void SetFirstPlaceIndicatorActive(bool isActive)
    {
        if (crownHolder != null && crownHolder.Node.ActiveSelf != isActive)
        {
            crownHolder.Node.SetActive(isActive);
        }
    }

    /// <summary>Each frame moves the scale part of the way from where it is to the end, so the growth slows as it ends.</summary>
    private IEnumerator Grow(Vector3 endScale, PlayerHole levelData)
    {
        var elapsed = 0f;
        while (elapsed < growTime)
        {
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / growTime, 0f, 1f);
            Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, endScale, t);
            GrowAlong(levelData, t);
            KeepHeight();
            KeepCrownUpright();
            yield return null;
        }
        Transform.LocalScale = endScale;
        GrowAlong(levelData, 1f);
        KeepHeight();
        KeepCrownUpright();
    }

    /// <summary>One step of whatever grows with the hole, by the same share <paramref name="t"/> (1 ends it exactly).</summary>
    protected virtual void GrowAlong(PlayerHole levelData, float t)
    {
    }

    private void KeepHeight()
    {
        var position = Transform.Position;
        if (position.Y != sizeScalerOriginWorldPos.Y)
        {
            Transform.Position = position with { Y = sizeScalerOriginWorldPos.Y };
        }
    }

    private void KeepCrownUpright()
    {
        if (crownHolder != null)
        {
            crownHolder.LocalScale = crownHolder.LocalScale with { Y = 1f };
        }
    }
}
