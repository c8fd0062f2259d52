/*
 * Checks how long a paused device keeps its place in a room. Each test reports a pause, advances
 * the sleeping device's own host clock, reports the return and runs a frame, after which the logs
 * and the connection state show the outcome.
 */
using GinRummy.Platform.Rooms;

namespace GinRummy.Tests.Platform.Rooms;

public sealed class BackgroundTests : RoomTestBase
{
    [Theory]
    [InlineData(60, 59, false)]
    [InlineData(60, 61, true)]
    [InlineData(240, 200, false)]
    public void ADeviceAwayLongerThanItsTimeoutIsDropped(double timeout, double away, bool dropped)
    {
        var table = Table(2);
        var sleeper = table[1];
        Assert.True(sleeper.Client.SetBackgroundTimeout(timeout).Succeeded);
        sleeper.Client.ApplicationPaused(true);
        sleeper.Host.Advance(away);
        sleeper.Client.ApplicationPaused(false);
        Frame();
        // A device back after 59 of 60 seconds causes no report on either side; after 61 it learns
        // that its connection was lost, and the other player sees it leave.
        Assert.Equal(dropped ? ["disconnected ConnectionLost"] : [], sleeper.Take());
        Assert.Equal(dropped ? ["player left 2"] : [], table[0].Take());
        Assert.Equal(!dropped, sleeper.Client.InRoom);
    }

    [Fact]
    public void APauseCountsFromItsFirstReport()
    {
        var sleeper = Table(2)[1];
        sleeper.Client.SetBackgroundTimeout(10);
        sleeper.Client.ApplicationPaused(true);
        sleeper.Host.Advance(6);
        sleeper.Client.ApplicationPaused(true);
        // The two stretches add up to 12 seconds, over the limit of 10. If the second report
        // restarted the count, only 6 would have passed and the device would still be connected.
        sleeper.Host.Advance(6);
        sleeper.Client.ApplicationPaused(false);
        Frame();
        Assert.False(sleeper.Client.IsConnected);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void AnImpossibleTimeoutIsRefused(double seconds)
    {
        var device = Connected();
        Assert.Equal(RoomError.InvalidRequest, device.Client.SetBackgroundTimeout(seconds).Refusal?.Error);
    }
}
