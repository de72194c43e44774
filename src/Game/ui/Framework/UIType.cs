/// <summary>The drawing layer of a window, back to front.</summary>
public enum UIType
{
    GameUI = 0,
    Fixed = 1,
    Normal = 2,
    TopBar = 3,
    PopUp = 4,
}
