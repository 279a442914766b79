using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// A one-line text field. Clicking it selects it and starts the edit; reached with the arrows it has the focus
/// without editing, and Enter starts the edit. While editing it takes the typed characters and Backspace;
/// Enter, Esc or selecting something else ends the edit and raises <see cref="OnEndEdit"/>.
/// <see cref="TextLabel"/> shows the text and <see cref="Placeholder"/> is shown while the text is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private string text = string.Empty;
    private int characterLimit;

    public Label? TextLabel { get; set; }

    public Label? Placeholder { get; set; }

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public UiEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>Longest text accepted; 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            Text = text;
        }
    }

    public string Text
    {
        get => text;
        set
        {
            var v = value ?? string.Empty;
            if (characterLimit > 0 && v.Length > characterLimit)
            {
                v = v[..characterLimit];
            }

            if (v == text)
            {
                return;
            }

            text = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The field is being edited: it takes typing.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Shows the text (or the placeholder); the interface system calls it every frame.</summary>
    internal void UpdateVisuals()
    {
        if (TextLabel is { } label && !ReferenceEquals(label.Text, text))
        {
            label.Text = text;
        }

        if (Placeholder is { } ph && ph.Enabled != (text.Length == 0))
        {
            ph.Enabled = text.Length == 0;
        }
    }

    internal void Focus() => IsFocused = true;

    /// <summary>Takes this frame's typing: printable characters are added, Backspace removes the last one.</summary>
    internal void TakeTyping(IReadOnlyList<char> typed, bool backspace)
    {
        if (!IsFocused)
        {
            return;
        }

        var v = text;
        if (backspace && v.Length > 0)
        {
            v = v[..^1];
        }

        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            if (c == '\b')
            {
                v = v.Length > 0 ? v[..^1] : v;
            }
            else if (!char.IsControl(c) && (characterLimit == 0 || v.Length < characterLimit))
            {
                v += c;
            }
        }

        Text = v;
    }

    /// <summary>Enter: starts the edit, or ends it.</summary>
    internal override void Submit()
    {
        if (IsFocused)
        {
            EndEdit();
        }
        else
        {
            Focus();
        }
    }

    /// <summary>While editing, Left and Right stay in the field instead of moving the focus away.</summary>
    internal override bool Adjust(FocusDirection direction) =>
        IsFocused && direction is FocusDirection.Left or FocusDirection.Right;

    internal override void Deselected() => EndEdit();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        IsFocused = false;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        OnValueChanged = OnValueChanged.CloneFor(map);
        OnEndEdit = OnEndEdit.CloneFor(map);
        IsFocused = false;
    }

    internal void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        OnEndEdit.Invoke(text);
    }
}
