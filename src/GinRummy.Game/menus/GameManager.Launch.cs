using GinRummy.Account;
using GinRummy.Engine.Logging;
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Table;

// The launch side of the manager: the launch count, quiet logs, and the menu's controller.
public sealed partial class GameManager
{
    /// <summary>The menu scene's controller while that scene is loaded; it registers itself.</summary>
    public IntroScreenUIController? introScreenUIController { get; set; }

    private void countLaunch()
    {
        PlayerPreference.launchCount++;
        PlayerPreference.Save();
        if (!GameSkinData.gameSkin.currentGameData.useLogs) Log.MinimumLevel = LogLevel.Warn;
    }
}
