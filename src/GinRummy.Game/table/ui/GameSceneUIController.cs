using GinRummy.Menus;
using System.Globalization;
using GinRummy.Account;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Online;
using TamUiFramework;

namespace GinRummy.Table.UI;

/// <summary>
/// The table's HUD controller: the gameplay screen (coins, pot, both totals, round, pause), the pause
/// screen with its sound switches, the game-over screen with the result panel, and the back key at the
/// table. It lives in the additive scene "GameSceneHUD" beside the table scene.
/// </summary>
public sealed partial class GameSceneUIController : UIController
{
    /// <summary>Seconds of every HUD count-up, and the wait before it starts.</summary>
    public const float COUNT_UP_SECONDS = 1f;
    public const float COUNT_UP_DELAY = 0.1f;

    public required Label gamePlayScreenCoinsLabel { get; init; }
    /// <summary>The room service's round-trip time, at a connected table.</summary>
    public required Label pingLabel { get; init; }
    /// <summary>The music switch's tick, shown while music is on.</summary>
    public required Node toggleMusicTickMark { get; init; }
    /// <summary>The sound-effects switch's tick, shown while effects are on.</summary>
    public required Node toggleSFXTickMark { get; init; }
    public required UIGameOverPanel mGameOverPanel { get; init; }
    /// <summary>The pot.</summary>
    public required Label mBetAmount { get; init; }
    public required ClipPlayer chipsAnimation { get; init; }
    public required Label mPointsYOU { get; init; }
    public required Label mPointsOPPNT { get; init; }
    public required Label mRound { get; init; }
    /// <summary>The pause screen is asked for (or showing).</summary>
    public bool gamePaused { get; private set; }

    private Tween? _coinsTween;
    private Tween? _potTween;

    protected override void OnEnable()
    {
        Currency.OnPlayerCoinsUpdatedEvent += onCoinsUpdated;
        PlayerPreference.OnPlayerOfflineCoinsUpdatedEvent += onCoinsUpdated;
        PlayerProfile.onPlayerXPModifiedEvent += onXPModified;
        Game.onUIStateChangedEvent += onUIStateChanged;
        PhotonManager.onPhotonPingBroadcastEvent += onPing;
    }

    protected override void OnDisable()
    {
        Currency.OnPlayerCoinsUpdatedEvent -= onCoinsUpdated;
        PlayerPreference.OnPlayerOfflineCoinsUpdatedEvent -= onCoinsUpdated;
        PlayerProfile.onPlayerXPModifiedEvent -= onXPModified;
        Game.onUIStateChangedEvent -= onUIStateChanged;
        PhotonManager.onPhotonPingBroadcastEvent -= onPing;
    }

    protected override void OnDestroy()
    {
        CancelInvoke();
        if (GameManager.instance is { } manager && manager.gameSceneUIController == this) manager.gameSceneUIController = null;
    }

    /// <summary>Shows the gameplay screen, registers the HUD with the table record and shows the coins.</summary>
    public override void InitApp()
    {
        base.InitApp();
        ShowScreen(UIScreens.GameplayScreen);
        GameManager.ensure().gameSceneUIController = this;
        gamePlayScreenCoinsLabel.Text = CoinText.Format(PlayerProfile.totalCoins);
    }

    /// <summary>
    /// Nothing under the loading screen; else an open dialog is cancelled, else open windows close, else
    /// the gameplay and pause screens toggle the pause, the game-over screen asks to quit, and any other
    /// screen leaves for the menu.
    /// </summary>
    public override void HandleBack()
    {
        if (DialogBox.showingLoadingScreen) return;
        if (DialogBox.showingDialog)
        {
            DialogBox.CloseDialogWithCancelCallback();
            return;
        }
        if (IsAnyWindowOpen())
        {
            HideAllWindows(false);
            return;
        }
        var screen = Game.uiScreen;
        if (screen < UIScreens.GameOverScreen) TogglePauseScreen();
        else if (screen == UIScreens.GameOverScreen) QuitButtonTap();
        else ContinueToMenu();
    }

    /// <summary>Shows the gameplay screen unless it is already the current one.</summary>
    public void showGamePlayScreen()
    {
        if (Game.uiScreen == UIScreens.GameplayScreen && GetScreen(UIScreens.GameplayScreen) is { IsActive: true }) return;
        ShowScreen(UIScreens.GameplayScreen);
    }

    public void hideGameplayScene() => HideScreen(UIScreens.GameplayScreen, false, null);

    // Another screen than the pause screen ends the pause, so the next back key pauses again.
    private void onUIStateChanged(UIScreens screen)
    {
        if (screen != UIScreens.PauseScreen) gamePaused = false;
    }

    private void onPing(int milliseconds) =>
        pingLabel.Text = Game.GetLocTxt(LKeys.PING) + ": " + milliseconds.ToString(CultureInfo.InvariantCulture) + "ms";

    private void onCoinsUpdated(int previous, int current)
    {
        _coinsTween?.Kill();
        _coinsTween = countUp(gamePlayScreenCoinsLabel, previous, current);
    }

    private void onXPModified(int xp) => Game.GetPlayerLevel((_, _, didLevelUp) =>
    {
        if (!didLevelUp) return;
        PlayerProfile.IncrementAchievement("completelevel2", 1);
        PlayerProfile.IncrementAchievement("completelevel5", 1);
        PlayerProfile.IncrementAchievement("completelevel10", 1);
    });

    /// <summary>Counts a number label from one value to another (ease-out cubic, after a short wait).</summary>
    private Tween countUp(Label label, int from, int to)
    {
        label.Text = CoinText.Format(from);
        return Tween.Value(label.Node, from, to, COUNT_UP_SECONDS,
                v => label.Text = CoinText.Format((int)MathF.Round(v)))
            .SetEase(Ease.OutCubic)
            .SetDelay(COUNT_UP_DELAY)
            .OnComplete(() => label.Text = CoinText.Format(to));
    }
}
