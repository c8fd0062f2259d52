/*
 * Feeds InputPump with made-up window frames and checks what arrives in a headless host: text in a
 * focused field, game keys as events, and wheel movement in nested lists. Each test builds its
 * scene, pumps one Frame through a ScreenMapping for a 1280 by 720 window, then lets the host run
 * so that the input is handled before anything is compared.
 */
using System.Numerics;
using GinRummy.Desktop.Rendering;
using GinRummy.Desktop.Windowing;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Input;
using GinRummy.Engine.Layout;
using GinRummy.Engine.Scene;
using Raylib_cs;

namespace GinRummy.Desktop.Tests.Rendering;

public sealed class InputPumpTests
{
    /// <summary>A window whose frame held these key presses and typed characters, in order.</summary>
    private sealed class Frame(IEnumerable<KeyboardKey> keys, string typed, params KeyboardKey[] repeated) : IWindowInput
    {
        /// <summary>
        /// Reading takes an entry out, as with the real window's queues. Null for keys and 0 for
        /// characters mark the end, so a reader has to go on until it meets them to get the whole
        /// frame.
        /// </summary>
        private readonly Queue<KeyboardKey> _keys = new(keys);
        private readonly Queue<int> _chars = new(Runes(typed));

        /// <summary>
        /// Window pixels with y down: 40 above the bottom edge of a 720 high window, near the
        /// corner where the text field test puts its field.
        /// </summary>
        public Vector2 MousePosition { get; init; } = new(100, 680);
        public bool MousePressed => false;
        public bool MouseReleased => false;
        public Vector2 WheelMove { get; init; }
        public KeyboardKey NextKey() => _keys.Count > 0 ? _keys.Dequeue() : KeyboardKey.Null;
        public int NextChar() => _chars.Count > 0 ? _chars.Dequeue() : 0;
        public bool Repeated(KeyboardKey key) => repeated.Contains(key);
        public bool Shift { get; init; }
        public bool ShiftDown => Shift;

        /// <summary>
        /// Whole code points, not UTF-16 units: U+1F600 is queued as one number, where a plain walk
        /// over the chars would give two surrogates.
        /// </summary>
        private static IEnumerable<int> Runes(string text) => text.EnumerateRunes().Select(r => r.Value);
    }

    /// <summary>
    /// Characters are put in before the backspaces act: "Zo" with "ë", an emoji and "x" typed loses
    /// only the "x" to one backspace. A repeat counts as one more press, so three presses and one
    /// repeat cut "abcdef" to "ab".
    /// </summary>
    [Theory]
    [InlineData("", "Zoë", 0, 0, "Zoë")]
    [InlineData("abcdefghijklmnop", "", 12, 0, "abcd")]
    [InlineData("abcdef", "", 3, 1, "ab")]
    [InlineData("Zo", "ë\U0001F600x", 1, 0, "Zoë\U0001F600")]
    public void EveryKeyPressAndCharacterOfAFrameIsTaken(string before, string typed, int backspaces, int repeats, string after)
    {
        using var host = new HeadlessHost(1);
        var node = new Node("Field", host.Scenes.Persistent.Root)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Vector2.Zero,
            SizeDelta = new Vector2(400, 100),
        };
        node.AddBehaviour<GinRummy.Engine.Scene.Image>();
        var field = node.AddBehaviour<TextField>();
        field.Text = before;
        // The click gives the field the focus, and the frame after it lets the click be handled
        // before any key arrives.
        host.Input.PointerDown(new Vector2(50, 50));
        host.Input.PointerUp(new Vector2(50, 50));
        host.Frame();
        // Set after the click's frame, so that the place clicked does not decide where the text is
        // edited.
        field.CaretIndex = before.Length;

        var keys = Enumerable.Repeat(KeyboardKey.Backspace, backspaces);
        var repeated = repeats > 0 ? new[] { KeyboardKey.Backspace } : [];
        new InputPump(new Frame(keys, typed, repeated)).Pump(host.Input, new ScreenMapping(host.CanvasSize, 1280, 720));
        host.Frame();

