using Engine;

namespace BlackHole.Single;

/// <summary>Runs a Single match; the level loader switches it on once the level is filled, which starts the match.</summary>
public class SingleCtrl : Component
{
}
