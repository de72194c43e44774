namespace Engine.Pooling;

/// <summary>Implemented by components on a pooled instance's root node to hear when it is spawned and despawned.</summary>
public interface IPoolable
{
    /// <summary>Called after the instance is placed and active, every spawn (the first included).</summary>
    void OnSpawned(SpawnPool pool);

    /// <summary>Called while the instance is still active, just before it goes back to the pool.</summary>
    void OnDespawned(SpawnPool pool);
}
