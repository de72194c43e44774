using TolvaneFramework.Base;

namespace TolvaneFramework.Singleton;

/// <summary>Base of plain global objects created on first use; one per run of the game.</summary>
public abstract class CSingleton<T> : ICSingleton where T : CSingleton<T>
{
    private static readonly object mLock = new();

    protected CSingleton()
    {
    }

    /// <summary>The one instance, created with T's parameterless constructor (which may be private) on first use.</summary>
    public static T Instance
    {
        get
        {
            lock (mLock)
            {
                var slot = PerRun.Get<Slot>();
                if (slot.mInstance == null)
                {
                    slot.mInstance = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
                    slot.mInstance.OnSingletonInit();
                }
                return slot.mInstance;
            }
        }
    }

    /// <summary>Forgets the instance, so the next <see cref="Instance"/> creates a new one.</summary>
    public virtual void Dispose()
    {
        lock (mLock)
        {
            PerRun.Get<Slot>().mInstance = null;
        }
    }

    public virtual void OnSingletonInit()
    {
    }

    private sealed class Slot
    {
        public T? mInstance;
    }
}
