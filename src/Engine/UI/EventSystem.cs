using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Routes the pointer to UI handlers once per frame, before components update. A press goes to the
/// front-most raycast target under the pointer (front-most canvas first, then the latest drawn) and
/// from there to the nearest node up the tree whose enabled component handles each kind of event.
/// A press and release over the same click handler is a click. A drag starts at once when the press
/// and drag handlers are the same component (sliders, the joystick), else after the pointer moved
/// <see cref="DragThreshold"/> pixels; a drag taken by another handler (a list under a button)
/// releases the press and cancels its click. The element pressed becomes the selected one.
/// </summary>
public sealed class EventSystem
{
    private readonly UIScene scene;
    private readonly PointerEventData pointer = new();
    private bool pressing;
    private Vector2 lastPosition;
    private Component? pressTarget;
    private IPointerClickHandler? clickTarget;
    private IDragHandler? dragTarget;

    internal EventSystem(UIScene scene)
    {
        this.scene = scene;
    }

    /// <summary>Pixels the pointer must travel before a drag starts on a handler other than the pressed one.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selected element: the last pressed selectable, or the one last selected in code.</summary>
    public Component? Selected { get; private set; }

    /// <summary>Makes a component the selected element (null for none), telling the old and the new one.</summary>
    public void SetSelected(Component? component)
    {
        if (ReferenceEquals(Selected, component))
        {
            return;
        }
        var old = Selected;
        Selected = component;
        if (old is IDeselectHandler deselect)
        {
            Send(old, () => deselect.OnDeselect());
        }
        if (component is ISelectHandler select)
        {
            Send(component, () => select.OnSelect());
        }
    }

    internal void Process(InputState input)
    {
        var position = input.PointerPosition;
        if (input.PointerReleased && pressing)
        {
            Release(position);
        }
        if (input.PointerPressed)
        {
            Press(position);
            if (!input.PointerHeld)
            {
                Release(position);
            }
        }
        else if (pressing)
        {
            Move(position);
        }
        if (input.ScrollDelta != 0)
        {
            Scroll(position, input.ScrollDelta);
        }
        lastPosition = position;
    }

    private void Press(Vector2 position)
    {
        pressing = true;
        lastPosition = position;
        pointer.Position = position;
        pointer.PressPosition = position;
        pointer.Delta = Vector2.Zero;
        pointer.Dragging = false;
        var hit = scene.Raycast(position);
        pointer.Hit = hit;
        var start = hit?.Node;
        var down = FindHandler<IPointerDownHandler>(start);
        clickTarget = FindHandler<IPointerClickHandler>(start);
        dragTarget = FindHandler<IDragHandler>(start);
        pressTarget = (Component?)down ?? (Component?)clickTarget;

        SetSelected(FindHandler<ISelectHandler>(start) as Component);
        if (down != null)
        {
            Send((Component)down, () => down.OnPointerDown(pointer));
        }
        if (dragTarget != null && ReferenceEquals(dragTarget, down))
        {
            BeginDrag();
        }
    }

    private void Move(Vector2 position)
    {
        pointer.Delta = position - lastPosition;
        pointer.Position = position;
        lastPosition = position;
        pointer.Hit = null;
        if (dragTarget == null)
        {
            return;
        }
        if (!pointer.Dragging && Vector2.Distance(position, pointer.PressPosition) >= DragThreshold)
        {
            BeginDrag();
        }
        if (pointer.Dragging && pointer.Delta != Vector2.Zero)
        {
            var drag = dragTarget;
            Send((Component)drag, () => drag.OnDrag(pointer));
        }
    }

    private void BeginDrag()
    {
        pointer.Dragging = true;
        var drag = dragTarget!;
        if (drag is IBeginDragHandler begin)
        {
            Send((Component)drag, () => begin.OnBeginDrag(pointer));
        }
        if (pressTarget != null && !ReferenceEquals(pressTarget, drag))
        {
            if (pressTarget is IPointerUpHandler up)
            {
                Send(pressTarget, () => up.OnPointerUp(pointer));
            }
            pressTarget = null;
            clickTarget = null;
        }
    }

    private void Release(Vector2 position)
    {
        Move(position);
        var hit = scene.Raycast(position);
        pointer.Hit = hit;
        if (pressTarget is IPointerUpHandler up)
        {
            Send(pressTarget, () => up.OnPointerUp(pointer));
        }
        var click = clickTarget;
        if (click != null && ReferenceEquals(FindHandler<IPointerClickHandler>(hit?.Node), click))
        {
            Send((Component)click, () => click.OnPointerClick(pointer));
        }
        if (pointer.Dragging && dragTarget is IEndDragHandler end)
        {
            Send((Component)dragTarget, () => end.OnEndDrag(pointer));
        }
        pointer.Dragging = false;
        pressing = false;
        pressTarget = null;
        clickTarget = null;
        dragTarget = null;
    }

    private void Scroll(Vector2 position, float delta)
    {
        var hit = scene.Raycast(position);
        var handler = FindHandler<IScrollHandler>(hit?.Node);
        if (handler == null)
        {
            return;
        }
        pointer.Position = position;
        pointer.ScrollDelta = delta;
        pointer.Hit = hit;
        Send((Component)handler, () => handler.OnScroll(pointer));
        pointer.ScrollDelta = 0;
    }

    /// <summary>The first live component handling T on the node or its ancestors.</summary>
    private static T? FindHandler<T>(Node? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.Node.Components)
            {
                if (c is T handler && c.IsActiveAndEnabled && !c.IsDestroyed)
                {
                    return handler;
                }
            }
        }
        return null;
    }

    private static void Send(Component target, Action action)
    {
        if (!target.IsActiveAndEnabled || target.IsDestroyed)
        {
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"a pointer event of {target}");
        }
    }
}
