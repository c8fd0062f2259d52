/*
 * Checks the table's counters, pause panel, sound switches, back key and ways out to the menu. The
 * host, the Hud and the recorded Sounds come from the base class TableUiTest. A typical test sets
 * PlayerPreference or calls the Hud, moves the host's clock with Advance or Frames, and then reads
 * label texts or static game state. The waits matter, because counters, screens and dialogs reach
 * their end state over host time, so a check made too early sees a half-finished change.
 */
using GinRummy.Account;
using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.Tests.TableUi;

public sealed class HudTests : TableUiTest
{
    [Fact]
    public void CoinsRisingFrom100To300CountUpOverOneSecond()
    {
        // The first wait lets the label settle on 100, so that the count that follows has a known
        // start.
        PlayerPreference.coins = 100;
        Host.Advance(1.5);
        PlayerPreference.coins = 300;

        // Three frames after the change the label must still read the old amount, which shows that
        // the new one is not written at once.
        Host.Frames(3);
        Assert.Equal("100", Hud.gamePlayScreenCoinsLabel.Text);
        Host.Advance(0.5);
        // A bare int.Parse works only because amounts under 1000 carry no group separator;
        // "12,500" would throw here.
        int midway = int.Parse(Hud.gamePlayScreenCoinsLabel.Text);
        // The bounds leave out 200, the exact middle, and 300, the end: after half a second the
        // count is past halfway but not finished.
        Assert.InRange(midway, 201, 299);
        Host.Advance(0.6);
        Assert.Equal("300", Hud.gamePlayScreenCoinsLabel.Text);
    }

    /// <summary>
    /// The expected text differs only in the group separator; French uses a no-break space, so an
    /// ordinary space would fail. The same text is demanded from the coin label, the menus'
    /// formatter and the bet label, which keeps the three in step.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.en, "12,500")]
    [InlineData(LanguageCode.de, "12.500")]
    [InlineData(LanguageCode.fr, "12\u00A0500")]
    public void TheTableWritesCoinsAsTheMenusDoInThePlayersLanguage(LanguageCode language, string written)
    {
        Game.Localization.SetLanguage(language);
        PlayerPreference.coins = 12500;
        // Two seconds outlast the one-second count, so the label shows its final value.
        Host.Advance(2);

        Assert.Equal(written, Hud.gamePlayScreenCoinsLabel.Text);
        Assert.Equal(written, GinRummy.Menus.CoinText.Format(12500));
        Hud.updateBetAmount(12500, false);
        Assert.Equal(written, Hud.mBetAmount.Text);
    }

    /// <summary>
    /// With true the pot starts at 0 and needs between 0.6 and 1.2 seconds to reach 200; with false
    /// the amount stands there at once and no sound is played.
    /// </summary>
    [Fact]
    public void TheAnimatedPotCountsUpFromZeroWithChipsAndJingle()
    {
        Hud.updateBetAmount(200, true);

        Assert.Equal("0", Hud.mBetAmount.Text);
        Assert.True(Hud.chipsAnimation.IsPlaying);
        Assert.Contains(AudioClips.CoinJingle, Sounds);
        Host.Advance(0.6);
        Assert.InRange(int.Parse(Hud.mBetAmount.Text), 1, 199);
        Host.Advance(0.6);
        Assert.Equal("200", Hud.mBetAmount.Text);

        // Emptying the record first keeps the jingle of the animated call out of the silence check
        // below.
        Sounds.Clear();
        Hud.updateBetAmount(350, false);
        Assert.Equal("350", Hud.mBetAmount.Text);
        Assert.Empty(Sounds);
    }

    [Fact]
    public void TotalsAndRoundAreWrittenAsTheTableGivesThem()
    {
        Hud.updatePoints(37, 112);
        Hud.updateRound(4);

        Assert.Equal("37", Hud.mPointsYOU.Text);
        Assert.Equal("112", Hud.mPointsOPPNT.Text);
        Assert.Equal("#4", Hud.mRound.Text);
    }

