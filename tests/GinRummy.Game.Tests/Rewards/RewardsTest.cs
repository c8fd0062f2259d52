/*
 * Gives each reward test a known starting point and puts shared state back afterwards. The
 * constructor builds a host, resets static game state, redirects analytics, sounds and log lines
 * into lists, and then loads a small scene with the message overlay. Much of what the tests touch
 * is static and outlives the test object, so Dispose has to undo the redirections. A new static
 * hook used by these tests needs the same treatment in both places.
 */
using GinRummy.Account;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Platform;
using GinRummy.Rewards;
using TamUiFramework;

namespace GinRummy.Tests.Rewards;

/// <summary>Builds a test scene in code.</summary>
internal sealed class RewardsLayout(Action<Scene> build) : SceneLayout
{
    public override void Build(Scene scene) => build(scene);
}

/// <summary>
/// A fresh host, an offline local record, clean advert and notification state and the message overlay
/// for every test; log lines and framework sounds are recorded.
/// </summary>
public abstract class RewardsTest : IDisposable
{
    /// <summary>
    /// Held in a field because Dispose must hand the same delegate to RemoveThreadSink that was
    /// added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    protected RewardsTest()
    {
        Host = new HeadlessHost(seed: 11);
        ServiceState.Reset();
        UIAdverts.ExitInterstitial = null;
        Game.didInitializeNotification = false;
        Game.didCheckForNotification = false;
        Game.tweeningUI = false;
        Game.SetNetworkReachability(null);
        Game.SetUIState(UIScreens.SplashScreen);
        Game.Localization.SetLanguage(LanguageCode.en);
        // Single throws unless the event has exactly one parameter, so an event with more fails
        // here instead of being recorded in part.
        RewardsAnalytics.Sink = (name, body) => Events.Add((name, body.Single().Key, body.Single().Value));
        UISound.Output = (clip, _) => Sounds.Add(clip);
        _sink = (level, line) => Logs.Add((level, line));
        Log.AddThreadSink(_sink);
        // Registering only stores the recipe; SceneRoot is null until LoadNow runs it. The root is
        // taken as the parent of the overlay's node, so nodes added there become the overlay's
        // siblings.
        Host.Scenes.Register("Rewards", () => new RewardsLayout(s => SceneRoot = DialogBox.Create(s.Root).Node.Parent!));
        Host.Scenes.LoadNow("Rewards");
        Host.Frame();
    }

    protected HeadlessHost Host { get; }
    protected Node SceneRoot { get; private set; } = null!;
    protected List<(LogLevel Level, string Line)> Logs { get; } = new();
    protected List<AudioClips> Sounds { get; } = new();
    protected List<(string Name, string Key, string Value)> Events { get; } = new();

    protected static int RewardAdCoins => GameSkinData.gameSkin.currentGameData.rewardAdCoins;

    protected static Dialog Overlay => DialogBox.mInst!.messageBox!;

    protected bool Logged(string line) => Logs.Exists(l => l.Line == line);

    /// <summary>Clicks the dialog's OK or Yes and lets the answer arrive.</summary>
    protected void AnswerDialog(bool yes = true)
    {
        // The first second lets a dialog that is opening settle, and the second one lets its
        // callback run. Tests that count time must allow for both.
        Host.Advance(1);
        // A dialog shows either OK or Yes, so the active one is clicked.
        if (yes) (Overlay.okButton.Node.ActiveSelf ? Overlay.okButton : Overlay.yesButton).TriggerClick();
        else Overlay.noButton.TriggerClick();
        Host.Advance(1);
    }

    public void Dispose()
    {
        // The sinks are detached before the host goes, and the host is disposed last because the
        // resets above it may still use its services.
        Log.RemoveThreadSink(_sink);
        Game.Localization.SetLanguage(LanguageCode.en);
        UISound.Output = UISound.ThroughSoundManager;
        RewardsAnalytics.Sink = null;
        AdsManager.ResetProcessState();
        AdNetworks.Primary = null;
        AdNetworks.Secondary = null;
        Notifications.Service = null;
        UIAdverts.BannerVisibility = null;
        UIAdverts.NativeAdVisibility = null;
        UIAdverts.ExitInterstitial = null;
        PlayerProfile.Reset();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
