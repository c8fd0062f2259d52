/*
 * Opens the table scene in a headless host after a player preference has been set and checks what
 * the table then shows: the sprites and ink of a king, the sizes and placing of the hand and
 * stock, and the length of a card move. The preferences are static and are set before OpenAndDeal,
 * since the tests look at how a newly opened table picks them up. OpenAndDeal loads the scene and
 * runs it until the first seat holds its cards, and the tests then read the live table through
 * GameScene.instance. Sizes are compared through Bounds and Union, which work in world space.
 */
using System.Numerics;
using GinRummy.Account;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Rules;
using GinRummy.Table;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Tests.TableUi;

/// <summary>The profile's card design, card size and speed, as a table opened after choosing them shows them.</summary>
public sealed class TableLookTests : IDisposable
{
    private readonly HeadlessHost _host = new(21);

    /// <summary>
    /// The host field is built before this body runs, so the scene can be registered on it here.
    /// Nothing is loaded yet, which leaves a test free to set a preference first.
    /// </summary>
    public TableLookTests()
    {
        Game.tweeningUI = false;
        Game.Localization.SetLanguage(LanguageCode.en);
        GameConsts.PLAY_MODE = GameConsts.PlayMode.Offline;
        GameConsts.NUM_OF_PLAYERS = 2;
        _host.Scenes.Register(GameScene.TABLE_SCENE, () => new TableSceneLayout());
    }

    /// <summary>
    /// Read anew on each use, because the size test unloads one table and opens another; a kept
    /// reference would still point at the first.
    /// </summary>
    private GameScene Table => GameScene.instance!;

    private void OpenAndDeal()
    {
        _host.Scenes.LoadNow(GameScene.TABLE_SCENE);
        // The player count is tested first, since indexing seat 0 of an empty list would throw.
        // Ten cards is the least that counts as dealt.
        Assert.True(_host.AdvanceUntil(() => Table.mPlayers.Count > 0 && Table.mPlayers[0].mCards.Count >= 10, 10));
        _host.Frame();
    }

    /// <summary>
    /// The four-colour rows expect green clubs and blue diamonds beside red hearts, while the
    /// large-index diamond keeps the same red as that heart.
    /// </summary>
    [Theory]
    [InlineData(CardDesign.Classic, "c", 0, 0, 0)]
    [InlineData(CardDesign.FourColour, "c", 18, 128, 52)]
    [InlineData(CardDesign.FourColour, "d", 22, 86, 204)]
    [InlineData(CardDesign.FourColour, "h", 252, 13, 36)]
    [InlineData(CardDesign.LargeIndex, "d", 252, 13, 36)]
    public void TheTablesCardsAreMadeInTheChosenDesign(CardDesign design, string suit, int r, int g, int b)
    {
        PlayerPreference.cardDesign = design;
        OpenAndDeal();
        var deck = Table.mCardsDeck!;
        Assert.Equal((int)design, deck.CARD_THEME);
        var card = deck.createCardObject(CardString.make("k", suit));
        // A graphic that is not an Image becomes null here, so it shows up as a failed comparison
        // instead of a cast exception.
        Assert.Same(CardArt.Face((int)design), card.Node.Find(Card.CARD_FACE)!.Graphic is Image face ? face.Sprite : null);
        var letter = (Label)card.Node.Find(Card.CARD_FACE)!.Find(CardTemplate.LETTER)!.Graphic!;
        Assert.Equal(Engine.Graphics.Color.FromRgba((byte)r, (byte)g, (byte)b), letter.Color);
        var court = (Image)card.Node.Find(Card.CARD_FACE)!.Find(CardTemplate.FACE_CARD)!.Graphic!;
        // The cast goes through int, so the suits of the card string and of the art must have the
        // same numbers.
        var artSuit = (ArtSuit)(int)CardString.readSuit(card.mCardStr);
        // Rank 13 is the king made above from "k". Assert.Same compares references, so CardArt has
        // to hand out one shared sprite for equal arguments.
        Assert.Same(CardArt.Court((int)design, 13, CardArt.CourtInkOf((int)design, artSuit)), court.Sprite);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1080, 1920)]
    public void LargeCardsShowTheHandAndPilesLargerAndTheHandStillFitsCentred(int width, int height)
    {
        _host.SetWindowSize(width, height);
        OpenAndDeal();
        // Measured before the preference changes, so the large sizes can be checked as a ratio to
        // these. One expected scale then serves the three window shapes.
        float normalCard = Bounds(Table.mPlayers[0].mCards[0].Node).Size().X;
        float normalStock = Bounds(Table.mDeckStack!).Size().X;
        _host.Scenes.Unload(GameScene.TABLE_SCENE);

        PlayerPreference.cardSize = CardSize.Large;
        OpenAndDeal();
        // Runs the table on before measuring, so that the hand is judged where it comes to rest
        // and not during the deal.
        _host.Advance(2);
        Assert.Equal(TableLook.LARGE_CARD_SCALE, Bounds(Table.mPlayers[0].mCards[0].Node).Size().X / normalCard, 0.01f);
        Assert.Equal(TableLook.LARGE_CARD_SCALE, Bounds(Table.mDeckStack!).Size().X / normalStock, 0.01f);
        var screen = Bounds(_host.Scenes.Active!.Root);
        var hand = Table.mPlayers[0].mCards.Select(c => Bounds(c.Node)).Aggregate(Union);
        Assert.True(hand.Min.X >= screen.Min.X && hand.Max.X <= screen.Max.X && hand.Min.Y >= screen.Min.Y, "The large hand reaches outside the window.");
        float middle = (screen.Min.X + screen.Max.X) / 2;
        Assert.InRange((hand.Min.X + hand.Max.X) / 2, middle - 60, middle + 60);
    }

    [Theory]
    [InlineData(AnimationSpeed.Normal, 1f)]
    [InlineData(AnimationSpeed.Fast, 0.5f)]
    public void TheFastSpeedHalvesTheTablesCardMovesButNotTheCountdown(AnimationSpeed speed, float share)
    {
        PlayerPreference.animationSpeed = speed;
        OpenAndDeal();
        var card = Table.mPlayers[0].mCards[0].Node;
        var start = card.LocalPosition;
        card.MoveLocal(start + new Vector3(100, 0, 0), 0.6f);
        // Thirty-six frames cover the 0.6 seconds asked for at normal speed. With a share of 0.5
        // the card must already have arrived after 18 frames.
        _host.Frames((int)Math.Round(36 * share));
        Assert.Equal(start.X + 100, card.LocalPosition.X, 0.01f);
        Assert.True(Table.mCountdown!.KeepsWholeSeconds);
        Assert.True(Table.mPhotonMgr!.KeepsWholeSeconds);
    }

    /// <summary>
    /// Gives the upright box around a node by transforming its four corners and taking the
    /// extremes, so turned cards are measured too. A 2 by 1 rectangle at the origin, turned by 90
    /// degrees, gives (-1, 0) to (0, 2).
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Node node)
    {
        var (min, size) = node.LocalRect;
        var m = node.WorldMatrix;
        var corners = new[] { min, min + new Vector2(size.X, 0), min + size, min + new Vector2(0, size.Y) }.Select(p => Vector2.Transform(p, m)).ToList();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// Used to fold the card boxes into one box for the hand. That fold has no seed and would throw
    /// on an empty hand, which OpenAndDeal rules out.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Union((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        (Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    public void Dispose() => _host.Dispose();
}
