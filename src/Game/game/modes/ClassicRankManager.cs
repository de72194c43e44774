using Engine;

namespace BlackHole.Classic;

/// <summary>The live Classic ranking; switched on by the level loader right after <see cref="ClassicCtrl"/>.</summary>
public class ClassicRankManager : Component
{
}
