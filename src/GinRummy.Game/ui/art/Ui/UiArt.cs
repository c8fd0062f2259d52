using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

public enum ButtonColour { Green, Blue, Red, Gold, Gray }

public enum IconKind { Back, Settings, Close, Pause, Play, Music, Sound, Info, Share, Chat, Plus, Home, Leaderboard, Friends }

public enum ChipColour { Red, Blue, Green, Black, Purple }

/// <summary>
/// Interface pictures: panels, buttons, round icon buttons, badges, coins and chips, the spinner, progress
/// bar, toast, marks, the fortune wheel and the pieces of the celebration animations. Pressed and disabled
/// buttons are the same sprite tinted (a colour multiply), e.g. <see cref="PressedTint"/>.
/// Panels and buttons are painted for the size asked, since stretching would bend their corners.
/// </summary>
public static class UiArt
{
    public static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f);
    public static readonly Color DisabledTint = new(0.55f, 0.55f, 0.58f, 0.85f);
    public const int IconSize = 128;
    public const int DefaultWheelSectors = 8;

    public static Sprite Button(ButtonColour colour) => GameArt.Get($"ui/button/{Name(colour)}");

    /// <summary>A button painted at a chosen pixel size (corners stay round at any proportion).</summary>
    public static Sprite Button(ButtonColour colour, int width, int height)
    {
        width = Math.Clamp(width, 16, 2048);
        height = Math.Clamp(height, 16, 512);
        return GameArt.GetOrMake($"ui/button/{Name(colour)}/{width}x{height}", width, height, c => PanelPainter.Button(c, colour));
    }

    public static Sprite DialogPanel(int width, int height)
    {
        width = Math.Clamp(width, 64, 2048);
        height = Math.Clamp(height, 64, 2048);
        return GameArt.GetOrMake($"ui/panel/dialog/{width}x{height}", width, height, PanelPainter.Dialog);
    }

    /// <summary>
    /// How far a window panel's frame and header lie inside its picture (the soft shadow and the gold
    /// rim): the header band runs from this far below the top edge for its height.
    /// </summary>
    public const int WindowHeaderInset = PanelPainter.WindowInset;

    public static Sprite WindowPanel(int width, int height, int headerHeight = 110)
    {
        width = Math.Clamp(width, 64, 2048);
        height = Math.Clamp(height, 64, 2048);
        headerHeight = Math.Clamp(headerHeight, 20, height / 2);
        return GameArt.GetOrMake($"ui/panel/window/{width}x{height}/{headerHeight}", width, height, c => PanelPainter.Window(c, headerHeight));
    }

    public static Sprite Icon(IconKind kind) => GameArt.Get($"ui/icon/{kind.ToString().ToLowerInvariant()}");
    public static Sprite Chip(ChipColour colour) => GameArt.Get($"ui/chip/{colour.ToString().ToLowerInvariant()}");

    /// <summary>A fortune wheel of 2 to 24 sectors; sector 0 is centred at the top and the rest follow clockwise.</summary>
    public static Sprite Wheel(int sectors)
    {
        sectors = Math.Clamp(sectors, 2, 24);
        return GameArt.GetOrMake($"ui/wheel/{sectors}", WheelPainter.Size, WheelPainter.Size, c => WheelPainter.Wheel(c, sectors));
    }

    /// <summary>One wedge of a wheel of that many sectors, apex at the bottom centre, pointing up.</summary>
    public static Sprite WheelSector(int sectors, int index)
    {
        sectors = Math.Clamp(sectors, 2, 24);
        index = Math.Clamp(index, 0, sectors - 1);
        var (w, h) = WheelPainter.SectorSize(sectors);
        return GameArt.GetOrMake($"ui/wheel_sector/{sectors}/{index}", w, h, c => WheelPainter.Sector(c, sectors, index));
    }

    public static Sprite Get(string name) => GameArt.Get($"ui/{name}");

    private static string Name(ButtonColour colour) => colour.ToString().ToLowerInvariant();

    internal static void Register(ArtCatalogue catalogue)
    {
        foreach (var colour in Enum.GetValues<ButtonColour>())
        {
            var col = colour;
            catalogue.Add($"ui/button/{Name(col)}", 400, 120, c => PanelPainter.Button(c, col));
        }
        catalogue.Add("ui/panel/dialog", 900, 600, PanelPainter.Dialog);
        catalogue.Add("ui/panel/window", 1200, 800, c => PanelPainter.Window(c, 110));
        catalogue.Add("ui/toast", 800, 120, PanelPainter.Toast);
        catalogue.Add("ui/progress/frame", 600, 60, PanelPainter.ProgressFrame);
        catalogue.Add("ui/progress/fill", 600, 60, PanelPainter.ProgressFill);
        catalogue.Add("ui/tickbox", 96, 96, PanelPainter.Tickbox);
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var k = kind;
            catalogue.Add($"ui/icon/{kind.ToString().ToLowerInvariant()}", IconSize, IconSize, c => IconPainter.Paint(c, k));
        }
        foreach (var chip in Enum.GetValues<ChipColour>())
        {
            var colour = chip;
            catalogue.Add($"ui/chip/{chip.ToString().ToLowerInvariant()}", 128, 128, c => TokenPainter.Chip(c, colour));
        }
        catalogue.Add("ui/coin", 128, 128, TokenPainter.Coin);
        catalogue.Add("ui/coin_stack", 160, 160, TokenPainter.CoinStack);
        catalogue.Add("ui/badge/stake", 280, 84, TokenPainter.StakeBadge);
        catalogue.Add("ui/badge/level", 128, 128, TokenPainter.LevelBadge);
        catalogue.Add("ui/badge/dot", 48, 48, TokenPainter.NotificationDot);
        catalogue.Add("ui/star", 128, 128, TokenPainter.Star);
        catalogue.Add("ui/trophy", 192, 192, TokenPainter.Trophy);
        catalogue.Add("ui/check", 96, 96, c => TokenPainter.Mark(c, check: true));
        catalogue.Add("ui/cross", 96, 96, c => TokenPainter.Mark(c, check: false));
        catalogue.Add("ui/spinner", 128, 128, TokenPainter.Spinner);
        catalogue.Add($"ui/wheel/{DefaultWheelSectors}", WheelPainter.Size, WheelPainter.Size, c => WheelPainter.Wheel(c, DefaultWheelSectors));
        catalogue.Add("ui/wheel/pointer", 96, 128, WheelPainter.Pointer);
        catalogue.Add("ui/wheel/hub", 160, 160, WheelPainter.Hub);
        catalogue.Add("ui/logo", 960, 420, LogoPainter.Paint);
        FxArt.Register(catalogue);
    }
}
