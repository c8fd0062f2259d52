using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>
/// The overlay for the whole game's messages: a modal dialog with one or two buttons, a loading screen
/// with a status line, and a toast. There is no queue: a second dialog is dropped, a second loading
/// screen only changes the text, and a second toast replaces the first.
/// </summary>
public sealed partial class Dialog : Behaviour
{
    /// <summary>Seconds of every fade of the overlay.</summary>
    public const float TWEENSPEED = 0.5f;

    /// <summary>The answer: <paramref name="yes"/> for OK or Yes; <paramref name="didCancel"/> when cancelled rather than answered.</summary>
    public delegate void Callback(bool yes, bool didCancel);

    private bool _keepDialog;
    private bool _closing;
    private bool _autoClose;

    /// <summary>The pending answer callback of the current dialog; cleared once delivered, unless the dialog is kept.</summary>
    public Callback? callback { get; private set; }

    public required Label title { get; init; }
    public required Label body { get; init; }
    public required UIButton okButton { get; init; }
    public required UIButton yesButton { get; init; }
    public required UIButton noButton { get; init; }
    public required Label okButtonText { get; init; }
    public required Label yesButtonText { get; init; }
    public required Label noButtonText { get; init; }

    /// <summary>The layer of the dialog: backdrop and panel, faded together.</summary>
    public required Node dialogScreen { get; init; }
    public required Node loadingScreen { get; init; }
    public required Node toastScreen { get; init; }
    public required Label loadingText { get; init; }
    public required Label toastText { get; init; }
    public required Node dialogPanel { get; init; }
    public required UIButton cancelButton { get; init; }

    public FadeGroup loadingScreenCanvasGroup => loadingScreen.EnsureFadeGroup();
    public FadeGroup dialogScreenCanvasGroup => dialogScreen.EnsureFadeGroup();
    public FadeGroup toastScreenCanvasGroup => toastScreen.EnsureFadeGroup();

    public required UIAnimationPlayer dialogPanelAnimator { get; init; }
    public Node dialogPanelAnimatorRect => dialogPanelAnimator.Node;
    public required UIAnimationPlayer loadingWheelAnimator { get; init; }
    public required Node loadingWheel { get; init; }
    public required UIButton cancelLoadingButton { get; init; }

    public bool showingDialog { get; private set; }
    public bool skipCallbackDelay { get; private set; }
    public bool showingLoading { get; private set; }
    public bool canCancelLoadingScreen { get; private set; }
    public Action? cancelLoadingScreenCallback { get; private set; }
    public bool keepDialog => _keepDialog;

    protected override void OnEnable()
    {
        okButton.onButtonPressAction += OnPositive;
        yesButton.onButtonPressAction += OnPositive;
        noButton.onButtonPressAction += OnNegative;
        cancelButton.onButtonPressAction += CloseDialogWithCancelCallback;
        cancelLoadingButton.onButtonPressAction += CancelLoadingScreen;
    }

    protected override void OnDisable()
    {
        okButton.onButtonPressAction -= OnPositive;
        yesButton.onButtonPressAction -= OnPositive;
        noButton.onButtonPressAction -= OnNegative;
        cancelButton.onButtonPressAction -= CloseDialogWithCancelCallback;
        cancelLoadingButton.onButtonPressAction -= CancelLoadingScreen;
    }

    // In the late update, so the scene controller's back handling has seen the loading screen first
    // and does not also navigate back on the same key.
    protected override void LateUpdate()
    {
        if (Host.Input.BackPressedThisFrame) CancelLoadingScreen();
    }

    /// <summary>Removes any dialog and loading screen at once, with their pending fades and auto close.</summary>
    private void ForceHideDialog()
    {
        showingLoading = false;
        showingDialog = false;
        _closing = false;
        _autoClose = false;
        CancelInvoke(nameof(HideDialogIfAutoCloseEnabled));
        Host.Tweens.Kill(dialogScreen);
        Host.Tweens.Kill(loadingScreen);
        dialogPanel.SetActive(false);
        dialogScreen.SetActive(false);
        okButton.Node.SetActive(false);
        yesButton.Node.SetActive(false);
        noButton.Node.SetActive(false);
        loadingScreen.SetActive(false);
        UIAdverts.SetNativeAd(false);
    }
}
