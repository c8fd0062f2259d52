using System.Globalization;
using GinRummy.Account;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Storage;
using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Table.Autoplay;

/// <summary>
/// Plays offline matches with the bot in the local seat, in virtual time, on a fresh profile of its own
/// in memory: from the boot scene through the first launch and the main menu to the tables, and home
/// to the main menu after the last match. Prints one JSON line per match and a summary line, and checks
/// at every frame that the cards are all there, that the totals are the sums of the rounds, that the
/// coins moved by the stake and the pot, that nothing logged an error, that no table stood still for
/// too long and that the menu let the bot through.
/// </summary>
public sealed class AutoplayRunner
{
    /// <summary>The longest a table may go without a card moving, in seconds of game time.</summary>
    public const double MAX_IDLE_SECONDS = 120;
    /// <summary>The longest one match may last, in seconds of game time.</summary>
    public const double MAX_MATCH_SECONDS = 4 * 60 * 60;
    /// <summary>The longest the menu may take to seat the bot at a table, or to take it back, in seconds of game time.</summary>
    public const double MAX_MENU_SECONDS = 120;

    private readonly int _matches;
    private readonly TextWriter _output;
    private readonly HeadlessHost _host;
    private readonly TableInvariants _invariants = new();
    private readonly List<MatchRecord> _records = [];
    private MatchRecord? _current;
    private GameScene? _table;
    private double _matchStart;
    private double _menuSince = -1;
    private string? _broken;

    /// <param name="compose">Installs the program's services on the runner's game before it starts.</param>
    public AutoplayRunner(int matches, int? seed, TextWriter output, Action<GameHost>? compose = null)
    {
        _matches = Math.Max(0, matches);
        _output = output;
        _host = new HeadlessHost(seed, KeyValueStore.InMemory());
        compose?.Invoke(_host);
    }

    /// <summary>Plays the matches; 0 when every match ended and every rule held, else 1.</summary>
    public int run()
    {
        GameScene.onRoundScored += onRoundScored;
        try
        {
            PlayerPreference.Open();
            // Enough coins that no match is refused a stake, so each match's coins can be checked alone.
            PlayerPreference.coins = PlayerPreference.FIRST_LAUNCH_COINS + GameConsts.DEFAULT_BET_AMOUNT * _matches;
            GameSetup.Start(_host);
            AutoplayBot.Attach(_host, _matches);
            while (_broken == null && !(_records.Count >= _matches && atMainMenu()))
            {
                _host.Frame();
                check();
            }
        }
        catch (Exception ex)
        {
            _broken ??= $"the game stopped: {ex.Message}";
        }
        finally
        {
            GameScene.onRoundScored -= onRoundScored;
            _host.Dispose();
        }
        if (_broken != null) _output.WriteLine("{\"broken\":\"" + escape(_broken) + "\"}");
        _output.WriteLine(summary());
        return _broken == null ? 0 : 1;
    }

    private void check()
    {
        if (_host.ErrorsLogged != 0)
        {
            fail("an error was logged");
            return;
        }
        // Only a table of this run's host counts; one left by another host in the process is not ours.
        var table = GameScene.instance is { } t && t.Host == _host ? t : null;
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
        if (_invariants.checkCards(_table) is { } cards)
        {
            fail($"match {_current.match}, round {_table.mRound}: {cards}");
            return;
        }
        double now = _host.Clock.Time;
        if (!_table.mIsGameOver && now - _table.mLastMoveTime > MAX_IDLE_SECONDS)
        {
            fail($"match {_current.match}, round {_table.mRound}: nothing moved for {MAX_IDLE_SECONDS} s");
            return;
        }
        if (now - _matchStart > MAX_MATCH_SECONDS)
        {
            fail($"match {_current.match} did not end within {MAX_MATCH_SECONDS} s");
            return;
        }
        if (_table.mIsGameOver) endMatch(_table);
    }

    /// <summary>Between matches (before the first, after the last) the menu must let the bot through in time.</summary>
    private void checkMenu()
    {
        double now = _host.Clock.Time;
        if (_menuSince < 0) _menuSince = now;
        if (now - _menuSince <= MAX_MENU_SECONDS) return;
        fail(_records.Count < _matches
            ? $"the menu did not open match {_records.Count + 1} within {MAX_MENU_SECONDS} s"
            : $"the bot was not back at the main menu within {MAX_MENU_SECONDS} s of the last match");
    }

