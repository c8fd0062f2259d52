/*
 * Drives a friend request from one game to another through a running LoopbackService, up to the
 * point where both friend lists agree and the requester hears the answer. Each OnlineDevice has
 * its own profile, and RunUntil moves both games' frames while the service answers in real time.
 * The steps depend on their order: both log in, the service must know both names, then comes the
 * request, then its acceptance. FriendIds and NameOf each send a fresh query, so a condition built
 * on them polls the service.
 */
using GinRummy.Account;
using GinRummy.Menus;
using TamUiFramework;
using static GinRummy.Desktop.Tests.Online.FriendDevices;

namespace GinRummy.Desktop.Tests.Online;

/// <summary>Two games of the online build in one process become friends through the real service.</summary>
public sealed class FriendRequestsOverServiceTests
{
    [Fact]
    public async Task ARequestAcceptedOnTheOtherDeviceMakesEachTheOthersFriend()
    {
        await using var service = await LoopbackService.StartAsync();
        using var ann = new OnlineDevice(service.Address, "ann", seed: 31, matches: null, () => Returning("Ann"));
        using var bob = new OnlineDevice(service.Address, "bob", seed: 32, matches: null, () => Returning("Bob"));
        Assert.True(OnlineDevice.RunUntil([ann, bob], () => ann.LoggedIn && bob.LoggedIn, realSeconds: 60), "both log in");
        // PlayerId is empty until the login has brought an id, so both are read only after the
        // wait above.
        string annId = ann.PlayerId, bobId = bob.PlayerId;
        Assert.True(OnlineDevice.RunUntil([ann, bob], () => NameOf(bob, annId) == "Ann", realSeconds: 30), "the service knows the requester's name");
        // The answer is announced by the name the service holds when the requester reads it, which the answerer's login sets.
        Assert.True(OnlineDevice.RunUntil([ann, bob], () => NameOf(ann, bobId) == "Bob", realSeconds: 30), "the service knows the answerer's name");
        // Subscribed before the request goes out, so that an early answer is not missed.
        var annNotices = new List<string>();
        ann.Act(() => Game.onGameNotificationEvent += annNotices.Add);

        ann.Act(() => FriendChannel.instance.AddFriend(bobId, "Bob"));
        Assert.True(OnlineDevice.RunUntil([ann, bob], () => bob.Read(() => Panel().sender) == annId, realSeconds: 30), "the request reaches the other device");
        Assert.StartsWith("Ann ", bob.Read(() => Panel().statusLabel!.Text));
        bob.Act(() => Panel().Accept());

        Assert.True(OnlineDevice.RunUntil([ann, bob], () => FriendIds(ann).Contains(bobId) && FriendIds(bob).Contains(annId), realSeconds: 30),
            "each lists the other");
        // Contains compares the whole notice, so the expected text is built with Ann's own
        // localisation.
        Assert.True(OnlineDevice.RunUntil([ann, bob], () => annNotices.Contains("Bob " + ann.Read(() => Game.GetLocTxt(LKeys.ACCEPTEDREQUEST))), realSeconds: 30),
            "the requester hears the answer");
    }

    /// <summary>
    /// A failed or late answer gives an empty list instead of an exception, so the surrounding
    /// RunUntil simply asks again. Only this device's frames run meanwhile.
    /// </summary>
    private static List<string> FriendIds(OnlineDevice device)
    {
        List<string>? ids = null;
        device.Act(() => PlayFabManager.instance.GetFriendsList((ok, friends) => ids = ok ? friends!.Select(f => f.PlayFabId).ToList() : []));
        OnlineDevice.RunUntil([device], () => ids != null, realSeconds: 10);
        return ids ?? [];
    }
}
