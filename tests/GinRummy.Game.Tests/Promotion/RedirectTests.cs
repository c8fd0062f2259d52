/*
 * Logs in to the main menu with chosen title data and checks what the player of a suspended app
 * sees. LogIn opens the menu, completes the remote setup and lets a second pass; the tests then
 * read the dialog, answer it or press the back key. The addresses the game asks to open collect in
 * Opener, so a test can tell a dismissed dialog from an accepted one.
 */
using GinRummy.Promotion;
using GinRummy.Tests.Menus;
using TamUiFramework;

namespace GinRummy.Tests.Promotion;

/// <summary>The redirect of a suspended app, as the title data of a login to the menu configures it.</summary>
public sealed class RedirectTests : MenuTest
{
    private const string Polite = """{"android":{"suspended":true,"forceupdate":false,"targetapp":"com.example.next"}}""";
    private const string Forced = """{"android":{"suspended":true,"forceupdate":true,"targetapp":"com.example.next"}}""";
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.example.next";

    /// <summary>
    /// Null leaves the redirect key out of the title data, whereas an empty string sends the key
    /// with no content.
    /// </summary>
    private void LogIn(string? redirect, bool success = true)
    {
        Network.IsNetworkReachable = true;
        OpenMainMenu();
        var data = new Dictionary<string, string>();
        if (redirect != null) data["gameredirectconfig_2021"] = redirect;
        RemoteSetup.Complete(success, data);
        Host.Advance(1);
    }

    /// <summary>
    /// Title and body are both compared, so another dialog that happens to be open does not count
    /// as the redirect.
    /// </summary>
    private bool RedirectShown => DialogShown && DialogTitle == Text(LKeys.UPDATEGAMETITLE).ToUpperInvariant() && DialogBody == Text(LKeys.DOWNLOADMESSAGE);

    [Fact]
    public void ThePoliteRedirectAsksOnceALoginAndLaterLetsThePlayerGoOn()
    {
        LogIn(Polite);
        Assert.True(RedirectShown);
        Assert.True(TwoButtons);
        Assert.True(GameRedirectSystem.showingRedirectDilaog);
        AnswerDialog(yes: false);
        Assert.False(DialogShown);
        Assert.False(GameRedirectSystem.showingRedirectDilaog);
        Assert.Empty(Opener.Opened);
        // Opening a window after the refusal shows that the dismissed redirect no longer holds up
        // the menu.
        Menu.ShowWindow(UIWindows.HowToPlayWindow);
        Settle();
        Assert.True(WindowOpen(UIWindows.HowToPlayWindow));

        Menu.HideWindow(UIWindows.HowToPlayWindow);
        Settle();
        // A second setup without reopening the menu stands for the next login; the earlier refusal
        // must not silence it.
        RemoteSetup.Complete(true, new Dictionary<string, string> { ["gameredirectconfig_2021"] = Polite });
        Host.Advance(1);
        Assert.True(RedirectShown);
    }

    [Fact]
    public void ThePoliteRedirectsDownloadOpensTheTargetsStorePage()
    {
        LogIn(Polite);
        AnswerDialog(yes: true);
        Assert.Equal([StorePage], Opener.Opened.Select(u => u.AbsoluteUri));
        Assert.False(DialogShown);
    }

    [Fact]
    public void TheBackKeyDismissesThePoliteRedirect()
    {
        LogIn(Polite);
        Host.Input.Back();
        Host.Advance(1);
        Assert.False(DialogShown);
        Assert.False(GameRedirectSystem.showingRedirectDilaog);
    }

    [Fact]
    public void TheForcedRedirectStaysOpensTheStoreOnEveryPressAndIgnoresTheBackKey()
    {
        LogIn(Forced);
        Assert.True(RedirectShown);
        Assert.False(TwoButtons);
        // The second press only counts because the first leaves the dialog open, hence two store
        // pages below.
        AnswerDialog();
        AnswerDialog();
        Assert.Equal([StorePage, StorePage], Opener.Opened.Select(u => u.AbsoluteUri));
        Host.Input.Back();
        Host.Advance(2);
        Host.Input.Back();
        Host.Advance(2);
        Assert.True(RedirectShown);
    }

    /// <summary>
    /// Each case breaks one condition: another platform's section, suspended off even though
    /// forced, no target, suspended as a string instead of a boolean, a section that is not an
    /// object, an empty value and a missing key.
    /// </summary>
    [Theory]
    [InlineData("""{"ios":{"suspended":true,"forceupdate":true,"targetapp":"com.example.next"}}""")]
    [InlineData("""{"android":{"suspended":false,"forceupdate":true,"targetapp":"com.example.next"}}""")]
    [InlineData("""{"android":{"suspended":true,"forceupdate":true,"targetapp":""}}""")]
    [InlineData("""{"android":{"suspended":"true","targetapp":"com.example.next"}}""")]
    [InlineData("""{"android":"suspended"}""")]
    [InlineData("")]
    [InlineData(null)]
    public void ConfigurationsThatDoNotSuspendShowNothing(string? redirect)
    {
        LogIn(redirect);
        Assert.False(DialogShown);
        Assert.False(GameRedirectSystem.showingRedirectDilaog);
    }

    [Fact]
    public void AFailedSetupDoesNotReadTheConfiguration()
    {
        // Forced would show a dialog after a successful setup, so its absence here comes from the
        // failure alone.
        LogIn(Forced, success: false);
        Assert.False(DialogShown);
    }

    [Fact]
    public void ATargetCannotChangeTheStoreAddress()
    {
        // The target tries to add a second id parameter and a fragment. Escaping turns & into %26,
        // = into %3D and # into %23, so the whole text stays the value of the one id.
        LogIn("""{"android":{"suspended":true,"targetapp":"x&id=evil#frag"}}""");
        AnswerDialog(yes: true);
        var opened = Assert.Single(Opener.Opened);
        Assert.Equal("play.google.com", opened.Host);
        Assert.Equal("?id=x%26id%3Devil%23frag", opened.Query);
    }
}
