/*
 * Checks that values an operator stores on the service change what a returning player sees after
 * login. Each test sets title data through LoopbackService.OperateAsync, then starts an
 * OnlineDevice whose prepared preferences describe an earlier player at a chosen launch number.
 * The static accessors reach into the running game's dialog and menu, so they are used inside Read
 * or Act, where that device's host is entered. Opener records the addresses the game opens, and
 * these show which page a button led to.
 */
using GinRummy.Account;
using GinRummy.Menus;
using GinRummy.Platform;
using GinRummy.Promotion;
using GinRummy.Table;
using TamUiFramework;

namespace GinRummy.Desktop.Tests.Online;

/// <summary>
/// What an operator sets with the server's commands reaches a returning player at the next login
/// through the game's own login: the redirect dialogs, the promotion and the catalogue with its icons.
/// </summary>
public sealed class RemoteConfigurationTests
{
    private const string Target = "com.ginrummy.example.next";
    private const string TargetPage = "https://play.google.com/store/apps/details?id=" + Target;
    private const string PromotedPage = "https://play.google.com/store/apps/details?id=com.ginrummy.example.solitaire";
    /// <summary>
    /// The number of rows the catalogue must reach when no test has set a catalogue of its own.
    /// </summary>
    private const int DefaultCatalogueSize = 10;

    /// <summary>
    /// Three dollar signs make three braces the mark of an inserted value, so the doubled closing
    /// brace of the JSON stays plain text. The flag is spelled out because a C# bool would print as
    /// True or False, which is not JSON.
    /// </summary>
    private static string Redirect(bool force) =>
        $$$"""{"android":{"suspended":true,"forceupdate":{{{(force ? "true" : "false")}}},"targetapp":"{{{Target}}}"}}""";

