/*
 * Turns the program's arguments into one DesktopOptions or one message saying why they were
 * refused. Parse looks only at form: it splits the arguments into a dictionary from option name to
 * raw text, without judging the values. Build then converts and range-checks each value, and last
 * compares the options with one another, which works only once they are all converted. The first
 * problem ends the reading, so a user sees one message at a time.
 */
using System.Globalization;
using GinRummy.Rules;

namespace GinRummy.Desktop.Startup;

/// <summary>The outcome of reading the command line: options, or the reason they were refused.</summary>
public sealed record CommandLineResult(DesktopOptions? Options, string? Error)
{
    /// <summary>
    /// Success is marked by Options alone; Parse and Build fill exactly one of the two properties.
    /// </summary>
    public bool IsValid => Options != null;
}

/// <summary>Reads the program's arguments. Anything unknown or malformed is refused with a message.</summary>
public static class CommandLine
{
    /// <summary>
    /// One day, 86400 seconds; the limit itself is still accepted.
    /// </summary>
    public const double MaxSeconds = 24 * 60 * 60;
    /// <summary>
    /// The window limits are inclusive and hold for width and height separately.
    /// </summary>
    public const int MinWindowSide = 160;
    public const int MaxWindowSide = 8192;
    public const int MaxMatches = 100_000;
    public const int MaxNotificationDataLength = 256;
    /// <summary>
    /// Ports below 1024 are reserved for privileged processes on Unix systems.
    /// </summary>
    public const int MinPort = 1024;
    public const int MaxPort = 65535;

    /// <summary>
    /// Nothing derives this text from the option sets or the defaults, so a new option or a changed
    /// default has to be written here by hand.
    /// </summary>
    public const string Usage = """
        Usage: GinRummy [options]

          --profile NAME       play as a separate profile with its own data folder
                               (letters, digits, '-' and '_')
          --seed N             seed the random source
          --headless           run without a window, in virtual time
          --realtime           with --headless: run in real time
          --at SECONDS         stop after this many seconds of play
          --screenshot FILE    write a PNG of the window after --at SECONDS, then exit
          --size WIDTHxHEIGHT  the window's size in pixels (default: as it was last
                               closed, else 1280x720)
          --frame-log FILE     write one line of timings per window frame to FILE
          --offline            play without any online services
          --server URL         use the services at this http(s) address
          --port N             the loopback port of the embedded services
                               (default 5180; every window that is to meet
                               the others names the same one)
          --autoplay           a bot plays: it passes the first launch, starts
                               offline tables from the main menu and plays them
          --matches N          with --headless --autoplay: play N matches, print
                               their results, check the table's rules and end
                               back at the main menu
          --mode MODE          with --headless --autoplay --matches: 'offline' (the
                               default) or 'online', two devices meeting at one table;
                               with --autoplay in the window: the tables the bot takes
          --transport NAME     with --mode online: how the devices reach the room
                               service; 'signalr', a real server started on a
                               loopback port (the default), or 'inproc', one in
                               this process
          --opponent LEVEL     with --headless --autoplay: the computer's level at
                               offline tables: easy, classic (the default), hard
                               or expert
          --bot LEVEL          with --headless --autoplay: the bot plays its seat
                               at this level instead of its own plain way
          --gallery NAME       open a page of the visual test browser
                               (--gallery list prints the page names)
          --notification-data TEXT
                               start as if opened from a notification with this data
          --help               show this text
        """;

    /// <summary>
    /// Options whose presence is the whole message. Matching is exact and case-sensitive. A new
    /// option needs its name here or in Valued, or Parse refuses it, and a matching read in Build,
    /// or it is accepted without effect.
    /// </summary>
    private static readonly HashSet<string> Flags = ["--headless", "--realtime", "--offline", "--autoplay", "--help"];
    /// <summary>
    /// Options that must carry a value, written either as '--seed 5' or as '--seed=5'.
    /// </summary>
    private static readonly HashSet<string> Valued = ["--profile", "--seed", "--at", "--screenshot", "--size", "--server", "--gallery", "--matches", "--notification-data", "--mode", "--transport", "--frame-log", "--opponent", "--bot", "--port"];

