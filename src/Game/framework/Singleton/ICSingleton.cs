namespace TolvaneFramework.Singleton;

/// <summary>A global instance told once, right after it is created.</summary>
public interface ICSingleton
{
    void OnSingletonInit();
}
