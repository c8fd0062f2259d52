using System.Numerics;
using System.Text;
using GinRummy.Desktop.Rendering;
using GinRummy.Engine.Input;
using Raylib_cs;

namespace GinRummy.Desktop.Windowing;

/// <summary>
/// Moves the window's mouse, wheel and keyboard events of one frame into the host's input queue. Every key
/// press and typed character of the frame is taken from the window's queues, so presses shorter than
/// a frame (fast typing, quick repeated Backspace) are never lost.
/// </summary>
internal sealed class InputPump(IWindowInput window)
{
    /// <summary>The editing keys; those that repeat while held send a key press per repeat.</summary>
    private static readonly (KeyboardKey Key, EditKey Edit, bool Repeats)[] EditKeys =
    [
        (KeyboardKey.Backspace, EditKey.Backspace, true), (KeyboardKey.Delete, EditKey.Delete, true),
        (KeyboardKey.Left, EditKey.Left, true), (KeyboardKey.Right, EditKey.Right, true),
        (KeyboardKey.Home, EditKey.Home, false), (KeyboardKey.End, EditKey.End, false),
        (KeyboardKey.Enter, EditKey.Enter, false), (KeyboardKey.KpEnter, EditKey.Enter, false),
    ];

    /// <summary>The game's keys by their place on the keyboard, so a letter is the same key on every layout that keeps it there.</summary>
    private static readonly Dictionary<KeyboardKey, Key> GameKeys = BuildGameKeys();

    /// <summary>Game keys that repeat while held: moving along the hand.</summary>
    private static readonly KeyboardKey[] RepeatingGameKeys = [KeyboardKey.Left, KeyboardKey.Right];

    private readonly StringBuilder _typed = new();
    private Vector2? _lastPointer;

    public InputPump() : this(new RaylibWindowInput())
    {
    }

    public void Pump(InputSystem input, ScreenMapping mapping)
    {
        var pointer = mapping.ToCanvas(window.MousePosition);
        if (_lastPointer != pointer)
        {
            input.PointerMove(pointer);
            _lastPointer = pointer;
        }
        if (window.MousePressed) input.PointerDown(pointer);
        if (window.MouseReleased) input.PointerUp(pointer);
        var wheel = window.WheelMove;
        // Shift turns an up-and-down wheel sideways, as desktop programs do for horizontal lists.
        if (window.ShiftDown && wheel.X == 0) wheel = new Vector2(wheel.Y, 0);
        if (wheel != Vector2.Zero) input.Wheel(wheel);

        // Characters first: a frame holding "a" then Backspace was typed in that order far more often than not.
        _typed.Clear();
        for (int c = window.NextChar(); c != 0; c = window.NextChar())
            if (IsTypeable(c)) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0) input.TypeText(_typed.ToString());

        for (var key = window.NextKey(); key != KeyboardKey.Null; key = window.NextKey())
        {
            if (key == KeyboardKey.Escape) input.Back();
            foreach (var (editKey, edit, _) in EditKeys)
                if (key == editKey) input.PressKey(edit);
            if (GameKeys.TryGetValue(key, out var gameKey)) input.Press(gameKey, window.ShiftDown);
        }
        foreach (var (key, edit, repeats) in EditKeys)
            if (repeats && window.Repeated(key)) input.PressKey(edit);
        foreach (var key in RepeatingGameKeys)
            if (window.Repeated(key)) input.Press(GameKeys[key], window.ShiftDown);
    }

    private static Dictionary<KeyboardKey, Key> BuildGameKeys()
    {
        var keys = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right, [KeyboardKey.Up] = Key.Up, [KeyboardKey.Down] = Key.Down,
            [KeyboardKey.Space] = Key.Space, [KeyboardKey.Enter] = Key.Enter, [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.Pause] = Key.Pause, [KeyboardKey.Minus] = Key.Minus, [KeyboardKey.KpSubtract] = Key.Minus,
        };
        for (int i = 0; i <= 9; i++)
        {
            keys[KeyboardKey.Zero + i] = Key.Digit0 + i;
            keys[KeyboardKey.Kp0 + i] = Key.Digit0 + i;
        }
        for (int i = 0; i < 26; i++) keys[KeyboardKey.A + i] = Key.A + i;
        return keys;
    }

    /// <summary>Printable characters only: control codes and broken surrogates never reach a text field.</summary>
    public static bool IsTypeable(int codePoint) =>
        codePoint is >= 0x20 and <= 0x10FFFF and not (>= 0x7F and <= 0x9F) and not (>= 0xD800 and <= 0xDFFF);
}

/// <summary>What the pump reads of the window each frame: the mouse, and the queues of pressed keys and typed characters.</summary>
internal interface IWindowInput
{
    Vector2 MousePosition { get; }
    bool MousePressed { get; }
    bool MouseReleased { get; }
    /// <summary>The wheel's (or touchpad's) scrolling this frame in notches: y positive away from the player, x positive to the left.</summary>
    Vector2 WheelMove { get; }
    /// <summary>The next key pressed this frame, in order; <see cref="KeyboardKey.Null"/> once all are taken.</summary>
    KeyboardKey NextKey();
    /// <summary>The next character typed this frame, in order; 0 once all are taken.</summary>
    int NextChar();
    /// <summary>Whether a held key repeated this frame.</summary>
    bool Repeated(KeyboardKey key);
    /// <summary>Whether either Shift key is held.</summary>
    bool ShiftDown { get; }
}

internal sealed class RaylibWindowInput : IWindowInput
{
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool MousePressed => Raylib.IsMouseButtonPressed(MouseButton.Left);
    public bool MouseReleased => Raylib.IsMouseButtonReleased(MouseButton.Left);
    public Vector2 WheelMove => Raylib.GetMouseWheelMoveV();
    public KeyboardKey NextKey() => (KeyboardKey)Raylib.GetKeyPressed();
    public int NextChar() => Raylib.GetCharPressed();
    public bool Repeated(KeyboardKey key) => Raylib.IsKeyPressedRepeat(key);
    public bool ShiftDown => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
}
