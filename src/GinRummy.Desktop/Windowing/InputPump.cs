using System.Numerics;
using System.Text;
using GinRummy.Desktop.Rendering;
using GinRummy.Engine.Input;
using Raylib_cs;

namespace GinRummy.Desktop.Windowing;

/// <summary>Moves the window's mouse and keyboard events of one frame into the host's input queue.</summary>
internal sealed class InputPump
{
    /// <summary>The editing keys; those that repeat while held send a key press per repeat.</summary>
    private static readonly (KeyboardKey Key, EditKey Edit, bool Repeats)[] EditKeys =
    [
        (KeyboardKey.Backspace, EditKey.Backspace, true), (KeyboardKey.Delete, EditKey.Delete, true),
        (KeyboardKey.Left, EditKey.Left, true), (KeyboardKey.Right, EditKey.Right, true),
        (KeyboardKey.Home, EditKey.Home, false), (KeyboardKey.End, EditKey.End, false),
        (KeyboardKey.Enter, EditKey.Enter, false), (KeyboardKey.KpEnter, EditKey.Enter, false),
    ];

    private readonly StringBuilder _typed = new();
    private Vector2? _lastPointer;

    public void Pump(InputSystem input, ScreenMapping mapping)
    {
        var pointer = mapping.ToCanvas(Raylib.GetMousePosition());
        if (_lastPointer != pointer)
        {
            input.PointerMove(pointer);
            _lastPointer = pointer;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(pointer);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(pointer);

        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.Back();

        _typed.Clear();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (IsTypeable(c)) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0) input.TypeText(_typed.ToString());

        foreach (var (key, edit, repeats) in EditKeys)
            if (Raylib.IsKeyPressed(key) || (repeats && Raylib.IsKeyPressedRepeat(key))) input.PressKey(edit);
    }

    /// <summary>Printable characters only: control codes and broken surrogates never reach a text field.</summary>
    public static bool IsTypeable(int codePoint) =>
        codePoint is >= 0x20 and <= 0x10FFFF and not (>= 0x7F and <= 0x9F) and not (>= 0xD800 and <= 0xDFFF);
}
