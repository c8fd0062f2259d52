/*
 * Throws randomly damaged text at four readers and stops at the first one that throws or overruns.
 * Run picks a fixture or a kept mutant, Mutate edits a copy, and one reader parses the result
 * under a timer. One random generator drives the picks, the edits and the choice of reader, so the
 * same seed and count replay the same inputs. Reads, Slowest and GamesRead accumulate over the
 * life of the object, so a second Run adds to them.
 */
using System.Diagnostics;
using System.Text;
using GinRummy.Promotion.MoreGames;

namespace GinRummy.Bench;

/// <summary>
/// Feeds the catalogue readers mutated store pages, lookup answers, own-server lists and more-games
/// settings texts, grown from well-formed fixtures by flipping, inserting, deleting, repeating and
/// cutting pieces of text. Every read must return (never throw) within <see cref="MaxReadTime"/>;
/// the slowest read is reported.
/// </summary>
public sealed class CatalogueFuzz(int seed)
{
    /// <summary>
    /// Compared with the elapsed time once a read has returned; it does not interrupt a read in
    /// progress.
    /// </summary>
    public static readonly TimeSpan MaxReadTime = TimeSpan.FromSeconds(1);
    /// <summary>
    /// Kept mutants are mutated again, so without this cap repeated insertions could keep growing
    /// the text.
    /// </summary>
    private const int MaxLength = 256 * 1024;
    private const string ListAddress = "http://127.0.0.1:5180/api/v1/catalogue/games.json";

    /// <summary>
    /// Inserted whole, because single random characters would seldom form a key, a link or an
    /// awkward value such as an overflowing number, a lone surrogate or 40 nested brackets.
    /// </summary>
    private static readonly string[] Tokens =
    [
        CatalogueReaders.ImageCoverPattern, CatalogueReaders.BundleIDPattern, "=w", "\"", "http", "http:", "//", "{", "}", "[", "]", ",", ":",
        "\"games\":", "\"results\":", "\"bundleid\":", "\"bundleId\":", "\"icon\":", "\"path\":", "\"artworkUrl100\":", "\"trackViewUrl\":",
        "100x100bb", "null", "true", "1e999", "-0", "\\u0000", "\\ud800", "\ud800", "\uffff", "é", "\u202e", "\0", "\n", "javascript:", "file:///",
        "https://a.example/", "../", "%2e%2e/", new string('[', 40), new string('{', 40), "com.maker.x",
    ];

    /// <summary>
    /// Adding, removing or reordering a draw from this generator changes every later input for a
    /// given seed.
    /// </summary>
    private readonly Random _random = new(seed);
    private const int MaxMutants = 8;
    private readonly string[] _seeds = [StorePage(12), Lookup(12), OwnList(12), Settings];
    /// <summary>
    /// Shared by all settings reads, so each parse starts from whatever the previous text left
    /// behind.
    /// </summary>
    private readonly MG_AdditionSettings _settings = new();
    private readonly List<string> _mutants = new();

    public long Reads { get; private set; }
    public TimeSpan Slowest { get; private set; }
    public long GamesRead { get; private set; }

