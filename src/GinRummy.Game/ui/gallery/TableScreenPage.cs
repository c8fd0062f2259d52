using GinRummy.Account;
using GinRummy.Contracts;
using GinRummy.Engine.Scene;
using GinRummy.Table;
using GinRummy.Table.UI;
using TamUiFramework;

namespace GinRummy.UI.Gallery;

/// <summary>
/// The offline table and its HUD in one page, playing as a fresh table does, alone or with one of the
/// HUD's own screens or windows opened over it a moment after the start: the pause screen, the rules
/// window or the how-to-play window (both opened from the pause screen, as the player opens them), the
/// latter also at its last page, the keys.
/// The deal is always the same: the local hand sorts into two runs side by side, so the melds' tints
/// and the room between them are in view, and three loose cards.
/// </summary>
public sealed class TableScreenPage(TableScreenPage.Opened opened) : SceneLayout
{
    public enum Opened
    {
        Nothing,
        Pause,
        Rules,
        HowToPlay,
        HowToPlayKeys,
    }

    /// <summary>Seconds after the start at which the screen or window is opened: the HUD has shown its gameplay screen.</summary>
    public const float OPEN_AFTER_SECONDS = 0.3f;

    /// <summary>Seconds after the start at which the deal is set: the stock is shuffled, the deal comes a second after the start.</summary>
    private const float DEAL_SET_AFTER_SECONDS = 0.1f;

    // Dealt one by one from the local seat on, then the upcard; the rest of the deck follows in its own order.
    private static readonly string[] Mine = ["4,c,", "5,c,", "6,c,", "a,h,", "2,h,", "3,h,", "4,h,", "k,s,", "9,d,", "j,d,"];
    private static readonly string[] Theirs = ["2,s,", "4,s,", "6,s,", "8,s,", "10,s,", "q,s,", "3,d,", "5,d,", "j,h,", "k,c,"];
    private const string Upcard = "q,h,";

    /// <summary>The stock in dealing order.</summary>
    public static List<string> Stock()
    {
        var stock = new List<string>(CardStrings.All.Count);
        for (int i = 0; i < Mine.Length; i++)
        {
            stock.Add(Mine[i]);
            stock.Add(Theirs[i]);
        }
        stock.Add(Upcard);
        foreach (var card in CardStrings.All)
            if (!stock.Contains(card)) stock.Add(card);
        return stock;
    }

    public override void Build(Scene scene)
    {
        new Node(nameof(PlayerPreferenceKeeper), scene.Root).AddBehaviour<PlayerPreferenceKeeper>();
        new TableSceneLayout().Build(scene);
        new GameSceneHUDLayout().Build(scene);
        new Node("Opener", scene.Root).AddBehaviour(new Opener(opened));
    }

    private sealed class Opener(Opened opened) : Behaviour
    {
        protected override void Start()
        {
            Invoke(nameof(setDeal), setDeal, DEAL_SET_AFTER_SECONDS);
            if (opened != Opened.Nothing) Invoke(nameof(open), open, OPEN_AFTER_SECONDS);
        }

        private static void setDeal() => GameScene.instance?.mCardsDeck?.setDeck(Stock());

        private void open()
        {
            if (GameManager.instance?.gameSceneUIController is not { } hud) return;
            hud.TogglePauseScreen();
            if (opened == Opened.Rules) hud.ShowGameRulesWindow();
            else if (opened is Opened.HowToPlay or Opened.HowToPlayKeys) hud.ShowHowToPlayWindow();
            if (opened == Opened.HowToPlayKeys) Invoke(nameof(turnToLastPage), turnToLastPage, OPEN_AFTER_SECONDS);
        }

        // The window starts at its first page each time it is switched on, so the page is turned once it is on.
        private void turnToLastPage()
        {
            if (GameManager.instance?.gameSceneUIController?.GetWindow(UIWindows.HowToPlayWindow)?.Node.GetBehaviourInChildren<HowToPlayPager>() is { } pager)
                pager.showPage(pager.pages.Count - 1);
        }
    }
}
