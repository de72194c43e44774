namespace TolvaneFramework.Base;

/// <summary>The kernel's type-keyed service map; keeps binding order and never forgets a service.</summary>
public sealed class ServiceContainer : IServiceLocator
{
    private readonly OrderedDictionary<Type, object> m_serviceSearchMap = new();

    /// <summary>The bound services in binding order.</summary>
    public IEnumerable<object> AllServices => m_serviceSearchMap.Values;

    /// <summary>Stores <paramref name="service"/> under <typeparamref name="TServiceInterface"/>; a key binds once.</summary>
    public void BindService<TServiceInterface>(object service)
    {
        if (service is not TServiceInterface)
        {
            throw new ArgumentException(Describe("TypeError", service, typeof(TServiceInterface)));
        }
        if (m_serviceSearchMap.ContainsKey(typeof(TServiceInterface)))
        {
            throw new InvalidOperationException(Describe("KeyDuplicatedError", service, typeof(TServiceInterface)));
        }
        m_serviceSearchMap.Add(typeof(TServiceInterface), service);
    }

    /// <summary>The service under the key; throws <see cref="KeyNotFoundException"/> when none is bound.</summary>
    public object GetService(Type serviceType) => m_serviceSearchMap[serviceType];

    /// <summary>The service under the key, or null when none is bound or it is not a <typeparamref name="TServiceInterface"/>.</summary>
    public TServiceInterface? GetService<TServiceInterface>() where TServiceInterface : class =>
        m_serviceSearchMap.TryGetValue(typeof(TServiceInterface), out var service) ? service as TServiceInterface : null;

    private static string Describe(string error, object service, Type key) =>
        $"{error} when binding {service} of Type {service?.GetType()} to TServiceInterface {key}";
}