    /// <summary>Runs <paramref name="count"/> reads; the first failure is thrown with the input that caused it.</summary>
    public void Run(long count)
    {
        for (long i = 0; i < count; i++)
        {
            // One index spans both lists: with 4 fixtures and 3 mutants, 0 to 3 pick a fixture and
            // 5 picks _mutants[1].
            int pick = _random.Next(_seeds.Length + _mutants.Count);
            var input = Mutate(pick < _seeds.Length ? _seeds[pick] : _mutants[pick - _seeds.Length]);
            // Drawn independently of the input, so a store page can also reach a reader meant for
            // another format.
            int reader = _random.Next(4);
            long start = Stopwatch.GetTimestamp();
            int games;
            try
            {
                // A null result counts as zero games; only an exception or a slow read is a
                // failure.
                games = reader switch
                {
                    0 => CatalogueReaders.ReadStorePage(input, 10, 160).Count,
                    1 => CatalogueReaders.ReadLookup(input, 10, 160)?.Count ?? 0,
                    2 => CatalogueReaders.ReadOwnServer(input, ListAddress, 10)?.Count ?? 0,
                    _ => ReadSettings(input),
                };
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"reader {reader} threw on input of {input.Length} chars: {Preview(input)}", e);
            }
            var took = Stopwatch.GetElapsedTime(start);
            // Updated before the limit check, so Slowest includes a read that is about to fail the
            // run.
            if (took > Slowest) Slowest = took;
            if (took > MaxReadTime) throw new TimeoutException($"reader {reader} took {took.TotalMilliseconds:F0} ms on {Preview(input)}");
            GamesRead += games;
            Reads++;
            // Now and then a mutant becomes a seed, so mutations pile up on one another.
            if (_random.Next(50) == 0)
            {
                // The pool fills to MaxMutants, then a random entry is overwritten, which bounds
                // memory on long runs.
                if (_mutants.Count < MaxMutants) _mutants.Add(input);
                else _mutants[_random.Next(MaxMutants)] = input;
            }
        }
    }

    private int ReadSettings(string text)
    {
        _settings.ParseASettings(text);
        return _settings.SortedList.Count;
    }

    /// <summary>
    /// Applies one to six edits, each to the result of the one before, and returns a new string of
    /// at most MaxLength characters.
    /// </summary>
    private string Mutate(string text)
    {
        var builder = new StringBuilder(text);
        int steps = 1 + _random.Next(6);
        for (int s = 0; s < steps; s++)
        {
            // May equal the length, which is valid for an insertion; the cases that read or
            // overwrite a character clamp it to the last index.
            int at = builder.Length == 0 ? 0 : _random.Next(builder.Length + 1);
            switch (_random.Next(6))
            {
                // When a guard like this fails, as on empty text, the switch falls to the default
                // case and inserts a character instead.
                case 0 when builder.Length > 0:
                    builder[Math.Min(at, builder.Length - 1)] = (char)_random.Next(0x20, 0x7F);
                    break;
                case 1:
                    builder.Insert(at, Tokens[_random.Next(Tokens.Length)]);
                    break;
                case 2 when builder.Length > 0:
                    int start = Math.Min(at, builder.Length - 1);
                    // Removes 1 to 64 characters without passing the end: at length 100 with start
                    // 99, just one goes.
                    builder.Remove(start, Math.Min(builder.Length - start, 1 + _random.Next(64)));
                    break;
                case 3 when builder.Length > 0 && builder.Length < MaxLength:
                    int from = Math.Min(at, builder.Length - 1);
                    var piece = builder.ToString(from, Math.Min(builder.Length - from, 1 + _random.Next(400)));
                    builder.Insert(_random.Next(builder.Length + 1), piece);
                    break;
                case 4:
                    // Keeps only the text before the chosen position; position 0 leaves an empty
                    // input.
                    builder.Length = Math.Min(builder.Length, at);
                    break;
                default:
                    // Any UTF-16 unit can come up, including half of a surrogate pair.
                    builder.Insert(at, (char)_random.Next(0, 0x10000));
                    break;
            }
        }
        if (builder.Length > MaxLength) builder.Length = MaxLength;
        return builder.ToString();
    }

    private static string Preview(string input) => input.Length <= 200 ? input : input[..200] + "…";

    public const string Settings = "//sort\ncom.maker.game3\ncom.maker.game1\n//badge\nshow\n//button\ncom.maker.game2\n";

    public static string StorePage(int games) =>
        "<html><body>" + string.Concat(Enumerable.Range(1, games).Select(i =>
            $"<div><img data-cover-small=\"//lh3.example.com/icon{i}=w128-h128\"><a class=\"title\" href=\"/store/apps/details?id=com.maker.game{i}\" title=\"g\">g</a></div>")) + "</body></html>";

    /// <summary>
    /// The leading artist entry has no bundleId, so 12 games give a resultCount of 13.
    /// </summary>
    public static string Lookup(int games) =>
        "{\"resultCount\":" + (games + 1) + ",\"results\":[{\"wrapperType\":\"artist\"}" + string.Concat(Enumerable.Range(1, games).Select(i =>
            $",{{\"bundleId\":\"com.maker.game{i}\",\"artworkUrl100\":\"https://is1.example.com/{i}/100x100bb.jpg\",\"trackViewUrl\":\"https://apps.example.com/app/{i}\"}}")) + "]}";

    /// <summary>
    /// Even games get a bare file name as icon and odd ones a full address, so both forms are
    /// present.
    /// </summary>
    public static string OwnList(int games) =>
        "{\"games\":[" + string.Join(",", Enumerable.Range(1, games).Select(i =>
            $"{{\"bundleid\":\"com.maker.game{i}\",\"icon\":\"{(i % 2 == 0 ? "icon" + i + ".png" : "https://cdn.example.com/" + i + ".png")}\",\"path\":\"https://play.google.com/store/apps/details?id=com.maker.game{i}\"}}")) + "]}";
}
