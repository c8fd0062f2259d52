/*
 * Ties the table sprites to their keys, sizes and painters. Register adds each sprite to the
 * catalogue with the routine that paints it, and the accessors ask GameArt for it by the same key.
 * A key is written out in both places, so a change to one must be made in the other.
 */
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>The table: backgrounds (green felt, and blue felt, wine felt and wood for the other skin) and
/// the pieces laid on it.</summary>
public static class TableArt
{
    /// <summary>
    /// FeltPainter lays out its pictures in these dimensions, so the backgrounds must be registered
    /// at this size.
    /// </summary>
    public const int BackgroundWidth = 1920;
    public const int BackgroundHeight = 1080;
    /// <summary>
    /// Background replaces any index outside this count with 0, so it has to grow along with the
    /// registrations below.
    /// </summary>
    public const int BackgroundCount = 4;
    /// <summary>
    /// The extra 24 is a margin of 12 on each side, the inset that TablePieces.Slot uses, which
    /// leaves an area of exactly one card.
    /// </summary>
    public const int SlotWidth = CardArt.Width + 24;
    public const int SlotHeight = CardArt.Height + 24;

    /// <summary>Background 0 is the green felt; 1 blue felt, 2 wine-red felt, 3 wood. Others give 0.</summary>
    public static Sprite Background(int index) => GameArt.Get($"table/background/{(index is >= 0 and < BackgroundCount ? index : 0)}");

    public static Sprite StockSlot => GameArt.Get("table/stock_slot");
    public static Sprite DiscardSlot => GameArt.Get("table/discard_slot");
    public static Sprite PlayerPanel => GameArt.Get("table/player_panel");
    public static Sprite NamePlate => GameArt.Get("table/name_plate");
    public static Sprite DeadwoodBadge => GameArt.Get("table/deadwood_badge");
    public static Sprite TurnGlow => GameArt.Get("table/turn_glow");
    public static Sprite AvatarRing => GameArt.Get("table/avatar_ring");

    internal static void Register(ArtCatalogue catalogue)
    {
        const int w = BackgroundWidth;
        const int h = BackgroundHeight;
        catalogue.Add("table/background/0", w, h, c => FeltPainter.Felt(c, Palette.FeltLight, Palette.FeltDark, 1));
        catalogue.Add("table/background/1", w, h, c => FeltPainter.Felt(c, Color.FromRgba(44, 96, 160), Color.FromRgba(8, 24, 60), 2));
        catalogue.Add("table/background/2", w, h, c => FeltPainter.Felt(c, Color.FromRgba(150, 34, 54), Color.FromRgba(50, 6, 18), 3));
        catalogue.Add("table/background/3", w, h, FeltPainter.Wood);
        catalogue.Add("table/stock_slot", SlotWidth, SlotHeight, c => TablePieces.Slot(c, stock: true));
        catalogue.Add("table/discard_slot", SlotWidth, SlotHeight, c => TablePieces.Slot(c, stock: false));
        catalogue.Add("table/player_panel", 560, 180, TablePieces.PlayerPanel);
        catalogue.Add("table/name_plate", 360, 72, TablePieces.NamePlate);
        catalogue.Add("table/deadwood_badge", 200, 84, TablePieces.DeadwoodBadge);
        // This and the avatar ring take both centre and radius from the width alone, so they need
        // square canvases.
        catalogue.Add("table/turn_glow", 320, 320, TablePieces.TurnGlow);
        catalogue.Add("table/avatar_ring", 200, 200, TablePieces.AvatarRing);
    }
}
