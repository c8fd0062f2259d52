/*
 * Checks CommandLine.Parse, which turns arguments into either DesktopOptions or an error text.
 * Most cases are whole command lines cut up by Split, with one list of lines that must pass and
 * one of lines that must be refused with a given reason. The remaining tests read back the parsed
 * values, above all the defaults that apply when an option is left out.
 */
using GinRummy.Desktop.Startup;

namespace GinRummy.Desktop.Tests.Startup;

public sealed class CommandLineTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var options = CommandLine.Parse([]).Options!;
        // Compares by value with a fresh DesktopOptions, so a parser default that differs from the
        // type's own default shows up here.
        Assert.Equal(new DesktopOptions(), options);
        Assert.Equal(("default", 1280, 720, false), (options.Profile, options.Width, options.Height, options.SizeGiven));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Mixes the two ways to give a value, after a space and after '='. The seed shows that a
        // value may start with a single dash, and the .PNG ending that its case does not matter.
        var o = CommandLine.Parse(["--profile", "second_window-2", "--seed=-42", "--screenshot", "out/shot.PNG", "--at", "1.5",
            "--size", "720x1280", "--server", "https://cards.example:8443/", "--autoplay"]).Options!;
        Assert.Equal("second_window-2", o.Profile);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("out/shot.PNG", o.Screenshot);
        Assert.Equal(1.5, o.At);
        Assert.Equal((720, 1280, true), (o.Width, o.Height, o.SizeGiven));
        Assert.Equal(new Uri("https://cards.example:8443/"), o.Server);
        Assert.True(o.Autoplay);
    }

    /// <summary>
    /// Several lines are here for their combination. A headless online autoplay may be given
    /// --offline, while the same pair in a window is refused below. --at may stand alone, although
    /// --screenshot cannot do without it.
    /// </summary>
    [Theory]
    [InlineData("--headless")]
    [InlineData("--headless --realtime --at 3")]
    [InlineData("--headless --at 0.25 --seed 7 --offline")]
    [InlineData("--at 10")]
    [InlineData("--gallery cards")]
    [InlineData("--autoplay --frame-log frames.tsv --at 600")]
    [InlineData("--headless --autoplay --matches 3 --mode offline")]
    [InlineData("--headless --autoplay --matches 3 --mode online --transport inproc")]
    [InlineData("--headless --autoplay --matches 3 --mode online --transport signalr")]
    [InlineData("--headless --autoplay --matches 3 --opponent expert --bot Hard")]
    [InlineData("--port 5391 --profile b")]
    [InlineData("--autoplay --mode online --port 5391")]
    [InlineData("--autoplay --mode online --server http://127.0.0.1:5391")]
    [InlineData("--headless --autoplay --matches 3 --mode online --offline")]
    [InlineData("--help")]
    [InlineData("-h")]
    public void GoodCommandLinesAreAccepted(string line)
    {
        var result = CommandLine.Parse(Split(line));
        // The parser's error is passed as the message, so a failing case tells why the line was
        // refused.
        Assert.True(result.IsValid, result.Error);
    }

    /// <summary>
    /// A value never starts with '--', so an option whose value was forgotten cannot swallow the
    /// next option: '--headless --seed --offline' complains about the seed. '-1' has one dash and
    /// gets as far as the check of --at itself. --help does not hide an unknown option next to it.
    /// The seed 99999999999 is a number but too large for 32 bits, and 80 and 65536 lie on either
    /// side of the allowed ports.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("--help --bogus", "Unknown option '--bogus'")]
    [InlineData("stray", "Unexpected argument 'stray'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--profile --headless", "--profile needs a value, and a value never starts with '--' ('--headless')")]
    [InlineData("--headless --seed --offline", "--seed needs a value, and a value never starts with '--'")]
    [InlineData("--notification-data --autoplay", "--notification-data needs a value, and a value never starts with '--'")]
    [InlineData("--screenshot=--at", "--screenshot needs a value, and a value never starts with '--'")]
    [InlineData("--seed abc", "--seed 'abc'")]
    [InlineData("--seed 99999999999", "--seed '99999999999'")]
    [InlineData("--seed 1 --seed 2", "more than once")]
    [InlineData("--at -1", "--at '-1'")]
    [InlineData("--at 0", "--at '0'")]
    [InlineData("--at NaN", "--at 'NaN'")]
    [InlineData("--at 1e9", "--at '1e9'")]
    [InlineData("--screenshot shot.png", "--screenshot needs --at")]
    [InlineData("--screenshot shot.jpg --at 1", "must name a .png file")]
    [InlineData("--screenshot shot.png --at 1 --headless", "cannot be used with --headless")]
    [InlineData("--realtime", "--realtime only applies to --headless")]
    [InlineData("--size 100x100", "--size '100x100'")]
    [InlineData("--size 1280*720", "--size '1280*720'")]
    [InlineData("--size 1280x720 --headless", "--size needs a window")]
    [InlineData("--frame-log frames.tsv --headless", "--frame-log needs a window")]
    [InlineData("--frame-log=", "--frame-log '' must name a file")]
    [InlineData("--server ftp://host/", "absolute http or https")]
    [InlineData("--server /relative", "absolute http or https")]
    [InlineData("--offline --server http://localhost:5000", "cannot be used together")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--gallery ../x", "not a valid page name")]
    [InlineData("--headless --autoplay --matches 3 --mode both", "--mode 'both'")]
    [InlineData("--headless --autoplay --matches 3 --mode Online", "--mode 'Online'")]
    [InlineData("--headless --autoplay --mode online", "--mode needs --headless --autoplay --matches N")]
    [InlineData("--headless --autoplay --matches 3 --mode online --transport tcp", "--transport 'tcp'")]
    [InlineData("--headless --autoplay --matches 3 --transport inproc", "--transport needs --mode online")]
    [InlineData("--headless --autoplay --matches 3 --mode offline --transport inproc", "--transport needs --mode online")]
    [InlineData("--headless --autoplay --opponent master", "--opponent 'master' must be one of: easy, classic, hard, expert")]
    [InlineData("--headless --autoplay --bot 3", "--bot '3' must be one of")]
    [InlineData("--autoplay --opponent hard", "--opponent needs --headless --autoplay")]
    [InlineData("--headless --bot easy", "--bot needs --headless --autoplay")]
    [InlineData("--headless --autoplay --matches 3 --mode online --opponent hard", "cannot be used with --mode online")]
    [InlineData("--port 80", "--port '80' must be a whole number from 1024 to 65535")]
    [InlineData("--port 65536", "--port '65536'")]
    [InlineData("--port 5180.5", "--port '5180.5'")]
    [InlineData("--port 5391 --offline", "cannot be used with --offline, --server")]
    [InlineData("--port 5391 --server http://127.0.0.1:5391", "cannot be used with --offline, --server")]
    [InlineData("--headless --autoplay --port 5391", "or a headless autoplay")]
    [InlineData("--mode online", "--mode needs --headless --autoplay --matches N, or --autoplay in the window")]
    [InlineData("--autoplay --mode online --offline", "--mode online and --offline cannot be used together")]
    public void BadCommandLinesAreRefusedWithAReason(string line, string expected)
    {
        var result = CommandLine.Parse(Split(line));
        Assert.False(result.IsValid);
        // Looks for a part of the message only, so the wording around it may change. The part
        // should still name the option at fault, or a line refused for another reason would pass.
        Assert.Contains(expected, result.Error);
    }

    /// <summary>
    /// A level that is not given stays null, which keeps it apart from any chosen level. Case is
    /// ignored here, so EXPERT is read, while --mode refuses 'Online'. A number such as 3 is
    /// refused above, although a plain Enum.TryParse would take it.
    /// </summary>
    [Theory]
    [InlineData("--headless --autoplay", null, null)]
    [InlineData("--headless --autoplay --opponent EXPERT", GinRummy.Rules.OpponentLevel.Expert, null)]
    [InlineData("--headless --autoplay --matches 2 --bot easy --opponent classic", GinRummy.Rules.OpponentLevel.Classic, GinRummy.Rules.OpponentLevel.Easy)]
    public void TheAutoplaysLevelsAreRead(string line, GinRummy.Rules.OpponentLevel? opponent, GinRummy.Rules.OpponentLevel? bot)
    {
        var o = CommandLine.Parse(Split(line)).Options!;
        Assert.Equal((opponent, bot), (o.Opponent, o.Bot));
    }

    /// <summary>
    /// Without --transport an online run uses SignalR. The other rows begin with a space because
    /// they are appended straight to the command line.
    /// </summary>
    [Theory]
    [InlineData("", RoomTransport.SignalR)]
    [InlineData(" --transport inproc", RoomTransport.InProc)]
    [InlineData(" --transport signalr", RoomTransport.SignalR)]
    public void AnOnlineAutoplayIsReadWithItsTransport(string transport, RoomTransport expected)
    {
        var o = CommandLine.Parse(Split("--headless --autoplay --matches 2 --mode online" + transport)).Options!;
        Assert.Equal((AutoplayMode.Online, expected, 2), (o.Mode, o.Transport, o.Matches));
    }

    /// <summary>
    /// In a window --autoplay works without --mode and then plays offline, and the number of
    /// matches stays null. 1024 is the lowest port accepted, and a port that is not given is null,
    /// not 0.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", AutoplayMode.Offline, null)]
    [InlineData("--autoplay --mode online --port 5391", AutoplayMode.Online, 5391)]
    [InlineData("--autoplay --mode offline --port 1024", AutoplayMode.Offline, 1024)]
    public void TheWindowsBotAndTheEmbeddedServicesPortAreRead(string line, AutoplayMode mode, int? port)
    {
        var o = CommandLine.Parse(Split(line)).Options!;
        // The cast gives the last part of the tuple a type, which a bare null does not have.
        Assert.Equal((mode, port, (int?)null), (o.Mode, o.Port, o.Matches));
    }

    [Fact]
    public void ControlCharactersOfAnArgumentStayOutOfTheMessage()
    {
        // Goes in as an array with a real escape character. Printed as it is, ESC [2J would clear
        // the user's terminal, so the message must not carry the character along.
        var result = CommandLine.Parse(["--profile", "evil\u001b[2Jname"]);
        Assert.False(result.IsValid);
        Assert.DoesNotContain('\u001b', result.Error!);
    }

    /// <summary>
    /// Cuts at spaces only and knows no quotes, so these lines cannot hold a value with a space in
    /// it. Empty pieces are dropped, so doubled spaces do not become empty arguments.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
