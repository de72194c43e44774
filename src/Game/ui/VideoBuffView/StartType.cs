/// <summary>The start buffs a player may pick before a match.</summary>
public enum StartType
{
    Normal = 0,
    Speed = 1,
    Huge = 2,
}
