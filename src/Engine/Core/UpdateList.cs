namespace Engine;

/// <summary>Which per-frame hook an <see cref="UpdateList"/> calls.</summary>
internal enum HookKind
{
    Update,
    LateUpdate,
    FixedUpdate,
}

/// <summary>
/// Components to call each frame, in the order they were enabled. Removal leaves a hole that is
/// compacted at the frame's end, so the order stays stable and removing during a walk is safe.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component?> items = new();
    private readonly HookKind kind;
    private int holes;

    public UpdateList(HookKind kind)
    {
        this.kind = kind;
    }

    public void Add(Component c)
    {
        items.Add(c);
        SlotOf(c) = items.Count - 1;
    }

    public void Remove(Component c)
    {
        ref var slot = ref SlotOf(c);
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        slot = -1;
        holes++;
    }

    /// <summary>Calls the hook on each live entry; entries added during the walk run too.</summary>
    public void Run()
    {
        for (var i = 0; i < items.Count; i++)
        {
            var c = items[i];
            // A component enabled this frame waits for its Start at the next frame's start phase.
            if (c == null || c.IsDestroyed || c.StartPending)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case HookKind.Update:
                        c.Update();
                        break;
                    case HookKind.LateUpdate:
                        c.LateUpdate();
                        break;
                    default:
                        c.FixedUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                // One faulty component must not stop the rest of the frame.
                Log.Exception(e, $"{kind} of {c}");
            }
        }
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }
        var w = 0;
        for (var r = 0; r < items.Count; r++)
        {
            var c = items[r];
            if (c == null)
            {
                continue;
            }
            items[w] = c;
            SlotOf(c) = w;
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }

    private ref int SlotOf(Component c)
    {
        switch (kind)
        {
            case HookKind.Update:
                return ref c.UpdateSlot;
            case HookKind.LateUpdate:
                return ref c.LateUpdateSlot;
            default:
                return ref c.FixedUpdateSlot;
        }
    }
}
