using BlackHole.SceneObject;
using Engine;
using Engine.Physics;

namespace BlackHole.Car;

/// <summary>A lane's spawn zone: whatever leaves it, unless already swallowable or a hole, becomes swallowable.</summary>
public class CarTagAdd : Component
{
    protected override void OnTriggerExit(Collider other)
    {
        var tag = other.Node.Tag;
        if (tag != ObjBase.ConsumableTag && tag != "Player" && tag != "Enemy_AI")
        {
            other.Node.Tag = ObjBase.ConsumableTag;
        }
    }
}
