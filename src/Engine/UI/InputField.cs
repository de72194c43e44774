using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. Pressing it (or selecting it in code) focuses it with the caret at the end;
/// while focused it takes the frame's typed characters (any script: typed text arrives composed),
/// Backspace and Delete (repeating while held), Left, Right, Home and End; Enter or Escape, or a press
/// elsewhere, ends the edit. Listeners hear every change of the text and the end of each edit.
/// The character limit counts user-perceived characters; 0 means none.
/// </summary>
public sealed class InputField : Selectable
{
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private string text = "";
    private int caret;
    private Key repeatKey;
    private float repeatAt;

    /// <summary>Shows the text on one line; rich-text tags are shown as typed.</summary>
    public Text? TextComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder;

    public int CharacterLimit;

    public UIEvent<string> OnValueChanged { get; } = new();

    public UIEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    [SerializeField]
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>The caret as an index into <see cref="Text"/>, always on a character boundary.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Boundary(Math.Clamp(value, 0, text.Length));
    }

    /// <summary>
    /// Where the painter draws the caret: canvas units from the top left of the text component's
    /// rectangle to the top of the caret, whose height is the line height.
    /// </summary>
    public Vector2 CaretLocalPosition
    {
        get
        {
            if (TextComponent == null)
            {
                return default;
            }
            var layout = TextComponent.Layout;
            var line = layout.Lines.Count > 0 ? layout.Lines[0] : null;
            var before = UIScene.Of(World).Measurer.MeasureWidth(text.AsSpan(0, caret), layout.FontSize);
            return new Vector2((line?.X ?? 0) + before, line?.Y ?? 0);
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes the keyboard, as a press on it would.</summary>
    public void ActivateInputField() => Select();

    /// <summary>Ends the edit and gives up the selection.</summary>
    public void DeactivateInputField()
    {
        var events = UIScene.Of(World).Events;
        if (ReferenceEquals(events.Selected, this))
        {
            events.SetSelected(null);
        }
        else
        {
            EndEdit();
        }
    }

    public override void OnSelect()
    {
        base.OnSelect();
        if (!Interactable || IsFocused)
        {
            return;
        }
        IsFocused = true;
        caret = text.Length;
        repeatKey = Key.None;
        Refresh();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        EndEdit();
    }

    protected internal override void Awake()
    {
        text = Limit(text ?? "");
        if (TextComponent != null)
        {
            // One line, shown as typed.
            TextComponent.RichText = false;
            TextComponent.Wrap = false;
        }
        Refresh();
    }

    protected internal override void OnDisable()
    {
        EndEdit();
        base.OnDisable();
    }

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }
        var input = World.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            DeactivateInputField();
            return;
        }
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            Insert(typed);
        }
        if (Pressed(input, Key.Backspace) && caret > 0)
        {
            var start = PreviousBoundary(caret);
            Replace(start, caret - start, "");
        }
        if (Pressed(input, Key.Delete) && caret < text.Length)
        {
            Replace(caret, NextBoundary(caret) - caret, "");
        }
        if (Pressed(input, Key.Left))
        {
            caret = PreviousBoundary(caret);
        }
        if (Pressed(input, Key.Right))
        {
            caret = NextBoundary(caret);
        }
        if (input.GetKeyDown(Key.Home))
        {
            caret = 0;
        }
        if (input.GetKeyDown(Key.End))
        {
            caret = text.Length;
        }
    }

    private void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    /// <summary>Down this frame, or held past the repeat delay on a repeat beat (unscaled time).</summary>
    private bool Pressed(InputState input, Key key)
    {
        var now = World.Time.UnscaledTime;
        if (input.GetKeyDown(key))
        {
            repeatKey = key;
            repeatAt = (float)now + RepeatDelay;
            return true;
        }
        if (repeatKey == key && input.GetKey(key) && now >= repeatAt)
        {
            repeatAt = (float)now + RepeatInterval;
            return true;
        }
        return false;
    }

    private void Insert(string typed)
    {
        var clean = new StringBuilder();
        foreach (var c in typed)
        {
            if (!char.IsControl(c))
            {
                clean.Append(c);
            }
        }
        if (clean.Length == 0)
        {
            return;
        }
        var addition = clean.ToString();
        if (CharacterLimit > 0)
        {
            var room = CharacterLimit - Count(text);
            if (room <= 0)
            {
                return;
            }
            addition = Take(addition, room);
        }
        Replace(caret, 0, addition);
    }

    private void Replace(int start, int length, string with)
    {
        var updated = text.Remove(start, length).Insert(start, with);
        caret = start + with.Length;
        SetText(updated, notify: true);
    }

    private void SetText(string? value, bool notify)
    {
        var updated = Limit(value ?? "");
        if (updated == text)
        {
            return;
        }
        text = updated;
        caret = Boundary(Math.Min(caret, text.Length));
        Refresh();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private string Limit(string value) => CharacterLimit > 0 && Count(value) > CharacterLimit ? Take(value, CharacterLimit) : value;

    private void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.Value = text;
        }
        if (Placeholder != null)
        {
            Placeholder.Enabled = text.Length == 0;
        }
    }

    private static int Count(string value) => new StringInfo(value).LengthInTextElements;

    private static string Take(string value, int elements)
    {
        var info = new StringInfo(value);
        return elements >= info.LengthInTextElements ? value : info.SubstringByTextElements(0, elements);
    }

    private int NextBoundary(int index) =>
        index >= text.Length ? text.Length : index + StringInfo.GetNextTextElementLength(text.AsSpan(index));

    private int PreviousBoundary(int index)
    {
        var previous = 0;
        for (var i = 0; i < index;)
        {
            previous = i;
            i += Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(i)));
        }
        return previous;
    }

    private int Boundary(int index)
    {
        var i = 0;
        while (i < index)
        {
            var next = i + Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(i)));
            if (next > index)
            {
                break;
            }
            i = next;
        }
        return i;
    }
}
