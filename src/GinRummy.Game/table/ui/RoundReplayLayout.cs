using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.UI.Art;
using TamUiFramework;
using static GinRummy.Table.UI.HudKit;

namespace GinRummy.Table.UI;

/// <summary>
/// The replay over the result panel: the other seat's hand above, the upcard, the local hand below, the
/// move in words, and previous, next and close; opened by a Replay button that shows once a round is
/// scored, with the next-round countdown or the match's end buttons. Offline the countdown stands
/// still while the replay is open; a connected table's room does not wait, so there the replay closes
/// when the next round takes the result screen away.
/// </summary>
internal static class RoundReplayLayout
{
    private const float PopIn = 0.3f;
    private const float CardWidth = 120;
    private const float CardHeight = 168;
    private const float CardPitch = 128;

    /// <param name="results">The result panel that gets the Replay button; none for a replay opened by other means.</param>
    public static RoundReplayPanel Build(Node root, UIGameOverPanel? results)
    {
        // Built switched off, so its buttons' fixed pop-ins are set before they first show.
        var screen = new Node("RoundReplay", root).Stretch();
        screen.SetActive(false);
        Fill(screen, new Color(0.02f, 0.05f, 0.04f, 0.9f), ImageShape.Rect, 0, blocksPointer: true);
        var replay = screen.AddBehaviour(new RoundReplayPanel());
        replay.caption = Line(Placed(screen, "Caption", 0, 470, 1600, 64), "", 40, Palette.GoldLight, bold: true);
        replay.names = [Line(Placed(screen, "YourName", 0, -300, 800, 50), "", 34, Color.White), Line(Placed(screen, "TheirName", 0, 395, 800, 50), "", 34, Color.White)];
        replay.hands.Add(Row(screen, "YourHand", -175));
        replay.hands.Add(Row(screen, "TheirHand", 250));
        var up = Placed(screen, "Upcard", 0, 38, CardWidth, CardHeight);
        replay.upcard = up.AddBehaviour(new Image { RaycastTarget = false, PreserveAspect = true });

        foreach (var (name, caption, x, action) in new (string, string, float, Action)[] { ("Previous", "<", -320, replay.previous), ("Close", "X", 0, replay.close), ("Next", ">", 320, replay.next) })
        {
            var (button, _) = Button(screen, name + "Button", caption, ButtonColour.Blue, x, -430, 200, 100);
            button.fixedPopIn = PopIn;
            button.onButtonPress = action;
        }

        if (results == null) return replay;
        var holder = new Node("ReplayHolder", results.Node).Stretch();
        holder.SetActive(false);
        var newGame = results.mNewGameBtn.Node;
        var (open, _) = Button(holder, "ReplayButton", LKeys.REPLAY, ButtonColour.Gold, 0, newGame.AnchoredPosition.Y, 300, 108);
        open.fixedPopIn = PopIn;
        open.onButtonPress = () =>
        {
            var table = GameScene.instance;
            if (table == null) return;
            replay.open(table.state.rules, table.mPlayers.ConvertAll(p => p.mName));
            if (table.mPhotonMgr is not { mIsConnected: true }) table.mCountdown?.hold();
        };
        replay.onClosed = () => GameScene.instance?.mCountdown?.release();
        open.Node.SetActive(false);
        holder.SetActive(true);
        holder.AddBehaviour(new ShownWith
        {
            home = results.mHomeBtn.Node,
            pot = results.mWinnings,
            countdown = results.mNewGameNoticeText.Node,
            shown = open.Node,
            betweenRoundsX = results.mHomeBtn.Node.AnchoredPosition.X,
        });
        screen.AddBehaviour(new ClosedWithout { results = results, replay = replay });
        return replay;
    }

    private static Image[] Row(Node screen, string name, float y)
    {
        var cards = new Image[RoundReplayPanel.MaxCards];
        float left = -(RoundReplayPanel.MaxCards - 1) * CardPitch / 2;
        for (int i = 0; i < cards.Length; i++)
            cards[i] = Placed(screen, name + i, left + i * CardPitch, y, CardWidth, CardHeight).AddBehaviour(new Image { RaycastTarget = false, PreserveAspect = true });
        return cards;
    }

    /// <summary>
    /// Keeps the Replay button shown while the home button (the match's end) or the countdown notice is:
    /// between rounds in the home button's place, at the match's end in the middle, or mirroring the pot
    /// paid across it on a won match. It follows the home button, not the new-game one, because the
    /// short-of-coins notice takes the new-game button's place while the home button still shows.
    /// </summary>
    private sealed class ShownWith : Behaviour
    {
        public Node? home { get; init; }
        public Node? pot { get; init; }
        public Node? countdown { get; init; }
        public Node? shown { get; init; }
        public float betweenRoundsX { get; init; }

        protected override void LateUpdate()
        {
            if (home == null || pot == null || countdown == null || shown == null) return;
            bool atMatchEnd = home.ActiveInHierarchy;
            bool show = atMatchEnd || countdown.ActiveInHierarchy;
            if (shown.ActiveSelf != show) shown.SetActive(show);
            float x = !atMatchEnd ? betweenRoundsX : pot.ActiveSelf ? -pot.AnchoredPosition.X : 0;
            if (shown.AnchoredPosition.X != x) shown.AnchoredPosition = shown.AnchoredPosition with { X = x };
        }
    }

    /// <summary>The replay closes once the result screen has gone (a connected table's next round).</summary>
    private sealed class ClosedWithout : Behaviour
    {
        public UIGameOverPanel? results { get; init; }
        public RoundReplayPanel? replay { get; init; }

        protected override void LateUpdate()
        {
            if (results != null && replay != null && !results.isShowing) replay.close();
        }
    }
}
