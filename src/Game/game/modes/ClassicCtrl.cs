using Engine;

namespace BlackHole.Classic;

/// <summary>Runs a Classic match; the level loader switches it on once the level is filled, which starts the match.</summary>
public class ClassicCtrl : Component
{
}
