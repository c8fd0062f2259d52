/*
 * Checks the drawn artwork by painting sprites onto a RecordingCanvas instead of a screen. The
 * canvas yields the number of calls, the reach of the ink and a fingerprint text, which the tests
 * use to find empty or overflowing pictures and to tell two pictures apart. Other tests look at
 * the catalogue itself: its names, the size of its families, and the sprite handed out for a name
 * or number that does not exist.
 */
using GinRummy.Engine.Graphics;
using GinRummy.UI.Art;

namespace GinRummy.Tests.Art;

public sealed class GameArtTests
{
    // Soft edges are drawn as a faint halo up to about a pixel outside a shape.
    private const float Halo = 1.5f;

    /// <summary>
    /// Sprites built to a requested size or count are added by hand next to the named ones, with a
    /// tall and a wide button and wheel sectors of different numbers among the samples.
    /// </summary>
    private static IEnumerable<Sprite> EverySprite() =>
        GameArt.Names.Select(GameArt.Get).Concat([
            UiArt.Button(ButtonColour.Gold, 250, 90),
            UiArt.Button(ButtonColour.Red, 90, 250),
            UiArt.DialogPanel(500, 300),
            UiArt.WindowPanel(700, 500, 80),
            UiArt.Wheel(5),
            UiArt.WheelSector(5, 4),
            UiArt.WheelSector(2, 0),
        ]);

