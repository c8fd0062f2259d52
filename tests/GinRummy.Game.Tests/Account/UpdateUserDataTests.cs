/*
 * Checks how one piece of user data is written to the backend and repeated when the write fails.
 * Constructing an UpdateUserData sends it straight away, and the frames run by the host deliver
 * the answers that end it or trigger a repeat. IsPending tells whether the entry is still being
 * worked on, while the fake backend's call list counts the attempts.
 */
using GinRummy.Account;

namespace GinRummy.Tests.Account;

public sealed class UpdateUserDataTests : AccountTestBase
{
    private readonly FakeBackend _backend;

    public UpdateUserDataTests() => _backend = GoOnline();

    [Fact]
    public void TheEntryIsSentAtOnceAndForgottenOnSuccess()
    {
        var entry = new UpdateUserData("gamesWon", "4", isPrivate: false);

        // No frame has run, so this call was made by the constructor itself; the entry stays
        // pending until the answer comes with the next frame.
        Assert.Equal("data gamesWon=4 public", Assert.Single(_backend.Calls));
        Assert.True(entry.IsPending);

        Host.Frame();

        Assert.False(entry.IsPending);
        Assert.Single(_backend.Calls);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(5, 6)]
    [InlineData(100, 6)]
    public void AFailedWriteIsRepeatedAtMostFiveTimes(int failures, int attempts)
    {
        // The first attempt is not a repeat, so the ceiling is 1 + 5 = 6 calls. With 5 failures
        // the sixth call succeeds; with 100 the sixth fails too and the entry is given up, leaving
        // 6 warnings.
        _backend.UserDataFailures = failures;

        var entry = new UpdateUserData("playerXP", "900", isPrivate: true);
        Host.Advance(1);

        Assert.Equal(attempts, _backend.Calls.Count);
        Assert.False(entry.IsPending);
        Assert.Equal(Math.Min(failures, 6), Warnings.Count(w => w == "Got error setting user data 1074"));
    }

    [Fact]
    public void EachRepeatWaitsForTheFailedAnswer()
    {
        _backend.UserDataFailures = 100;

        _ = new UpdateUserData("playerXP", "900", isPrivate: true);
        Host.Frame();
        Host.Frame();

        // One call comes from the constructor and one from each of the two frames, so a failed
        // answer leads to a single new attempt.
        Assert.Equal(3, _backend.Calls.Count);
    }

    [Fact]
    public void RepeatsStopWhenTheConnectionDrops()
    {
        _backend.UserDataFailures = 100;
        bool connected = true;
        PlayerProfile.IsInternetAvailable = () => connected;

        var entry = new UpdateUserData("playerXP", "900", isPrivate: true);
        Host.Frame();
        // The second attempt is still unanswered here. Its failure finds no connection, so there
        // is no third call and the entry stops being pending.
        connected = false;
        Host.Advance(1);

        Assert.Equal(2, _backend.Calls.Count);
        Assert.False(entry.IsPending);
    }

    [Fact]
    public void NothingIsSentWithoutALoginOrAConnectionOrAKey()
    {
        // Login, connection and key are taken away in turn and the previous one is restored first,
        // so a missing check for any of them would show up as a call.
        _backend.IsLoggedIn = false;
        _ = new UpdateUserData("playerXP", "1", isPrivate: true);

        _backend.IsLoggedIn = true;
        PlayerProfile.IsInternetAvailable = () => false;
        _ = new UpdateUserData("playerXP", "1", isPrivate: true);

        PlayerProfile.IsInternetAvailable = () => true;
        _ = new UpdateUserData("", "1", isPrivate: true);

        Assert.Empty(_backend.Calls);
    }
}
