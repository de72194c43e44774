using Engine;

namespace BlackHole.SceneObject;

/// <summary>
/// Brings its object back once the Battle respawn wait is over. It is switched on only while the wait runs,
/// so idle objects cost no per-frame hook and a swallow starts no routine. The wait is in game time.
/// </summary>
public sealed class ObjRespawnCtrl : Component
{
    private float remaining;

    /// <summary>The object on the same node that this brings back.</summary>
    internal ObjBase? Owner { get; set; }

    /// <summary>True while a respawn is pending.</summary>
    public bool IsWaiting => Enabled && remaining > 0f;

    /// <summary>Starts the wait; the object comes back after <paramref name="seconds"/> of game time.</summary>
    internal void Wait(float seconds)
    {
        remaining = seconds;
        Enabled = true;
    }

    /// <summary>Drops a pending respawn.</summary>
    internal void Cancel()
    {
        remaining = 0f;
        Enabled = false;
    }

    // Made switched on, as components are; off until an object is swallowed.
    protected override void Start()
    {
        if (remaining <= 0f)
        {
            Enabled = false;
        }
    }

    protected override void Update()
    {
        remaining -= Time.DeltaTime;
        if (remaining > 0f)
        {
            return;
        }
        Enabled = false;
        if (Owner is { IsDestroyed: false })
        {
            Owner.RespawnObj();
        }
    }
}
