using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using GinRummy.Contracts.Backend;

namespace GinRummy.ServerBench;

/// <summary>
/// Load on the backend service: <c>logins</c> (new and returning devices), <c>mixed</c> (login, read
/// data, a coin change, a leaderboard read) and <c>leaderboard</c> (top 100 and around the player
/// among many players). Options: --store sqlite|postgres, --clients 50,200,1000, --seconds N, --players N;
/// --url URL to load a service in another process (with --data-folder DIR, its SQLite folder, for
/// seeding the leaderboard); --rate N for a fixed rate of N operations per second instead of a closed loop;
/// --server-pid N, the process of the service at --url, to report its processor time per operation.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("logins" or "reads" or "mixed" or "leaderboard"))
        {
            Console.Error.WriteLine("usage: GinRummy.ServerBench logins|reads|mixed|leaderboard [--store sqlite|postgres] [--clients 50,200,1000] [--seconds 5] [--players 1000000] [--url URL [--data-folder DIR] [--server-pid N]] [--rate N]");
            return 2;
        }

        var options = Options(args[1..]);
        var store = options.GetValueOrDefault("store", "sqlite");
        var clients = options.GetValueOrDefault("clients", "50,200,1000").Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray();
        var duration = TimeSpan.FromSeconds(double.Parse(options.GetValueOrDefault("seconds", "5"), CultureInfo.InvariantCulture));
        var players = int.Parse(options.GetValueOrDefault("players", "1000000"), CultureInfo.InvariantCulture);
        var url = options.GetValueOrDefault("url");
        double? rate = options.TryGetValue("rate", out var rateText)
            ? double.Parse(rateText.Replace("/s", "", StringComparison.Ordinal), CultureInfo.InvariantCulture)
            : null;
        int? serverPid = options.TryGetValue("server-pid", out var pidText) ? int.Parse(pidText, CultureInfo.InvariantCulture) : null;

        // Names of this run's devices, so that runs against one long-lived service do not meet earlier runs' accounts.
        var run = url is null ? "" : Guid.NewGuid().ToString("N")[..8] + "-";
        Console.WriteLine($"{args[0]} on {store}, {(url is null ? "service in this process" : "service at " + url)}, {Environment.ProcessorCount} cores, {duration.TotalSeconds} s per run");
        foreach (var count in args[0] == "leaderboard" ? [clients.Max()] : clients)
        {
            await using var server = url is null
                ? await BenchServer.StartAsync(store)
                : BenchServer.Attach(new Uri(url), store, options.GetValueOrDefault("data-folder"));
            using var http = Client(server, count);
            var load = new Load(count, duration, rate, serverPid);
            switch (args[0])
            {
                case "logins":
                    await LoginsAsync(http, load, run);
                    break;
                case "mixed":
                    await MixedAsync(http, load, run);
                    break;
                case "reads":
                    await ReadsAsync(http, load, run);
                    break;
                default:
                    await LeaderboardAsync(server, http, load, players, run);
                    break;
            }
        }

        return 0;
    }

    /// <summary>
    /// Closed loop, or open loop at the fixed rate of --rate, after a second of the same calls (or of
    /// <paramref name="warmUp"/>, for calls that may be made only once) that is not counted: the
    /// service's code is compiled and its connections are open before the measured run starts.
    /// </summary>
    private static async Task<LoadRun.Result> LoadAsync(string name, Load load, Func<int, long, Task<bool>> operation, Func<int, long, Task<bool>>? warmUp = null)
    {
        await LoadRun.RunAsync(name, load.Clients, TimeSpan.FromSeconds(1), warmUp ?? operation);
        using var server = load.ServerPid is { } pid ? System.Diagnostics.Process.GetProcessById(pid) : null;
        var cpuBefore = server?.TotalProcessorTime;
        var result = load.Rate is { } rate
            ? await LoadRun.RunAtRateAsync(name, load.Clients, rate, load.Duration, operation)
            : await LoadRun.RunAsync(name, load.Clients, load.Duration, operation);
        if (server is null)
        {
            return result;
        }

        server.Refresh();
        return result with { ServerCpu = server.TotalProcessorTime - cpuBefore };
    }

    /// <summary>
    /// One measured run: how many clients, for how long, the fixed rate of an open loop (none for a
    /// closed one) and the service's process when it is known.
    /// </summary>
    private sealed record Load(int Clients, TimeSpan Duration, double? Rate, int? ServerPid);

    private static async Task LoginsAsync(HttpClient http, Load load, string run)
    {
        Console.WriteLine(await LoadAsync("login, new device", load,
            async (worker, n) => await LoginAsync(http, $"bench-new-{run}{worker}-{n}", Secret(worker)) is not null,
            async (worker, n) => await LoginAsync(http, $"bench-warm-{run}{worker}-{n}", Secret(worker)) is not null));
        var devices = Enumerable.Range(0, load.Clients * 4).Select(i => $"bench-back-{run}{i}").ToArray();
        foreach (var batch in devices.Chunk(load.Clients))
        {
            await Task.WhenAll(batch.Select((d, i) => LoginAsync(http, d, Secret(0))));
        }

        Console.WriteLine(await LoadAsync("login, returning device", load, async (worker, n) =>
            await LoginAsync(http, devices[(int)((worker + n * load.Clients) % devices.Length)], Secret(0)) is not null));
    }

    private static async Task ReadsAsync(HttpClient http, Load load, string run)
    {
        var tokens = await Task.WhenAll(Enumerable.Range(0, load.Clients).Select(i => LoginAsync(http, $"bench-reads-{run}{i}", Secret(i))));
        Console.WriteLine(await LoadAsync("health (no session)", load, (worker, _) =>
            SendAsync(http, HttpMethod.Get, "/api/v1/health", "", null)));
        Console.WriteLine(await LoadAsync("balance read (session + 1 query)", load, (worker, _) =>
            SendAsync(http, HttpMethod.Get, "/api/v1/currency", tokens[worker]!, null)));
    }

    private static async Task MixedAsync(HttpClient http, Load load, string run)
    {
        Console.WriteLine(await LoadAsync("session (login, data, coins, board)", load, async (worker, n) =>
        {
            var token = await LoginAsync(http, $"bench-mixed-{run}{worker}", Secret(worker));
            if (token is null)
            {
                return false;
            }

            var ok = await SendAsync(http, HttpMethod.Get, "/api/v1/user-data", token, null);
            ok &= await SendAsync(http, HttpMethod.Post, "/api/v1/currency/add", token,
                new CurrencyChangeRequest(CurrencyCodes.Coins, 1, CurrencyReasons.RewardedVideo));
            ok &= await SendAsync(http, HttpMethod.Get, "/api/v1/leaderboards/HighScoreLeaderboard/top?max=100", token, null);
            return ok;
        }));
    }

    private static async Task LeaderboardAsync(BenchServer server, HttpClient http, Load load, int players, string run)
    {
        var tokens = await Task.WhenAll(Enumerable.Range(0, load.Clients).Select(i => LoginAsync(http, $"bench-board-{run}{i}", Secret(i))));
        var seeding = System.Diagnostics.Stopwatch.StartNew();
        // A long-lived service's database keeps its seeded players from run to run.
        if (await server.ScalarAsync("SELECT COUNT(*) FROM players WHERE device_id LIKE 'seed-%'") < players)
        {
            await server.SqlAsync(server.IsPostgres ? PostgresSeed(players) : SqliteSeed(players));
        }

        await server.SqlAsync(
            $"INSERT INTO player_statistics (player_id, name, version, value, reached_at) SELECT id, 'HighScoreLeaderboard', 0, {(server.IsPostgres ? "(random() * 500)::int" : "abs(random()) % 500")}, created_at FROM players WHERE device_id LIKE 'bench-board-{run}%'");
        await server.SqlAsync("DELETE FROM statistic_value_counts; INSERT INTO statistic_value_counts (name, version, value, players) SELECT name, version, value, COUNT(*) FROM player_statistics GROUP BY name, version, value; ANALYZE;");
        // What the database's own upkeep would do in time: the seeding's write-ahead log moved into the
        // SQLite file; PostgreSQL's rows marked visible to all, so counts over the ranking index stay in the index.
        await server.SqlAsync(server.IsPostgres ? "VACUUM ANALYZE player_statistics" : "PRAGMA wal_checkpoint(TRUNCATE);");

        Console.WriteLine($"seeded {players} players in {seeding.Elapsed.TotalSeconds:0.0} s");
        Console.WriteLine(await LoadAsync("leaderboard top 100", load, (worker, _) =>
            SendAsync(http, HttpMethod.Get, "/api/v1/leaderboards/HighScoreLeaderboard/top?max=100", tokens[worker]!, null)));
        Console.WriteLine(await LoadAsync("leaderboard around player (10)", load, (worker, _) =>
            SendAsync(http, HttpMethod.Get, "/api/v1/leaderboards/HighScoreLeaderboard/around-player?max=10", tokens[worker]!, null)));
    }

    private static string SqliteSeed(int players) => $"""
        WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {players})
        INSERT INTO players (id, device_id, secret_salt, secret_hash, display_name, avatar_url, created_at, coins, paid_spins_due)
        SELECT printf('B%015X', i), 'seed-' || i, x'00', x'00', 'Player ' || i, '', i, 0, 0 FROM n;
        INSERT INTO player_statistics (player_id, name, version, value, reached_at)
        SELECT id, 'HighScoreLeaderboard', 0, abs(random()) % 500, created_at FROM players WHERE device_id LIKE 'seed-%';
        """;

    private static string PostgresSeed(int players) => $"""
        INSERT INTO players (id, device_id, secret_salt, secret_hash, display_name, avatar_url, created_at, coins, paid_spins_due)
        SELECT 'B' || lpad(upper(to_hex(i)), 15, '0'), 'seed-' || i, '\x00'::bytea, '\x00'::bytea, 'Player ' || i, '', i, 0, 0 FROM generate_series(1, {players}) i;
        INSERT INTO player_statistics (player_id, name, version, value, reached_at)
        SELECT id, 'HighScoreLeaderboard', 0, (random() * 500)::int, created_at FROM players WHERE device_id LIKE 'seed-%';
        """;

    private static async Task<string?> LoginAsync(HttpClient http, string device, string secret)
    {
        try
        {
            using var response = await http.PostAsJsonAsync("/api/v1/login/device", new DeviceLoginRequest(device, secret, true));
            return response.StatusCode == HttpStatusCode.OK ? (await response.Content.ReadFromJsonAsync<LoginAnswer>())!.SessionToken : null;
        }
        catch (HttpRequestException)
        {
            return null;
        }
    }

    private static async Task<bool> SendAsync(HttpClient http, HttpMethod method, string path, string token, object? body)
    {
        using var request = new HttpRequestMessage(method, path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (body is not null)
        {
            request.Content = JsonContent.Create(body, body.GetType());
        }

        try
        {
            using var response = await http.SendAsync(request);
            await response.Content.ReadAsByteArrayAsync();
            return response.IsSuccessStatusCode;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    private static HttpClient Client(BenchServer server, int connections) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = connections, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
        {
            BaseAddress = server.Address,
            Timeout = TimeSpan.FromSeconds(60),
        };

    private static string Secret(int worker) => $"bench-secret-{worker:D8}-0123456789abcdef";

    private static Dictionary<string, string> Options(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            options[args[i].TrimStart('-')] = args[i + 1];
        }

        return options;
    }
}
