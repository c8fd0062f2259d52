using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Online;
using GinRummy.Rules;
using GinRummy.Tests.Rules;
using GinRummy.Table;
using GinRummy.Table.UI;
using TamUiFramework;

namespace GinRummy.Tests.TableUi;

/// <summary>
/// A fresh host with the table's HUD scene loaded, an English game, the framework's sounds recorded and
/// a table controller that is never started, holding the seats the result panel reads.
/// </summary>
public abstract class TableUiTest : IDisposable
{
    protected TableUiTest()
    {
        Host = new HeadlessHost(11);
        Game.tweeningUI = false;
        Game.SetUIState(UIScreens.SplashScreen);
        Game.Localization.SetLanguage(LanguageCode.en);
        GameConsts.PLAY_MODE = GameConsts.PlayMode.Offline;
        GameConsts.MATCH_POINT = GameConsts.DEFAULT_MATCH_POINT;
        GameConsts.PLAYER_BET_AMOUNT = GameConsts.DEFAULT_BET_AMOUNT;
        UISound.Output = (clip, _) => Sounds.Add(clip);
        PhotonManager.onPhotonNewGameEvent += Countdown.Add;

        Host.Scenes.Register(GameSceneHUDLayout.SceneName, () => new GameSceneHUDLayout());
        Host.Scenes.LoadNow(GameSceneHUDLayout.SceneName);
        Host.Advance(1);
        Hud = GameManager.instance!.gameSceneUIController!;
        Panel = Hud.mGameOverPanel;

        var tableNode = new Node("Table");
        tableNode.SetActive(false);
        Table = tableNode.AddBehaviour<GameScene>();
        Photon = new Node("Photon").AddBehaviour<PhotonManager>();
        Photon.mGameScene = Table;
        Table.mPhotonMgr = Photon;
        Flow = new Node("MatchFlow").AddBehaviour(new NextRoundCountdown { mGameScene = Table });
        Table.mCountdown = Flow;
        GameManager.instance.mGameComp = Table;
    }

    protected HeadlessHost Host { get; }
    protected GameSceneUIController Hud { get; }
    protected UIGameOverPanel Panel { get; }
    protected GameScene Table { get; }
    protected PhotonManager Photon { get; }
    /// <summary>The table's next-round countdown, which the result panel starts.</summary>
    protected NextRoundCountdown Flow { get; }
    protected List<AudioClips> Sounds { get; } = new();
    /// <summary>The seconds of every countdown tick raised.</summary>
    protected List<int> Countdown { get; } = new();

    /// <summary>Seats both players, evaluated in fixed order; the first seat given knocks when <paramref name="knocker"/> is 0, the second when 1.</summary>
    protected (Player Me, Player Opponent) Seat(string myHand, string opponentHand, int? knocker)
    {
        var me = Hands.seatWith(myHand);
        var opponent = Hands.seatWith(opponentHand);
        me.mName = "Me";
        opponent.mName = "Ava";
        opponent.mSeatID = opponent.mPlayerPosition = opponent.mID = 1;
        me.mBetAmount = opponent.mBetAmount = 100;
        foreach (var p in new[] { me, opponent })
        {
            p.groupCards(false);
            Table.mPlayers.Add(p);
        }
        if (knocker is { } k)
        {
            // As the table does when the round ends: gin and big gin are known before the result panel.
            var seat = Table.mPlayers[k];
            seat.setKnocked();
            if (seat.isBigGin()) seat.isGinRummy = true;
            else seat.isGin();
        }
        GameManager.instance!.mPlayers = Table.mPlayers;
        return (me, opponent);
    }

    /// <summary>Switches to the game-over screen and starts the panel for the round, as the table does.</summary>
    protected void ShowResult(int round = 1)
    {
        Hud.ShowScreen(UIScreens.GameOverScreen, () => Panel.Init(false, false, round));
        Host.AdvanceUntil(() => Panel.mResItems[0].mMeldTarget.ChildCount + Panel.mResItems[0].mDeadwoodTarget.ChildCount > 0, 3);
    }

    protected ResultItem Entry(int i) => Panel.mResItems[i];

    protected static List<string> Names(Node area) =>
        area.Children.Select(c => Hands.shortName(c.GetBehaviour<Card>()!)).ToList();

    public void Dispose()
    {
        PhotonManager.onPhotonNewGameEvent -= Countdown.Add;
        UISound.Output = UISound.ThroughSoundManager;
        // The table and its manager hang under no scene, so the host would not take them away.
        Table.Node.Destroy();
        Photon.Node.Destroy();
        Flow.Node.Destroy();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
