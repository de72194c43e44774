using System.Numerics;

namespace Engine.UI;

/// <summary>The state of the pointer (mouse or touch, they are the same) as handlers see it. Positions are window pixels, Y down.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement, positive away from the user (scroll events only).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True between the begin-drag and the end-drag events.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The graphic under the pointer when the event was raised.</summary>
    public Graphic? Hit { get; internal set; }
}

/// <summary>Receives the pointer going down over it (or over a child that does not handle it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Receives the pointer going up after it went down over it, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Receives a press and release over the same handler, unless a drag by another handler took the press.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Receives the start of a drag that began over it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Receives every pointer movement of a drag that began over it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>Receives the end of a drag when the pointer goes up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Receives wheel movement over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>Told when it becomes the selected element (a press on it, or a call to select it).</summary>
public interface ISelectHandler
{
    void OnSelect();
}

/// <summary>Told when it stops being the selected element.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
