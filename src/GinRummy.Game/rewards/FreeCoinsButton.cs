using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Rewards;

/// <summary>
/// The main menu's free-coins button: offers a rewarded video for coins, and loops its "FreeChips"
/// animation while a video is available ("DisableFreeChips" while not).
/// </summary>
public sealed class FreeCoinsButton : Behaviour
{
    public const string AvailableAnimation = "FreeChips";
    public const string UnavailableAnimation = "DisableFreeChips";
    private const float PulseScale = 1.08f;
    private const float PulseTime = 0.6f;
    private const float SwitchTime = 0.25f;

    private UIAnimationPlayer? _animator;

    /// <summary>The menu controller whose network check guards the offer; the scene's first when unset.</summary>
    public UIController? uiController { get; set; }

    /// <summary>
    /// The node that pulses and dims; the button's own node unless set before the button is attached.
    /// A picture inside the button keeps the pulse apart from the press animation.
    /// </summary>
    public Node? animationTarget { get; init; }

    public string? currentAnimation => _animator?.playing;

    protected override void Awake()
    {
        var target = animationTarget ?? Node;
        _animator = target.GetBehaviour<UIAnimationPlayer>() ?? target.AddBehaviour(new UIAnimationPlayer());
        _animator.Add(AvailableAnimation, Pulse).Add(UnavailableAnimation, Dim);
    }

    protected override void OnEnable() => AdsManager.OnRewardAdLoadedEvent += OnRewardAdLoaded;

    protected override void OnDisable() => AdsManager.OnRewardAdLoadedEvent -= OnRewardAdLoaded;

    protected override void Start() => SetAvailable(AdsManager.instance?.rewardVideoReady ?? false);

    /// <summary>The button's click: after a network check, offers a video when one is available.</summary>
    public void onShowRewardAd()
    {
        UISound.Play(AudioClips.ButtonTap);
        var controller = uiController ??= FindController();
        if (controller != null && !controller.CheckIfConnectedToInternet(true, null)) return;
        if (AdsManager.instance is { rewardVideoReady: true }) RewardDialogs.OfferVideo(ShowRewardAd);
    }

    /// <summary>The offer's OK: plays the video, or shows the button unavailable when it is gone meanwhile.</summary>
    public void ShowRewardAd()
    {
        UISound.Play(AudioClips.ButtonTap);
        var ads = AdsManager.instance;
        if (ads is { rewardVideoReady: true }) ads.ShowRewardVideo(OnRewardVideoResult);
        else SetAvailable(false);
    }

    public void SetAvailable(bool available) => _animator?.Play(available ? AvailableAnimation : UnavailableAnimation);

    private void OnRewardVideoResult(bool completed, int reward)
    {
        if (!completed) return;
        RewardDialogs.ShowReward(reward, () => SetAvailable(AdsManager.instance?.rewardVideoReady ?? false));
    }

    private void OnRewardAdLoaded(bool loaded)
    {
        if (Game.uiScreen == UIScreens.MainMenuScreen) SetAvailable(loaded);
    }

    private UIController? FindController()
    {
        var root = Node.Root;
        return root.GetBehaviour<UIController>() ?? root.GetBehaviourInChildren<UIController>();
    }

    private static IEnumerable<Tween> Pulse(Node node)
    {
        yield return node.ColorTo(Color.White, SwitchTime);
        yield return node.ScaleTo(new Vector3(PulseScale, PulseScale, 1), PulseTime, Ease.InOutSine)
            .From(Vector3.One)
            .SetLoops(-1, LoopType.PingPong);
    }

    private static IEnumerable<Tween> Dim(Node node)
    {
        yield return node.ColorTo(UiArt.DisabledTint, SwitchTime);
        yield return node.ScaleTo(Vector3.One, SwitchTime);
    }
}
