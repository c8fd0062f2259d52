using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.Table.UI;

/// <summary>
/// Builds the additive scene "GameSceneHUD" over the table: the gameplay, pause and game-over screens,
/// the rules and how-to-play windows, the message overlay and the controller that owns them.
/// </summary>
public sealed class GameSceneHUDLayout : SceneLayout
{
    public const string SceneName = "GameSceneHUD";

    public override void Build(Scene scene)
    {
        var root = scene.Root;
        // The table's sounds and the pause switches need the game's one sound manager.
        if (SoundManager.instance == null && GameHost.Current is { } host)
            new Node(nameof(SoundManager), host.Scenes.Persistent.Root).AddBehaviour<SoundManager>();
        var gameplay = HudGameplayScreen.Build(root);
        var pause = HudPauseScreen.Build(root);
        var gameOver = ResultPanelLayout.Build(root);
        // The scoring sequence moves cards laid out from the table, at the table's pace.
        gameOver.Screen.Node.Pace = TableLook.pace;
        RoundReplayLayout.Build(root, gameOver.Panel);
        var rules = GameRulesWindowLayout.Build(root);
        var howTo = HowToPlayWindowLayout.Build(root);
        DialogBox.Create(root);

        var controller = root.AddBehaviour(new GameSceneUIController
        {
            gamePlayScreenCoinsLabel = gameplay.Coins,
            pingLabel = gameplay.Ping,
            mBetAmount = gameplay.Pot,
            chipsAnimation = gameplay.Chips,
            mPointsYOU = gameplay.PointsYou,
            mPointsOPPNT = gameplay.PointsOpponent,
            mRound = gameplay.Round,
            toggleMusicTickMark = pause.MusicTick,
            toggleSFXTickMark = pause.SfxTick,
            mGameOverPanel = gameOver.Panel,
        });
        controller.screens.AddRange([gameplay.Screen, pause.Screen, gameOver.Screen]);
        controller.windows.AddRange([rules, howTo]);

        gameplay.PauseButton.onButtonPress = controller.TogglePauseScreen;
        pause.Bind(controller);
        gameOver.Panel.mNewGameBtn.onButtonPress = controller.RetryGame;
        gameOver.Panel.mHomeBtn.onButtonPress = controller.QuitToMainMenu;
    }

    /// <summary>A full-size screen that slides in from <paramref name="entry"/> and out to <paramref name="exit"/>.</summary>
    internal static UIScreen Screen(Node root, UIScreens name, Vector2 entry, Vector2 exit)
    {
        var node = new Node(name.ToString(), root).Stretch();
        node.EnsureFadeGroup();
        node.SetActive(false);
        return node.AddBehaviour(new UIScreen { screenName = name, panelEntryPos = entry, panelExitPos = exit, showBannerAd = false });
    }
}
