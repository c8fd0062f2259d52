using GinRummy.Engine.Tweens;

namespace TamUiFramework;

public sealed partial class Dialog
{
    private const float CancelCallbackDelay = 0.5f;
    private const float DefaultToastSeconds = 2f;

    /// <summary>Shows the loading screen; while it shows, a second request only replaces the status text.</summary>
    public void ShowLoadingScreen(string status, bool canCancel, Action? cancelCallback, bool showNativeAd, bool hideLoadingWheel)
    {
        UISound.Play(AudioClips.Slide);
        if (showNativeAd) UIAdverts.SetNativeAd(true);
        if (showingLoading)
        {
            loadingText.Text = status;
            return;
        }
        ForceHideDialog();
        canCancelLoadingScreen = canCancel;
        cancelLoadingScreenCallback = cancelCallback;
        showingLoading = true;
        loadingWheel.SetActive(!hideLoadingWheel);
        cancelLoadingButton.Node.SetActive(false);
        loadingText.Text = status;
        loadingScreenCanvasGroup.Alpha = 0f;
        loadingScreen.FadeTo(1f, TWEENSPEED, Ease.OutCirc).From(0f).OnStart(() =>
        {
            loadingScreen.SetActive(true);
            loadingWheelAnimator.Play(DialogAnimations.Wheel);
        });
    }

    /// <summary>Fades the loading screen out; also clears the dialog flag, so the next dialog replaces a visible one.</summary>
    public void HideLoadingScreen()
    {
        UIAdverts.SetNativeAd(false);
        showingDialog = false;
        showingLoading = false;
        loadingScreen.FadeTo(0f, TWEENSPEED, Ease.InCirc).From(1f).OnComplete(() =>
        {
            loadingScreen.SetActive(false);
            showingLoading = false;
        });
    }

    /// <summary>The back key and the cancel button: hides a cancellable loading screen and calls its cancel callback 0.5 s later, once.</summary>
    private void CancelLoadingScreen()
    {
        if (!showingLoading || !canCancelLoadingScreen) return;
        var cancelled = cancelLoadingScreenCallback;
        cancelLoadingScreenCallback = null;
        HideLoadingScreen();
        if (cancelled != null) Invoke(nameof(cancelLoadingScreenCallback), cancelled, CancelCallbackDelay);
    }

    /// <summary>Shows a toast for <paramref name="showDuration"/> seconds; a new toast replaces it and restarts the time.</summary>
    public void ShowToastMessage(string message, float showDuration)
    {
        if (!float.IsFinite(showDuration) || showDuration < 0) showDuration = DefaultToastSeconds;
        UISound.Play(AudioClips.Slide);
        toastText.Text = message;
        toastScreenCanvasGroup.Alpha = 0f;
        toastScreen.FadeTo(1f, TWEENSPEED, Ease.OutCirc).From(0f).OnStart(() => toastScreen.SetActive(true));
        CancelInvoke(nameof(HideToast));
        Invoke(nameof(HideToast), HideToast, showDuration);
    }

    private void HideToast() =>
        toastScreen.FadeTo(0f, TWEENSPEED, Ease.InCirc).From(1f).OnComplete(() => toastScreen.SetActive(false));
}
