namespace GinRummy.UI.Styles;

/// <summary>The size a button is laid out at, in layout units; its picture is painted for exactly that size.</summary>
public readonly record struct ButtonSize(int Width, int Height)
{
    /// <summary>The OK, Yes and No buttons of a dialog.</summary>
    public static readonly ButtonSize Dialog = new(320, 100);
    /// <summary>Secondary buttons: the loading screen's cancel, the table's knock button.</summary>
    public static readonly ButtonSize Compact = new(280, 90);
    /// <summary>The big call to action of a screen (play, new game).</summary>
    public static readonly ButtonSize Wide = new(440, 120);
    /// <summary>A square button that shows an icon.</summary>
    public static readonly ButtonSize Icon = new(96, 96);
}
