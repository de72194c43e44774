using Engine;

namespace BlackHole.Car;

/// <summary>The level's traffic spawner on "CarPoint"; the level loader switches it on with the mode controllers.</summary>
public class CarSpawnCtrl : Component
{
}
