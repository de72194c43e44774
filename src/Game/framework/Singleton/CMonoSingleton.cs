using Engine;
using TolvaneFramework.Base;

namespace TolvaneFramework.Singleton;

/// <summary>
/// Base of global components created on first use on a node named after the type. The node goes with the
/// scene unless <see cref="SurvivesSceneChanges"/> says otherwise; the next <see cref="Instance"/> then makes a fresh one.
/// </summary>
public abstract class CMonoSingleton<T> : Component, ICSingleton where T : CMonoSingleton<T>, new()
{
    /// <summary>The live instance, created when there is none or the last one was destroyed.</summary>
    public static T Instance
    {
        get
        {
            var slot = PerRun.Get<Slot>();
            if (slot.mInstance == null || slot.mInstance.IsDestroyed)
            {
                var node = new Node(typeof(T).Name);
                slot.mInstance = node.AddComponent<T>();
                if (slot.mInstance.SurvivesSceneChanges)
                {
                    node.KeepOnLoad();
                }
                slot.mInstance.OnSingletonInit();
            }
            return slot.mInstance;
        }
    }

    /// <summary>True for managers that must outlive scene changes; false keeps the node with the scene.</summary>
    protected virtual bool SurvivesSceneChanges => false;

    public virtual void OnSingletonInit()
    {
    }

    /// <summary>Destroys the instance's node.</summary>
    public virtual void Dispose() => Node.Destroy();

    protected override void OnDestroy()
    {
        var slot = PerRun.Get<Slot>(World);
        if (ReferenceEquals(slot.mInstance, this))
        {
            slot.mInstance = null;
        }
    }

    private sealed class Slot
    {
        public T? mInstance;
    }
}
