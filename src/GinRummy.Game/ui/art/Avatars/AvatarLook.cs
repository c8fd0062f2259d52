/*
 * Describes the guest portraits as plain data, with no drawing code. A look names one hair style,
 * any mix of accessories and the colours that AvatarPainter and its helpers paint with. The table
 * of looks is built once, by static initialisers, from the named skin, hair and eye colours
 * declared before it. Backdrops, shirts and some accents are written straight into the table,
 * while Palette supplies the other accents.
 */
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>
/// A look holds exactly one of these, so they are plain consecutive values and not bits to combine.
/// The table uses all twelve: Short serves three portraits, Bun and Curly two each.
/// </summary>
internal enum HairStyle { Long, Wavy, Bob, Bun, Ponytail, Afro, Short, SidePart, Spiky, Buzz, Bald, Curly }

/// <summary>
/// Every accessory has its own bit, so a look can join several with | and one can be tested apart
/// from the rest: Earrings | Lashes is 4 + 4096 = 4100. A new one needs the next power of two,
/// 8192.
/// </summary>
[Flags]
internal enum Extras
{
    /// <summary>
    /// No bit set: the ninth portrait goes without accessories.
    /// </summary>
    None = 0,
    Glasses = 1,
    Sunglasses = 2,
    Earrings = 4,
    Hoops = 8,
    Beard = 16,
    Moustache = 32,
    Headband = 64,
    Cap = 128,
    Beanie = 256,
    Bow = 512,
    Freckles = 1024,
    Headphones = 2048,
    Lashes = 4096,
}

/// <summary>What makes one guest portrait different from the others.</summary>
internal sealed record AvatarLook(Color Skin, HairStyle Hair, Color HairColour, Extras Extras, Color Backdrop, Color Shirt, Color Eyes, Color Accent)
{
    /// <summary>
    /// Lets the table write colours as plain ints. Arguments must stay within 0 to 255, because in
    /// C#'s default unchecked context the casts keep just the low eight bits and 256 would silently
    /// become 0.
    /// </summary>
    private static Color Rgb(int r, int g, int b) => Color.FromRgba((byte)r, (byte)g, (byte)b);

    /// <summary>
    /// Static fields are initialised from top to bottom, so the named colours must stay above the
    /// All table; below it, they would still hold default values when the looks read them.
    /// </summary>
    private static readonly Color Fair = Rgb(250, 221, 196);
    private static readonly Color Light = Rgb(240, 200, 166);
    private static readonly Color Olive = Rgb(222, 180, 138);
    private static readonly Color Tan = Rgb(200, 146, 104);
    private static readonly Color Brown = Rgb(150, 98, 64);
    private static readonly Color Deep = Rgb(104, 66, 44);

    private static readonly Color Blonde = Rgb(238, 196, 98);
    private static readonly Color Auburn = Rgb(176, 72, 36);
    private static readonly Color Chestnut = Rgb(112, 66, 36);
    private static readonly Color Black = Rgb(34, 28, 28);
    private static readonly Color Ginger = Rgb(214, 110, 44);
    private static readonly Color Silver = Rgb(206, 206, 212);

    private static readonly Color BlueEyes = Rgb(70, 130, 190);
    private static readonly Color GreenEyes = Rgb(70, 140, 90);
    private static readonly Color BrownEyes = Rgb(96, 60, 34);
    private static readonly Color DarkEyes = Rgb(50, 34, 24);

    /// <summary>The guest portraits "1" to "16". The first seven are offered to guests with women's names and
    /// nine to fifteen to guests with men's names, so they are drawn to suit.</summary>
    public static readonly AvatarLook[] All =
    [
        new(Fair, HairStyle.Long, Blonde, Extras.Earrings | Extras.Lashes, Rgb(40, 150, 150), Rgb(220, 70, 110), BlueEyes, Palette.Gold),
        new(Brown, HairStyle.Afro, Black, Extras.Hoops | Extras.Lashes, Rgb(236, 140, 50), Rgb(250, 220, 80), DarkEyes, Palette.Gold),
        new(Light, HairStyle.Bob, Auburn, Extras.Glasses | Extras.Lashes, Rgb(120, 80, 170), Rgb(60, 170, 140), GreenEyes, Rgb(40, 40, 50)),
        new(Deep, HairStyle.Bun, Black, Extras.Earrings | Extras.Bow | Extras.Lashes, Rgb(234, 110, 110), Rgb(250, 246, 236), DarkEyes, Rgb(220, 40, 70)),
        new(Tan, HairStyle.Ponytail, Chestnut, Extras.Headband | Extras.Lashes, Rgb(80, 160, 230), Rgb(250, 250, 250), BrownEyes, Rgb(240, 90, 120)),
        new(Olive, HairStyle.Wavy, Black, Extras.Headphones | Extras.Lashes, Rgb(160, 130, 210), Rgb(60, 70, 90), BrownEyes, Rgb(250, 80, 120)),
        new(Fair, HairStyle.Curly, Ginger, Extras.Freckles | Extras.Lashes | Extras.Earrings, Rgb(90, 190, 140), Rgb(40, 90, 170), GreenEyes, Palette.Gold),
        new(Light, HairStyle.Short, Blonde, Extras.Beanie, Rgb(240, 196, 60), Rgb(220, 60, 50), BlueEyes, Rgb(40, 120, 200)),
        new(Fair, HairStyle.SidePart, Chestnut, Extras.None, Rgb(60, 110, 200), Rgb(250, 250, 250), BlueEyes, Rgb(180, 30, 50)),
        new(Deep, HairStyle.Buzz, Black, Extras.Beard, Rgb(60, 160, 90), Rgb(240, 170, 40), DarkEyes, Palette.Gold),
        new(Tan, HairStyle.Spiky, Black, Extras.Sunglasses, Rgb(210, 60, 60), Rgb(30, 30, 36), BrownEyes, Rgb(250, 250, 250)),
        new(Light, HairStyle.Bald, Silver, Extras.Moustache | Extras.Glasses, Rgb(110, 130, 160), Rgb(130, 40, 50), BlueEyes, Palette.GoldDark),
        new(Brown, HairStyle.Short, Black, Extras.Cap, Rgb(40, 190, 210), Rgb(90, 90, 100), DarkEyes, Rgb(220, 40, 50)),
        new(Fair, HairStyle.Curly, Ginger, Extras.Freckles | Extras.Beard, Rgb(150, 160, 70), Rgb(60, 110, 70), GreenEyes, Palette.Gold),
        new(Deep, HairStyle.Short, Black, Extras.Beard | Extras.Headphones, Rgb(110, 70, 170), Rgb(240, 240, 240), DarkEyes, Rgb(60, 200, 230)),
        new(Light, HairStyle.Bun, Silver, Extras.Glasses | Extras.Earrings | Extras.Lashes, Rgb(220, 130, 160), Rgb(80, 60, 140), BlueEyes, Palette.Gold),
    ];
}
