using System.Numerics;
using GinRummy.Account;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Menus;
using GinRummy.Platform;
using GinRummy.Rewards;
using GinRummy.Rules;
using GinRummy.Table;
using GinRummy.Tests.Rewards;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>Counts the loads of a scene the menus only name.</summary>
internal sealed class EmptyLayout(Action onBuild) : SceneLayout
{
    public override void Build(Scene scene) => onBuild();
}

/// <summary>Opens addresses into a list.</summary>
public sealed class RecordingOpener : IAddressOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return true;
    }
}

/// <summary>Shares into a list, answering like the desktop's clipboard.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    public List<(string Title, string Subject, string Text)> Shared { get; } = new();
    public ShareOutcome Outcome { get; set; } = ShareOutcome.CopiedToClipboard;

    public ShareOutcome Share(string title, string subject, string text)
    {
        Shared.Add((title, subject, text));
        return Outcome;
    }
}

public sealed class SwitchableNetwork : INetworkReachability
{
    public bool IsNetworkReachable { get; set; }
}

/// <summary>
/// The menu scene on a fresh headless host: an offline-only build on a device without services (the
/// network unreachable), a first-launch store, English, no adverts, and every hook of the menus
/// recorded. The table scenes are empty stand-ins that count their loads.
/// </summary>
public abstract class MenuTest : IDisposable
{
    private readonly LogLevel _logLevel = Log.MinimumLevel;
    private readonly Action<LogLevel, string> _sink;

    protected MenuTest()
    {
        Host = new HeadlessHost(5);
        UIAdverts.ExitInterstitial = () => ExitAdverts++;
        PlayerProfile.CurrentGameMode = () => GameMode.Offline;
        PlayerProfile.IncrementAchievement = (name, amount) => Achievements.Add((name, amount));
        MenuAnalytics.Sink = (name, body) => Events.Add((name, body));
        MenuLogin.Login = type => Logins.Add(type);
        Game.SetNetworkReachability(Network);
        GinRummy.Online.RoomServices.Current = new GinRummy.Platform.Rooms.InProcessRoomClient(new GinRummy.Platform.Rooms.InProcessRoomHub(), Host);
        Game.SetUIState(UIScreens.SplashScreen);
        Game.Localization.SetLanguage(LanguageCode.en);
        PlatformServices.AddressOpener = Opener;
        PlatformServices.ShareSheet = ShareSheet;
        UISound.Output = (_, _) => { };
        PlayerPreference.Open();
        Host.Scenes.Register(IntroSceneLayout.SceneName, () => Layout = new IntroSceneLayout());
        Host.Scenes.Register(GameScene.TABLE_SCENE, () => new EmptyLayout(() => TableLoads.Add(GameScene.TABLE_SCENE)));
        Host.Scenes.Register(GameScene.HUD_SCENE, () => new EmptyLayout(() => TableLoads.Add(GameScene.HUD_SCENE)));
        _sink = (level, line) => { if (level >= LogLevel.Error) Errors.Add(line); };
        Log.AddThreadSink(_sink);
    }

    protected HeadlessHost Host { get; }
    protected IntroSceneLayout Layout { get; private set; } = null!;
    protected IntroScreenUIController Menu => Layout.Controller;
    protected IntroSceneEx TableChoice => Layout.TableChoice;
    protected MenuNodes Nodes => Layout.Nodes;
    protected SwitchableNetwork Network { get; } = new();
    protected RecordingOpener Opener { get; } = new();
    protected RecordingShareSheet ShareSheet { get; } = new();
    protected List<(string Name, EventBody Body)> Events { get; } = new();
    protected List<(string Name, int Amount)> Achievements { get; } = new();
    protected List<LoginType> Logins { get; } = new();
    protected List<string> TableLoads { get; } = new();
    protected List<string> Errors { get; } = new();
    protected int ExitAdverts { get; private set; }
    internal FakePrimaryNetwork Adverts { get; } = new();

