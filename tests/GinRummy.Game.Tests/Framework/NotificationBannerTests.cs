/*
 * Checks the banner that slides in to show game notifications one at a time. The constructor
 * builds a banner node with a status label and attaches UIGameNotification to it; tests raise
 * notices through Game and follow the label text, the banner's height and the sounds. A height of
 * 0 is in view and 200 is hidden. Each notice holds a four-second slot, and later ones wait in
 * messagesStack.
 */
using GinRummy.Engine.Scene;

namespace TamUiFramework.Tests;

public sealed class NotificationBannerTests : UiTest
{
    private readonly UIGameNotification _banner;
    private readonly Label _label;

    public NotificationBannerTests()
    {
        UIGameNotification? banner = null;
        Label? label = null;
        LoadScene(s =>
        {
            var root = new Node("Banner", s.Root).Anchor(0.5f, 1f).Place(0, 0, 900, 120);
            label = new Node("Status", root).AddBehaviour<Label>();
            banner = root.AddBehaviour(new UIGameNotification { notificationRoot = root, statusLabel = label });
        });
        _banner = banner!;
        _label = label!;
    }

    private float BannerY => _banner.Node.AnchoredPosition.Y;

    [Fact]
    public void TheBannerStartsHidden() => Assert.Equal(200f, BannerY);

    [Fact]
    public void NoticesRaisedTogetherAreShownInOrderFourSecondsApartEachInViewForThreeSeconds()
    {
        Game.RaiseGameNotification("Ann is online");
        Game.RaiseGameNotification("Bob is online");
        Game.RaiseGameNotification("Cy went offline");
        // The first notice is shown within the raising call itself, with one sound even though
        // three were raised. The sound count reaches three only as each gets its turn.
        Assert.Equal("Ann is online", _label.Text);
        Assert.Equal([AudioClips.ButtonTap], Sounds);

        Host.Advance(0.75);
        Assert.Equal(0f, BannerY, 3);
        Host.Advance(2.4);
        Assert.Equal(0f, BannerY, 3);
        Host.Advance(0.6);
        Assert.Equal(200f, BannerY, 3);

        // 0.75 + 2.4 + 0.6 seconds make 225 frames. Fourteen more give 239, still the first
        // notice, and the 240th completes four seconds and brings the second.
        Host.Frames(14);
        Assert.Equal("Ann is online", _label.Text);
        Host.Frame();
        Assert.Equal("Bob is online", _label.Text);
        Host.Advance(4);
        Assert.Equal("Cy went offline", _label.Text);
        Host.Advance(4);
        Assert.False(_banner.handlingStack);
        Assert.Empty(_banner.messagesStack);
        Assert.Equal(3, Sounds.Count);
    }

    [Fact]
    public void ANoticeRaisedWhileBusyWaitsForTheCurrentBatch()
    {
        Game.RaiseGameNotification("first");
        Host.Advance(1);
        Game.RaiseGameNotification("second");
        Assert.Equal("first", _label.Text);

        // The total is 3.9 seconds here and 4.1 after the next step, so the change falls at the
        // four-second mark, not when the second notice was raised.
        Host.Advance(2.9);
        Assert.Equal("first", _label.Text);
        Host.Advance(0.2);
        Assert.Equal("second", _label.Text);
    }

    [Fact]
    public void NoticesQueuedWhileSwitchedOffAreNotLostWhenSwitchedBackOn()
    {
        Game.RaiseGameNotification("first");
        Game.RaiseGameNotification("second");
        Host.Advance(1);

        _banner.Node.SetActive(false);
        // A notice raised while the banner is switched off is not queued, unlike those already
        // waiting, which survive.
        Game.RaiseGameNotification("unheard");
        Host.Advance(5);
        _banner.Node.SetActive(true);

        Assert.Equal("first", _label.Text);
        // Slightly more than two four-second slots, enough for both surviving notices to have had
        // a turn.
        Host.Advance(8.1);
        Assert.Equal("second", _label.Text);
        Assert.DoesNotContain("unheard", _banner.messagesStack);
    }
}
