/*
 * Runs a table with house adverts installed and opens an interstitial over it, to show that game
 * time stands still while real time goes on. The close button depends on that split: its delay is
 * counted on the real clock, so it can be offered although the table is stopped. One test closes
 * the advert by a click, the other leaves that to the autoplay bot.
 */
using System.Numerics;
using GinRummy.Platform.House;

namespace GinRummy.Tests.Table;

/// <summary>An advert over the window sends the game away, as on a phone: the table waits under it and carries on after.</summary>
public sealed class AdvertPauseTests
{
    [Fact]
    public void TheTableWaitsUnderAnInterstitialAndCarriesOnWhenItCloses()
    {
        using var kit = new TableKit(5);
        var stage = HouseAdverts.Install(kit.Host);
        // Half a second in, the stake due at 1 s is still unpaid, so unchanged coins show that
        // pending waits stop too.
        kit.Host.Advance(0.5);
        var table = kit.Table;

        stage.Interstitial.Open(HouseCreatives.All[0], () => { });
        // One frame lets the pause take effect before the clocks are read; from then on game time
        // may not advance at all.
        kit.Host.Frame();
        double gameTime = kit.Host.Clock.Time, realTime = kit.Host.Clock.RealTime;
        var cards = table.mTableCards.Select(c => (c, c.Node.LocalPosition, c.Node.Parent)).ToList();
        int coins = GinRummy.Account.PlayerProfile.totalCoins;

        kit.Host.Advance(HouseInterstitialView.CloseDelay + 2);
        Assert.Equal(gameTime, kit.Host.Clock.Time);
        Assert.Equal(realTime + HouseInterstitialView.CloseDelay + 2, kit.Host.Clock.RealTime, 3);
        Assert.Equal(cards, table.mTableCards.Select(c => (c, c.Node.LocalPosition, c.Node.Parent)).ToList());
        Assert.Equal(coins, GinRummy.Account.PlayerProfile.totalCoins);
        Assert.True(stage.Interstitial.CanClose, "the advert counts its wait in real time");

        stage.Interstitial.closeButton.TriggerClick();
        Assert.True(kit.Host.AdvanceUntil(() => table.mPlayers[0].mCards.Count == 10 && table.mDiscardPile.Count == 1, 10));
        Assert.True(kit.Host.Clock.Time > gameTime);
        Assert.Equal(0, kit.ErrorsLogged);
    }

    [Fact]
    public void TheBotClosesAnAdvertOnceItOffersItsCloseButton()
    {
        using var kit = new TableKit(5);
        var stage = HouseAdverts.Install(kit.Host);
        GinRummy.Table.Autoplay.AutoplayBot.Attach(kit.Host);
        stage.Interstitial.Open(HouseCreatives.All[1], () => { });

        kit.Host.Advance(HouseInterstitialView.CloseDelay - 0.2);
        Assert.True(stage.Interstitial.IsOpen, "the bot closed the advert before it could be closed");
        Assert.True(kit.Host.AdvanceUntil(() => !stage.Interstitial.IsOpen, 1), "the bot left the advert open");
        // Closing the advert must leave game time at its normal speed.
        Assert.Equal(1.0, kit.Host.Clock.TimeScale);
    }
}