    /// <summary>
    /// Stands in for the system's browser: it keeps each address in order and reports success, so
    /// no page opens during a test.
    /// </summary>
    private sealed class Opener : IAddressOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(Uri address)
        {
            Opened.Add(address.AbsoluteUri);
            return true;
        }
    }

    /// <summary>
    /// Requires exit code 0, so a refused command fails here and not later as a wait that runs out.
    /// </summary>
    private static async Task OperatorSetsAsync(LoopbackService service, string key, string value) =>
        Assert.Equal(0, await service.OperateAsync("title-data", "set", key, value));

    /// <summary>A player past the first launch whose launch about to start is <paramref name="launch"/>; the addresses the game opens are kept.</summary>
    private static OnlineDevice Returning(LoopbackService service, int launch, Opener opener, string profile = "returning") =>
        new(service.Address, profile, seed: 3, matches: null, () =>
        {
            PlayerPreference.playerName = "Jo Al";
            PlayerPreference.avatarIndex = 2;
            PlayerPreference.defaultLangSelected = true;
            PlayerPreference.isLoggedIn = true;
            // The start that follows counts itself, so the stored number is one lower: 6 for the
            // seventh launch.
            PlayerPreference.launchCount = launch - 1;
            // OnlineDevice runs this step after composing its services and before starting the
            // game, so the recorder replaces whatever opener the composition set.
            PlatformServices.AddressOpener = opener;
        });

    private static Dialog Overlay => DialogBox.mInst!.messageBox!;

    /// <summary>
    /// The body text tells the redirect apart from other dialogs. The two flags come first, so
    /// Overlay is not touched before a dialog is up.
    /// </summary>
    private static bool RedirectUp(OnlineDevice device) => device.Read(() =>
        GameRedirectSystem.showingRedirectDilaog && DialogBox.showingDialog && Overlay.body.Text == Game.GetLocTxt(LKeys.DOWNLOADMESSAGE));

    private static IntroScreenUIController Menu => GameManager.instance!.introScreenUIController!;

    private static UIPepoAdsPanel Promotion => Menu.GetWindow(UIWindows.PepoAdsWindow)!.Node.GetBehaviour<UIPepoAdsPanel>()!;

    /// <summary>
    /// Runs a fixed number of frames with no condition to meet, for letting a click take effect or
    /// for showing that nothing changes.
    /// </summary>
    private static void Frames(OnlineDevice device, int count)
    {
        for (int i = 0; i < count; i++) device.Host.Frame();
    }

    [Fact]
    public async Task OnTheSeventhLaunchThePoliteRedirectThePromotionAndTheCatalogueWithIconsFollowTheLogin()
    {
        await using var service = await LoopbackService.StartAsync();
        // The picture comes from the loopback service itself, so the promotion needs no outside
        // network.
        var picture = new Uri(service.Address, "/api/v1/catalogue/solitaire.png").AbsoluteUri;
        // Both values are stored before the device exists, because the game picks them up at its
        // login.
        await OperatorSetsAsync(service, "gameredirectconfig_2021", Redirect(force: false));
        await OperatorSetsAsync(service, "crosspromotiondata", $$"""{"showad":true,"picurl":"{{picture}}","androidUrl":"{{PromotedPage}}"}""");
        var opener = new Opener();
        using var device = Returning(service, launch: 7, opener);

        Assert.True(OnlineDevice.RunUntil([device], () => device.LoggedIn && RedirectUp(device) && device.Read(() => Promotion.IsShowing), realSeconds: 60),
            "the login brings the polite redirect and the promotion");
        device.Act(() =>
        {
            Assert.True(Overlay.yesButton.Node.ActiveSelf, "the polite redirect offers a way to go on");
            Assert.NotNull(Promotion.adBannerImage.Sprite);
            // Declining closes the polite redirect; the checks below require it to be gone and no
            // page to have been opened.
            Overlay.noButton.TriggerClick();
        });
        Frames(device, 120);
        Assert.False(RedirectUp(device));
        Assert.Empty(opener.Opened);

        device.Act(() =>
        {
            Promotion.checkOutButton.TriggerClick();
        });
        Frames(device, 120);
        Assert.Equal([PromotedPage], opener.Opened);

        device.Act(() =>
        {
            Menu.ShowMoreGamesWindow();
        });
        var list = device.Read(() => Menu.GetWindow(UIWindows.MoreGamesWindow)!.Node.FindDeep("Panel")!.GetBehaviour<UIMoreGamesPanel>()!);
        // Rows are created over several frames as their icons arrive, so the test waits for the
        // full count before it looks at the sprites.
        Assert.True(OnlineDevice.RunUntil([device], () => device.Read(() => list.AlreadyCreated.Count) == DefaultCatalogueSize, realSeconds: 60),
            "the catalogue's icons come from the server");
        device.Act(() =>
        {
            Assert.All(list.Rows, row => Assert.NotNull(row.Node.GetBehaviour<GinRummy.Engine.Scene.Image>()!.Sprite));
            list.Rows[0].TriggerClick();
        });
        Frames(device, 60);
        // Reads the last address, because the promotion's page is already in the list. Only the
        // store prefix is compared, not which game it names.
        Assert.StartsWith("https://play.google.com/store/apps/details?id=", opener.Opened[^1]);
    }

    [Fact]
    public async Task OnceTheOperatorForcesTheRedirectTheNextLoginShowsItAndItStaysThroughTheBackKey()
    {
        await using var service = await LoopbackService.StartAsync();
        await OperatorSetsAsync(service, "gameredirectconfig_2021", Redirect(force: false));
        // The first player has a profile of its own and is disposed at the end of this block, so
        // the forced redirect below meets a different profile in a fresh game.
        using (var before = Returning(service, launch: 8, new Opener(), "before"))
        {
            Assert.True(OnlineDevice.RunUntil([before], () => before.LoggedIn && RedirectUp(before), realSeconds: 60), "the login brings the polite redirect");
            before.Act(() => Assert.True(Overlay.yesButton.Node.ActiveSelf));
        }

        await OperatorSetsAsync(service, "gameredirectconfig_2021", Redirect(force: true));
        var opener = new Opener();
        using var device = Returning(service, launch: 8, opener);

        Assert.True(OnlineDevice.RunUntil([device], () => device.LoggedIn && RedirectUp(device), realSeconds: 60), "the login brings the forced redirect");
        device.Act(() => Assert.False(Overlay.yesButton.Node.ActiveSelf, "the forced redirect has one button"));
        // Each press gets 120 frames, so a dialog that closes slowly would still be caught.
        for (int press = 0; press < 3; press++)
        {
            device.Act(() =>
            {
                device.Host.Input.Back();
            });
            Frames(device, 120);
            Assert.True(RedirectUp(device), "the back key leaves the forced redirect up");
        }
        // The button opens the target page and leaves the dialog up, so two clicks give the same
        // page twice in the list.
        for (int press = 0; press < 2; press++)
        {
            device.Act(() =>
            {
                Overlay.okButton.TriggerClick();
            });
            Frames(device, 120);
        }
        Assert.True(device.Read(() => DialogBox.showingDialog && Overlay.body.Text == Game.GetLocTxt(LKeys.DOWNLOADMESSAGE)));
        Assert.Equal([TargetPage, TargetPage], opener.Opened);
        // Launch 8 is not divisible by seven, whereas launch 7 in the test above does show the
        // promotion.
        Assert.False(device.Read(() => Promotion.IsShowing), "no promotion on a launch that is no multiple of seven");
    }
}
