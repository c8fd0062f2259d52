/*
 * Starts service keepers on one folder and port, as several windows of a user would, and checks
 * which of them hosts. The keeper made first hosts, a later one joins it, and closing the first
 * makes the other take over while its own host runs frames. A port held by a foreign listener
 * gives neither hosting nor a reachable service.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using GinRummy.Desktop.Platform.Backend;
using GinRummy.Engine.Hosting;

namespace GinRummy.Desktop.Tests.Platform;

/// <summary>Two windows of one user on the embedded services: the first hosts them, the second uses them and takes them over.</summary>
public sealed class ServiceKeeperTests : IDisposable
{
    /// <summary>
    /// Short, so that a takeover fits well within the 30 s that RunUntil allows.
    /// </summary>
    private static readonly TimeSpan Period = TimeSpan.FromMilliseconds(100);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ginrummy-keeper-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Binds port 0 to learn a free number, then releases it so that a keeper can bind it.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private static bool RunUntil(HeadlessHost host, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(30)) host.Frame();
        return condition();
    }

    [Fact]
    public void TheSecondWindowUsesTheFirstOnesServicesAndTakesThemOverWhenItCloses()
    {
        int port = FreePort();
        using var first = new HeadlessHost(1);
        using var second = new HeadlessHost(2);

        // Order decides the roles here. This keeper has no using because the test closes it
        // midway.
        var hosting = ServiceKeeper.Embedded(_folder, port, first.Dispatcher, () => { }, Period);
        using var joining = ServiceKeeper.Embedded(_folder, port, second.Dispatcher, () => { }, Period);

        Assert.True(hosting.IsHosting && hosting.IsNetworkReachable);
        Assert.True(!joining.IsHosting && joining.IsNetworkReachable);

        hosting.Dispose();

        Assert.True(RunUntil(second, () => joining.IsHosting && joining.IsNetworkReachable));
        Assert.True(File.Exists(Path.Combine(_folder, "backend.db")));
    }

    [Fact]
    public void APortHeldByAnotherProgramIsNoService()
    {
        var other = new TcpListener(IPAddress.Loopback, 0);
        other.Start();
        try
        {
            using var host = new HeadlessHost(1);
            // The listener holds the port but never answers, so an open port alone must not count
            // as the service.
            using var keeper = ServiceKeeper.Embedded(_folder, ((IPEndPoint)other.LocalEndpoint).Port, host.Dispatcher, () => { }, Period);

            Assert.False(keeper.IsHosting);
            Assert.False(keeper.IsNetworkReachable);
        }
        finally
        {
            other.Stop();
        }
    }

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so it is ignored like a file still in use.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
