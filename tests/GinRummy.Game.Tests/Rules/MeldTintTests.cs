/*
 * Measures whether the colours that mark melds can be told apart, and whether a seat hands them
 * out so that neighbours differ. The colour test blends each tint over the card face, simulates
 * one kind of vision, converts to CIE Lab and compares distances. Over, Seen, Linear, F and
 * Distance form that chain. The other tests build real hands and cards on a host and check the
 * assigned colours and the drawing order.
 */
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Hosting;
using GinRummy.Rules;
using static GinRummy.Tests.Rules.Hands;

namespace GinRummy.Tests.Rules;

/// <summary>Neighbouring melds never look alike: not to normal eyes, nor to eyes missing one kind of cone.</summary>
public sealed class MeldTintTests
{
    /// <summary>The least colour difference (CIE76) that reads as another colour at a glance.</summary>
    private const double LeastDifference = 15;

    /// <summary>The card's cream face, under the tint.</summary>
    private static readonly Color Face = Color.FromRgba(250, 247, 240);

    /// <summary>Linear-light simulations of full protanopia, deuteranopia and tritanopia (Machado, Oliveira and Fernandes).</summary>
    public static TheoryData<string, double[]> Vision => new()
    {
        { "normal", [1, 0, 0, 0, 1, 0, 0, 0, 1] },
        { "protanopia", [0.152286, 1.052583, -0.204868, 0.114503, 0.786281, 0.099216, -0.003882, -0.048116, 1.051998] },
        { "deuteranopia", [0.367322, 0.860646, -0.227968, 0.280085, 0.672501, 0.047413, -0.011820, 0.042940, 0.968881] },
        { "tritanopia", [1.255528, -0.076749, -0.178779, -0.078411, 0.930809, 0.147602, 0.004733, 0.691367, 0.303900] },
    };

    [Theory]
    [MemberData(nameof(Vision))]
    public void AnyTwoTintsThatCanLieSideBySideAndAnUntintedCardDiffer(string eyes, double[] matrix)
    {
        // Just the colour arrays are read, so a bare Player without a node or a host will do.
        var seat = new Player();
        var tints = new List<(string Name, Color Tint)>();
        for (int i = 0; i < 4; i++)
        {
            tints.Add(($"tint {i}", seat.mMeldColors[i]));
            tints.Add(($"shade {i}", seat.mMeldShades[i]));
        }
        // The untinted face joins the list so that a tint too faint to notice fails as well.
        var seen = tints.Select(t => (t.Name, Lab: Seen(Over(t.Tint, Face), matrix))).Append((Name: "untinted", Lab: Seen(Face, matrix))).ToList();
        foreach (var a in seen)
            foreach (var b in seen)
            {
                // A shade only follows its own tint, so two shades never lie side by side.
                if (string.CompareOrdinal(a.Name, b.Name) >= 0 || (a.Name.StartsWith("shade") && b.Name.StartsWith("shade"))) continue;
                // Each unordered pair arrives here once. Nine colours make 36 pairs, and leaving
                // out the 6 between shades gives 30 comparisons for each kind of vision.
                double difference = Distance(a.Lab, b.Lab);
                Assert.True(difference >= LeastDifference, $"{eyes}: {a.Name} and {b.Name} differ by only {difference:F1}");
            }
    }

    [Theory]
    [InlineData("9h 9c 9d 5s 5c 5d")]
    [InlineData("As 2s 3s 7s 8s 9s")]
    [InlineData("As 2s 3s 9h 9c 9d")]
    [InlineData("9h 9c 9d 5s 5c 5d Kh Kc Kd")]
    public void MeldsBesideEachOtherInTheHandTakeDifferentTints(string hand)
    {
        using var host = new HeadlessHost(1);
        var seat = localSeatWith(hand);

        seat.updateMelds(true);

        // Each hand is written as melds of three in the order they lie, so the number of cards
        // divided by three is the number of melds expected.
        Assert.Equal(hand.Split(' ').Length / 3, seat.mMelds.Count);
        for (int i = 0; i + 1 < seat.mMelds.Count; i++)
            Assert.NotEqual(seat.mMelds[i].mCards[0].highlightColor, seat.mMelds[i + 1].mCards[0].highlightColor);
        // The loop above looks at first cards alone, which is enough because each meld must have a
        // single colour throughout.
        Assert.All(seat.mMelds, m => Assert.Single(m.mCards.Select(c => c.highlightColor).Distinct()));
    }

    [Fact]
    public void TheTintLiesUnderTheCardsInk()
    {
        using var host = new HeadlessHost(1);
        var card = cards("7d")[0];
        var face = card.Node.Find(Card.CARD_FACE)!;
        // Siblings are painted in index order, so whatever has a higher index than the tint stays
        // readable on top of it.
        int tint = face.Find(Card.COLOR_TINT)!.SiblingIndex;
        foreach (var ink in new[] { CardTemplate.LETTER, CardTemplate.SYM_SMALL, CardTemplate.SYM_BIG, CardTemplate.FACE_CARD })
            Assert.True(face.Find(ink)!.SiblingIndex > tint, $"the tint covers {ink}");
    }

    /// <summary>
    /// Plain alpha blending on the encoded channel values, from 0 to 1: alpha 0 gives the face and
    /// alpha 1 the tint. The face is taken as opaque.
    /// </summary>
    private static (double R, double G, double B) Over(Color tint, Color face) =>
        (face.R * (1 - tint.A) + tint.R * tint.A, face.G * (1 - tint.A) + tint.G * tint.A, face.B * (1 - tint.A) + tint.B * tint.A);

    /// <summary>
    /// The matrix is row by row and applies to linear light, so the channels are decoded before it
    /// and the result goes on to XYZ and then Lab.
    /// </summary>
    private static (double L, double A, double B) Seen((double R, double G, double B) colour, double[] m)
    {
        double r = Linear(colour.R), g = Linear(colour.G), b = Linear(colour.B);
        // Negative coefficients can push a channel out of range: pure blue under protanopia would
        // give a red of about -0.2, which is no displayable colour.
        double sr = Math.Clamp(m[0] * r + m[1] * g + m[2] * b, 0, 1);
        double sg = Math.Clamp(m[3] * r + m[4] * g + m[5] * b, 0, 1);
        double sb = Math.Clamp(m[6] * r + m[7] * g + m[8] * b, 0, 1);
        // Dividing by the row sums, 0.4124 + 0.3576 + 0.1805 = 0.9505 and 1.089 for z, scales
        // white to 1, 1, 1. White then comes out as L 100 with A and B at 0.
        double x = (0.4124 * sr + 0.3576 * sg + 0.1805 * sb) / 0.9505;
        double y = 0.2126 * sr + 0.7152 * sg + 0.0722 * sb;
        double z = (0.0193 * sr + 0.1192 * sg + 0.9505 * sb) / 1.089;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static (double L, double A, double B) Seen(Color colour, double[] m) => Seen((colour.R, colour.G, colour.B), m);

    /// <summary>
    /// Decodes sRGB to linear light, with the standard's straight segment near black.
    /// </summary>
    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>
    /// Lab's cube root, replaced near zero by a straight line where the root would be too steep. At
    /// 0 it gives 16/116, which makes L exactly 0 for black.
    /// </summary>
    private static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;

    /// <summary>
    /// CIE76 is the straight-line distance in Lab, the unit in which LeastDifference is given.
    /// </summary>
    private static double Distance((double L, double A, double B) p, (double L, double A, double B) q) =>
        Math.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
}
