/*
 * Opens gallery pages by name in a headless host and checks what they build. A theory runs every
 * registered page for two seconds and fails on any logged warning or error, while the other tests
 * look closely at name handling, the cards page and the scrolling leaderboard. Pages are inspected
 * through the host's loaded scenes, where the persistent scene may sit beside the page's own and
 * has to be filtered out when it does.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using GinRummy.UI.Art;
using GinRummy.UI.Gallery;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Tests.Gallery;

/// <summary>The gallery pages build and run headless, and show the pieces they promise.</summary>
public sealed class GalleryPageTests
{
    public static TheoryData<string> Pages() => new(GalleryPages.Names);

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryPageBuildsAndRunsWithoutErrors(string page)
    {
        var problems = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level >= LogLevel.Warn) problems.Add(message);
        }
        // The sink goes in before the host is created, so problems during start-up count too, and
        // it is removed in the finally block so that it does not outlive the test on this thread.
        Log.AddThreadSink(Sink);
        try
        {
            using var host = new HeadlessHost(5);
            Assert.True(GalleryPages.Open(host, page));
            host.Advance(2);
            // The pages with the table's HUD also start the game's persistent managers, as the table does.
            var scene = Assert.Single(host.Scenes.Loaded, s => s != host.Scenes.Persistent);
            Assert.Equal(GalleryPages.SceneName(page), scene.Name);
            // A page that opens but builds next to nothing logs no error, so a floor on the node
            // count catches it.
            Assert.True(scene.Root.Descendants().Count() > 20, "The page is nearly empty.");
        }
        finally
        {
            Log.RemoveThreadSink(Sink);
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void UnknownPagesAreNotOpened()
    {
        using var host = new HeadlessHost(5);
        Assert.False(GalleryPages.Open(host, "nosuch"));
        Assert.False(GalleryPages.Open(host, null));
        // A refused name, null included, must leave no scene loaded.
        Assert.Empty(host.Scenes.Loaded);
        // The names must be kept in ordinal order. The check below requires only the listed pages,
        // so adding a page does not break it.
        Assert.Equal(GalleryPages.Names.Order(StringComparer.Ordinal), GalleryPages.Names);
        Assert.Superset(new HashSet<string> { "cards", "avatars", "buttons", "dialogs", "texts", "table" }, GalleryPages.Names.ToHashSet());
    }

    [Fact]
    public void TheCardsPageShowsEveryFaceOfBothDesignsWithCourtPicturesBacksAndTints()
    {
        using var host = new HeadlessHost(5);
        GalleryPages.Open(host, "cards");
        host.Frame();
        var cards = host.Scenes.Loaded[0].Root.Descendants().Select(n => n.GetBehaviour<Card>()).OfType<Card>().ToList();
        // A card counts as face up when its face node is active.
        var faceUp = cards.Where(c => c.Node.Find(Card.CARD_FACE)!.ActiveSelf).ToList();

        foreach (var design in new[] { CardArt.Face(0), CardArt.Face(1) })
        {
            var ofDesign = faceUp.Where(c => (c.Node.Find(Card.CARD_FACE)!.Graphic as Image)!.Sprite == design).ToList();
            // Distinct node names are counted because a design may show the same card more than
            // once, for instance highlighted. All 52 must be there for each design.
            Assert.Equal(52, ofDesign.Select(c => c.Node.Name).Distinct().Count());
        }
        Assert.Contains(cards, c => c.Node.Find(Card.CARD_BACK)!.ActiveSelf && !c.Node.Find(Card.CARD_FACE)!.ActiveSelf);
        Assert.Contains(cards, c => c.isHighlighted);
        Assert.Contains(cards, c => !c.isHighlighted && c.Node.Find(Card.CARD_FACE)!.ActiveSelf);
        foreach (var court in faceUp.Where(c => c.mFaceCard is FaceCards.Jack or FaceCards.Queen or FaceCards.King))
        {
            var picture = court.Node.Find($"{Card.CARD_FACE}/{CardTemplate.FACE_CARD}")!;
            Assert.True(picture.ActiveSelf);
            Assert.NotNull((picture.Graphic as Image)!.Sprite);
        }
    }

    [Fact]
    public void TheScrollingBoardRunsThroughAllItsRowsOnAFewRowNodesAndStopsWithTheLastInView()
    {
        using var host = new HeadlessHost(5);
        GalleryPages.Open(host, "leaderboard-scroll");
        // Single with this filter is used because the persistent scene may be loaded as well, so
        // an index into Loaded could pick the wrong one.
        var board = host.Scenes.Loaded.Single(s => s != host.Scenes.Persistent).Root.GetBehaviourInChildren<GinRummy.Menus.UILeaderboardPanel>()!;
        // This waits for the board to open and its rows to arrive before the node count and the
        // offsets are sampled.
        host.Advance(MenuPanelPage.OpenDelay + 1.5);
        var list = board.globalLeaderboardScrollView!;
        int nodes = list.RowNodeCount;
        var offsets = new List<float>();
        // The scroll time is cut into 40 equal steps, and the offset is noted after each one.
        for (int i = 0; i < 40; i++)
        {
            host.Advance(MenuPanelPage.ScrollSeconds / 40);
            offsets.Add(list.ScrollOffset);
        }
        host.Advance(1);

        // A list equal to its own sorted copy never decreases, so the board did not jump back
        // during the run.
        Assert.Equal(offsets.Order(), offsets);
        Assert.Equal(list.MaxOffset, list.ScrollOffset);
        // The same number of row nodes at the end as at the start means the nodes are reused for
        // new rows and not added while scrolling.
        Assert.Equal(nodes, list.RowNodeCount);
        // Rows are indexed from zero, so index 99 carries standing 100.
        var last = list.RowFor(99)!.GetBehaviour<GinRummy.Menus.UILeaderboardItem>()!;
        Assert.Equal("100", last.standingLabel!.Text);
        Assert.Equal("104", last.scoreLabel!.Text);
    }
}