        Assert.Equal(after, field.Text);
    }

    /// <summary>
    /// Presses are heard first and repeats after them, so Left both pressed and repeating is heard
    /// twice. Keypad keys go by the same names as the main ones. The last row shows keys that stay
    /// silent, and that a repeating D is not heard although a pressed one is.
    /// </summary>
    public static TheoryData<KeyboardKey[], KeyboardKey[], bool, string> GameKeyFrames => new()
    {
        // keys pressed in the frame, keys repeating while held, Shift held, the game keys the host hears
        { [KeyboardKey.D, KeyboardKey.Enter, KeyboardKey.KpEnter], [], false, "D Enter Enter" },
        { [KeyboardKey.One, KeyboardKey.Zero, KeyboardKey.Kp9, KeyboardKey.Minus], [], false, "Digit1 Digit0 Digit9 Minus" },
        { [KeyboardKey.Left], [KeyboardKey.Left, KeyboardKey.Right], true, "Shift+Left Shift+Left Shift+Right" },
        { [KeyboardKey.Escape, KeyboardKey.F5, KeyboardKey.LeftShift], [KeyboardKey.D], false, "" },
    };

    [Theory]
    [MemberData(nameof(GameKeyFrames))]
    public void TheGameKeysOfAFrameReachTheHost(KeyboardKey[] pressed, KeyboardKey[] repeated, bool shift, string heard)
    {
        using var host = new HeadlessHost(1);
        var keys = new List<string>();
        // Listens before the pump runs, so no key of the frame can be missed.
        host.Input.KeyPressed += k => keys.Add((k.shift ? "Shift+" : "") + k.key);

        new InputPump(new Frame(pressed, "", repeated) { Shift = shift }).Pump(host.Input, new ScreenMapping(host.CanvasSize, 1280, 720));
        host.Frame();

        Assert.Equal(heard, string.Join(" ", keys));
    }

    /// <summary>
    /// Thirty rows of 100 make 3000 units, far more than either viewport shows, so the expected
    /// offsets are never cut short by the end of the list.
    /// </summary>
    private static ScrollList List(Node parent, ScrollAxis axis, Vector2 size)
    {
        var viewport = new Node("Viewport", parent) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = size };
        var list = viewport.AddBehaviour(new ScrollList { Axis = axis, ItemExtent = 100 });
        list.RowFactory = () => new Node("Row");
        list.ItemCount = 30;
        return list;
    }

    /// <summary>
    /// One notch down moves the page by 200 but the strip by 100. A notch up at the top leaves the
    /// page at 0, as the offset does not go negative. Shift turns an upright wheel sideways and
    /// leaves a wheel that is already sideways as it is.
    /// </summary>
    [Theory]
    // the window's wheel this frame, Shift held, how far the page and the sideways strip on it scrolled
    [InlineData(0, -1, false, 200, 0)]
    [InlineData(0, 2, false, 0, 0)]
    [InlineData(0, -1, true, 0, 100)]
    [InlineData(-1, 0, false, 0, 100)]
    [InlineData(-1, 0, true, 0, 100)]
    [InlineData(0, 0, true, 0, 0)]
    public void TheWheelScrollsTheListUnderThePointerAndShiftTurnsItSideways(float x, float y, bool shift, float page, float strip)
    {
        using var host = new HeadlessHost(1);
        var mapping = new ScreenMapping(host.CanvasSize, 1280, 720);
        var pageList = List(host.Scenes.Persistent.Root, ScrollAxis.Vertical, new Vector2(400, 400));
        // The strip sits inside the page's first row, so the pointer is over both lists and only
        // the wheel's direction tells which one moves.
        var stripList = List(pageList.RowFor(0)!, ScrollAxis.Horizontal, new Vector2(200, 100));

        // Goes from canvas to window pixels because the pump maps the pointer back with the same
        // mapping. An offset of 50 by 50 is well inside the 200 by 100 strip.
        var pointer = mapping.ToScreen(stripList.Node.WorldPosition + new Vector2(50, 50));
        new InputPump(new Frame([], "") { MousePosition = pointer, WheelMove = new Vector2(x, y), Shift = shift }).Pump(host.Input, mapping);
        host.Advance(1);

        Assert.Equal(page, pageList.ScrollOffset);
        Assert.Equal(strip, stripList.ScrollOffset);
    }
}
