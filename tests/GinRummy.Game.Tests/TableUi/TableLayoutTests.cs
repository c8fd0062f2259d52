/*
 * Checks the table scene's layout at several window shapes, together with pile shadows, the knock
 * banner, the sort button and the deadwood badge. The constructor sets the static game options and
 * registers the scene but does not load it, so a test can choose the window size first. After
 * loading, tests reach the scene through the static GameScene.instance and wait with AdvanceUntil
 * for a state of the deal. Positions are compared as upright boxes, which the helpers at the end
 * build, join and compare.
 */
using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using GinRummy.Table;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Tests.TableUi;

/// <summary>The table scene as the window shows it: every piece on screen whatever the window's shape, and its piles drawn as one stack.</summary>
public sealed class TableLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new(21);

    public TableLayoutTests()
    {
        // These settings are static and outlive a test, so they are set anew here before a scene
        // is loaded.
        Game.tweeningUI = false;
        Game.Localization.SetLanguage(LanguageCode.en);
        GameConsts.PLAY_MODE = GameConsts.PlayMode.Offline;
        GameConsts.NUM_OF_PLAYERS = 2;
        _host.Scenes.Register(GameScene.TABLE_SCENE, () => new TableSceneLayout());
    }

    /// <summary>
    /// Has a value only once the table scene is loaded, so tests load it before using this.
    /// </summary>
    private GameScene Table => GameScene.instance!;

    [Fact]
    public void TheKnockBannerCallsTheKnockInThePlayersLanguage()
    {
        _host.Scenes.LoadNow(GameScene.TABLE_SCENE);
        _host.Frame();
        var banner = Table.mKnockAnimation!.Node;
        var words = banner.Find("Words")!.GetBehaviour<Label>()!;
        // The language changes while the banner is off, so the words have to be right at the
        // moment it is switched on. English is put back afterwards because the setting is shared.
        foreach (var (language, called) in new[] { (LanguageCode.en, "KNOCK!"), (LanguageCode.fr, "FRAPPER!"), (LanguageCode.de, "KLOPFEN!") })
        {
            Game.Localization.SetLanguage(language);
            banner.SetActive(true);
            Assert.Equal(called, words.Text);
            banner.SetActive(false);
        }
        Game.Localization.SetLanguage(LanguageCode.en);
    }

    /// <summary>
    /// The size is set before loading, so the deal itself already runs in that window. Boxes are
    /// measured only after the upcard has landed and another 1.5 seconds have let the remaining
    /// movement end.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    public void AfterTheDealTheHandPilesAndBothPanelsLieInsideTheWindowWithoutOverlapping(int width, int height)
    {
        _host.SetWindowSize(width, height);
        _host.Scenes.LoadNow(GameScene.TABLE_SCENE);
        // The deal is over on screen once its upcard lies on the pile.
        Assert.True(_host.AdvanceUntil(() => Table.mDiscardPile.Count == 1 && Table.mDiscardPile[0].Node.Parent == Table.mDiscardTarget
            && Table.mDiscardPile[0].Node.LocalPosition == System.Numerics.Vector3.Zero, 10));
        _host.Advance(1.5);

        var screen = Bounds(_host.Scenes.Active!.Root);
        var hand = Table.mPlayers[0].mCards.Select(c => Bounds(c.Node)).Aggregate(Union);
        var local = Bounds(Table.mPlayers[0].mProfile!.Node);
        var opponent = Bounds(Table.mPlayers[1].mProfile!.Node);
        // Deck and upcard are joined into one box, so that overlap and centring are judged for the
        // pair.
        var piles = Union(Bounds(Table.mDeckStack!), Bounds(Table.mDiscardPile[0].Node));
        foreach (var (name, box) in new[] { ("hand", hand), ("local panel", local), ("opponent panel", opponent), ("piles", piles) })
            Assert.True(Inside(box, screen), $"The {name} reaches outside the {width}x{height} window.");
        Assert.False(Overlap(hand, local), "The local panel covers the hand.");
        Assert.False(Overlap(piles, opponent), "The opponent's panel covers the piles.");
        Assert.False(Overlap(piles, hand), "The hand covers the piles.");
        // Centred across: the piles' middle and the hand's middle lie near the middle of the window.
        float middle = (screen.Min.X + screen.Max.X) / 2;
        Assert.InRange((piles.Min.X + piles.Max.X) / 2, middle - 20, middle + 20);
        Assert.InRange((hand.Min.X + hand.Max.X) / 2, middle - 60, middle + 60);
    }

    /// <summary>
    /// The deck's width on the canvas is the measure: tall divided by wide must equal TALL_SCALE.
    /// Going back to the first size must restore both the width and the seat's anchored position,
    /// so the scaling must not build up with each turn of the window.
    /// </summary>
    [Fact]
    public void ATallWindowShowsTheCardsLargerAndTurningBackToWideRestoresThem()
    {
        _host.Scenes.LoadNow(GameScene.TABLE_SCENE);
        _host.Advance(0.1);
        float wide = Bounds(Table.mDeckStack!).Size().X;

        _host.SetWindowSize(1080, 1920);
        _host.Frame();
        float tall = Bounds(Table.mDeckStack!).Size().X;
        Assert.Equal(TableSceneLayout.TableOrientation.TALL_SCALE, tall / wide, 0.01f);

        _host.SetWindowSize(1920, 1080);
        _host.Frame();
        Assert.Equal(wide, Bounds(Table.mDeckStack!).Size().X, 0.01f);
        Assert.Equal(TableSceneLayout.LocalSeatPosition, Table.mPlayerProfiles[0].Parent!.AnchoredPosition);
    }

    [Fact]
    public void OnlyTheTopCardOfAPileCastsAShadow()
    {
        _host.Scenes.LoadNow(GameScene.TABLE_SCENE);
        var discard = Table.mDiscardTarget!;
        var deck = TableSceneLayout.tableDeck(0);
        var cards = new[] { "5,h,", "9,s,", "k,d," }.Select(s =>
        {
            var card = NewCard(deck, s);
            card.Node.SetParent(discard);
            card.Node.LocalPosition = Vector3.Zero;
            return card;
        }).ToList();
        // The shadows are settled during a frame, so one has to pass before they are read, here
        // and after the move below.
        _host.Frame();

        // The last card added to the pile is its top, and the two beneath show no shadow.
        Assert.Equal([false, false, true], cards.Select(ShadowShown));
        // The card on top is lifted off the pile: the one below is the top again and casts its shadow.
        cards[2].Node.LocalPosition = new Vector3(0, 300, 0);
        _host.Frame();
        Assert.Equal([false, true, true], cards.Select(ShadowShown));
    }

    /// <summary>
    /// The button needs a frame to follow the cards. The last step destroys the card nodes under
    /// the player's target, and that is enough to hide it.
    /// </summary>
    [Fact]
    public void TheSortButtonIsShownOnlyWhileThereIsAHand()
    {
        _host.Scenes.LoadNow(GameScene.TABLE_SCENE);
        var sort = _host.Scenes.Active!.Root.Descendants().First(n => n.Name == "SortButton");
        _host.Frame();
        Assert.False(sort.ActiveSelf);
        Assert.True(_host.AdvanceUntil(() => Table.mPlayers.Count > 0 && Table.mPlayers[0].mCards.Count > 0, 10));
        _host.Frame();
        Assert.True(sort.ActiveSelf);
        Table.mPlayerTarget!.DestroyChildren();
        _host.Frame();
        Assert.False(sort.ActiveSelf);
    }

    /// <summary>
    /// The badge stays active for the whole test and is hidden by its alpha, so ActiveSelf alone
    /// would not reveal a stale number. After the new deal it must read 0 at alpha 0, and return at
    /// alpha 1 with the player's real sum once a turn has begun.
    /// </summary>
    [Fact]
    public void TheDeadwoodBadgeStaysOutOfSightFromTheClearedTableUntilTheNewHandIsCounted()
    {
        _host.Scenes.LoadNow(GameScene.TABLE_SCENE);
        var badge = Table.mOppntDeadWoodSumObj!;
        Assert.True(_host.AdvanceUntil(() => Table.mPlayers.Count > 0 && Table.mPlayers[0].mCards.Count >= 10 && badge.ActiveSelf, 10));
        Assert.True(_host.AdvanceUntil(() => Table.mPlayerIndex >= 0 && Table.mIsMyTurn, 5));
        _host.Frame();
        Assert.Equal(1f, badge.EnsureFadeGroup().Alpha);

        // The same order as between two rounds: clear the table first, then deal.
        Table.resetForNewRound();
        Table.onDeal(true);
        _host.Frame();
        Assert.True(badge.ActiveSelf);
        Assert.Equal("0", Table.mKnockSumCounterText!.Text);
        Assert.Equal(0f, badge.EnsureFadeGroup().Alpha);
        Assert.True(_host.AdvanceUntil(() => Table.mPlayerIndex >= 0, 10));
        _host.Frame();
        Assert.Equal(1f, badge.EnsureFadeGroup().Alpha);
        Assert.Equal(Table.mPlayers[0].mDeadwoodSum.ToString(), Table.mKnockSumCounterText.Text);
    }

    /// <summary>
    /// The deck receives a parent from the loaded scene before it creates the card, so a scene must
    /// be active. The caller then moves the card to the pile.
    /// </summary>
    private Card NewCard(Deck deck, string cardStr)
    {
        deck.mDeckParent = _host.Scenes.Active!.Root;
        return deck.createCardObject(cardStr);
    }

    private static bool ShadowShown(Card card) => card.Node.Find(ArtCardTemplate.ShadowName)!.ActiveSelf;

    /// <summary>
    /// Works from the four transformed corners, so scale, rotation and parent transforms are
    /// included in the box.
    /// </summary>
    internal static (Vector2 Min, Vector2 Max) Bounds(Node node)
    {
        var (min, size) = node.LocalRect;
        var m = node.WorldMatrix;
        var corners = new[] { min, min + new Vector2(size.X, 0), min + size, min + new Vector2(0, size.Y) }.Select(p => Vector2.Transform(p, m)).ToList();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// The smallest box around both: x ranges 0 to 10 and 20 to 30 give 0 to 30, gap included.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Union((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        (Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>
    /// Allows half a unit beyond each edge, so rounding does not count as leaving the window.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) box, (Vector2 Min, Vector2 Max) screen) =>
        box.Min.X >= screen.Min.X - 0.5f && box.Min.Y >= screen.Min.Y - 0.5f && box.Max.X <= screen.Max.X + 0.5f && box.Max.Y <= screen.Max.Y + 0.5f;

    /// <summary>
    /// Strict comparison: boxes that only touch, such as x ranges 0 to 10 and 10 to 20, do not
    /// overlap.
    /// </summary>
    internal static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    public void Dispose() => _host.Dispose();
}

internal static class BoundsExtensions
{
    /// <summary>
    /// Width and height as the difference of the corners, which is not negative as long as Min and
    /// Max come from Bounds.
    /// </summary>
    public static Vector2 Size(this (Vector2 Min, Vector2 Max) box) => box.Max - box.Min;
}
