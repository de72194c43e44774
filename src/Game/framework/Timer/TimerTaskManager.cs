using TolvaneFramework.Log;
using TolvaneFramework.Singleton;

namespace TolvaneFramework.Timer;

/// <summary>
/// Runs named game-time tasks, polled once per frame. A name is busy from creation until the task's last
/// repetition; finished tasks wait for reuse. The manager goes with the scene, and its tasks with it.
/// </summary>
public sealed class TimerTaskManager : CMonoSingleton<TimerTaskManager>
{
    public readonly Dictionary<string, AbstractTimeTask> m_ExcuteTimeTaskDic = new();
    private readonly Dictionary<string, AbstractTimeTask> m_CompleteTimeTaskDic = new();
    private readonly List<AbstractTimeTask> pollBatch = new();
    private readonly Action<AbstractTimeTask> complete;

    public TimerTaskManager()
    {
        complete = Complete;
    }

    /// <summary>Creates a task under a free name; null (and an error line) when the name is busy.</summary>
    public PellanTimeTask? CreatePellanTimeTask(string timeTaskName, Action? callback, float duration, int repeatCount, bool autoStart)
    {
        if (m_ExcuteTimeTaskDic.ContainsKey(timeTaskName))
        {
            this.LogError(timeTaskName + " 正在执行中！");
            return null;
        }
        PellanTimeTask task;
        if (m_CompleteTimeTaskDic.Remove(timeTaskName, out var finished) && finished is PellanTimeTask reused)
        {
            task = reused;
        }
        else
        {
            task = new PellanTimeTask();
        }
        task.Init(timeTaskName, callback, duration, repeatCount, autoStart);
        m_ExcuteTimeTaskDic.Add(timeTaskName, task);
        return task;
    }

    protected override void Update()
    {
        // Callbacks may create or finish tasks, so walk a copy.
        pollBatch.Clear();
        pollBatch.AddRange(m_ExcuteTimeTaskDic.Values);
        foreach (var task in pollBatch)
        {
            task.UpdateTime(complete);
        }
    }

    private void Complete(AbstractTimeTask task)
    {
        m_ExcuteTimeTaskDic.Remove(task.TimeTaskName);
        m_CompleteTimeTaskDic[task.TimeTaskName] = task;
    }
}
