namespace TolvaneFramework.Timer;

/// <summary>A named countdown that calls back when its delay has run, once, n times or forever.</summary>
public abstract class AbstractTimeTask
{
    /// <summary>Delay in milliseconds.</summary>
    public long m_DelayTime;

    /// <summary>Repetitions left; -1 repeats forever.</summary>
    public int m_RepeatCount;

    public Action? m_Callback;

    public bool isRepeatTask;

    public string TimeTaskName = "";

    public abstract void Start();

    public abstract void Reset();

    public abstract void Stop();

    /// <summary>Whether the task is running; a game-time task also advances its clock here.</summary>
    public abstract bool isRun();

    /// <summary>Milliseconds run since the last reset.</summary>
    public abstract long GetRunTime();

    /// <summary>Advances the task by one poll; <paramref name="completeEvent"/> is told when its last repetition has run.</summary>
    public virtual void UpdateTime(Action<AbstractTimeTask> completeEvent)
    {
        if (!isRun())
        {
            return;
        }
        if (isRepeatTask)
        {
            if (GetRunTime() >= m_DelayTime)
            {
                Stop();
                m_Callback?.Invoke();
                Reset();
                Start();
            }
            return;
        }
        if (m_RepeatCount <= 0 || GetRunTime() < m_DelayTime)
        {
            return;
        }
        Stop();
        m_Callback?.Invoke();
        m_RepeatCount--;
        Reset();
        if (m_RepeatCount > 0)
        {
            Start();
        }
        else
        {
            completeEvent(this);
        }
    }

    /// <summary>Fills the task: delay in seconds, repetitions (-1 forever), and whether it starts at once.</summary>
    public void Init(string name, Action? callback, float duration, int repeatCount, bool autoStart)
    {
        TimeTaskName = name;
        m_Callback = callback;
        m_DelayTime = (long)(duration * 1000);
        m_RepeatCount = repeatCount;
        isRepeatTask = repeatCount == -1;
        if (autoStart)
        {
            Start();
        }
    }

    public long GetLeftTime() => m_DelayTime - GetRunTime();
}
