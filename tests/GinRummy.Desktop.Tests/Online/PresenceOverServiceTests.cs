/*
 * Checks that a player whose game shuts down is reported offline to a friend within seconds. Two
 * OnlineDevice games log in to one LoopbackService, become friends through a request and its
 * acceptance, and wait until each sees the other online. Then Ann's game is shut down and disposed
 * while Bob's keeps running, and Bob's notices and IsOnline must both show the change.
 */
using GinRummy.Account;
using GinRummy.Menus;
using TamUiFramework;
using static GinRummy.Desktop.Tests.Online.FriendDevices;

namespace GinRummy.Desktop.Tests.Online;

/// <summary>Two games of the online build in one process, friends through the real service, see each other come and go.</summary>
public sealed class PresenceOverServiceTests
{
    [Fact]
    public async Task AFriendWhoseGameEndsIsAnnouncedOfflineAtOnce()
    {
        await using var service = await LoopbackService.StartAsync();
        // Held without a using, because the test itself disposes Ann halfway through; the finally
        // block covers a failure before that.
        var ann = new OnlineDevice(service.Address, "ann", seed: 41, matches: null, () => Returning("Ann"));
        using var bob = new OnlineDevice(service.Address, "bob", seed: 42, matches: null, () => Returning("Bob"));
        bool annGone = false;
        try
        {
            Assert.True(OnlineDevice.RunUntil([ann, bob], () => ann.LoggedIn && bob.LoggedIn, realSeconds: 60), "both log in");
            string annId = ann.PlayerId, bobId = bob.PlayerId;
            Assert.True(OnlineDevice.RunUntil([ann, bob], () => NameOf(bob, annId) == "Ann", realSeconds: 30), "the service knows Ann's name");
            ann.Act(() => FriendChannel.instance.AddFriend(bobId, "Bob"));
            Assert.True(OnlineDevice.RunUntil([ann, bob], () => bob.Read(() => Panel().sender) == annId, realSeconds: 30), "the request arrives");
            bob.Act(() => Panel().Accept());
            var bobNotices = new List<string>();
            bob.Act(() => Game.onGameNotificationEvent += bobNotices.Add);

            Assert.True(OnlineDevice.RunUntil([ann, bob], () => bob.Read(() => FriendChannel.instance.IsOnline(annId)) && ann.Read(() => FriendChannel.instance.IsOnline(bobId)),
                realSeconds: 30), "each sees the other online");
            // No notice about Ann may have come yet, so the one awaited below can only stem from
            // her game ending.
            Assert.DoesNotContain(bobNotices, n => n.StartsWith("Ann ", StringComparison.Ordinal));

            // The window closing: the game ends and its services go; the service would hold Ann online for a while longer without the close.
            ann.Act(() => ann.Host.Shutdown());
            ann.Dispose();
            annGone = true;
            // The text is built in Bob's game, because the notice appears in his localisation.
            var offline = bob.Read(() => "Ann " + Game.GetLocTxt(LKeys.WENTOFFILINE));
            // Only Bob's frames run from here, since Ann's host is disposed. The message is put
            // together after the wait and so lists what Bob did hear.
            Assert.True(OnlineDevice.RunUntil([bob], () => bobNotices.Contains(offline), realSeconds: 10), "the friend hears it: " + string.Join(" / ", bobNotices));
            Assert.False(bob.Read(() => FriendChannel.instance.IsOnline(annId)));
        }
        finally
        {
            // The flag keeps Ann from being disposed twice when the test got past its own Dispose.
            if (!annGone) ann.Dispose();
        }
    }
}
