using Engine;
using Engine.Physics;

namespace BlackHole.Car;

/// <summary>A lane's end zone: a car driving into it goes back to the pool. A car already falling into a hole finishes its fall.</summary>
public class CarDespawnCtrl : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Node.GetComponent<CarSelfCtrl>() is { IsFalling: false } car)
        {
            car.DespawnObj();
        }
    }
}
