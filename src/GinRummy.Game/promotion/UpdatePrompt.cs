using GinRummy.Menus;
using GinRummy.Platform;
using TamUiFramework;

namespace GinRummy.Promotion;

/// <summary>The question before online play when the title data names a newer app version than this one.</summary>
public static class UpdatePrompt
{
    /// <summary>True (after asking the player to update) when this app is older than the remote version; false while that is unknown.</summary>
    public static bool CheckIfNewVersionAvailable()
    {
        int remote = Game.photonRemoteGameVersion;
        if (remote < 0) return false;
        var data = GameSkinData.gameSkin.currentGameData;
        if (data.gameVersion >= remote) return false;
        DialogBox.Show(Game.GetLocTxt(LKeys.ALERT), Game.GetLocTxt(LKeys.UPDATEGAME), Game.GetLocTxt(LKeys.UPDATE), Game.GetLocTxt(LKeys.CLOSE),
            (yes, _) =>
            {
                if (yes) OpenAddress(StoreAddresses.GamePage(data));
            });
        return true;
    }

    /// <summary>Opens an address for the player when it is an absolute http(s) address.</summary>
    internal static bool OpenAddress(string? text) =>
        WebAddress.TryParse(text, out var address) && PlatformServices.AddressOpener?.Open(address) == true;
}
