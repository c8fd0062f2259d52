using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>The colour a court figure is dressed in: its suit's colour.</summary>
public enum CourtInk
{
    Black,
    Red,
    /// <summary>Clubs of the four-colour design.</summary>
    Green,
    /// <summary>Diamonds of the four-colour design.</summary>
    Blue,
}

/// <summary>The colours of one court figure: crimson robes for the red suits, navy for the black, green and blue for the four-colour clubs and diamonds.</summary>
internal sealed record CourtColours(Color Robe, Color RobeDark, Color Accent, Color Panel, Color Hair, Color HairShade, Color Frame)
{
    public static readonly Color Skin = Color.FromRgba(248, 216, 186);
    public static readonly Color SkinShade = Color.FromRgba(226, 178, 146);
    public static readonly Color Ermine = Color.FromRgba(250, 249, 243);
    public static readonly Color Steel = Color.FromRgba(214, 218, 228);

    public static CourtColours For(int rank, CourtInk ink)
    {
        bool red = ink is CourtInk.Red or CourtInk.Blue;
        var hair = (rank, red) switch
        {
            (13, _) => Color.FromRgba(236, 232, 224),
            (12, true) => Color.FromRgba(214, 134, 48),
            (12, false) => Color.FromRgba(92, 58, 34),
            (_, true) => Color.FromRgba(164, 96, 44),
            _ => Color.FromRgba(46, 34, 28),
        };
        if (ink == CourtInk.Green)
            return new(Color.FromRgba(30, 118, 62), Color.FromRgba(12, 62, 30), Color.FromRgba(176, 30, 44), Color.FromRgba(230, 244, 232), hair, Palette.Shade(hair, 0.25f), CardArt.FourColourClub);
        if (ink == CourtInk.Blue)
            return new(Color.FromRgba(28, 92, 190), Color.FromRgba(12, 44, 110), Color.FromRgba(214, 160, 40), Color.FromRgba(228, 238, 252), hair, Palette.Shade(hair, 0.25f), CardArt.FourColourDiamond);
        return red
            ? new(Color.FromRgba(184, 26, 42), Color.FromRgba(108, 12, 26), Color.FromRgba(36, 62, 138), Color.FromRgba(253, 238, 214), hair, Palette.Shade(hair, 0.25f), Palette.CardRed)
            : new(Color.FromRgba(34, 54, 116), Color.FromRgba(16, 24, 60), Color.FromRgba(176, 30, 44), Color.FromRgba(232, 236, 246), hair, Palette.Shade(hair, 0.25f), Palette.CardBlack);
    }
}
