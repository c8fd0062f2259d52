/*
 * Checks one player's panel at the table: its short message, stake badge, gin banners, and what a
 * reset or a hide leaves visible. The constructor builds a headless host, loads an empty scene and
 * creates the panel under its root, so no table or game is needed. Tests call the panel's methods
 * and advance the host to let timed messages and animations run out.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Table;
using GinRummy.UI.Art;

namespace GinRummy.Tests.TableUi;

public sealed class ProfileTests : IDisposable
{
    private readonly HeadlessHost _host = new(3);
    private readonly Profile _profile;

    public ProfileTests()
    {
        _host.Scenes.Register("Seats", () => new SeatsLayout());
        var scene = _host.Scenes.LoadNow("Seats");
        _profile = Profile.Create(scene.Root, "Opponent", messagesBelow: true);
    }

    private sealed class SeatsLayout : SceneLayout
    {
        public override void Build(Scene scene) { }
    }

    /// <summary>
    /// The plate is the parent node of the label, and it is the plate that gets shown or hidden, so
    /// tests look at its flag. The label must already exist.
    /// </summary>
    private static Node Plate(Label? label) => label!.Node.Parent!;

    [Fact]
    public void TheShortMessageShowsForTwoSecondsAndARepeatRestartsTheTime()
    {
        _profile.updateWinType("PASS");
        Assert.True(Plate(_profile.mWinType!).ActiveSelf);
        Assert.Equal("PASS", _profile.mWinType!.Text);

        // The second call comes at 1.5 seconds. At 3.4 seconds the plate is still up, although the
        // first call's two seconds ended long ago; at 3.6, which is 2.1 after the repeat, it is
        // gone.
        _host.Advance(1.5);
        _profile.updateWinType("PASS");
        _host.Advance(1.9);
        Assert.True(Plate(_profile.mWinType).ActiveSelf);
        _host.Advance(0.2);
        Assert.False(Plate(_profile.mWinType).ActiveSelf);
    }

    [Fact]
    public void TheStakeBadgeReadsMinusTheStake()
    {
        _profile.setBetAmount(250);
        _profile.showBetAmountAnim();
        _host.Advance(1);

        Assert.Equal("-250", _profile.mBetAmount!.Text);
        Assert.True(_profile.isBetAmountShown);
        Assert.Equal(1f, Plate(_profile.mBetAmount).LocalScale.X, 0.001f);
    }

    /// <summary>
    /// The animation stops before the banner leaves: at 1.5 seconds it no longer plays but is still
    /// shown, and at 3 seconds it is hidden. The big gin banner then appears without bringing the
    /// first one back.
    /// </summary>
    [Fact]
    public void TheGinBannerPlaysOnceAndGoesAway()
    {
        _profile.showGinAnim();
        Assert.True(_profile.mGinAnim!.Node.ActiveSelf);
        Assert.True(_profile.mGinAnim.IsPlaying);
        _host.Advance(1.5);
        Assert.False(_profile.mGinAnim.IsPlaying);
        Assert.True(_profile.isBannerShown);
        _host.Advance(1.5);
        Assert.False(_profile.isBannerShown);

        _profile.showBigGinAnim();
        Assert.True(_profile.mBigGinAnim!.Node.ActiveSelf);
        Assert.False(_profile.mGinAnim.Node.ActiveSelf);
    }

    /// <summary>
    /// Name, picture and visibility belong to the seat and survive a reset, while marks of the
    /// round do not.
    /// </summary>
    [Fact]
    public void ANewRoundClearsEveryMarkOfThePanelButKeepsWhoSitsThere()
    {
        _profile.setName("Ava");
        _profile.setAvatar(AvatarArt.AtIndex(4));
        _profile.showProfile();
        _profile.updateWinType("PASS");
        _profile.updatePlayerStatus("Your turn");
        _profile.showBetAmountAnim();
        _profile.setTurnIndicator(true);
        _profile.showBigGinAnim();
        _profile.showWinAnim();

        _profile.reset();

        Assert.False(Plate(_profile.mWinType!).ActiveSelf);
        Assert.False(Plate(_profile.mPlayerStatusText!).ActiveSelf);
        Assert.False(_profile.isBetAmountShown);
        Assert.False(_profile.isTurnIndicatorShown);
        Assert.False(_profile.isBannerShown);
        Assert.False(_profile.mWinAnim!.Node.ActiveSelf);
        Assert.True(_profile.isShown);
        Assert.Equal("Ava", _profile.mName!.Text);
        Assert.Same(AvatarArt.AtIndex(4), _profile.mAvatar!.Sprite);
        // Three seconds outlast the message's two, so a timer left over from before the reset
        // would have fired by now.
        _host.Advance(3);
        Assert.False(Plate(_profile.mWinType).ActiveSelf);
    }

    [Fact]
    public void HidingThePanelHidesItsNamePlate()
    {
        _profile.showProfile();
        _profile.hideProfile();

        Assert.False(_profile.isShown);
        Assert.False(_profile.Node.ActiveSelf);
        // The plate is checked apart from the panel's own node, since hiding one must not leave
        // the other on.
        Assert.False(Plate(_profile.mName!).ActiveSelf);
    }

    public void Dispose() => _host.Dispose();
}
