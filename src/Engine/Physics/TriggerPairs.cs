namespace Engine.Physics;

/// <summary>
/// Two colliders found overlapping, at least one a trigger; <see cref="A"/> is the one registered first.
/// Ended pairs are kept for reuse, since a moving hole starts and ends pairs all the time.
/// </summary>
internal sealed class TriggerPair
{
    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public int IdA { get; private set; }

    public int IdB { get; private set; }

    public long Key { get; private set; }

    /// <summary>The last step in which the pair was found overlapping.</summary>
    public long SeenStep;

    public bool Started;
    public bool AEntered;
    public bool BEntered;
    public bool Ended;

    /// <summary>The world's count of trigger handlers added when neither side was found to have one; -1 when a side has.</summary>
    public int QuietSince;

    /// <summary>Both sides still registered as when the pair began (a re-enabled collider starts new pairs) and not destroyed.</summary>
    public bool Live => A.ProxyId == IdA && B.ProxyId == IdB && !A.IsDestroyed && !B.IsDestroyed;

    /// <summary>Makes this a fresh pair of <paramref name="a"/> and <paramref name="b"/>.</summary>
    public void Begin(Collider a, Collider b, long key)
    {
        A = a;
        B = b;
        IdA = a.ProxyId;
        IdB = b.ProxyId;
        Key = key;
        SeenStep = 0;
        Started = false;
        AEntered = false;
        BEntered = false;
        Ended = false;
        QuietSince = -1;
    }

    /// <summary>Lets go of both colliders, so a spare pair keeps nothing alive.</summary>
    public void Release()
    {
        A = null!;
        B = null!;
    }
}

/// <summary>
/// The overlapping pairs and their enter / stay / exit events. A pair is re-tested only when one of its
/// colliders moved; a pair of two resting colliders lasts, and gets its stay, without any test. Most pairs
/// are of two objects with no trigger hook on either node: those are passed over until a handler joins a node.
/// </summary>
internal sealed class TriggerPairs(World world)
{
    private enum Kind
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly Dictionary<long, TriggerPair> byKey = new();
    private readonly List<TriggerPair> pairs = new();
    private readonly Stack<TriggerPair> spare = new();

    // A pair ends when a side leaves the physics or is destroyed; while no side has since the last look, every pair is live.
    private int sidesLost;
    private int sidesLostWhenAllLive;
    private int endedThisStep;

    public int Count => pairs.Count;

    /// <summary>Told when a registered collider leaves or is marked destroyed, either of which ends its pairs.</summary>
    public void SideLost() => sidesLost++;

    /// <summary>Records that two colliders overlap in this step.</summary>
    public void Touch(Collider x, Collider y, long step)
    {
        var (a, b) = x.ProxyId < y.ProxyId ? (x, y) : (y, x);
        var key = ((long)a.ProxyId << 32) | (uint)b.ProxyId;
        if (!byKey.TryGetValue(key, out var pair))
        {
            pair = spare.Count > 0 ? spare.Pop() : new TriggerPair();
            pair.Begin(a, b, key);
            byKey[key] = pair;
            pairs.Add(pair);
        }
        pair.SeenStep = step;
    }

