namespace Engine.Physics;

/// <summary>Base of the trigger colliders the physics step tests for overlap.</summary>
public abstract class Collider : Component
{
}
