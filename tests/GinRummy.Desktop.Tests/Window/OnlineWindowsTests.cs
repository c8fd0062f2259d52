using System.Net;
using System.Net.Sockets;
using Microsoft.Data.Sqlite;

namespace GinRummy.Desktop.Tests.Window;

/// <summary>
/// Two windows of the online build on one machine, each a program of its own with its own profile: the
/// first hosts the embedded services, the second uses them, and their bots meet at a random online table.
/// </summary>
public sealed class OnlineWindowsTests(DisplayServer display) : IClassFixture<DisplayServer>, IDisposable
{
    /// <summary>Seconds each window plays: time for both to log in, take an online table and be dealt.</summary>
    private const string PlaySeconds = "45";

    private readonly string _folder = Directory.CreateTempSubdirectory("ginrummy-online-windows-").FullName;

    [WindowFact]
    public async Task TheSecondWindowUsesTheFirstOnesServicesAndTheTwoMeetAtARandomTable()
    {
        int port = FreeLoopbackPort();
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display.Display!, ["XDG_DATA_HOME"] = _folder };
        string[] Args(string profile) => ["--profile", profile, "--port", port.ToString(), "--autoplay", "--mode", "online", "--size", "640x360", "--at", PlaySeconds];

        using var first = GameProcess.Start(Args("a"), environment);
        // Started together, both bots would look for a table at the same moment and each open its own.
        Assert.True(await FirstAccountAsync(TimeSpan.FromSeconds(90)), "The first window never logged in.");
        using var second = GameProcess.Start(Args("b"), environment);

        var results = new[] { first.WaitForExit(TimeSpan.FromSeconds(120)), second.WaitForExit(TimeSpan.FromSeconds(120)) };
        foreach (var result in results) Assert.True(result.ExitCode == 0, result.Describe());

        string logA = Log("a"), logB = Log("b");
        Assert.Contains($"This game hosts the services at http://127.0.0.1:{port}/", logA);
        Assert.Contains($"The services at http://127.0.0.1:{port}/ are used.", logB);

        // Both accounts live in the one database of the first window's services. A room took both
        // stakes: neither window fell back to the computer, whose matches the service records.
        using var db = Open();
        Assert.Equal([FirstGrant - Stake, FirstGrant - Stake], Column<long>(db, "SELECT coins FROM players"));
        Assert.Empty(Column<string>(db, "SELECT id FROM matches"));
    }

    private const long FirstGrant = 1000;
    private const long Stake = 100;

    private static List<T> Column<T>(SqliteConnection db, string query)
    {
        using var command = db.CreateCommand();
        command.CommandText = query;
        using var reader = command.ExecuteReader();
        var values = new List<T>();
        while (reader.Read()) values.Add(reader.GetFieldValue<T>(0));
        return values;
    }

    private string Log(string profile) => File.ReadAllText(Path.Combine(_folder, "GinRummy", "profiles", profile, "logs", "game.log"));

    private string Database => Path.Combine(_folder, "GinRummy", "server", "backend.db");

    /// <summary>Waits until the first window's bot has logged in, a few menu steps before it takes its table.</summary>
    private async Task<bool> FirstAccountAsync(TimeSpan patience)
    {
        var until = DateTime.UtcNow + patience;
        while (DateTime.UtcNow < until)
        {
            if (File.Exists(Database))
            {
                try
                {
                    using var db = Open();
                    if (Column<long>(db, "SELECT count(*) FROM players")[0] > 0) return true;
                }
                catch (SqliteException)
                {
                    // The schema is still being made.
                }
            }
            await Task.Delay(200);
        }
        return false;
    }

    private SqliteConnection Open()
    {
        var db = new SqliteConnection($"Data Source={Database};Mode=ReadOnly;Pooling=False");
        db.Open();
        return db;
    }

    private static int FreeLoopbackPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