    /// <summary>
    /// Sends this step's events in the order the pairs began. Handlers may retag, move, disable or destroy
    /// anything: each side is checked before it is called, a pair that lost a side ends at once with an exit
    /// to each side that had entered, and pairs that lose a side after their turn end before the step returns.
    /// </summary>
    public void Dispatch(long step)
    {
        var lostBefore = sidesLost;
        var count = pairs.Count;
        for (var i = 0; i < count; i++)
        {
            var pair = pairs[i];
            if ((sidesLost != sidesLostWhenAllLive && !pair.Live) || (pair.SeenStep != step && (pair.A.MovedStep == step || pair.B.MovedStep == step)))
            {
                End(pair);
                continue;
            }
            if (IsQuiet(pair))
            {
                // Nobody would hear its events; entered as if they had been sent, so a handler added later hears the exit.
                pair.Started = true;
                pair.AEntered = true;
                pair.BEntered = true;
                continue;
            }
            if (!pair.Started)
            {
                pair.Started = true;
                if (!SendBoth(pair, Kind.Enter))
                {
                    continue;
                }
            }
            SendBoth(pair, Kind.Stay);
        }

        // Handlers may have ended pairs whose turn had passed; none could have if no side was lost on the way.
        var endedLate = sidesLost != lostBefore;
        while (endedLate)
        {
            endedLate = false;
            for (var i = 0; i < pairs.Count; i++)
            {
                if (!pairs[i].Ended && !pairs[i].Live)
                {
                    End(pairs[i]);
                    endedLate = true;
                }
            }
        }
        sidesLostWhenAllLive = sidesLost;
        if (endedThisStep > 0)
        {
            RemoveEnded();
            endedThisStep = 0;
        }
    }

    /// <summary>True when neither node has a trigger handler, trusted until a handler joins any node.</summary>
    private bool IsQuiet(TriggerPair pair)
    {
        var added = world.TriggerHandlersAdded;
        if (pair.QuietSince == added)
        {
            return true;
        }
        if (pair.QuietSince < 0 && pair.Started)
        {
            return false;
        }
        var quiet = pair.A.Handlers.Of(pair.A.Node).Length == 0 && pair.B.Handlers.Of(pair.B.Node).Length == 0;
        pair.QuietSince = quiet ? added : -1;
        return quiet;
    }

    /// <summary>Sends one event to side A, then B; false (with the pair ended) when a side died on the way.</summary>
    private bool SendBoth(TriggerPair pair, Kind kind)
    {
        if (kind == Kind.Enter)
        {
            pair.AEntered = true;
        }
        if (Send(pair.A, pair.B, kind) && !pair.Live)
        {
            End(pair);
            return false;
        }
        if (kind == Kind.Enter)
        {
            pair.BEntered = true;
        }
        if (Send(pair.B, pair.A, kind) && !pair.Live)
        {
            End(pair);
            return false;
        }
        return true;
    }

    private void End(TriggerPair pair)
    {
        if (pair.Ended)
        {
            return;
        }
        pair.Ended = true;
        endedThisStep++;
        if (pair.AEntered)
        {
            Send(pair.A, pair.B, Kind.Exit);
        }
        if (pair.BEntered)
        {
            Send(pair.B, pair.A, Kind.Exit);
        }
    }

    /// <summary>
    /// Calls the hook on the components of <paramref name="side"/>'s node that handle triggers; a destroyed or
    /// inactive node hears nothing. Returns whether any handler ran (and so could have changed the world).
    /// </summary>
    private static bool Send(Collider side, Collider other, Kind kind)
    {
        var node = side.Node;
        if (node.IsDestroyed || !node.ActiveInHierarchy)
        {
            return false;
        }
        var handlers = side.Handlers.Of(node);
        if (handlers.Length == 0)
        {
            return false;
        }
        foreach (var c in handlers)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case Kind.Enter:
                        c.OnTriggerEnter(other);
                        break;
                    case Kind.Stay:
                        c.OnTriggerStay(other);
                        break;
                    default:
                        c.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                // One faulty handler must not stop the rest of the step.
                Log.Exception(e, $"OnTrigger{kind} of {c}");
            }
        }
        return true;
    }

    private void RemoveEnded()
    {
        var write = 0;
        for (var read = 0; read < pairs.Count; read++)
        {
            var pair = pairs[read];
            if (pair.Ended)
            {
                byKey.Remove(pair.Key);
                pair.Release();
                spare.Push(pair);
                continue;
            }
            pairs[write++] = pair;
        }
        pairs.RemoveRange(write, pairs.Count - write);
    }
}
