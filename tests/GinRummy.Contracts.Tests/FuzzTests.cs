/*
 * Feeds TableWire.Decode three kinds of generated input: sample texts with small edits, raw bytes,
 * and well-formed envelopes with odd arguments. The results go to CheckStable, which accepts a
 * refusal or demands a stable round trip. An exception from Decode fails the test by itself. The
 * generators draw from one seeded Random per test case, so a change in the order or number of
 * draws changes the inputs that follow.
 */
using System.Text;
using GinRummy.Contracts.Table;

namespace GinRummy.Contracts.Tests;

/// <summary>
/// Seeded random and mutated texts: reading never throws, and whatever is accepted writes back to a text
/// that reads as the same message and is itself written unchanged.
/// </summary>
public sealed class FuzzTests
{
    /// <summary>
    /// Applies per seed, so three tests with two seeds make 120,000 inputs.
    /// </summary>
    private const int Rounds = 20_000;

    /// <summary>
    /// Pieces for Mutate to insert. A doubled backslash puts the escape sequence itself into the
    /// text, while a single one puts in the real character.
    /// </summary>
    private static readonly string[] Fragments =
    [
        "{", "}", "[", "]", ",", ":", "\"", "\\", "\\u", "\\ud800", "\\udc00", "\\n", "0", "-1", "2", "1e9", "2147483648", "0.5", "-0",
        "true", "false", "null", "\"n\"", "\"a\"", "\"a,h,\"", "\"10,s,\"", "\"*\"", "\"|\"", "\"setDeck\"", "\"onTimeout\"",
        " ", "\t", "\u00e9", "\ud83c\udca1", "\u0000",
    ];

