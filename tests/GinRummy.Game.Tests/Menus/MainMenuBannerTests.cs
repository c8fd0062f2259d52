/*
 * Checks when the banner advert is visible and that the main menu's tiles leave its strip free.
 * The first test walks through a window and the settings screen, settling after each step before
 * it reads the banner's state. The second measures the tiles at four window sizes with
 * VerticalSpan.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>The banner advert under the main menu: where it shows, and the menu leaving it room.</summary>
public sealed class MainMenuBannerTests : MenuTest
{
    [Fact]
    public void TheBannerShowsOnTheMainMenuOnlyAndHidesUnderItsWindows()
    {
        // Started before the menu loads, so that the fake network has a banner to read afterwards.
        StartAdverts();
        OpenMainMenu();
        var banner = Adverts.Banner!;
        Assert.True(banner.Visible);

        Tap(Nodes.DailyWheelButton);
        Settle();
        Assert.True(WindowOpen(UIWindows.DailyRewardWindow));
        Assert.False(banner.Visible);

        Menu.HideWindow(UIWindows.DailyRewardWindow);
        Settle();
        Assert.True(banner.Visible);

        Tap(Nodes.SettingsButton);
        Settle();
        Assert.Equal(UIScreens.SettingsScreen, Game.uiScreen);
        Assert.False(banner.Visible);

        Tap(Nodes.SettingsBackButton);
        Settle();
        Assert.True(banner.Visible);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1080, 1920)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void TheModeTilesStayAboveTheBannerStripAndBelowTheHeader(int width, int height)
    {
        Host.SetWindowSize(width, height);
        OpenMainMenu();
        Host.Frame();
        // The header is taken as the node two levels above the coins label, so moving that label
        // in the tree changes what is measured.
        var header = Menu.mainMenuCoinsLabel!.Node.Parent!.Parent!;
        float top = VerticalSpan(header).Low;

        foreach (var play in new[] { Nodes.PlayOfflineButton, Nodes.PlayOnlineButton, Nodes.PlayWithFriendsButton })
        {
            var (low, high) = VerticalSpan(play!.Node.Parent!);
            // The strip reaches from 0 at the bottom up to BANNER_AD_HEIGHT, and a tile may touch
            // its edge.
            Assert.True(low >= Game.BANNER_AD_HEIGHT, $"{play.Node.Parent!.Name} reaches down to {low}");
            Assert.True(high <= top, $"{play.Node.Parent!.Name} reaches up to {high} under a header from {top}");
        }
    }

    /// <summary>The lowest and highest root-space heights of a node's rectangle.</summary>
    private static (float Low, float High) VerticalSpan(Node node)
    {
        // All four corners are transformed before the lowest and highest are picked, so the result
        // holds even if the matrix turns or flips the rectangle.
        var (min, size) = node.LocalRect;
        var m = node.WorldMatrix;
        float[] ys =
        [
            Vector2.Transform(min, m).Y,
            Vector2.Transform(min + size, m).Y,
            Vector2.Transform(min + new Vector2(size.X, 0), m).Y,
            Vector2.Transform(min + new Vector2(0, size.Y), m).Y,
        ];
        return (ys.Min(), ys.Max());
    }
}
