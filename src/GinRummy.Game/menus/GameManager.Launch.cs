using GinRummy.Account;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Table;

// The launch side of the manager: one instance per process, kept across scenes, counting launches.
public sealed partial class GameManager : Behaviour
{
    private static GameManager? _instance;

    /// <summary>The live manager of the running host, or null before one has woken.</summary>
    public static GameManager? instance =>
        _instance is { IsDestroyed: false } live && live.Host == GameHost.Current ? live : null;

    /// <summary>The menu scene's controller while that scene is loaded; it registers itself.</summary>
    public IntroScreenUIController? introScreenUIController { get; set; }

    protected override void Awake()
    {
        if (instance != null)
        {
            Node.Destroy();
            return;
        }
        _instance = this;
        Host.Scenes.DontDestroyOnLoad(Node);
        PlayerPreference.launchCount++;
        PlayerPreference.Save();
        if (!GameSkinData.gameSkin.currentGameData.useLogs) Log.MinimumLevel = LogLevel.Warn;
        ConnectRecord();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The player's record follows the build's game mode and the platform's network, and rings on coin changes.</summary>
    private static void ConnectRecord()
    {
        PlayerProfile.CurrentGameMode = () => GameSkinData.gameSkin.currentGameData.gameMode;
        PlayerProfile.IsInternetAvailable = () => Game.isConnectedToInternet;
        PlayerProfile.PlayCoinJingle = () => UISound.Play(AudioClips.CoinJingle);
    }
}