    [Theory]
    [InlineData(7)]
    [InlineData(2026)]
    public void MutatedMessagesNeverThrowAndWhatIsAcceptedIsStable(int seed)
    {
        var random = new Random(seed);
        var sources = Samples.All.Select(sample => sample.Wire).ToArray();

        for (var round = 0; round < Rounds; round++)
        {
            // One to three edits leave much of the sample intact, so inputs can get past the JSON
            // parser and reach the later checks.
            var text = Mutate(random, sources[random.Next(sources.Length)], random.Next(1, 4));
            CheckStable(TableWire.Decode(text), text);
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(404)]
    public void RandomBytesNeverThrow(int seed)
    {
        var random = new Random(seed);
        var sources = Samples.All.Select(sample => Encoding.UTF8.GetBytes(sample.Wire)).ToArray();

        for (var round = 0; round < Rounds; round++)
        {
            // A third of the rounds start from zero bytes, of length 0 to 63. The spread makes a
            // fresh array, so the writes below do not damage the shared samples.
            var bytes = random.Next(3) == 0 ? new byte[random.Next(64)] : [.. sources[random.Next(sources.Length)]];
            if (bytes.Length > 0 && random.Next(3) == 0)
            {
                random.NextBytes(bytes);
            }

            // The length test is needed because Next(0) returns 0, which is no valid index into an
            // empty array.
            for (var flips = random.Next(1, 4); flips > 0 && bytes.Length > 0; flips--)
            {
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            }

            // Hex shows the input exactly in a failure message even when it is not valid UTF-8.
            CheckStable(TableWire.Decode(bytes), Convert.ToHexString(bytes));
        }
    }

    [Theory]
    [InlineData(99)]
    [InlineData(31337)]
    public void RandomArgumentsUnderEveryNameNeverThrow(int seed)
    {
        var random = new Random(seed);
        var names = TableProtocol.Messages.Select(info => info.Name).Concat(TableProtocol.UnsupportedNames).ToArray();

        for (var round = 0; round < Rounds; round++)
        {
            var name = names[random.Next(names.Length)];
            // Unsupported names have no entry to take a count from, so they get zero to three
            // arguments.
            var count = TableProtocol.TryFind(name, out var info) ? info.ArgumentCount : random.Next(4);
            // One round in eight may shift the count by -1, 0 or 1. Max stops a count of 0 from
            // becoming -1, which Range would reject. The values are drawn only when Join
            // enumerates them, so enumerating twice would give other arguments.
            var arguments = count == CardStrings.All.Count
                ? DeckArguments(random)
                : Enumerable.Range(0, Math.Max(0, count + (random.Next(8) == 0 ? random.Next(-1, 2) : 0))).Select(_ => Value(random));
            var text = $$"""{"n":"{{name}}","a":[{{string.Join(",", arguments)}}]}""";
            CheckStable(TableWire.Decode(text), text);
        }
    }

    /// <summary>
    /// Raw JSON values, with their own quotes where they are strings, including neighbours on both
    /// sides of a limit such as 2147483647 and 2147483648.
    /// </summary>
    private static readonly string[] Values =
    [
        "0", "1", "2", "3", "4", "-1", "100", "2147483647", "2147483648", "-0", "1.5", "1e2", "0.25", "3600", "3600.001",
        "true", "false", "null", "[]", "{}", "\"\"", "\"12\"", "\"-1\"", "\"https://pics.example/a.png\"", "\"http://\"",
        "\"a,d,*2,d,*3,d,*|a,h,*\"", "\"a,d,*2,d,*3,d,*|\"", "\"a,d,*a,d,*\"", "\"|\"", "\"Luna\"", "\"\\u0000\"",
        "\"\\ud800\"", "\"\\ud83c\\udca1\"", "\"a,h\"", "\"A,h,\"",
    ];

    private static string Value(Random random) => random.Next(3) == 0
        ? $"\"{CardStrings.All[random.Next(CardStrings.All.Count)]}\""
        : Values[random.Next(Values.Length)];

    private static IEnumerable<string> DeckArguments(Random random)
    {
        // Sorting by random keys shuffles the deck, and ToArray fixes the order before the next
        // draw.
        var deck = CardStrings.All.OrderBy(_ => random.Next()).Select(card => $"\"{card}\"").ToArray();
        if (random.Next(2) == 0)
        {
            // The replacement can itself be a card, which usually gives a duplicate, or a value of
            // another type.
            deck[random.Next(deck.Length)] = Value(random);
        }

        return deck;
    }

    private static void CheckStable(DecodeResult decoded, string input)
    {
        if (!decoded.IsAccepted)
        {
            Assert.NotNull(decoded.Refusal);
            return;
        }

        Assert.True(TableWire.TryEncode(decoded.Message, out var written, out var refusal), $"{input} was read but not written: {refusal}");
        var reread = TableWire.Decode(written);
        Assert.True(reread.IsAccepted, $"{input} was written as {written}, which reads as {reread}");
        Assert.Equal(decoded.Message, reread.Message);
        Assert.True(TableWire.TryEncode(reread.Message, out var rewritten, out _));
        Assert.Equal(written, rewritten);
    }

    private static string Mutate(Random random, string text, int steps)
    {
        var builder = new StringBuilder(text);
        for (var step = 0; step < steps; step++)
        {
            // The upper bound is exclusive, so the position may be the very end, where an
            // insertion appends.
            var at = random.Next(builder.Length + 1);
            switch (random.Next(5))
            {
                case 0:
                    builder.Insert(at, Fragments[random.Next(Fragments.Length)]);
                    break;
                // At the end there is nothing to remove or overwrite; the guards send those draws
                // to the default branch, which also copes with an empty builder by inserting
                // nothing.
                case 1 when at < builder.Length:
                    builder.Remove(at, Math.Min(random.Next(1, 6), builder.Length - at));
                    break;
                case 2 when at < builder.Length:
                    builder[at] = (char)random.Next(0x20, 0x7F);
                    break;
                case 3:
                    builder.Length = at;
                    break;
                default:
                    // Copies up to eight characters from one place to another, which can produce
                    // repeated members, brackets or arguments.
                    var from = random.Next(builder.Length + 1);
                    builder.Insert(at, builder.ToString(from, Math.Min(random.Next(1, 9), builder.Length - from)));
                    break;
            }
        }

        return builder.ToString();
    }
}
