/*
 * Runs two headless games in one process and checks that static-looking state such as GameConsts,
 * PlayerProfile, Game and PlatformServices belongs to the game that is entered. Each using block
 * on Enter makes one host current, and the statics inside it read and write that host's values. A
 * test changes the first game, looks at the second, and returns to the first. The last test covers
 * a thread with no current game, where reads give defaults and writes throw.
 */
using GinRummy.Account;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Platform;
using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Tests.Hosting;

/// <summary>Two games in one process, as two devices meeting in a test are: neither sees the other's state.</summary>
public sealed class TwoGamesTests
{
    [Fact]
    public void TableSettingsRecordAndUiStateBelongToEachGame()
    {
        using var first = new HeadlessHost(1);
        using var second = new HeadlessHost(2);

        using (first.Enter())
        {
            // Each game opens its own preferences before its coins are read or changed.
            PlayerPreference.Open();
            GameConsts.PLAY_MODE = GameConsts.PlayMode.PlayWithFriends;
            GameConsts.PLAYER_BET_AMOUNT = 2500;
            GameConsts.PVT_ROOM_CODE = "4711";
            PlayerProfile.AddCoins(400, CoinReason.RewardedVideo);
            Game.SetUIState(UIScreens.MainMenuScreen);
            Game.admobPriority = 0;
        }
        using (second.Enter())
        {
            PlayerPreference.Open();
            // The second game must show defaults for everything the first one changed, including
            // -1 for the advert priority that the first set to 0.
            Assert.Equal(GameConsts.PlayMode.Offline, GameConsts.PLAY_MODE);
            Assert.Equal(GameConsts.DEFAULT_BET_AMOUNT, GameConsts.PLAYER_BET_AMOUNT);
            Assert.Equal("", GameConsts.PVT_ROOM_CODE);
            Assert.Equal(PlayerPreference.FIRST_LAUNCH_COINS, PlayerProfile.totalCoins);
            Assert.NotEqual(UIScreens.MainMenuScreen, Game.uiScreen);
            Assert.Equal(-1, Game.admobPriority);
        }
        // Going back shows that the first game's values survived the second being current: its
        // coins are still the first-launch amount plus 400.
        using (first.Enter())
        {
            Assert.Equal(GameConsts.PlayMode.PlayWithFriends, GameConsts.PLAY_MODE);
            Assert.Equal(PlayerPreference.FIRST_LAUNCH_COINS + 400, PlayerProfile.totalCoins);
            Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
        }
    }

    [Fact]
    public void EventsServicesAndErrorsReachOnlyTheirOwnGame()
    {
        using var first = new HeadlessHost(1);
        using var second = new HeadlessHost(2);
        var heardByFirst = new List<int>();
        var opener = new RecordingOpener();

        using (first.Enter())
        {
            PlayerPreference.Open();
            // The handler is added while the first game is current, so it should hear that game's
            // coin changes only.
            PlayerPreference.OnPlayerOfflineCoinsUpdatedEvent += (_, now) => heardByFirst.Add(now);
            PlatformServices.AddressOpener = opener;
        }
        using (second.Enter())
        {
            PlayerPreference.Open();
            // These 50 coins would appear in heardByFirst if the event were shared between the
            // games.
            PlayerProfile.AddCoins(50, CoinReason.RewardedVideo);
            Assert.Null(PlatformServices.AddressOpener);
            Log.Error("only the second game fails");
        }
        // A change in the first game proves the handler still works. The expected total is raised
        // by 7 alone, without the other game's 50.
        using (first.Enter()) PlayerProfile.AddCoins(7, CoinReason.RewardedVideo);

        Assert.Equal([PlayerPreference.FIRST_LAUNCH_COINS + 7], heardByFirst);
        Assert.Equal(0, first.ErrorsLogged);
        Assert.Equal(1, second.ErrorsLogged);
    }

    [Fact]
    public void WithoutAGameSettingsReadAsDefaultsAndCannotBeChanged()
    {
        Exception? failure = null;
        // A thread of its own has no game on it, whatever ran on the test's thread before.
        var thread = new Thread(() =>
        {
            try
            {
                Assert.Null(GameHost.Current);
                Assert.Equal(GameConsts.PlayMode.Offline, GameConsts.PLAY_MODE);
                Assert.Throws<InvalidOperationException>(() => GameConsts.PLAY_MODE = GameConsts.PlayMode.Online);
            }
            catch (Exception ex)
            {
                // An exception that escapes a plain thread would end the test process, and xUnit
                // would not tie it to this test. It is kept here and checked after Join, when the
                // thread has finished writing it.
                failure = ex;
            }
        });
        thread.Start();
        thread.Join();
        Assert.Null(failure);
    }

    private sealed class RecordingOpener : IAddressOpener
    {
        public bool Open(Uri address) => true;
    }
}
