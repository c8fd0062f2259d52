/*
 * Sets the live version relative to the build's own, taps online play, and checks whether the
 * update dialog appears and which page its yes button opens.
 */
using GinRummy.Menus;
using GinRummy.Online;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>A build older than the live game's version asks for an update instead of starting online play.</summary>
public sealed class VersionCheckTests : MenuTest
{
    private static int OwnVersion => GameSkinData.gameSkin.currentGameData.gameVersion;

    /// <summary>
    /// When known is false the remote version becomes -1 and the offset is ignored, so the row (1,
    /// false) must not ask for an update.
    /// </summary>
    private void TapOnlineWithRemoteVersion(int remoteOffset, bool known = true)
    {
        Network.IsNetworkReachable = true;
        OpenMainMenu();
        IntroSceneEx.CheckIfNewVersionAvailable = PhotonManager.checkForNewVersion;
        Game.photonRemoteGameVersion = known ? OwnVersion + remoteOffset : -1;
        TableChoice.onPlayOnlineTap();
        Host.Advance(0.5);
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(-1, true, false)]
    [InlineData(1, false, false)]
    public void OnlyANewerLiveVersionStopsOnlinePlayWithTheUpdateDialog(int remoteOffset, bool known, bool asked)
    {
        TapOnlineWithRemoteVersion(remoteOffset, known);

        // The body is compared too, so a row without an update may still show some other dialog.
        Assert.Equal(asked, DialogShown && DialogBody == Text(LKeys.UPDATEGAME));
        if (asked) Assert.Equal(Text(LKeys.ALERT), DialogTitle, ignoreCase: true);
    }

    [Fact]
    public void UpdateOpensTheGamesStorePage()
    {
        TapOnlineWithRemoteVersion(1);

        AnswerDialog(yes: true);

        Assert.Equal(StoreAddresses.GamePage(GameSkinData.gameSkin.currentGameData), Assert.Single(Opener.Opened).ToString());
    }
}
