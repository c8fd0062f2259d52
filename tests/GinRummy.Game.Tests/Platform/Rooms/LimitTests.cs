/*
 * Drives the room client against a hub built with very small limits, so that a few calls reach
 * each bound. A call made through a client returns its refusal at once, while its effect on the
 * other devices shows only after Frame has run. Each test therefore checks both sides: the error
 * the sender gets, and what another device received or did not receive. Devices come from the base
 * class helpers Table, Connected and Device, and each of them that connects takes one of the three
 * places.
 */
using GinRummy.Platform.Rooms;

namespace GinRummy.Tests.Platform.Rooms;

public sealed class LimitTests() : RoomTestBase(new RoomLimits
{
    MaxConnections = 3,
    MaxPayloadLength = 100,
    MaxNameLength = 16,
    MaxPropertyValueLength = 8,
    MaxProperties = 3,
    MaxBufferedEvents = 2,
    MaxEventsPerWindow = 5,
    RateWindowSeconds = 1.0,
})
{
    // The cases sit on the edges of the limits: 100 characters pass and 101 do not, an empty name
    // and a 17-character name (limit 16) are refused, and so is a control character in a short
    // name.
    [Theory]
    [InlineData("n", 100, null)]
    [InlineData("n", 101, RoomError.PayloadTooLarge)]
    [InlineData("", 1, RoomError.InvalidRequest)]
    [InlineData("seventeen-chars-x", 1, RoomError.InvalidRequest)]
    [InlineData("tab\tname", 1, RoomError.InvalidRequest)]
    public void EventsBeyondTheSizeLimitsAreRefusedAndNotRelayed(string name, int payloadLength, RoomError? error)
    {
        var table = Table(2);
        var result = table[0].Client.RaiseEvent(name, new string('x', payloadLength), EventTarget.Others);
        Frame();
        Assert.Equal(error, result.Refusal?.Error);
        Assert.Equal(error is null ? 1 : 0, table[1].Events.Count);
    }

    [Fact]
    public void AFullServiceRefusesConnectionsUntilOneEnds()
    {
        // ToArray makes the three connections happen here and keeps them; a lazy sequence would
        // connect nothing until it was read.
        var connected = Enumerable.Range(0, 3).Select(_ => Connected()).ToArray();
        var late = Device();
        // The other version string shows that the limit counts connections over the whole hub, not
        // per version.
        late.Client.Connect(AppId, "another version");
        Frame();
        Assert.Equal(["connect failed ServiceFull"], late.Take());

        connected[0].Client.Disconnect();
        late.Client.Connect(AppId, "another version");
        Frame();
        Assert.Equal(["connected"], late.Take());
    }

    [Fact]
    public void AFloodIsRefusedUntilTheWindowMovesOn()
    {
        var table = Table(2);
        var sender = table[0];
        // ToList sends the seven events exactly once; without it each later pass over the results
        // would send them again.
        var results = Enumerable.Range(0, 7).Select(i => sender.Client.RaiseEvent("n", $"{i}", EventTarget.Others)).ToList();
        Assert.Equal(5, results.TakeWhile(r => r.Succeeded).Count());
        Assert.All(results.Skip(5), r => Assert.Equal(RoomError.RateLimited, r.Refusal?.Error));

        // Half a second is still inside the one-second window; 0.6 more makes 1.1, which is past
        // it.
        sender.Host.Advance(0.5);
        Assert.False(sender.Client.RaiseEvent("n", "still", EventTarget.Others).Succeeded);
        sender.Host.Advance(0.6);
        Assert.True(sender.Client.RaiseEvent("n", "5", EventTarget.Others).Succeeded);
        Frame();
        // Payloads 0 to 4 come from the flood and "5" from the send after the window; "still" must
        // not appear.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => $"{i}"), table[1].Events.Select(e => e.Payload));
    }

    [Fact]
    public void ARateLimitIsPerSender()
    {
        var table = Table(2);
        for (int i = 0; i < 5; i++) table[0].Client.RaiseEvent("n", "", EventTarget.Others);
        Assert.True(table[1].Client.RaiseEvent("n", "", EventTarget.Others).Succeeded);
    }

    [Fact]
    public void AFullBufferRefusesMoreBufferedEventsButNotPlainOnes()
    {
        var table = Table(2);
        table[0].Client.RaiseEvent("a", "", EventTarget.OthersBuffered);
        table[0].Client.RaiseEvent("b", "", EventTarget.OthersBuffered);
        // Four sends in all stay under the five per window, so this refusal can come only from the
        // buffer.
        Assert.Equal(RoomError.BufferFull, table[0].Client.RaiseEvent("c", "", EventTarget.OthersBuffered).Refusal?.Error);
        Assert.True(table[0].Client.RaiseEvent("d", "", EventTarget.Others).Succeeded);
    }

    // In order: an empty key, a nine-character value against a limit of eight, four entries
    // against three, and a null value.
    public static TheoryData<Dictionary<string, string>> BadProperties => new()
    {
        new Dictionary<string, string> { [""] = "x" },
        new Dictionary<string, string> { ["key"] = "nine-char" },
        new Dictionary<string, string> { ["a"] = "1", ["b"] = "2", ["c"] = "3", ["d"] = "4" },
        new Dictionary<string, string> { ["a"] = null! },
    };

    [Theory]
    [MemberData(nameof(BadProperties))]
    public void MalformedPropertiesAreRefusedAndChangeNothing(Dictionary<string, string> properties)
    {
        var table = Table(2);
        Assert.False(table[0].Client.SetRoomProperties(properties).Succeeded);
        Assert.False(table[0].Client.SetLocalPlayerProperties(properties).Succeeded);
        // This is the third and last connection the limits allow beside the table's two.
        var fresh = Connected();
        fresh.Client.CreateRoom("other", new RoomOptions { CustomProperties = properties });
        Frame();
        Assert.StartsWith("Create failed", Assert.Single(fresh.Take()));
        Assert.Empty(table[1].Log);
        Assert.Empty(table[1].Client.RoomProperties);
    }
}
