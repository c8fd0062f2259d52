using GinRummy.Account;
using GinRummy.Menus;
using GinRummy.Rules;
using GinRummy.Table;
using TamUiFramework;
using PlayMode = GinRummy.Rules.GameConsts.PlayMode;
using PvtTableMode = GinRummy.Rules.GameConsts.PvtTableMode;

namespace GinRummy.Tests.Menus;

/// <summary>Joining a friend's private table by its four-digit code.</summary>
public sealed class RoomCodeTests : MenuTest
{
    private void OpenJoinWindow(int coins = 1000, bool network = true)
    {
        PlayerPreference.coins = coins;
        Network.IsNetworkReachable = network;
        OpenMainMenu();
        TableChoice.onJoinPrivateRoom();
        Settle();
        Assert.True(WindowOpen(UIWindows.GameModeSelWindow));
    }

    private void Join(string code)
    {
        Nodes.RoomCodeField!.SetTextWithoutNotify(code);
        Tap(Nodes.JoinWithCodeButton);
        Host.Advance(1);
    }

    [Theory]
    [InlineData("", LKeys.EMPTYROOMCODE)]
    [InlineData("7", LKeys.ENTERVALIDROOMCODE)]
    [InlineData("123", LKeys.ENTERVALIDROOMCODE)]
    public void ShortCodesAreRefusedBeforeAnythingIsKept(string code, LKeys refusal)
    {
        OpenJoinWindow();
        Join(code);

        Assert.Equal(Text(refusal), DialogBody);
        Assert.Equal(PlayMode.PlayWithFriends, GameConsts.PLAY_MODE);
        Assert.Equal(PvtTableMode.Join, GameConsts.PVT_TABLE_MODE);
        Assert.Equal("", GameConsts.PVT_ROOM_CODE);
        Assert.Empty(TableLoads);
    }

    [Fact]
    public void AFourDigitCodeJoinsEvenWithNoCoins()
    {
        GameConsts.PWFbetAmount = 500;
        OpenJoinWindow(coins: 0);
        Join("4821");

        Assert.False(DialogShown);
        Assert.Equal("4821", GameConsts.PVT_ROOM_CODE);
        Assert.Equal(500, GameConsts.PLAYER_BET_AMOUNT);
        Assert.Equal([GameScene.TABLE_SCENE, GameScene.HUD_SCENE], TableLoads);
    }

    [Fact]
    public void WithoutTheNetworkTheCodeIsKeptButNothingLoads()
    {
        OpenJoinWindow(network: false);
        Join("4821");

        Assert.Equal(Text(LKeys.CHECKCONNECTION), DialogBody);
        Assert.Equal("4821", GameConsts.PVT_ROOM_CODE);
        Assert.Empty(TableLoads);
    }

    [Fact]
    public void TheCodeFieldTakesFourDigitsAndNothingElse()
    {
        OpenJoinWindow();
        var field = Nodes.RoomCodeField!;
        field.Focus();
        Host.Input.TypeText("12ab-345 6");
        Host.Frame();
        Assert.Equal("1234", field.Text);
    }

    [Fact]
    public void ANewerRequiredVersionIsCheckedWithoutHoldingTheJoinBack()
    {
        int checks = 0;
        IntroSceneEx.CheckIfNewVersionAvailable = () => ++checks > 0;
        OpenJoinWindow();
        int before = checks;
        Join("4821");
        Assert.Equal(before + 1, checks);
        Assert.NotEmpty(TableLoads);
    }
}