    /// <summary>
    /// The window size is set before the pause screen opens. A wide window must give a panel 920
    /// units across, while a tall one must give at least 60% of the canvas width; in both cases the
    /// panel has to stay between 0 and the canvas's right edge.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1080, 1920, true)]
    public void ThePausePanelSpansATallWindowAndKeepsItsSizeOnAWideOne(int width, int height, bool tall)
    {
        Host.SetWindowSize(width, height);
        Hud.TogglePauseScreen();
        Host.Advance(1);
        // The panel is reached by climbing from the music tick to the ancestor named "Panel";
        // renaming that node would end the loop in a null reference.
        var panel = Hud.toggleMusicTickMark!;
        while (panel.Name != "Panel") panel = panel.Parent!;

        // Two opposite corners are enough to measure the width as long as the panel is not
        // rotated, and taking minimum, maximum and absolute value makes their order irrelevant.
        var corners = new[] { panel.LocalRect.Min, panel.LocalRect.Min + panel.LocalRect.Size }
            .Select(c => System.Numerics.Vector2.Transform(c, panel.WorldMatrix)).ToArray();
        float span = MathF.Abs(corners[1].X - corners[0].X);
        var canvas = Host.CanvasSize;
        Assert.True(MathF.Min(corners[0].X, corners[1].X) >= 0 && MathF.Max(corners[0].X, corners[1].X) <= canvas.X,
            $"The pause panel {corners[0]}..{corners[1]} reaches out of the screen {canvas}.");
        if (tall) Assert.True(span / canvas.X >= 0.6f, $"The pause panel takes {span / canvas.X:P0} of a tall window's width.");
        else Assert.Equal(920, span, 0.5f);
    }

    /// <summary>
    /// Each case flips one switch and checks that the other keeps its value. With music true,
    /// isMusicEnabled must become false and isSFXEnabled stay true, so the store holds 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSoundSwitchesFlipTheStoredPreferencesAndTheTicksShowThem(bool music)
    {
        PlayerPreference.isMusicEnabled = true;
        PlayerPreference.isSFXEnabled = true;
        Hud.TogglePauseScreen();
        Host.Advance(1);
        var tick = music ? Hud.toggleMusicTickMark : Hud.toggleSFXTickMark;
        Assert.True(tick.ActiveSelf);

        if (music) Hud.ToggleMusic();
        else Hud.ToggleSFX();

        Assert.False(tick.ActiveSelf);
        Assert.Equal(music, !PlayerPreference.isMusicEnabled);
        Assert.Equal(!music, !PlayerPreference.isSFXEnabled);
        // The default of -1 tells a key that was never stored apart from a stored 0.
        Assert.Equal(music ? 0 : 1, Host.Store.GetInt(LocalKeys.IS_MUSIC_ENABLED, -1));
        Assert.Equal(music ? 1 : 0, Host.Store.GetInt(LocalKeys.IS_SFX_ENABLED, -1));

        // Closing and reopening the pause screen shows that the tick follows the stored choice and
        // is not switched back on.
        Hud.TogglePauseScreen();
        Host.Advance(1);
        Hud.TogglePauseScreen();
        Host.Advance(1);
        Assert.False(tick.ActiveSelf);
    }

    /// <summary>
    /// The meaning of the key depends on the current screen: it pauses, then resumes, while on the
    /// result screen it opens a dialog. A further press closes that dialog without confirming it,
    /// so the result screen stays.
    /// </summary>
    [Fact]
    public void TheBackKeyPausesResumesAndOnTheResultScreenAsksToQuit()
    {
        Host.Advance(1);
        Assert.Equal(UIScreens.GameplayScreen, Game.uiScreen);

        PressBack();
        Assert.Equal(UIScreens.PauseScreen, Game.uiScreen);
        Assert.True(Hud.gamePaused);
        PressBack();
        Assert.Equal(UIScreens.GameplayScreen, Game.uiScreen);
        Assert.False(Hud.gamePaused);

        Hud.ShowScreen(UIScreens.GameOverScreen);
        Host.Advance(1);
        PressBack();
        Assert.True(DialogBox.showingDialog);
        Assert.Equal("NOTICE", DialogBox.mInst!.messageBox!.title.Text);
        Assert.Equal(UIScreens.GameOverScreen, Game.uiScreen);

        PressBack();
        Assert.False(DialogBox.showingDialog);
        Assert.Equal(UIScreens.GameOverScreen, Game.uiScreen);
    }

