/*
 * Shows the promotion window and the more-games window next to each other on two scaled screens.
 * Build creates both node trees first and leaves filling them to an OnStart action, which runs
 * once the pieces have woken. The pictures need no asset files, since Banner and Icon draw them in
 * code.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Promotion;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.UI.Gallery;

/// <summary>The promotion window with a picture of a made-up sister game, and the more-games window with its icons.</summary>
public sealed class PromotionPage : SceneLayout
{
    private const float Scale = 0.47f;
    /// <summary>
    /// Names must be unique, because they become dictionary keys, and not empty, because Icon draws
    /// their first letter.
    /// </summary>
    private static readonly string[] Games = ["solitaire", "spades", "hearts", "cribbage", "backgammon", "dominoes", "mahjong"];

    public override void Build(Scene scene)
    {
        var content = GalleryKit.Page(scene, "Promotion", "Another game promoted after a login, and the maker's catalogue from the game's own server");
        float right = GalleryKit.Width - GalleryKit.Margin - MiniScreen.CellSize(Scale, MiniScreen.Whole).X;
        var promotionScreen = MiniScreen.Create(content, "Promotion window", GalleryKit.Margin, 16, Scale, MiniScreen.Whole);
        var panel = PromotionLayout.PromotionPanel(promotionScreen);
        var moreScreen = MiniScreen.Create(content, "More games", right, 16, Scale, MiniScreen.Whole);
        var window = Table.UI.HudWindows.Window(moreScreen, UIWindows.MoreGamesWindow, LKeys.MOREGAMES, 1300, 700);
        var grid = Table.UI.HudKit.Placed(window.Panel, "Grid", 0, -50, 1200, 500);
        var list = new UIMoreGamesPanel { grid = grid };

        content.AddBehaviour(new OnStart(() =>
        {
            panel.InitWindow(Banner(), "https://play.google.com/store/apps/details?id=com.ginrummy.example.solitaire");
            // The window is shown by setting its active flag and its alpha directly, so the node
            // needs a FadeGroup by this point.
            window.Window.Node.SetActive(true);
            window.Window.Node.FadeGroup!.Alpha = 1;
            list.OnLoadIconComplete(
                Games.ToDictionary(g => g, g => (Sprite?)Icon(g)),
                Games.Select(g => new KeyValuePair<string, string>(g, "https://play.google.com/store/apps/details?id=" + g)).ToList());
        }));
        // Attached after the OnStart behaviour is added, yet still in time, as that action only
        // runs when the page starts.
        grid.AddBehaviour(list);
    }

    /// <summary>A promotion picture of the kind an operator would upload: a banner with a fan of cards.</summary>
    private static Sprite Banner() => new("GalleryBanner", 1200, 640, c =>
    {
        c.FillGradientV(0, 0, c.Width, c.Height, Color.FromRgba(30, 90, 160), Color.FromRgba(10, 30, 70));
        for (int i = 0; i < 5; i++)
        {
            // The middle card stands highest: y runs 228, 204, 180, 204, 228. Each card is 220
            // wide but only 120 from the next, so its pip, ending at x + 90, stays clear of the
            // card drawn over it.
            float x = 330 + i * 120, y = 180 + Math.Abs(i - 2) * 24;
            c.FillRoundedRect(x, y, 220, 310, 20, Color.FromRgba(250, 246, 236));
            c.FillCircle(x + 56, y + 70, 34, i % 2 == 0 ? Color.FromRgba(200, 30, 40) : Color.FromRgba(20, 20, 30));
        }
        c.DrawText("SOLITAIRE", 420, 40, 96, Palette.GoldLight);
    });

    private static Sprite Icon(string name) => new("GalleryIcon/" + name, 160, 160, c =>
    {
        // Computed from the characters rather than with GetHashCode, whose string results change
        // between runs, so an icon keeps its colour in screenshots.
        int hash = name.Aggregate(17, (h, ch) => h * 31 + ch) & 0xFFFFFF;
        // Seven bits per channel give 60 to 187, which fits a byte. The name "a" hashes to 17 * 31
        // + 97 = 624, or 0x270, and gives (172, 62, 60).
        var back = Color.FromRgba((byte)(60 + (hash & 0x7F)), (byte)(60 + ((hash >> 8) & 0x7F)), (byte)(60 + ((hash >> 16) & 0x7F)));
        c.FillRoundedRect(0, 0, 160, 160, 28, back);
        c.FillCircle(80, 80, 44, Color.FromRgba(250, 246, 236));
        c.DrawText(name[..1].ToUpperInvariant(), 62, 46, 64, back);
    });
}
