/// <summary>A window with no code of its own: the manager opens, closes and places it; for screens whose controls need no wiring.</summary>
public sealed class UIPlainWindow : UIWindowBase
{
    public override void OnOpen()
    {
    }

    public override void OnClose()
    {
    }
}