    [Fact]
    public void TheBackKeyClosesAnOpenWindowBeforeItPauses()
    {
        Host.Advance(1);
        Hud.TogglePauseScreen();
        Host.Advance(1);
        Hud.ShowHowToPlayWindow();
        Host.Advance(1);
        Assert.True(Hud.IsAnyWindowOpen());

        PressBack();
        Assert.False(Hud.IsAnyWindowOpen());
        Assert.Equal(UIScreens.PauseScreen, Game.uiScreen);
    }

    /// <summary>
    /// The pause is deliberately left open when the result screen appears. If it were still counted
    /// as active afterwards, the next back key would resume instead of pausing.
    /// </summary>
    [Fact]
    public void AResultScreenEndsThePauseSoTheNextBackKeyPausesAgain()
    {
        Host.Advance(1);
        PressBack();
        Hud.ShowScreen(UIScreens.GameOverScreen);
        Host.Advance(1);
        Hud.showGamePlayScreen();
        Host.Advance(1);

        PressBack();
        Assert.Equal(UIScreens.PauseScreen, Game.uiScreen);
    }

    [Fact]
    public void QuittingConfirmedLeavesForTheMenuWithoutReturningTheStake()
    {
        PlayerPreference.coins = 400;
        bool menuLoaded = false;
        // The stub stands under the menu's scene name, so its Build callback running proves that
        // the scene change took place.
        Host.Scenes.Register(GinRummy.Table.GameScene.MENU_SCENE, () => new MenuStub(() => menuLoaded = true));
        Host.Advance(1);
        Hud.TogglePauseScreen();
        Host.Advance(1);

        Hud.QuitGame();
        Host.Advance(1);
        Assert.Equal("QUIT", DialogBox.mInst!.messageBox!.title.Text);
        DialogBox.mInst.messageBox.yesButton.TriggerClick();
        Host.Advance(2);

        Assert.True(menuLoaded);
        Assert.Equal(400, PlayerPreference.coins);
    }

    /// <summary>
    /// The text picks the branch and also labels the case in the test report; anything other than
    /// the result panel text takes the pause route. The tuple (1, 0) demands exactly one regular
    /// advert and no exit advert.
    /// </summary>
    [Theory]
    [InlineData("quit from the pause screen")]
    [InlineData("home from the result panel")]
    public void LeavingTheTableShowsTheRegularInterstitialNotTheExitOne(string how)
    {
        int regular = 0, exit = 0;
        UIAdverts.Interstitial = _ => regular++;
        UIAdverts.ExitInterstitial = () => exit++;
        Host.Scenes.Register(GinRummy.Table.GameScene.MENU_SCENE, () => new MenuStub(() => { }));
        Host.Advance(1);
        if (how == "home from the result panel")
        {
            Hud.QuitToMainMenu();
        }
        else
        {
            Hud.TogglePauseScreen();
            Host.Advance(1);
            Hud.QuitGame();
            Host.Advance(1);
            DialogBox.mInst!.messageBox!.yesButton.TriggerClick();
        }
        Host.Advance(2);

        Assert.Equal((1, 0), (regular, exit));
    }

    /// <summary>
    /// Waits a second after the key so that the screen or dialog it starts has settled before the
    /// caller checks it.
    /// </summary>
    private void PressBack()
    {
        Host.Input.Back();
        Host.Advance(1);
    }

    private sealed class MenuStub(Action built) : SceneLayout
    {
        public override void Build(Scene scene) => built();
    }
}
