/*
 * Shows and closes a full-size panel by driving its position and alpha through one
 * PanelTransition. ShowScreen records the panel in Game.activeScreen, then snaps it into place or
 * slides it in; CloseScreen ends with the node inactive. Both first stop the panel's running
 * transition, so a new request replaces the old one, where UIWindow would refuse it.
 * Game.tweeningUI is shared with the windows: it is raised when a slide starts and lowered before
 * the caller's callback runs.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace TamUiFramework;

public delegate void ScreenTweenCallback();

/// <summary>One full-size panel of a scene: slides and fades in from its entry position, out to its exit position.</summary>
public sealed class UIScreen : Behaviour
{
    public const float SCREENANIMATIONTIME = 0.5f;
    private const float ExitAnimationTime = 0.25f;

    private readonly PanelTransition _transition = new();
    private FadeGroup? _canvasGroup;
    private Node? _myRect;

    public UIScreens screenName { get; set; }
    public Vector2 panelEntryPos { get; set; }
    public Vector2 panelExitPos { get; set; }

    /// <summary>The panel's fade group; the one on the panel's node unless another is assigned.</summary>
    public FadeGroup? canvasGroup
    {
        // Not cached, unlike myRect, so a fade group given to the node later is still found; with
        // none, the panel slides without fading.
        get => _canvasGroup ?? Node.FadeGroup;
        set => _canvasGroup = value;
    }

    public bool hasEntryAnimation { get; set; } = true;
    public bool hasExitAnimation { get; set; } = true;
    public bool showBannerAd { get; set; } = true;

    /// <summary>The rectangle that slides; the panel's own node unless another is assigned.</summary>
    public Node myRect
    {
        get => _myRect ??= Node;
        set => _myRect = value;
    }

    public bool IsActive => !Node.IsDestroyed && Node.ActiveSelf;
    public bool hasBannerAd => showBannerAd;

    public bool tweening
    {
        get => Game.tweeningUI;
        set => Game.tweeningUI = value;
    }

    public void ShowScreen(ScreenTweenCallback? callback)
    {
        // Stop ends the old slide without its completion callback, so the flag must be lowered
        // here; left raised, it would make UIWindow ignore its open and close calls.
        Game.tweeningUI = false;
        _transition.Stop();
        Game.activeScreen = this;
        var rect = myRect;
        // Without an entry animation, the state change and the callback happen before this method
        // returns; otherwise they wait for the slide to end.
        if (!hasEntryAnimation)
        {
            rect.AnchoredPosition = Vector2.Zero;
            Node.SetActive(true);
            if (canvasGroup is { } g) g.Alpha = 1f;
            Game.SetUIState(screenName);
            callback?.Invoke();
            return;
        }
        // Set before the node is activated, so the panel does not first appear where it last
        // rested.
        rect.AnchoredPosition = panelEntryPos;
        if (canvasGroup is { } group) _transition.Fade(rect, group, 0f, 1f, SCREENANIMATIONTIME, Ease.OutCirc);
        UISound.Play(AudioClips.Slide);
        Node.SetActive(true);
        _transition.Move(rect, panelEntryPos, Vector2.Zero, SCREENANIMATIONTIME, Ease.OutCirc)
            .OnStart(() =>
            {
                InitScreen();
                Game.tweeningUI = true;
            })
            .OnComplete(() =>
            {
                Game.tweeningUI = false;
                Game.SetUIState(screenName);
                callback?.Invoke();
            });
    }

    public void CloseScreen(bool forceClose, ScreenTweenCallback? callback)
    {
        Game.tweeningUI = false;
        _transition.Stop();
        if (!hasExitAnimation)
        {
            ResetScreen();
            Node.SetActive(false);
            callback?.Invoke();
            return;
        }
        // A forced or already inactive panel skips the slide, yet its callback still runs, before
        // this method returns.
        if (forceClose || !IsActive)
        {
            Node.SetActive(false);
            callback?.Invoke();
            return;
        }
        var rect = myRect;
        if (canvasGroup is { } group) _transition.Fade(rect, group, 1f, 0f, ExitAnimationTime, Ease.InCirc);
        _transition.Move(rect, Vector2.Zero, panelExitPos, ExitAnimationTime, Ease.InCirc)
            .OnStart(() => Game.tweeningUI = true)
            .OnComplete(() =>
            {
                Game.tweeningUI = false;
                Node.SetActive(false);
                callback?.Invoke();
            });
    }

    /// <summary>Switches the panel off at once, ending its transition without callbacks.</summary>
    internal void HideNow()
    {
        _transition.Stop();
        Node.SetActive(false);
    }

    public void InitScreen() => UIAdverts.SetBanner(showBannerAd);

    public void ResetScreen()
    {
        // Leaves the panel transparent; ShowScreen brings the alpha back to 1, at once or through
        // its fade.
        if (canvasGroup is { } group) group.Alpha = 0f;
    }
}
