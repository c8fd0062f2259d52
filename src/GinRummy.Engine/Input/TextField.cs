using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;

namespace GinRummy.Engine.Input;

/// <summary>
/// A one-line text box. A click focuses it (one field at a time); typed text goes in at the caret;
/// Enter or a click elsewhere ends editing. A child label shows the text, or the placeholder while empty.
/// The node needs a graphic that takes the pointer (the box's background).
/// </summary>
public sealed partial class TextField : Behaviour, IPointerClickHandler
{
    /// <summary>Seconds the caret is shown, then hidden, while the field is focused.</summary>
    public const double CaretBlinkSeconds = 0.5;

    private string _placeholder = "";
    private Color _textColor = Color.Black;
    private Color _placeholderColor = new(0.5f, 0.5f, 0.5f);
    private double _blinkStart;

    /// <summary>The label showing the text; a stretched child "Text" is made when none is given.</summary>
    public Label TextLabel { get; private set; } = null!;

    public string Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value ?? "";
            RefreshLabel();
        }
    }

    public Color TextColor
    {
        get => _textColor;
        set
        {
            _textColor = value;
            RefreshLabel();
        }
    }

    public Color PlaceholderColor
    {
        get => _placeholderColor;
        set
        {
            _placeholderColor = value;
            RefreshLabel();
        }
    }

    public bool IsFocused => Host.Input.FocusedField == this;

    /// <summary>Whether the window should draw the caret this frame: focused and in the shown half of the blink.</summary>
    public bool CaretVisible => IsFocused && (Host.Clock.Time - _blinkStart) % (2 * CaretBlinkSeconds) < CaretBlinkSeconds;

    /// <summary>The text as it stood; raised after every change, typed or set.</summary>
    public event Action<string>? OnValueChanged;
    /// <summary>Editing ended: Enter, a click elsewhere, or the field going away.</summary>
    public event Action<string>? OnEndEdit;
    /// <summary>Enter was pressed; <see cref="OnEndEdit"/> follows.</summary>
    public event Action<string>? OnSubmit;

    /// <summary>Uses <paramref name="label"/> to show the text instead of the made child.</summary>
    public void UseLabel(Label label)
    {
        TextLabel = label;
        label.RichText = false;
        RefreshLabel();
    }

    protected override void Awake()
    {
        var child = Node.Find("Text")?.GetBehaviour<Label>();
        if (child == null)
        {
            var node = new Node("Text", Node).Stretch(12);
            child = node.AddBehaviour<Label>();
            child.Align = TextAlign.Left;
            child.WordWrap = false;
        }
        UseLabel(child);
    }

    protected override void OnDisable() => Unfocus();

    public void OnPointerClick(PointerEvent e) => Focus();

    /// <summary>Takes typed text, with the caret at the end.</summary>
    public void Focus()
    {
        if (!IsActiveAndEnabled || IsFocused) return;
        Host.Input.FocusedField?.Unfocus();
        Host.Input.FocusedField = this;
        _caret = _text.Length;
        RestartBlink();
    }

    public void Unfocus()
    {
        if (Host.Input.FocusedField != this) return;
        Host.Input.FocusedField = null;
        OnEndEdit?.Invoke(_text);
    }

    private void RestartBlink() => _blinkStart = Host.Clock.Time;

    private void RefreshLabel()
    {
        if (TextLabel == null) return;
        bool empty = _text.Length == 0;
        TextLabel.Text = empty ? _placeholder : _text;
        TextLabel.Color = empty ? _placeholderColor : _textColor;
    }
}
