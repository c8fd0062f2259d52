using GinRummy.Account;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Storage;
using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Table.Autoplay;

/// <summary>
/// One game played by the bot, in virtual time, on a fresh profile of its own in memory: from the boot
/// scene through the first launch and the main menu to the tables, and home to the main menu after
/// the last match. It checks whenever a card moves that the cards are all there, and at every frame
/// that the totals are the sums of the rounds, that the coins moved by the stake and the pot, that
/// nothing logged an error, that no table stood still for too long and that the menu let the bot through.
/// </summary>
public sealed partial class AutoplayDevice : IDisposable
{
    /// <summary>The longest a table may go without a card moving, in seconds of game time.</summary>
    public const double MAX_IDLE_SECONDS = 120;
    /// <summary>The longest one match may last, in seconds of game time.</summary>
    public const double MAX_MATCH_SECONDS = 4 * 60 * 60;
    /// <summary>The longest the menu may take to seat the bot at a table, or to take it back, in seconds of game time.</summary>
    public const double MAX_MENU_SECONDS = 120;

    private readonly int _matches;
    private readonly bool _online;
    private readonly TableInvariants _invariants = new();
    private MatchRecord? _current;
    private List<string> _currentRounds = [];
    private GameScene? _table;
    private double _matchStart;
    private double _menuSince = -1;

    /// <param name="online">The bot takes online tables from the menu instead of offline ones.</param>
    /// <param name="compose">Installs the program's services on the game before it starts.</param>
    public AutoplayDevice(int matches, int? seed, bool online, Action<GameHost>? compose)
    {
        _matches = Math.Max(0, matches);
        _online = online;
        host = new HeadlessHost(seed, KeyValueStore.InMemory());
        compose?.Invoke(host);
    }

    public HeadlessHost host { get; }

    /// <summary>The computer's level, written into the fresh profile; none keeps the profile's default.</summary>
    public OpponentLevel? opponent { get; init; }

    /// <summary>The level the bot plays its seat at; none for its own plain play.</summary>
    public OpponentLevel? bot { get; init; }

    /// <summary>The matches finished so far, in order.</summary>
    public List<MatchRecord> records { get; } = [];

    /// <summary>Per finished match, what each of its rounds came to on this device (see <see cref="roundLine"/>).</summary>
    public List<List<string>> rounds { get; } = [];

    /// <summary>Per finished match, the winner's player number (−1 for none).</summary>
    public List<int> winnerIds { get; } = [];

    /// <summary>The first rule that broke, or null.</summary>
    public string? broken { get; private set; }

    /// <summary>Every match is played and the bot is back at the main menu.</summary>
    public bool finished => records.Count >= _matches && inScope(atMainMenu);

    /// <summary>Opens the record, gives it the coins for every stake, starts the game and seats the bot.</summary>
    public void start()
    {
        using var scope = host.Enter();
        GameScene.onRoundScored += onRoundScored;
        PlayerPreference.Open();
        // Enough coins that no match is refused a stake, so each match's coins can be checked alone.
        PlayerPreference.coins = PlayerPreference.FIRST_LAUNCH_COINS + GameConsts.DEFAULT_BET_AMOUNT * _matches;
        if (opponent is { } level) PlayerPreference.opponentLevel = level;
        GameSetup.Start(host);
        AutoplayBot.Attach(host, _matches, _online, bot);
    }

    /// <summary>Runs one frame and checks what must hold after it; a match finished in it is written to <paramref name="output"/>.</summary>
    public void step(TextWriter output, string? prefix = null)
    {
        try
        {
            host.Frame();
            using var scope = host.Enter();
            check(output, prefix);
        }
        catch (Exception ex)
        {
            fail($"the game stopped: {ex.Message}");
        }
    }

    public void fail(string what) => broken ??= what;

    public void Dispose()
    {
        using (host.Enter()) GameScene.onRoundScored -= onRoundScored;
        host.Dispose();
    }

    private T inScope<T>(Func<T> read)
    {
        using var scope = host.Enter();
        return read();
    }

    private void check(TextWriter output, string? prefix)
    {
        if (host.ErrorsLogged != 0)
        {
            fail("an error was logged");
            return;
        }
        // Only a table of this device's host counts; one of another host in the process is not ours.
        var table = GameScene.instance is { } t && t.Host == host ? t : null;
        if (table != _table && table != null && table.mPlayers.Count >= 2) startMatch(table);
        if (_table == null || _current == null)
        {
            checkMenu();
            return;
        }
        if (_table.IsDestroyed)
        {
            fail($"match {_current.match} left its table before it ended");
            return;
        }
        if (_invariants.checkCardsIfMoved(_table) is { } cards)
        {
            fail($"match {_current.match}, round {_table.mRound}: {cards}");
            return;
        }
        double now = host.Clock.Time;
        // An online table is seated a moment before its first card moves; its idle time counts from then.
        if (!_table.mIsGameOver && now - Math.Max(_table.mLastMoveTime, _matchStart) > MAX_IDLE_SECONDS)
        {
            fail($"match {_current.match}, round {_table.mRound}: nothing moved for {MAX_IDLE_SECONDS} s");
            return;
        }
        if (now - _matchStart > MAX_MATCH_SECONDS)
        {
            fail($"match {_current.match} did not end within {MAX_MATCH_SECONDS} s");
            return;
        }
        if (_table.mIsGameOver) endMatch(_table, output, prefix);
    }

    /// <summary>Between matches (before the first, after the last) the menu must let the bot through in time.</summary>
    private void checkMenu()
    {
        double now = host.Clock.Time;
        if (_menuSince < 0) _menuSince = now;
        if (now - _menuSince <= MAX_MENU_SECONDS) return;
        fail(records.Count < _matches
            ? $"the menu did not open match {records.Count + 1} within {MAX_MENU_SECONDS} s"
            : $"the bot was not back at the main menu within {MAX_MENU_SECONDS} s of the last match");
    }

    private static bool atMainMenu() =>
        GameManager.instance?.introScreenUIController is { IsDestroyed: false } && Game.uiScreen == UIScreens.MainMenuScreen && !Game.tweeningUI;
}
