using System.Collections;

/// <summary>A caller's completion step after a window opened or closed.</summary>
public delegate void UICallBack(UIWindowBase window, params object[] objs);

/// <summary>Called by an enter or exit animation when it has finished.</summary>
public delegate void UIAnimCallBack(UIWindowBase window, UICallBack? callback, params object[] objs);

/// <summary>
/// Base of every game window: its layer, its opening and closing hooks and its enter and exit animations.
/// The base animations finish in their first step, so opening and closing complete inside the call.
/// </summary>
public abstract class UIWindowBase : UIBase
{
    /// <summary>The layer the window is drawn on; set in the window's template.</summary>
    public UIType m_UIType = UIType.Normal;

    /// <summary>Runs at each opening, after the window is shown.</summary>
    public abstract void OnOpen();

    /// <summary>Runs at each closing, before the window is hidden.</summary>
    public abstract void OnClose();

    public virtual void OnHide()
    {
    }

    public virtual void OnShow()
    {
    }

    public virtual void OnRefresh()
    {
    }

    public virtual IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        animComplete(this, callBack, objs);
        yield break;
    }

    public virtual void OnCompleteEnterAnim()
    {
    }

    public virtual IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        animComplete(this, callBack, objs);
        yield break;
    }

    public virtual void OnCompleteExitAnim()
    {
    }

    public virtual void Show() => Node.SetActive(true);

    public virtual void Hide() => Node.SetActive(false);
}
