/*
 * Checks how the static DialogBox shares one overlay among the loading screen, dialogs and toasts.
 * The constructor loads a scene holding that overlay, and each test then calls DialogBox, moves
 * the simulated clock through Host and reads the Overlay nodes or the DialogBox flags. A loading
 * screen gives way to a dialog, while a toast can stand beside one. Frame counts assume sixty
 * frames a second, so their exact values matter.
 */
namespace TamUiFramework.Tests;

public sealed class LoadingAndToastTests : UiTest
{
    public LoadingAndToastTests() => LoadOverlayScene();

    /// <summary>
    /// Sends Back and runs one frame so that it is handled. That frame counts towards any delay
    /// measured afterwards.
    /// </summary>
    private void PressBack()
    {
        Host.Input.Back();
        Host.Frame();
    }

    /// <summary>
    /// The second call asks for no cancelling and no wheel, yet the wheel stays and Back runs the
    /// first callback, giving (1, 0). Just the text is taken from the later call.
    /// </summary>
    [Fact]
    public void ASecondRequestOnlyReplacesTheTextAndKeepsTheFirstCancelSettings()
    {
        int firstCancelled = 0, secondCancelled = 0;
        DialogBox.ShowLoadingScreen("Logging in", canCancel: true, cancelCallback: () => firstCancelled++);
        DialogBox.ShowLoadingScreen("Fetching data", canCancel: false, cancelCallback: () => secondCancelled++, hideLoadingWheel: true);
        Host.Advance(1);

        Assert.Equal("Fetching data", Overlay.loadingText.Text);
        Assert.True(Overlay.loadingWheel.ActiveInHierarchy);
        Assert.Equal(DialogAnimations.Wheel, Overlay.loadingWheelAnimator.playing);

        PressBack();
        Host.Advance(1);
        Assert.Equal((1, 0), (firstCancelled, secondCancelled));
    }

    [Fact]
    public void BackCancelsALoadingScreenAndItsCallbackRunsHalfASecondLaterOnce()
    {
        int cancelled = 0;
        DialogBox.ShowLoadingScreen("Joining", canCancel: true, cancelCallback: () => cancelled++);
        Host.Advance(1);

        PressBack();
        Assert.False(DialogBox.showingLoadingScreen);
        // A second Back during the wait must not run or queue the callback again. Its frame counts
        // too: 1 + 28 + 1 = 30 frames after the first press, which is half a second.
        PressBack();
        Host.Frames(28);
        Assert.Equal(0, cancelled);
        Host.Frame();
        Assert.Equal(1, cancelled);

        // Waits well past the delay to prove that the callback does not repeat and that the
        // overlay node has been switched off.
        Host.Advance(2);
        Assert.Equal(1, cancelled);
        Assert.False(Overlay.loadingScreen.ActiveSelf);
    }

    [Fact]
    public void ALoadingScreenThatMayNotBeCancelledIgnoresBack()
    {
        bool cancelled = false;
        DialogBox.ShowLoadingScreen("Saving", canCancel: false, cancelCallback: () => cancelled = true);
        Host.Advance(1);

        PressBack();
        Host.Advance(1);

        Assert.True(DialogBox.showingLoadingScreen);
        Assert.False(cancelled);
    }

    [Fact]
    public void ADialogRemovesTheLoadingScreenAtOnce()
    {
        DialogBox.ShowLoadingScreen("Connecting");
        Host.Advance(1);

        // No frame runs between this call and the checks, so the loading screen has to be gone by
        // the time Show returns.
        DialogBox.Show("Failed", "Try again", "OK");

        Assert.False(DialogBox.showingLoadingScreen);
        Assert.False(Overlay.loadingScreen.ActiveSelf);
        Assert.True(DialogBox.showingDialog);
    }

    /// <summary>
    /// Here the dialog follows the loading screen within the same frame, before the loading screen
    /// has had time to settle. The title given as "Timeout" is displayed in capitals.
    /// </summary>
    [Fact]
    public void ATwoButtonDialogHidesTheLoadingScreenAndIsNotDropped()
    {
        DialogBox.ShowLoadingScreen("Waiting for friend");
        DialogBox.Show("Timeout", "Keep waiting?", "Yes", "No", null);
        Host.Advance(1);

        Assert.True(DialogBox.showingDialog);
        Assert.False(Overlay.loadingScreen.ActiveSelf);
        Assert.Equal("TIMEOUT", Overlay.title.Text);
    }

    [Fact]
    public void ANewToastReplacesTheTextAndRestartsTheTime()
    {
        DialogBox.ShowToastMessage("Copied", 2f);
        Host.Advance(1.5);
        DialogBox.ShowToastMessage("Sent", 2f);
        Assert.Equal("Sent", Overlay.toastText.Text);

        // This is 3.4 seconds after the first toast but 1.9 after the second, so full opacity
        // proves that the time restarted. The next 0.65 seconds reach 2.55, past the two seconds
        // and the fade.
        Host.Advance(1.9);
        Assert.True(Overlay.toastScreen.ActiveSelf);
        Assert.Equal(1f, Overlay.toastScreenCanvasGroup.Alpha);

        Host.Advance(0.65);
        Assert.False(Overlay.toastScreen.ActiveSelf);
    }

    [Fact]
    public void AToastAndADialogShowTogether()
    {
        DialogBox.Show("Alert", "body", "OK");
        // NaN as the duration still gives a toast that ends: it is visible after one second and
        // gone after three.
        DialogBox.ShowToastMessage("Hello", float.NaN);
        Host.Advance(1);

        Assert.True(Overlay.toastScreen.ActiveSelf);
        Assert.True(Overlay.dialogPanel.ActiveInHierarchy);
        Host.Advance(2);
        Assert.False(Overlay.toastScreen.ActiveSelf);
        Assert.True(DialogBox.showingDialog);
    }
}