    protected static Dialog Overlay => DialogBox.mInst!.messageBox!;
    protected static bool DialogShown => DialogBox.showingDialog;
    protected static string DialogTitle => Overlay.title.Text;
    protected static string DialogBody => Overlay.body.Text;
    protected static bool TwoButtons => Overlay.yesButton.Node.ActiveSelf;

    protected static int RewardAdCoins => GameSkinData.gameSkin.currentGameData.rewardAdCoins;

    /// <summary>A device that has passed the first launch: a name, an avatar and a login.</summary>
    protected static void AsReturningPlayer(string name = "Jo Al")
    {
        PlayerPreference.playerName = name;
        PlayerPreference.isLoggedIn = true;
        PlayerPreference.defaultLangSelected = true;
    }

    /// <summary>The advert object on a fake primary network, as the game makes it at start.</summary>
    protected AdsManager StartAdverts()
    {
        var ads = AdsManager.Create();
        ads.primaryNetwork = Adverts;
        Host.Frame();
        return ads;
    }

    /// <summary>Seconds the splash stays up in these tests; short, since only the splash's own test waits for it.</summary>
    protected virtual float SplashSeconds => 0.2f;

    /// <summary>Loads the menu scene and runs its first frame.</summary>
    protected void OpenMenu()
    {
        Host.Scenes.LoadNow(IntroSceneLayout.SceneName);
        Layout.Controller.splashScreenDisplayDuration = SplashSeconds;
        Host.Frame();
    }

    /// <summary>Loads the menu and waits until the main menu has opened.</summary>
    protected void OpenMainMenu()
    {
        if (!PlayerPreference.isLoggedIn) AsReturningPlayer();
        OpenMenu();
        Assert.True(Host.AdvanceUntil(() => Game.uiScreen == UIScreens.MainMenuScreen && !Game.tweeningUI, 10));
    }

    /// <summary>Presses and releases at the middle of a node, then lets the button's click come through.</summary>
    protected void Tap(Node node)
    {
        var (min, size) = node.LocalRect;
        var at = Vector2.Transform(min + size / 2, node.WorldMatrix);
        Host.Input.PointerDown(at);
        Host.Input.PointerUp(at);
        Host.Advance(0.3);
    }

    protected void Tap(UIButton? button) => Tap(button!.Node);

    /// <summary>Turns the wheel over the middle of a node one frame at a time, then lets the list come to rest.</summary>
    protected void Wheel(Node node, Vector2 notches, int frames)
    {
        var (min, size) = node.LocalRect;
        Host.Input.PointerMove(Vector2.Transform(min + size / 2, node.WorldMatrix));
        for (int i = 0; i < frames; i++)
        {
            Host.Input.Wheel(notches);
            Host.Frame();
        }
        Host.Advance(1);
    }

    /// <summary>Lets every transition finish.</summary>
    protected void Settle() => Host.Advance(1.5);

    /// <summary>Clicks the dialog's OK (or Yes), or No, and lets the answer arrive.</summary>
    protected void AnswerDialog(bool yes = true)
    {
        Host.Advance(1);
        if (!yes) Overlay.noButton.TriggerClick();
        else (Overlay.okButton.Node.ActiveSelf ? Overlay.okButton : Overlay.yesButton).TriggerClick();
        Host.Advance(1);
    }

    protected bool WindowOpen(UIWindows window) => Menu.GetWindow(window) is { IsActive: true };

    protected static string Text(LKeys key) => Game.GetLocTxt(key);

    /// <summary>A node's rectangle in the canvas's units: its lowest and highest corner.</summary>
    protected static (Vector2 Min, Vector2 Max) CanvasRect(Node node)
    {
        var (min, size) = node.LocalRect;
        var m = node.WorldMatrix;
        Vector2[] corners = [min, min + size, min + new Vector2(size.X, 0), min + new Vector2(0, size.Y)];
        var at = corners.Select(c => Vector2.Transform(c, m)).ToArray();
        return (new Vector2(at.Min(p => p.X), at.Min(p => p.Y)), new Vector2(at.Max(p => p.X), at.Max(p => p.Y)));
    }

    public virtual void Dispose()
    {
        Log.RemoveThreadSink(_sink);
        Log.MinimumLevel = _logLevel;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
