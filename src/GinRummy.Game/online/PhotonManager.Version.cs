using GinRummy.Engine.Logging;
using GinRummy.Menus;
using GinRummy.Platform;
using TamUiFramework;

namespace GinRummy.Online;

// The version check the menus run before online and private play.
public sealed partial class PhotonManager
{
    /// <summary>Whether this build is older than the live game's; if so the player is asked to update.</summary>
    public bool CheckIfNewVersionAvailable() => checkForNewVersion();

    /// <summary>
    /// The check itself, which needs no table: a remote version below 0 (not read yet) answers no; a build
    /// older than it shows the update dialog, whose update button opens the game's store page.
    /// </summary>
    public static bool checkForNewVersion()
    {
        int remote = Game.photonRemoteGameVersion;
        if (remote < 0) return false;
        var data = GameSkinData.gameSkin.currentGameData;
        if (data.gameVersion >= remote) return false;
        DialogBox.Show(Game.GetLocTxt(LKeys.ALERT), Game.GetLocTxt(LKeys.UPDATEGAME), Game.GetLocTxt(LKeys.UPDATE), Game.GetLocTxt(LKeys.CLOSE),
            (update, _) =>
            {
                if (update) openStorePage(data);
            });
        return true;
    }

    private static void openStorePage(GameData data)
    {
        if (!WebAddress.TryParse(StoreAddresses.GamePage(data), out var address) || PlatformServices.AddressOpener?.Open(address) != true)
        {
            Log.Warn("The game's store page could not be opened.");
        }
    }
}
