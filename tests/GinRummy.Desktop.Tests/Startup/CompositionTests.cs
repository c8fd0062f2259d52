/*
 * Checks what the game is told about the network after each way of composing a host: ComposeGame
 * passes on the machine's state, ComposePlatform alone reports no connection. Game's static
 * properties are read only while the host is entered.
 */
using System.Net.NetworkInformation;
using GinRummy.Desktop.Startup;
using GinRummy.Engine.Hosting;
using TamUiFramework;

namespace GinRummy.Desktop.Tests.Startup;

public sealed class CompositionTests
{
    [Fact]
    public void TheGameSeesTheMachinesNetworkButNoOnlineTablesWithoutARoomService()
    {
        using var host = new HeadlessHost(seed: 1);
        using var services = DesktopComposition.ComposeGame(host, new DesktopOptions { Headless = true }, withWindow: false);
        using var current = host.Enter();

        // Compared with the live state, so the test holds with or without a network.
        Assert.Equal(NetworkInterface.GetIsNetworkAvailable(), Game.isConnectedToInternet);
        Assert.False(Game.canPlayOnline);
    }

    [Fact]
    public void TheAutoplaysGamesNeverDependOnTheMachinesNetwork()
    {
        using var host = new HeadlessHost(seed: 1);
        DesktopComposition.ComposePlatform(host, withWindow: false);
        using var current = host.Enter();

        Assert.False(Game.isConnectedToInternet);
    }
}
