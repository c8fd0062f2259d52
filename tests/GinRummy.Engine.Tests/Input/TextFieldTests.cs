/*
 * Drives TextField the way a player would: a tap gives a field focus, then text and editing keys
 * go in through the headless host's input, so focus routing is under test together with editing.
 * MakeField places the fields in the host's persistent scene, and the tap points used by the tests
 * depend on the sizes and positions it gives them. Besides editing, the tests pin the order of the
 * change, submit and end events, the blinking caret, and who hears the keyboard once a field has
 * let go of it.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Tests.Input;

public sealed class TextFieldTests
{
    /// <summary>
    /// Fields are 300 by 60 from y 0, so a tap at (100, 30) lands in one made at x 0 and a tap at
    /// (500, 30) in one made at x 400. Other sizes here could move fields out from under those
    /// taps.
    /// </summary>
    private static TextField MakeField(Node parent, string name, float x)
    {
        var node = InputTestKit.Box(parent, name, x, 0, 300, 60);
        return node.AddBehaviour<TextField>();
    }

    // Script: plain text is typed, {Key} presses an editing key.
    [Theory]
    [InlineData("", 0, 0, false, "abc", "abc", 3)]
    [InlineData("abc", 0, 0, false, "{Backspace}", "abc", 0)]
    [InlineData("abc", 3, 0, false, "{Delete}", "abc", 3)]
    [InlineData("abc", 3, 0, false, "{Left}{Left}X", "aXbc", 2)]
    [InlineData("abc", 3, 0, false, "{Home}X{End}Y", "XabcY", 5)]
    [InlineData("abc", 3, 0, false, "{Left}{Backspace}", "ac", 1)]
    [InlineData("abc", 0, 0, false, "{Delete}{Right}{Right}{Right}", "bc", 2)]
    [InlineData("abc", 3, 5, false, "defg", "abcde", 5)]
    [InlineData("abc", 1, 4, false, "xyz", "axbc", 2)]
    [InlineData("", 0, 0, true, "a1b2 3", "123", 3)]
    [InlineData("", 0, 0, false, "a\nb\tc\u0007", "abc", 3)]
    [InlineData("x", 1, 0, false, "\U0001F600{Left}", "x\U0001F600", 1)]
    [InlineData("x", 1, 0, false, "\U0001F600{Backspace}", "x", 1)]
    [InlineData("x\U0001F600", 0, 0, false, "{Right}{Delete}", "x", 1)]
    [InlineData("a", 1, 2, false, "\U0001F600b", "a", 1)]
    public void EditingChangesTextAndCaret(string initial, int caret, int limit, bool digitsOnly, string script, string text, int expectedCaret)
    {
        using var host = new HeadlessHost(1);
        var field = MakeField(host.Scenes.Persistent.Root, "Name", 0);
        // A limit of 0 leaves the length open. With limit 4, typing "xyz" at caret 1 of "abc" has
        // room for one character and gives "axbc". With limit 2, the emoji typed after "a" needs
        // two UTF-16 units where one is left, so it is refused whole, and the "b" behind it is not
        // taken either.
        field.CharacterLimit = limit;
        if (digitsOnly) field.CharacterFilter = char.IsAsciiDigit;
        field.Text = initial;
        host.Tap(new Vector2(100, 30));
        // Set after the tap, so the script starts from the row's caret whatever the tap did to it.
        // The index counts UTF-16 units, yet a surrogate pair is crossed in one step: Left after
        // "x" and an emoji goes from 3 to 1.
        field.CaretIndex = caret;

        // Group 1 captures a key name; the other alternative takes the text up to the next brace,
        // so "{Left}{Left}X" is two presses and one typed run. Enum.Parse throws on an unknown
        // name, which fails the row.
        foreach (Match step in Regex.Matches(script, @"\{(\w+)\}|[^{]+"))
        {
            if (step.Groups[1].Success) host.Input.PressKey(Enum.Parse<EditKey>(step.Groups[1].Value));
            else host.Input.TypeText(step.Value);
        }
        host.Frame();

        Assert.Equal(text, field.Text);
        Assert.Equal(expectedCaret, field.CaretIndex);
    }

    [Fact]
    public void OneFieldAtATimeTakesTypingAndAClickElsewhereEndsEditing()
    {
        using var host = new HeadlessHost(1);
        var root = host.Scenes.Persistent.Root;
        var first = MakeField(root, "First", 0);
        var second = MakeField(root, "Second", 400);
        InputTestKit.Box(root, "Backdrop", 0, 200, 800, 200);
        var ended = new List<string>();
        first.OnEndEdit += t => ended.Add("first:" + t);
        second.OnEndEdit += t => ended.Add("second:" + t);

        // No field has focus yet, so this text must reach neither of them.
        host.Input.TypeText("lost");
        host.Tap(new Vector2(100, 30));
        host.Input.TypeText("one");
        host.Tap(new Vector2(500, 30));
        host.Input.TypeText("two");
        host.Frame();
        Assert.True(second.IsFocused);
        Assert.False(first.IsFocused);

        host.Tap(new Vector2(500, 300));
        host.Input.TypeText("ignored");
        host.Frame();

        Assert.Equal("one", first.Text);
        Assert.Equal("two", second.Text);
        Assert.Null(host.Input.FocusedField);
        Assert.Equal(["first:one", "second:two"], ended);
    }

    [Fact]
    public void EnterSubmitsThenEndsEditing()
    {
        using var host = new HeadlessHost(1);
        var field = MakeField(host.Scenes.Persistent.Root, "Name", 0);
        var log = new List<string>();
        field.OnValueChanged += t => log.Add("changed:" + t);
        field.OnSubmit += t => log.Add("submit:" + t);
        field.OnEndEdit += t => log.Add("end:" + t);

        host.Tap(new Vector2(100, 30));
        host.Input.TypeText("hi");
        host.Input.PressKey(EditKey.Backspace);
        host.Input.PressKey(EditKey.Backspace);
        // The text is already empty at this third press, so it must add no "changed:" entry.
        host.Input.PressKey(EditKey.Backspace);
        host.Input.PressKey(EditKey.Enter);
        host.Input.TypeText("after");
        host.Frame();

        Assert.Equal(["changed:hi", "changed:h", "changed:", "submit:", "end:"], log);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// No frame is run here, so the label has to follow the setters at once. Tags in the value must
    /// show as literal characters, which is why RichText has to be off.
    /// </summary>
    [Fact]
    public void LabelShowsTextExactlyOrThePlaceholder()
    {
        using var host = new HeadlessHost(1);
        var field = MakeField(host.Scenes.Persistent.Root, "Name", 0);
        field.Placeholder = "Your name";
        field.PlaceholderColor = Color.Gray;
        field.TextColor = Color.Black;

        Assert.Equal("Your name", field.TextLabel.Text);
        Assert.Equal(Color.Gray, field.TextLabel.Color);

        field.Text = "<b>Ann</b>";
        Assert.Equal("<b>Ann</b>", field.TextLabel.Text);
        Assert.False(field.TextLabel.RichText);
        Assert.Equal(Color.Black, field.TextLabel.Color);
    }

    [Fact]
    public void CaretBlinksOnGameTimeAndShowsAgainWhenTyping()
    {
        using var host = new HeadlessHost(1);
        var field = MakeField(host.Scenes.Persistent.Root, "Name", 0);
        Assert.False(field.CaretVisible);

        host.Tap(new Vector2(100, 30));
        Assert.True(field.CaretVisible);
        // The readings fall about 0.6, 1.1 and 1.6 seconds after the tap and must alternate, which
        // fits a caret that switches at half-second steps.
        host.Advance(0.6);
        Assert.False(field.CaretVisible);
        host.Advance(0.5);
        Assert.True(field.CaretVisible);
        host.Advance(0.5);
        Assert.False(field.CaretVisible);
        host.Input.TypeText("a");
        host.Frame();
        Assert.True(field.CaretVisible);
    }

    [Fact]
    public void SwitchedOffFieldLosesFocus()
    {
        using var host = new HeadlessHost(1);
        var field = MakeField(host.Scenes.Persistent.Root, "Name", 0);
        string? ended = null;
        field.OnEndEdit += t => ended = t;
        host.Tap(new Vector2(100, 30));
        host.Input.TypeText("abc");
        host.Frame();

        field.Node.SetActive(false);
        host.Input.TypeText("x");
        host.Frame();

        Assert.Null(host.Input.FocusedField);
        Assert.Equal("abc", ended);
        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void BrokenSurrogatesAreDropped()
    {
        using var host = new HeadlessHost(1);
        var field = MakeField(host.Scenes.Persistent.Root, "Name", 0);
        host.Tap(new Vector2(100, 30));

        // Attribute strings cannot carry lone surrogates, so this case is not in the table.
        host.Input.TypeText("\uD800z\uDC00\uDC00\uD83D");
        host.Frame();

        // The high surrogate before z has no partner, the two low ones after it follow no high
        // one, and the last high one ends the text, so z alone remains.
        Assert.Equal("z", field.Text);
    }

    [Fact]
    public void SetTextKeepsTheFieldsRules()
    {
        using var host = new HeadlessHost(1);
        var field = MakeField(host.Scenes.Persistent.Root, "Name", 0);
        int changes = 0;
        field.OnValueChanged += _ => changes++;
        field.CharacterLimit = 4;

        field.Text = "ab\ncdef";
        field.SetTextWithoutNotify("xy");
        field.Text = null!;

        Assert.Equal("", field.Text);
        // The first assignment and the null one raise a change each, SetTextWithoutNotify raises
        // none, and null is stored as an empty string.
        Assert.Equal(2, changes);
        field.Text = "abcd";
        field.CharacterLimit = 2;
        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void GameKeysReachTheirListenersOnlyWhileNoFieldTakesTheKeyboard()
    {
        using var host = new HeadlessHost(1);
        var field = MakeField(host.Scenes.Persistent.Root, "Name", 0);
        var heard = new List<KeyPress>();
        host.Input.KeyPressed += heard.Add;

        host.Input.Press(Key.K);
        host.Input.Press(Key.Right, shift: true);
        host.Input.Press((Key)999);
        host.Frame();
        Assert.Equal([new KeyPress(Key.K), new KeyPress(Key.Right, true)], heard);

        heard.Clear();
        host.Tap(new Vector2(100, 30));
        host.Input.TypeText("k");
        // While the field has focus this press is withheld from listeners, and the typed "k" still
        // goes into the text.
        host.Input.Press(Key.K);
        host.Frame();
        Assert.Empty(heard);
        Assert.Equal("k", field.Text);

        field.Node.SetActive(false);
        host.Input.Press(Key.D);
        host.Frame();
        Assert.Equal([new KeyPress(Key.D)], heard);
    }
}
