using GinRummy.Engine.Tweens;

namespace TamUiFramework;

public sealed partial class Dialog
{
    private const float AutoCloseDelay = 2f;

    /// <summary>
    /// A one-button dialog; an auto-closing one has no button and goes away after 2 s without an answer
    /// (<paramref name="closeDelay"/> is accepted for callers but the delay is always 2 s).
    /// </summary>
    public void Show(string title, string body, string ok, Callback? callback, bool showNativeAd, bool autoClose, float closeDelay, bool keepDialog)
    {
        if (showNativeAd) UIAdverts.SetNativeAd(true);
        UISound.Play(AudioClips.Slide);
        UISound.Play(AudioClips.ButtonTap);
        if (showingDialog) return;
        this.callback = callback;
        ForceHideDialog();
        showingDialog = true;
        _keepDialog = keepDialog;
        skipCallbackDelay = false;
        SetTexts(title, body);
        okButtonText.Text = ok;
        cancelButton.Node.SetActive(false);
        okButton.Node.SetActive(!autoClose);
        if (autoClose)
        {
            _autoClose = true;
            Invoke(nameof(HideDialogIfAutoCloseEnabled), HideDialogIfAutoCloseEnabled, AutoCloseDelay);
        }
        FadeIn();
    }

    /// <summary>A two-button dialog; with <paramref name="skipCallbackDelay"/> the Yes answer runs at once instead of after the fade.</summary>
    /// <param name="yesIsDestructive">The yes answer loses something (quitting, leaving a match): it takes the warning colour and no the safe one.</param>
    public void Show(string title, string body, string yes, string no, Callback? callback, bool showNativeAd,
        bool showCancelButton, bool skipCallbackDelay, bool keepDialog, bool yesIsDestructive = false)
    {
        if (showingLoading) HideLoadingScreen();
        if (showNativeAd) UIAdverts.SetNativeAd(true);
        UISound.Play(AudioClips.Slide);
        if (showingDialog) return;
        this.callback = callback;
        ForceHideDialog();
        this.skipCallbackDelay = skipCallbackDelay;
        _keepDialog = keepDialog;
        showingDialog = true;
        SetTexts(title, body);
        yesButtonText.Text = yes;
        noButtonText.Text = no;
        paintAnswers(yesIsDestructive);
        yesButton.Node.SetActive(true);
        noButton.Node.SetActive(true);
        cancelButton.Node.SetActive(showCancelButton);
        FadeIn();
    }

    /// <summary>The back-key cancel: fades the dialog out and reports a cancel at once. A kept dialog stays.</summary>
    public void CloseDialogWithCancelCallback()
    {
        if (_keepDialog || !showingDialog || _closing) return;
        var answer = TakeCallback();
        FadeOut(ForceHideDialog);
        answer?.Invoke(false, true);
    }

    /// <summary>Removes the dialog at once and reports a cancel when an answer is still owed.</summary>
    public void ForceCloseDialogWithCancelCallback()
    {
        ForceHideDialog();
        var answer = callback;
        callback = null;
        answer?.Invoke(false, true);
    }

    /// <summary>Removes an auto-closing dialog at once, without an answer.</summary>
    public void HideDialogIfAutoCloseEnabled()
    {
        if (!_autoClose || !showingDialog) return;
        ForceHideDialog();
        callback = null;
    }

    private void OnPositive()
    {
        if (!showingDialog || _closing) return;
        if (_keepDialog)
        {
            Answer(true);
            return;
        }
        UISound.Play(AudioClips.Slide);
        // The answer removes the dialog at once, so there is nothing left to fade; a dialog the answer
        // shows must not be faded out by this one.
        if (skipCallbackDelay) Answer(true);
        else FadeOut(() => Answer(true));
    }

    private void OnNegative()
    {
        if (!showingDialog || _closing) return;
        if (_keepDialog)
        {
            Answer(false);
            return;
        }
        UISound.Play(AudioClips.Slide);
        FadeOut(() => Answer(false));
    }

    /// <summary>Removes the dialog (unless kept) before calling back, so the callback may show a new one.</summary>
    private void Answer(bool yes)
    {
        var answer = _keepDialog ? callback : TakeCallback();
        if (!_keepDialog) ForceHideDialog();
        answer?.Invoke(yes, false);
    }

    private Callback? TakeCallback()
    {
        var answer = callback;
        callback = null;
        return answer;
    }

    private void SetTexts(string? titleText, string? bodyText)
    {
        title.Text = (titleText ?? "").ToUpperInvariant();
        body.Text = bodyText ?? "";
    }

    private void FadeIn()
    {
        dialogScreenCanvasGroup.Alpha = 0f;
        dialogScreen.FadeTo(1f, TWEENSPEED, Ease.OutCirc).From(0f).OnStart(() =>
        {
            dialogScreen.SetActive(true);
            dialogPanel.AnchoredPosition = DialogAnimations.Above(dialogPanel);
            dialogPanel.SetActive(true);
            dialogPanelAnimator.Play(DialogAnimations.PanelEntry);
        });
    }

    private void FadeOut(Action onFaded)
    {
        _closing = true;
        dialogPanelAnimator.Play(DialogAnimations.PanelExit);
        dialogScreen.FadeTo(0f, TWEENSPEED, Ease.InCirc).From(1f).OnComplete(onFaded);
    }

    private UIButtonStyle? _safeStyle, _warningStyle;

    /// <summary>The safe answer is always the primary colour and the one that loses something the warning colour.</summary>
    private void paintAnswers(bool yesIsDestructive)
    {
        _safeStyle ??= yesButton.style;
        _warningStyle ??= noButton.style;
        var (yesStyle, noStyle) = yesIsDestructive ? (_warningStyle, _safeStyle) : (_safeStyle, _warningStyle);
        if (yesButton.style == yesStyle) return;
        yesButton.style = yesStyle;
        noButton.style = noStyle;
        yesButton.UpdateGraphic();
        noButton.UpdateGraphic();
    }
}
