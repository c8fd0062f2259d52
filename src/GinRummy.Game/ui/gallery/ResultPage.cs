using GinRummy.Account;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Online;
using GinRummy.Rules;
using GinRummy.Table;
using GinRummy.Table.UI;
using GinRummy.UI.Art;
using Image = GinRummy.Engine.Scene.Image;

namespace GinRummy.UI.Gallery;

/// <summary>
/// The result screen of a knocked round, run by the HUD's own result panel exactly as the table hands it
/// a round: the player knocks with 4 and the opponent lays the seven and eight of hearts off onto the
/// player's run. Between rounds the countdown to the next round runs, with the replay of the round
/// offered. On the match-end page the player's earlier rounds bring the total past the match point, so
/// the panel names the winner and pays the pot.
/// </summary>
public sealed class ResultPage(bool matchEnd) : SceneLayout
{
    public const string KnockerHand = "4h 5h 6h 8c 8d 8s js jd jh 4c";
    public const string DefenderHand = "2s 3s 4s 10c 10d 10h 7h 8h qd 9s";
    /// <summary>The player's points from the rounds before, on the match-end page.</summary>
    public static readonly int[] EarlierRounds = [38, 47];
    public const int OPPONENT_AVATAR = 2;

    public override void Build(Scene scene)
    {
        var root = scene.Root;
        new Node(nameof(PlayerPreferenceKeeper), root).AddBehaviour<PlayerPreferenceKeeper>();
        new Node("Background", root).Stretch().AddBehaviour(new Image { Sprite = TableArt.Background(0), RaycastTarget = false });
        var overlay = new Node("Overlay", root).Stretch();
        overlay.AddBehaviour(new Image { Color = new Color(0f, 0f, 0f, 0.6f) });
        var progress = new Node("Text", overlay).Place(0, 0, 1400, 200).AddBehaviour(new Label { FontSize = 48, Color = Color.White });
        overlay.SetActive(false);

        var tableNode = new Node("Table", root);
        var deck = tableNode.AddBehaviour(TableSceneLayout.tableDeck(0));
        deck.mDeckParent = tableNode;
        var game = tableNode.AddBehaviour(new GameScene { mOverlayCanvas = overlay, mProgressText = progress, mRound = matchEnd ? 3 : 1 });
        // The controller only scores and hands the round over: it never deals here.
        tableNode.SetActive(false);
        var photon = new Node("Photon", root).AddBehaviour(new PhotonManager { mGameScene = game });
        game.mPhotonMgr = photon;
        // Between rounds the next-round countdown runs under the scorecard, with the replay offered beside it.
        if (!matchEnd) game.mCountdown = new Node("Countdown", root).AddBehaviour(new NextRoundCountdown { mGameScene = game, KeepsWholeSeconds = true });

        var panels = new Node("SeatPanels", root);
        panels.SetActive(false);
        var me = Seat(game, deck, panels, KnockerHand, 0);
        var opponent = Seat(game, deck, panels, DefenderHand, 1);
        me.updateProfileInfo();
        opponent.updateProfileInfo("Maya", "", OPPONENT_AVATAR.ToString(System.Globalization.CultureInfo.InvariantCulture), 100, false);
        if (matchEnd) me.mRoundPoints.AddRange(EarlierRounds);
        me.setKnocked();

        new GameSceneHUDLayout().Build(scene);
        new Node("Starter", root).AddBehaviour(new OnStart(game.showResultScreen));
    }

    private static Player Seat(GameScene game, Deck deck, Node panels, string hand, int seat)
    {
        var player = new Node("Seat" + seat, game.Node).AddBehaviour<Player>();
        player.mID = player.mSeatID = player.mPlayerPosition = seat;
        player.mBetAmount = 100;
        foreach (var name in hand.Split(' '))
        {
            var card = deck.createCardObject(CardString.make(name[..^1], name[^1..]));
            card.mPlayerID = seat;
            player.addCard(card, 1);
        }
        player.groupCards(false);
        player.mProfile = Profile.Create(new Node("Seat" + seat, panels), "Profile" + seat, messagesBelow: seat == 1);
        game.mPlayers.Add(player);
        return player;
    }
}
