namespace TolvaneFramework.Base;

/// <summary>A kernel service with an initialisation step, run once at boot in binding order.</summary>
public interface IInitializeable
{
    void Initialize();

    void UnInitialize();
}

/// <summary>A kernel service called once per frame.</summary>
public interface IUpdateable
{
    void Update();
}

/// <summary>A kernel service called once per frame after every per-frame update.</summary>
public interface ILateUpdateable
{
    void LateUpdate();
}

/// <summary>A kernel service called once per physics step.</summary>
public interface IFixedUpdateable
{
    void FixedUpdate();
}

/// <summary>Binds services under key types and hands them out again.</summary>
public interface IServiceLocator
{
    void BindService<TServiceInterface>(object service);

    object GetService(Type serviceType);
}
