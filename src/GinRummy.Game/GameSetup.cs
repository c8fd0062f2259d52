using GinRummy.Account;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Hosting;
using GinRummy.Menus;
using GinRummy.Rewards;
using GinRummy.Table;
using GinRummy.Table.UI;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy;

/// <summary>Registers the game's scenes on a host and opens the first one.</summary>
public static class GameSetup
{
    /// <summary>The scene the application starts with.</summary>
    public const string BootScene = "BootScene";

    /// <summary>Registers every scene of the game: the boot scene, the menu and the table's two.</summary>
    public static void RegisterScenes(GameHost host)
    {
        host.Scenes.Register(BootScene, () => new BootLayout());
        host.Scenes.Register(IntroSceneLayout.SceneName, () => new IntroSceneLayout());
        RegisterTableScenes(host);
    }

    /// <summary>
    /// Registers only the table and its HUD: a table played on its own, where leaving it deals a
    /// fresh table since there is no menu to go back to.
    /// </summary>
    public static void RegisterTableScenes(GameHost host)
    {
        host.Scenes.Register(GameScene.TABLE_SCENE, () => new TableSceneLayout());
        host.Scenes.Register(GameSceneHUDLayout.SceneName, () => new GameSceneHUDLayout());
    }

    /// <summary>
    /// Registers the scenes, connects the player's record to the build, and builds the boot scene at
    /// once, so the first frame already shows it; the menu scene follows.
    /// </summary>
    public static void Start(GameHost host)
    {
        RegisterScenes(host);
        ConnectRecord();
        host.Scenes.LoadNow(BootScene);
        AdsManager.Create();
        // A table seats the computer with a portrait drawn at random, and boards show others by theirs:
        // the window keeps every guest portrait painted rather than painting one as its table opens.
        host.Features.Get<SpritesAhead>().Want("guest portraits", AvatarArt.Names.Select(GameArt.Get));
    }

    /// <summary>The player's record follows the build's game mode and the platform's network, rings on coin changes and counts achievements.</summary>
    private static void ConnectRecord()
    {
        // Game data of an online build without a backend service (the offline run, the autoplay) plays offline.
        PlayerProfile.CurrentGameMode = () => Platform.Backend.Service != null ? GameSkinData.gameSkin.currentGameData.gameMode : GameMode.Offline;
        PlayerProfile.IncrementAchievement = (id, count) => PlayFabManager.instance.achievements.IncrementAchievement(id, count);
        PlayerProfile.IsInternetAvailable = () => Game.isConnectedToInternet;
        PlayerProfile.PlayCoinJingle = () => UISound.Play(AudioClips.CoinJingle);
        IntroSceneEx.CheckIfNewVersionAvailable ??= Online.PhotonManager.checkForNewVersion;
    }
}
