using System.Collections;

namespace TolvaneFramework.Base;

/// <summary>One routine run by the <see cref="CoroutineTaskManager"/>: it can be paused or stopped, and reports its end.</summary>
public sealed class CoroutineTask
{
    private IEnumerator? m_enumerator;
    private Action<bool>? m_finished;
    private CoroutineTaskManager? m_cm;
    private bool m_running;
    private bool m_pause;
    private bool m_stopped;
    private bool m_ending;

    public int id { get; private set; }

    public bool IsRunning => m_running;

    public bool IsPaused => m_pause;

    /// <summary>Prepares the object for a new routine under a fresh id; ids are never reused within a run.</summary>
    internal void Init(CoroutineTaskManager manager, IEnumerator routine, Action<bool>? finished)
    {
        m_cm = manager;
        m_enumerator = routine;
        m_finished = finished;
        id = ++PerRun.Get<Counter>().m_index;
        m_running = false;
        m_pause = false;
        m_stopped = false;
        m_ending = false;
    }

    /// <summary>Runs the routine on the manager; a stopped or already running task is left alone.</summary>
    internal void Start()
    {
        if (m_stopped || m_running)
        {
            return;
        }
        m_running = true;
        m_cm!.StartRoutine(Drive());
    }

    internal void Stop()
    {
        if (m_ending)
        {
            return;
        }
        var wasRunning = m_running;
        m_stopped = true;
        m_running = false;
        // A task that never ran has no loop to notice the stop, so it ends here.
        if (!wasRunning)
        {
            End();
        }
    }

    internal void Pause(bool pause) => m_pause = pause;

    private IEnumerator Drive()
    {
        yield return null;
        while (m_running)
        {
            if (m_pause)
            {
                yield return null;
            }
            else if (m_enumerator!.MoveNext())
            {
                yield return m_enumerator.Current;
            }
            else
            {
                m_running = false;
            }
        }
        End();
    }

    private void End()
    {
        m_ending = true;
        try
        {
            m_finished?.Invoke(m_stopped);
        }
        finally
        {
            m_enumerator = null;
            m_finished = null;
            m_cm!.Recycle(this);
        }
    }

    private sealed class Counter
    {
        public int m_index;
    }
}
