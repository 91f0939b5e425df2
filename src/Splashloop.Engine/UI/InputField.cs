using Splashloop.Engine.Rendering;

namespace Splashloop.Engine.UI;

public enum InputContentType
{
    Standard,
    IntegerNumber,
    Alphanumeric,
    /// <summary>Letters, digits, spaces, '_' and '-', as for a player name.</summary>
    Name,
}

/// <summary>
/// A one-line text field. A click focuses it; while focused, typed characters are added (up to
/// <see cref="CharacterLimit"/>, 0 for none), Backspace deletes the last one, Enter submits and
/// ends the edit, Esc or a click elsewhere ends the edit. Its <see cref="TextComponent"/> shows the
/// text; the <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private string text = "";
    private int characterLimit;

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public UiEvent<string> OnSubmit { get; private set; } = new();

    public Label? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    public bool IsFocused { get; internal set; }

    /// <summary>A password field: the text shows as dots.</summary>
    public bool IsPassword { get; set; }

    /// <summary>Whether the caret shows now: it blinks while the field is focused.</summary>
    public bool CaretVisible => IsFocused && Time.UnscaledElapsedTime % 1.0 < 0.55;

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
            var limited = Limit(value ?? "");
            var changed = limited != text;
            text = limited;
            Refresh();
            if (changed) OnValueChanged.Invoke(text);
        }
    }

    public void ActivateInputField() => EventSystem.Focus(this);

    public void DeactivateInputField()
    {
        if (IsFocused) EventSystem.Focus(null);
    }

    private string Limit(string value) => characterLimit > 0 && value.Length > characterLimit ? value[..characterLimit] : value;

    internal void Type(string typed)
    {
        foreach (var ch in typed)
            if (Accepts(ch, text.Length)) Text = text + ch;
    }

    internal void DeleteLast()
    {
        if (text.Length > 0) Text = text[..^1];
    }

    internal void Submit()
    {
        OnSubmit.Invoke(text);
        DeactivateInputField();
    }

    internal void EndEdit()
    {
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    private bool Accepts(char ch, int position)
    {
        if (char.IsControl(ch)) return false;
        if (characterLimit > 0 && position >= characterLimit) return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && position == 0),
            InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(ch),
            InputContentType.Name => char.IsLetterOrDigit(ch) || ch is ' ' or '_' or '-',
            _ => true,
        };
    }

    private void Refresh()
    {
        if (TextComponent is not null) TextComponent.Text = IsPassword ? new string('\u2022', text.Length) : text;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
    }

    internal override void Click() => EventSystem.Focus(this);

    /// <summary>The blinking caret after the text, in the text's colour and clip.</summary>
    internal override void DrawOverChildren(DrawList list)
    {
        if (!CaretVisible || TextComponent?.Drawn(list) is not { } drawn) return;
        list.AddShape(ShapeDraw.Fill(Label.CaretAfter(drawn.Text), drawn.Text.Color), drawn.Slot);
    }

    protected internal override void Awake() => Refresh();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }
}
