using Engine;
using Engine.UI;

/// <summary>
/// The steering hint under the joystick: once the player has steered for the first time it fades out, in
/// real seconds, and stays hidden for the rest of the run. It needs a <see cref="CanvasGroup"/> on its node.
/// </summary>
public sealed class JoystickHint : Component
{
    /// <summary>Seconds the fade takes.</summary>
    public float FadeSeconds = 0.6f;

    private Joystick? joystick;
    private CanvasGroup? group;
    private bool fading;

    protected override void Awake()
    {
        joystick = Transform.Parent?.Node.GetComponent<Joystick>();
        group = GetComponent<CanvasGroup>();
    }

    protected override void Update()
    {
        if (joystick == null || group == null)
        {
            return;
        }
        fading |= joystick.IsHeld;
        if (!fading)
        {
            return;
        }
        group.Alpha -= Time.UnscaledDeltaTime / FadeSeconds;
        if (group.Alpha <= 0f)
        {
            Node.SetActive(false);
        }
    }
}