    /// <summary>
    /// Makes one pass over the arguments and hands the collected texts to Build. A null argument is
    /// read as an empty one, which is then refused as unexpected.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i] ?? "";
            if (arg == "-h") arg = "--help";
            string name = arg;
            string? value = null;
            // The split is at the first '=', so '--notification-data=a=b' yields the value 'a=b'.
            // The test for more than 2 demands a name after the dashes: in '--=x' the sign is at
            // index 2, so the argument stays whole and is refused as unknown.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }
            if (Flags.Contains(name))
            {
                // Even '--headless=' is refused, because its value is then empty and not null.
                if (value != null) return Fail($"{name} takes no value.");
                // A filler for the dictionary; Build asks only whether the key of a flag is there.
                value = "";
            }
            else if (Valued.Contains(name))
            {
                // Null means that no '=' was written. With '--seed=' the value is empty instead,
                // so the next argument is left alone and Build judges the empty text.
                if (value == null)
                {
                    if (i + 1 >= args.Count) return Fail($"{name} needs a value.");
                    // Advancing i consumes the value, so the loop does not read it again as an
                    // option. A value with a single dash passes the check below, which lets
                    // '--seed -5' work.
                    value = args[++i] ?? "";
                }
                // A forgotten value must not swallow the next option.
                if (value.StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{name} needs a value, and a value never starts with '--' ('{Printable(value)}').");
            }
            else
            {
                return Fail(arg.StartsWith('-') ? $"Unknown option '{Printable(arg)}'." : $"Unexpected argument '{Printable(arg)}'.");
            }
            // Names are compared after '-h' has become '--help', so giving both spellings counts
            // as a repetition.
            if (!values.TryAdd(name, value)) return Fail($"{name} is given more than once.");
        }
        return Build(values);
    }

    /// <summary>
    /// Converts the texts in a fixed order, whatever order the user wrote them in, so the message
    /// for several mistakes does not depend on their order. Each step replaces o with a changed
    /// copy, since the record's properties can be set only at creation.
    /// </summary>
    private static CommandLineResult Build(Dictionary<string, string> v)
    {
        var o = new DesktopOptions
        {
            Headless = v.ContainsKey("--headless"),
            Realtime = v.ContainsKey("--realtime"),
            Offline = v.ContainsKey("--offline"),
            Autoplay = v.ContainsKey("--autoplay"),
            Help = v.ContainsKey("--help"),
        };
        // Help wins over bad values and combinations: '--help --seed abc' shows the help. Errors
        // of form are still refused, because Parse finds them before Build runs.
        if (o.Help) return new CommandLineResult(o, null);

        if (v.TryGetValue("--profile", out var profile))
        {
            if (!DataFolders.IsValidProfileName(profile))
                return Fail($"--profile '{Printable(profile)}' is not a valid name: use 1 to {DataFolders.MaxProfileLength} letters, digits, '-' or '_'.");
            o = o with { Profile = profile };
        }
        if (v.TryGetValue("--seed", out var seedText))
        {
            // Only digits with an optional sign are allowed, without spaces or separators and
            // independent of the system's language. A number outside the 32-bit range, such as
            // 2147483648, fails here too.
            if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                return Fail($"--seed '{Printable(seedText)}' is not a whole number.");
            o = o with { Seed = seed };
        }
        if (v.TryGetValue("--at", out var atText))
        {
            // Signs and exponents are not allowed, so '0.5' passes and '1e3' does not. The finite
            // test is needed for the text 'NaN', which parses, and which neither range comparison
            // would stop because comparisons with NaN are false.
            if (!double.TryParse(atText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double at)
                || !double.IsFinite(at) || at <= 0 || at > MaxSeconds)
                return Fail($"--at '{Printable(atText)}' must be a number of seconds above 0 and at most {MaxSeconds}.");
            o = o with { At = at };
        }
        if (v.TryGetValue("--screenshot", out var shot))
        {
            // Only the name is checked, with the extension in any letter case; whether the file
            // can be written is not tested here.
            if (shot.Length == 0 || !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || shot.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                return Fail($"--screenshot '{Printable(shot)}' must name a .png file.");
            o = o with { Screenshot = shot };
        }
        if (v.TryGetValue("--frame-log", out var frameLog))
        {
            if (frameLog.Length == 0 || frameLog.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                return Fail($"--frame-log '{Printable(frameLog)}' must name a file.");
            o = o with { FrameLog = frameLog };
        }
        if (v.TryGetValue("--size", out var sizeText))
        {
            if (!TryParseSize(sizeText, out int w, out int h))
                return Fail($"--size '{Printable(sizeText)}' must be WIDTHxHEIGHT, each from {MinWindowSide} to {MaxWindowSide} pixels.");
            // SizeGiven is stored separately because '--size 1280x720' gives the same numbers as
            // the defaults and could not be told from them.
            o = o with { Width = w, Height = h, SizeGiven = true };
        }
        if (v.TryGetValue("--server", out var serverText))
        {
            // The scheme test also catches texts that are absolute addresses of another kind, such
            // as a rooted Unix path, which parses as a file address.
            if (!Uri.TryCreate(serverText, UriKind.Absolute, out var server) || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps))
                return Fail($"--server '{Printable(serverText)}' must be an absolute http or https address.");
            o = o with { Server = server };
        }
        if (v.TryGetValue("--port", out var portText))
        {
            // Only plain digits parse, so '+5180' and ' 5180' are refused before the range is
            // looked at.
            if (!int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port < MinPort || port > MaxPort)
                return Fail($"--port '{Printable(portText)}' must be a whole number from {MinPort} to {MaxPort}.");
            o = o with { Port = port };
        }
        if (v.TryGetValue("--gallery", out var gallery))
        {
            // Checks the shape of the name only. DesktopProgram.Run decides whether the page
            // exists and handles 'list', which passes this test like any page name.
            if (!DataFolders.IsValidProfileName(gallery))
                return Fail($"--gallery '{Printable(gallery)}' is not a valid page name.");
            o = o with { Gallery = gallery };
        }
        if (v.TryGetValue("--notification-data", out var data))
        {
            // The message leaves the value out, unlike the others, and states the rule alone.
            if (data.Length == 0 || data.Length > MaxNotificationDataLength || data.Any(char.IsControl))
                return Fail($"--notification-data must be 1 to {MaxNotificationDataLength} printable characters.");
            o = o with { NotificationData = data };
        }

        if (v.TryGetValue("--matches", out var matchesText))
        {
            if (!int.TryParse(matchesText, NumberStyles.None, CultureInfo.InvariantCulture, out int matches) || matches < 1 || matches > MaxMatches)
                return Fail($"--matches '{Printable(matchesText)}' must be a whole number from 1 to {MaxMatches}.");
            o = o with { Matches = matches };
        }

        if (v.TryGetValue("--mode", out var mode))
        {
            // The words must match exactly in lower case; null stands for an unknown word and
            // leads to the refusal below.
            AutoplayMode? parsedMode = mode switch { "offline" => AutoplayMode.Offline, "online" => AutoplayMode.Online, _ => null };
            if (parsedMode == null) return Fail($"--mode '{Printable(mode)}' must be 'offline' or 'online'.");
            o = o with { Mode = parsedMode.Value };
        }
        if (v.TryGetValue("--transport", out var transport))
        {
            RoomTransport? parsedTransport = transport switch { "inproc" => RoomTransport.InProc, "signalr" => RoomTransport.SignalR, _ => null };
            if (parsedTransport == null) return Fail($"--transport '{Printable(transport)}' must be 'inproc' or 'signalr'.");
            o = o with { Transport = parsedTransport.Value };
        }

        // The lambdas capture the variable o and not its value at this point. When both options
        // are given, the second copy is therefore made from the result of the first and keeps its
        // Opponent.
        foreach (var (flag, set) in new (string, Func<OpponentLevel, DesktopOptions>)[] { ("--opponent", l => o with { Opponent = l }), ("--bot", l => o with { Bot = l }) })
        {
            if (!v.TryGetValue(flag, out var levelText)) continue;
            if (!OpponentLevels.TryParse(levelText, out var level))
                return Fail($"{flag} '{Printable(levelText)}' must be one of: {string.Join(", ", OpponentLevels.All).ToLowerInvariant()}.");
            if (!(o.Autoplay && o.Headless)) return Fail($"{flag} needs --headless --autoplay.");
            o = set(level);
        }

        // From here on the options are compared with one another. Later checks lean on earlier
        // ones: once this line is passed, a set Matches implies a headless autoplay.
        if (o.Matches != null && !(o.Autoplay && o.Headless)) return Fail("--matches needs --headless --autoplay.");
        // Looks in the dictionary because Mode has a default, so o cannot tell whether the option
        // was given. '--autoplay --mode online' passes, while adding --headless without --matches
        // is refused.
        if (v.ContainsKey("--mode") && o.Matches == null && (o.Headless || !o.Autoplay)) return Fail("--mode needs --headless --autoplay --matches N, or --autoplay in the window.");
        // A headless run is exempt, since the headless autoplay does not read Offline.
        if (o.Mode == AutoplayMode.Online && o.Offline && !o.Headless) return Fail("--mode online and --offline cannot be used together.");
        // Transport has a default as well, so its presence is again read from the dictionary.
        if (v.ContainsKey("--transport") && o.Mode != AutoplayMode.Online) return Fail("--transport needs --mode online.");
        if ((o.Opponent != null || o.Bot != null) && o.Mode == AutoplayMode.Online) return Fail("--opponent and --bot play offline tables; they cannot be used with --mode online.");
        if (o.Screenshot != null && o.At == null) return Fail("--screenshot needs --at SECONDS.");
        if (o.Screenshot != null && o.Headless) return Fail("--screenshot needs a window; it cannot be used with --headless.");
        if (o.Realtime && !o.Headless) return Fail("--realtime only applies to --headless.");
        if (v.ContainsKey("--size") && o.Headless) return Fail("--size needs a window; it cannot be used with --headless.");
        if (o.FrameLog != null && o.Headless) return Fail("--frame-log needs a window; it cannot be used with --headless.");
        if (o.Offline && o.Server != null) return Fail("--offline and --server cannot be used together.");
        // The && binds tighter than the ||, so the last case is headless and autoplay together. A
        // headless run without the bot may name a port, because it can host the embedded services.
        if (o.Port != null && (o.Offline || o.Server != null || o.Headless && o.Autoplay))
            return Fail("--port names the embedded services' port; it cannot be used with --offline, --server or a headless autoplay.");
        return new CommandLineResult(o, null);
    }

    /// <summary>
    /// '800x600' gives 800 and 600; '800x600x2' has three parts and 'x600' an empty one, so both
    /// fail. The results count only when true is returned: '99x600' leaves 99 in width and still
    /// fails.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both need a value first, because the chain below can stop before either number is
        // parsed.
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }

    /// <summary>Keeps control characters of a hostile argument out of the message shown for it.</summary>
    private static string Printable(string text)
    {
        // The replacement is one for one, so the length is unchanged. A text of 81 characters is
        // cut to its first 80 and three dots; one of exactly 80 stays whole.
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length > 80 ? clean[..80] + "..." : clean;
    }

    /// <summary>
    /// Leaves Options null, which is what makes the result invalid.
    /// </summary>
    private static CommandLineResult Fail(string message) => new(null, message);
}