    [Fact]
    public void EverySpritePaintsSomethingInsideItsBounds()
    {
        // Faults are gathered rather than asserted one by one, so a single run reports each broken
        // sprite, including those that throw while painting.
        var faults = new List<string>();
        foreach (var sprite in EverySprite())
        {
            RecordingCanvas canvas;
            try
            {
                canvas = RecordingCanvas.Paint(sprite);
            }
            catch (Exception e)
            {
                faults.Add($"{sprite.Name} threw {e.GetType().Name}: {e.Message}");
                continue;
            }
            if (canvas.Calls == 0) faults.Add($"{sprite.Name} draws nothing");
            // This needs its own check: once a NaN gets into the bounds they stay NaN, and the
            // comparisons below are then false, so the sprite would seem to fit.
            if (canvas.SawBadNumber) faults.Add($"{sprite.Name} draws at a non-finite position");
            // A canvas without calls keeps its starting extremes, minimum huge and maximum hugely
            // negative, so it passes here and is reported by the call count alone.
            if (canvas.MinX < -Halo || canvas.MinY < -Halo || canvas.MaxX > sprite.Width + Halo || canvas.MaxY > sprite.Height + Halo)
            {
                faults.Add($"{sprite.Name} reaches {canvas.MinX:0.#},{canvas.MinY:0.#} to {canvas.MaxX:0.#},{canvas.MaxY:0.#} in {sprite.Width}x{sprite.Height}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void PaintingIsTheSameEveryTime()
    {
        foreach (var name in new[] { "avatar/7", "card/0/face/H12", "card/1/back", "table/background/3", "ui/icon/settings" })
        {
            var sprite = GameArt.Get(name);
            // The same sprite is painted on two fresh canvases, so randomness or state carried
            // over from the first painting would change the second text.
            Assert.Equal(RecordingCanvas.Paint(sprite).Fingerprint, RecordingCanvas.Paint(sprite).Fingerprint);
        }
    }

    [Fact]
    public void TheSixteenAvatarsAreAllDifferent()
    {
        Assert.Equal(16, AvatarArt.Count);
        var prints = Enumerable.Range(0, AvatarArt.Count).Select(i => RecordingCanvas.Paint(AvatarArt.AtIndex(i)).Fingerprint);
        // Comparing what is painted, not the names, catches two indexes that lead to the same
        // picture.
        Assert.Equal(16, prints.Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EachDesignHasFiftyTwoDifferentFaces(int theme)
    {
        // Four suits times ranks 1 to 13 give 52 faces. The list is built once because it is
        // walked twice below, first for names and then for fingerprints.
        var faces = ArtSuits.All.SelectMany(suit => Enumerable.Range(1, 13).Select(rank => CardArt.ComposedFace(theme, suit, rank))).ToList();
        Assert.Equal(52, faces.Select(f => f.Name).Distinct().Count());
        Assert.Equal(52, faces.Select(f => RecordingCanvas.Paint(f).Fingerprint).Distinct().Count());
    }

    [Fact]
    public void TheDesignsDifferInFaceBackAndCourts()
    {
        // Each pair varies one thing, either the theme, the rank or the ink, so a failure means
        // that this argument had no effect on the drawing.
        foreach (var (a, b) in new[]
                 {
                     (CardArt.Back(0), CardArt.Back(1)),
                     (CardArt.ComposedFace(0, ArtSuit.Heart, 5), CardArt.ComposedFace(1, ArtSuit.Heart, 5)),
                     (CardArt.Court(0, 13, red: true), CardArt.Court(0, 13, red: false)),
                     (CardArt.Court(0, 11, red: true), CardArt.Court(0, 12, red: true)),
                     (CardArt.Back(0), CardArt.Back(2)),
                     (CardArt.ComposedFace(0, ArtSuit.Club, 5), CardArt.ComposedFace(2, ArtSuit.Club, 5)),
                     (CardArt.ComposedFace(0, ArtSuit.Diamond, 12), CardArt.ComposedFace(2, ArtSuit.Diamond, 12)),
                     (CardArt.Court(2, 13, CourtInk.Green), CardArt.Court(2, 13, CourtInk.Black)),
                     (CardArt.Court(2, 13, CourtInk.Blue), CardArt.Court(2, 13, CourtInk.Red)),
                     (CardArt.BigSuit(0, ArtSuit.Club), CardArt.BigSuit(2, ArtSuit.Club)),
                 })
        {
            Assert.NotEqual(RecordingCanvas.Paint(a).Fingerprint, RecordingCanvas.Paint(b).Fingerprint);
        }
    }

    [Fact]
    public void EverySpriteIsNamedForItsKeyAndTheExpectedFamiliesExist()
    {
        foreach (var name in GameArt.Names) Assert.Equal(name, GameArt.Get(name).Name);
        // Three designs of 52 faces make 156. A name such as "card/0/face/H12" carries the design,
        // then the suit letter and rank.
        Assert.Equal(156, GameArt.Names.Count(n => n.StartsWith("card/", StringComparison.Ordinal) && n.Contains("/face/", StringComparison.Ordinal)));
        Assert.Equal(24, GameArt.Names.Count(n => n.Contains("/court/", StringComparison.Ordinal)));
        Assert.Equal(10, GameArt.Names.Count(n => n.StartsWith("suit/", StringComparison.Ordinal)));
        Assert.Equal(TableArt.BackgroundCount, GameArt.Names.Count(n => n.StartsWith("table/background/", StringComparison.Ordinal)));
        // Avatar names count from 1 to 16, whereas AtIndex counts from 0, so the two ways of
        // asking must not be mixed up.
        Assert.Equal(Enumerable.Range(1, 16).Select(i => $"avatar/{i}"), AvatarArt.Names);
        Assert.Same(GameArt.Get("avatar/3"), AvatarArt.Named(3));
    }

    [Fact]
    public void UnknownNamesAndOutOfRangeRequestsFallBackWithoutThrowing()
    {
        // An unknown name and null both give the shared Missing sprite, so a caller of Get has
        // something to paint; TryGet is the way to learn that a name is absent.
        Assert.Same(GameArt.Missing, GameArt.Get("no such picture"));
        Assert.Same(GameArt.Missing, GameArt.Get(null));
        Assert.False(GameArt.TryGet("", out _));
        Assert.Same(AvatarArt.AtIndex(0), AvatarArt.AtIndex(-4));
        // Numbered families fall back to a member of their own instead of Missing: avatar 99 gives
        // the first avatar, and theme 7 with rank 40 gives the king of theme 0.
        Assert.Same(AvatarArt.AtIndex(0), AvatarArt.Named(99));
        Assert.Same(CardArt.Court(0, 13, red: true), CardArt.Court(7, 40, red: true));
        Assert.Same(CardArt.Back(0), CardArt.Back(-1));
        Assert.Same(TableArt.Background(0), TableArt.Background(12));
        var button = UiArt.Button(ButtonColour.Blue, -5, 100000);
        // The size is brought into range before drawing, so a width of -5 becomes at least 16 and
        // a height of 100000 at most 512.
        Assert.True(button.Width >= 16 && button.Height <= 512);
        // The same out-of-range request must give the same object, not an equal copy, so repeated
        // requests do not build new sprites.
        Assert.Same(button, UiArt.Button(ButtonColour.Blue, -5, 100000));
    }

    [Fact]
    public void CardRedIsTheCornerLetterRed()
    {
        Assert.Equal(Color.FromRgba(252, 13, 36), Palette.CardRed);
        // Both red suits must use the palette's red itself, so a change to one without the other
        // fails here.
        Assert.Equal(Palette.CardRed, ArtSuit.Diamond.Ink());
        Assert.Equal(Palette.CardRed, ArtSuit.Heart.Ink());
        Assert.NotEqual(Palette.CardRed, ArtSuit.Spade.Ink());
    }
}
