using System.Collections;
using Engine;

namespace TolvaneFramework.Base;

/// <summary>
/// Runs routines under integer ids on one host node that survives scene changes; each can be paused or
/// stopped and reports whether it was stopped when it ends.
/// </summary>
public sealed class CoroutineTaskManager : Component
{
    private readonly Dictionary<int, CoroutineTask> m_tasks = new();
    private readonly List<CoroutineTask> m_taskCache = new();

    /// <summary>Logs the task counts as tasks come and go.</summary>
    public bool IsDebug;

    /// <summary>The manager of this run, created on its own surviving node on first use.</summary>
    public static CoroutineTaskManager Instance
    {
        get
        {
            var slot = PerRun.Get<Slot>();
            if (slot.instance == null || slot.instance.IsDestroyed)
            {
                var node = new Node(nameof(CoroutineTaskManager));
                node.KeepOnLoad();
                slot.instance = node.AddComponent<CoroutineTaskManager>();
            }
            return slot.instance;
        }
    }

    /// <summary>Registers a routine and returns its id (the first of a run is 1); <paramref name="startNow"/> runs it at once.</summary>
    public static int CreateTask(IEnumerator routine, Action<bool>? finishedCallBack, bool startNow)
    {
        var manager = Instance;
        CoroutineTask task;
        if (manager.m_taskCache.Count > 0)
        {
            task = manager.m_taskCache[^1];
            manager.m_taskCache.RemoveAt(manager.m_taskCache.Count - 1);
        }
        else
        {
            task = new CoroutineTask();
        }
        // Register before a possible first step, which may already finish the task.
        task.Init(manager, routine, finishedCallBack);
        manager.m_tasks[task.id] = task;
        manager.DebugCounts("StartTask ");
        if (startNow)
        {
            task.Start();
        }
        return task.id;
    }

    public void StartCoroutine(int id)
    {
        if (!m_tasks.TryGetValue(id, out var task))
        {
            Engine.Log.Error("Can't find task to start");
            return;
        }
        DebugCounts("StartTask ");
        task.Start();
    }

    public void StopCoroutine(int id)
    {
        if (!m_tasks.TryGetValue(id, out var task))
        {
            Engine.Log.Error("Can't find task to stop");
            return;
        }
        task.Stop();
    }

    public void PauseCoroutine(int id, bool pause)
    {
        if (!m_tasks.TryGetValue(id, out var task))
        {
            Engine.Log.Error(string.Format("Can't find task {0} to pause {1}", id, pause));
            return;
        }
        if (IsDebug)
        {
            Engine.Log.Warning(string.Format("PauseCoroutine {0} {1}", id, pause));
        }
        task.Pause(pause);
    }

    /// <summary>The registered task under an id, or null once it has ended.</summary>
    public CoroutineTask? FindTask(int id) => m_tasks.GetValueOrDefault(id);

    internal void Recycle(CoroutineTask task)
    {
        m_tasks.Remove(task.id);
        m_taskCache.Add(task);
        DebugCounts("");
    }

    private void DebugCounts(string prefix)
    {
        if (IsDebug)
        {
            Engine.Log.Warning(prefix + m_taskCache.Count + " " + m_tasks.Count);
        }
    }

    private sealed class Slot
    {
        public CoroutineTaskManager? instance;
    }
}
