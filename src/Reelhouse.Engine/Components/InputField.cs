/*
 * Edits one line of text while focused. Focus and Blur change the flag together with
 * World.UI.Focused, ReceiveTyping edits only between them, and Refresh rewrites the display.
 */
namespace Reelhouse.Engine;

/// <summary>A one-line text entry: a click focuses it, typed characters append, Backspace deletes, Enter ends the edit.</summary>
public sealed class InputField : Behaviour, IPointerTarget
{
    [NotCopied] private List<Action<string>>? _endEditListeners;

    /// <summary>
    /// A direct assignment shows only at the next Refresh.
    /// </summary>
    public string Text = "";
    public string Placeholder = "";
    /// <summary>0 means no limit.</summary>
    public int CharacterLimit;
    public bool Interactable = true;
    /// <summary>The text element that shows the field's content.</summary>
    public UIText? TextDisplay;

    public bool IsFocused { get; private set; }
    public bool IsInteractable => Interactable;

    public void AddEndEditListener(Action<string> listener) => (_endEditListeners ??= new()).Add(listener);

    public void Focus()
    {
        IsFocused = true;
        World.UI.Focused = this;
        Refresh();
    }

    public void Blur()
    {
        if (!IsFocused) return;
        IsFocused = false;
        // Another field may hold the focus by now, so only this field's own entry is cleared.
        if (World.UI.Focused == this) World.UI.Focused = null;
        Refresh();
        if (_endEditListeners == null) return;
        foreach (var listener in _endEditListeners.ToArray()) listener(Text);
    }

    internal void ReceiveTyping(InputState input)
    {
        if (!IsFocused || IsDestroyed) return;
        var before = Text;
        if (input.HasTypedText)
        {
            // The limit is tested per character: with a limit of 5 and "abcd" present, typing
            // "xyz" adds only "x".
            foreach (var character in input.TypedText)
                if (!char.IsControl(character) && (CharacterLimit <= 0 || Text.Length < CharacterLimit)) Text += character;
        }
        if (input.GetKeyDown(Key.Backspace) && Text.Length > 0) Text = Text[..^1];
        // An edit makes a new string, so the same reference means nothing changed.
        if (!ReferenceEquals(before, Text)) Refresh();
        // Enter comes last, so the listeners get this frame's typing too.
        if (input.GetKeyDown(Key.Enter)) Blur();
    }

    protected override void Start() => Refresh();
    /// <summary>
    /// Disabling a focused field ends the edit and calls its listeners.
    /// </summary>
    protected override void OnDisable() => Blur();

    private void Refresh()
    {
        if (TextDisplay == null) return;
        TextDisplay.Text = Text.Length == 0 && !IsFocused ? Placeholder : Text + (IsFocused ? "|" : "");
    }

    void IPointerTarget.PointerDown() { }
    void IPointerTarget.PointerUp() { }
    void IPointerTarget.PointerClick()
    {
        if (Interactable) Focus();
    }
}
