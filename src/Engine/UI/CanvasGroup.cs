namespace Engine.UI;

/// <summary>Fades everything under its node: <see cref="Alpha"/> multiplies the colour of every graphic below it (nested groups multiply).</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>0 invisible (and not hit by the pointer) to 1 as drawn.</summary>
    public float Alpha = 1f;
}
