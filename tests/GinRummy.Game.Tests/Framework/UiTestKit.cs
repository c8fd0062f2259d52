using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;

namespace TamUiFramework.Tests;

/// <summary>Builds a test scene in code.</summary>
internal sealed class TestLayout(Action<Scene> build) : SceneLayout
{
    public override void Build(Scene scene) => build(scene);
}

/// <summary>A menu-like controller: the menu scene's back navigation, nothing shown at start.</summary>
internal sealed class MenuController : UIController
{
    public override void HandleBack() => HandleMenuBack();
}

/// <summary>
/// A fresh headless host and clean process-wide UI state for every test, with the framework's sounds,
/// banner and advert requests and the error log recorded.
/// </summary>
public abstract class UiTest : IDisposable
{
    private readonly Action<LogLevel, string> _sink;

    protected UiTest()
    {
        Host = new HeadlessHost(7);
        Game.tweeningUI = false;
        Game.activeScreen = null;
        Game.activeWindow = null;
        Game.modifyUIWhilePlaying = false;
        Game.SetUIState(UIScreens.SplashScreen);
        Game.SetUIState(UIScreens.SplashScreen);
        Game.SetNetworkReachability(null);
        Game.Localization.SetLanguage(LanguageCode.en);
        UISound.Output = (clip, _) => Sounds.Add(clip);
        UIAdverts.BannerVisibility = Banner.Add;
        UIAdverts.NativeAdVisibility = null;
        UIAdverts.ExitInterstitial = () => ExitAdverts++;
        _sink = (level, message) =>
        {
            if (level == LogLevel.Error) Errors.Add(message);
        };
        Log.AddThreadSink(_sink);
    }

    protected HeadlessHost Host { get; }
    protected List<AudioClips> Sounds { get; } = new();
    protected List<bool> Banner { get; } = new();
    protected List<string> Errors { get; } = new();
    protected int ExitAdverts { get; private set; }

    protected Scene LoadScene(Action<Scene> build)
    {
        Host.Scenes.Register("Test", () => new TestLayout(build));
        return Host.Scenes.LoadNow("Test");
    }

    /// <summary>A scene with only the message overlay; returns the scene root.</summary>
    protected Node LoadOverlayScene()
    {
        var scene = LoadScene(s => DialogBox.Create(s.Root));
        Host.Frame();
        return scene.Root;
    }

    protected Dialog Overlay => DialogBox.mInst!.messageBox!;

    /// <summary>Presses and releases at the centre of <paramref name="node"/> in one frame.</summary>
    protected void Tap(Node node)
    {
        var at = Centre(node);
        Host.Input.PointerDown(at);
        Host.Input.PointerUp(at);
        Host.Frame();
    }

    protected static Vector2 Centre(Node node)
    {
        var (min, size) = node.LocalRect;
        return Vector2.Transform(min + size / 2, node.WorldMatrix);
    }

    public void Dispose()
    {
        Log.RemoveThreadSink(_sink);
        UISound.Output = UISound.ThroughSoundManager;
        UIAdverts.BannerVisibility = null;
        UIAdverts.ExitInterstitial = null;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
