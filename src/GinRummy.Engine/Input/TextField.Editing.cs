/*
 * Holds a text field's content and caret and applies edits to them. Text set from code goes
 * through SetText and typed text through Insert; both filter it with Accept, while HandleKey moves
 * the caret or deletes around it. Typed edits and deletions end in ChangeText, which updates the
 * label and raises OnValueChanged. The caret and the limit count UTF-16 units, and the stop
 * helpers keep the caret from landing inside a surrogate pair.
 */
using System.Text;

namespace GinRummy.Engine.Input;

public sealed partial class TextField
{
    private string _text = "";
    private int _caret;
    private int _characterLimit;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Where typed text goes, in characters from the start; also where the window draws the caret.</summary>
    public int CaretIndex
    {
        get => _caret;
        set
        {
            _caret = SnapToCharacter(Math.Clamp(value, 0, _text.Length));
            RestartBlink();
        }
    }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            // Lowering the limit trims the stored text at once and raises OnValueChanged, so
            // Insert can count on the room left not being negative.
            if (_characterLimit > 0 && _text.Length > _characterLimit) SetText(_text, notify: true);
        }
    }

    /// <summary>Characters it accepts; null accepts any printable character.</summary>
    public Func<char, bool>? CharacterFilter { get; set; }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Inserts typed text at the caret, dropping what the field does not take.</summary>
    public void Insert(string typed)
    {
        if (string.IsNullOrEmpty(typed)) return;
        int room = _characterLimit > 0 ? _characterLimit - _text.Length : int.MaxValue;
        var accepted = Accept(typed, room);
        if (accepted.Length == 0) return;
        _caret = SnapToCharacter(Math.Clamp(_caret, 0, _text.Length));
        ChangeText(_text.Insert(_caret, accepted), _caret + accepted.Length);
    }

    /// <summary>
    /// Backspace at the start and Delete at the end match no case and change nothing. Arrows, Home
    /// and End go through CaretIndex, which also restarts the blink.
    /// </summary>
    public void HandleKey(EditKey key)
    {
        int caret = SnapToCharacter(Math.Clamp(_caret, 0, _text.Length));
        switch (key)
        {
            case EditKey.Backspace when caret > 0:
                int before = PreviousStop(caret);
                ChangeText(_text.Remove(before, caret - before), before);
                break;
            case EditKey.Delete when caret < _text.Length:
                ChangeText(_text.Remove(caret, NextStop(caret) - caret), caret);
                break;
            case EditKey.Left: CaretIndex = caret > 0 ? PreviousStop(caret) : 0; break;
            case EditKey.Right: CaretIndex = caret < _text.Length ? NextStop(caret) : caret; break;
            case EditKey.Home: CaretIndex = 0; break;
            case EditKey.End: CaretIndex = _text.Length; break;
            case EditKey.Enter:
                if (!IsFocused) return;
                // Submit is raised while the field still has focus; Unfocus then raises OnEndEdit.
                OnSubmit?.Invoke(_text);
                Unfocus();
                break;
        }
    }

    private void SetText(string? value, bool notify)
    {
        var clean = Accept(value ?? "", _characterLimit > 0 ? _characterLimit : int.MaxValue);
        // Compared after filtering, so a value that cleans to the current text raises no event.
        if (clean == _text) return;
        _text = clean;
        // The caret stays where it was unless the new text is shorter: at 5, setting "abc" moves
        // it to 3.
        _caret = Math.Min(_caret, _text.Length);
        _caret = SnapToCharacter(_caret);
        RefreshLabel();
        if (notify) OnValueChanged?.Invoke(_text);
    }

    /// <summary>
    /// Expects text already filtered and a caret on a character boundary. Both fields are set
    /// before the event, so a handler reads the new state.
    /// </summary>
    private void ChangeText(string text, int caret)
    {
        _text = text;
        _caret = caret;
        RestartBlink();
        RefreshLabel();
        OnValueChanged?.Invoke(_text);
    }

    // One line of printable text: control characters and broken surrogate pairs never get in, and a
    // pair is taken or dropped whole so the limit never splits a character.
    private string Accept(string source, int room)
    {
        var sb = new StringBuilder(Math.Min(source.Length, 256));
        for (int i = 0; i < source.Length; i++)
        {
            char c = source[i];
            int length = 1;
            if (char.IsHighSurrogate(c) && i + 1 < source.Length && char.IsLowSurrogate(source[i + 1])) length = 2;
            else if (char.IsSurrogate(c) || char.IsControl(c)) continue;

            // The filter is asked about both halves of a pair, and refusing either drops the pair.
            bool allowed = CharacterFilter == null || (CharacterFilter(c) && (length == 1 || CharacterFilter(source[i + 1])));
            if (allowed)
            {
                // Stops at the first character that does not fit instead of trying later, shorter
                // ones: with room 1, a pair followed by "a" yields nothing.
                if (sb.Length + length > room) break;
                sb.Append(source, i, length);
            }
            i += length - 1;
        }
        return sb.ToString();
    }

    /// <summary>
    /// Needs an index of at least 1. With "a" followed by a pair (length 3), 3 goes to 1 and 1 goes
    /// to 0.
    /// </summary>
    private int PreviousStop(int index) =>
        index >= 2 && char.IsSurrogatePair(_text[index - 2], _text[index - 1]) ? index - 2 : index - 1;

    private int NextStop(int index) =>
        index + 1 < _text.Length && char.IsSurrogatePair(_text[index], _text[index + 1]) ? index + 2 : index + 1;

    /// <summary>
    /// Moves an index between two halves back to the start of the pair; the ends of the text are
    /// left alone.
    /// </summary>
    private int SnapToCharacter(int index) =>
        index > 0 && index < _text.Length && char.IsSurrogatePair(_text[index - 1], _text[index]) ? index - 1 : index;
}