    private static bool atMainMenu() =>
        GameManager.instance?.introScreenUIController is { IsDestroyed: false } && Game.uiScreen == UIScreens.MainMenuScreen && !Game.tweeningUI;

    private void startMatch(GameScene table)
    {
        _menuSince = -1;
        _table = table;
        _matchStart = _host.Clock.Time;
        _current = new MatchRecord
        {
            match = _records.Count + 1,
            coinsBefore = PlayerProfile.totalCoins,
            stake = GameConsts.PLAYER_BET_AMOUNT,
        };
    }

    private void endMatch(GameScene table)
    {
        var r = _current!;
        _current = null;
        r.rounds = table.mRound;
        r.points = [table.mPlayers[0].getTotalPoints(), table.mPlayers[1].getTotalPoints()];
        r.winner = table.getWinner()?.mSeatID ?? -1;
        r.pot = table.getCollectiveBetAmount();
        r.coinsAfter = PlayerProfile.totalCoins;
        r.gameSeconds = _host.Clock.Time - _matchStart;
        _records.Add(r);
        _output.WriteLine(r.toJson());

        for (int seat = 0; seat < 2; seat++)
            if (r.points[seat] != r.roundPointSums[seat])
                fail($"match {r.match}: seat {seat}'s total is {r.points[seat]}, its rounds add up to {r.roundPointSums[seat]}");
        if (r.points[0] < GameConsts.MATCH_POINT && r.points[1] < GameConsts.MATCH_POINT)
            fail($"match {r.match} ended with neither total at {GameConsts.MATCH_POINT}");
        int expected = r.coinsBefore - r.stake + (r.winner == 0 ? r.pot : 0);
        if (r.coinsAfter != expected)
            fail($"match {r.match}: coins went from {r.coinsBefore} to {r.coinsAfter}, not to {expected}");
    }

    private void onRoundScored(GameScene table, RoundOutcome outcome)
    {
        var r = _current;
        if (r == null || table != _table) return;
        if (outcome.dead)
        {
            r.deadRounds++;
            return;
        }
        r.knocks++;
        if (outcome.gin) r.gins++;
        if (outcome.bigGin) r.bigGins++;
        if (outcome.undercut) r.undercuts++;
        int scorers = 0;
        for (int seat = 0; seat < 2 && seat < outcome.roundPoints.Count; seat++)
        {
            r.roundPointSums[seat] += outcome.roundPoints[seat];
            if (outcome.roundPoints[seat] != 0) scorers++;
        }
        if (scorers > 1) fail($"match {r.match}, round {outcome.round}: both seats scored");
        for (int seat = 0; seat < 2; seat++)
            if (table.mPlayers[seat].getTotalPoints() != r.roundPointSums[seat])
                fail($"match {r.match}, round {outcome.round}: seat {seat}'s total {table.mPlayers[seat].getTotalPoints()} is not the sum of its rounds, {r.roundPointSums[seat]}");
    }

    private void fail(string what) => _broken ??= what;

    private string summary()
    {
        int wins0 = 0, wins1 = 0, rounds = 0, knocks = 0, gins = 0, bigGins = 0, undercuts = 0, dead = 0;
        double seconds = 0;
        foreach (var r in _records)
        {
            if (r.winner == 0) wins0++;
            else if (r.winner == 1) wins1++;
            rounds += r.rounds;
            knocks += r.knocks;
            gins += r.gins;
            bigGins += r.bigGins;
            undercuts += r.undercuts;
            dead += r.deadRounds;
            seconds += r.gameSeconds;
        }
        return "{\"summary\":true"
            + ",\"matches\":" + _records.Count
            + ",\"wins\":[" + wins0 + "," + wins1 + "]"
            + ",\"rounds\":" + rounds
            + ",\"knocks\":" + knocks
            + ",\"gins\":" + gins
            + ",\"bigGins\":" + bigGins
            + ",\"undercuts\":" + undercuts
            + ",\"deadRounds\":" + dead
            + ",\"gameSeconds\":" + seconds.ToString("0.00", CultureInfo.InvariantCulture)
            + ",\"ok\":" + (_broken == null ? "true" : "false")
            + "}";
    }

    private static string escape(string text) => text.Replace("\\", "\\\\").Replace("\"", "\\\"");
}
