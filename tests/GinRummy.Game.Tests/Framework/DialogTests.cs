/*
 * Checks the life of a dialog: showing it, answering or cancelling it, and what is left on screen
 * afterwards. Tests call the static DialogBox, press buttons on the overlay loaded by the
 * constructor, and let host frames run the fades and timers. Record collects the answers as yes
 * and cancel flags, so a test sees how many came as well as which. The flag showingDialog decides
 * whether a new dialog is taken or dropped, so many tests check it together with the visible
 * nodes.
 */
using GinRummy.Engine.Scene;
using GinRummy.UI.Styles;

namespace TamUiFramework.Tests;

public sealed class DialogTests : UiTest
{
    private readonly List<(bool Yes, bool Cancel)> _answers = new();

    public DialogTests() => LoadOverlayScene();

    /// <summary>
    /// The pairs read as follows: true,false for OK or yes, false,false for no, and false,true for
    /// cancel.
    /// </summary>
    private void Record(bool yes, bool cancel) => _answers.Add((yes, cancel));

    [Fact]
    public void OkAnswersHalfASecondAfterTheClickAndTheTitleIsUpperCase()
    {
        DialogBox.Show("Alert", "Body <size=30>text</size>", "OK", Record);
        Host.Advance(1);
        Assert.Equal("ALERT", Overlay.title.Text);
        Assert.Equal("Body <size=30>text</size>", Overlay.body.Text);
        Assert.False(Overlay.cancelButton.Node.ActiveSelf);

        Tap(Overlay.okButton.Node);
        // Nothing may come in the first 41 frames. The answer, the cleared flag and the hidden
        // panel then arrive together in frame 42.
        Host.Frames(41);
        Assert.Empty(_answers);
        Assert.True(DialogBox.showingDialog);

        Host.Frame();
        Assert.Equal([(true, false)], _answers);
        Assert.False(DialogBox.showingDialog);
        Assert.False(Overlay.dialogPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 42)]
    [InlineData(true, 12)]
    public void YesAnswersAfterTheFadeUnlessTheDelayIsSkipped(bool skipDelay, int framesAfterRelease)
    {
        DialogBox.Show("Quit", "Sure?", "Quit", "Cancel", Record, skipCallbackDelay: skipDelay);
        Host.Advance(1);

        Tap(Overlay.yesButton.Node);
        // With the delay skipped the answer takes 12 frames from the tap; without it, 30 more,
        // which is the fade that the "no" answer also waits for.
        Host.Frames(framesAfterRelease - 1);
        Assert.Empty(_answers);
        Host.Frame();
        Assert.Equal([(true, false)], _answers);
    }

    [Fact]
    public void AnAnswerThatLosesSomethingTakesTheWarningColourAndTheSafeOneThePrimaryColour()
    {
        var primary = ButtonStyles.ForRole(ButtonRole.Primary, ButtonSize.Dialog).currentStyle!.normalColor;
        var warning = ButtonStyles.ForRole(ButtonRole.Danger, ButtonSize.Dialog).currentStyle!.normalColor;
        // The overlay's buttons are used again for each dialog, so the cases go from destructive
        // to harmless and back to show that no colour is left over.
        foreach (var (destructive, yes, no) in new[] { (true, warning, primary), (false, primary, warning), (true, warning, primary) })
        {
            DialogBox.Show("Quit", "Sure?", "Quit", "Cancel", Record, yesIsDestructive: destructive);
            Host.Advance(1);
            Assert.Equal(yes, Overlay.yesButton.Node.GetBehaviour<Image>()!.Color);
            Assert.Equal(no, Overlay.noButton.Node.GetBehaviour<Image>()!.Color);
            // The dialog must be answered and gone before the next round, because a Show while one
            // is up is dropped.
            Overlay.noButton.TriggerClick();
            Host.Advance(1);
        }
    }

    [Fact]
    public void NoAnswersAfterTheFadeEvenWhenTheDelayIsSkipped()
    {
        DialogBox.Show("Quit", "Sure?", "Quit", "Cancel", Record, skipCallbackDelay: true);
        Host.Advance(1);

        Overlay.noButton.TriggerClick();
        // TriggerClick skips the press of a real tap, so just the 30 frames of the fade remain,
        // although skipCallbackDelay was asked for.
        Host.Frames(29);
        Assert.Empty(_answers);
        Host.Frame();
        Assert.Equal([(false, false)], _answers);
    }

    [Fact]
    public void ASecondDialogWhileOneShowsIsDroppedButStillPlaysItsSounds()
    {
        DialogBox.Show("First", "one", "OK", Record);
        bool secondAnswered = false;
        DialogBox.Show("Second", "two", "OK", (_, _) => secondAnswered = true);

        Assert.Equal("FIRST", Overlay.title.Text);
        // The slide and tap sounds appear twice, so they are played before the second call is
        // turned away.
        Assert.Equal([AudioClips.Slide, AudioClips.ButtonTap, AudioClips.Slide, AudioClips.ButtonTap], Sounds);

        Host.Advance(1);
        Overlay.okButton.TriggerClick();
        Host.Advance(1);
        Assert.Equal([(true, false)], _answers);
        Assert.False(secondAnswered);
    }

    [Fact]
    public void TheCallbackMayShowTheNextDialog()
    {
        // The flag of the first dialog has to be cleared before its callback runs, or the Show
        // inside it would be dropped as a second dialog.
        DialogBox.Show("First", "one", "OK", (_, _) => DialogBox.Show("Second", "two", "OK", Record));
        Host.Advance(1);

        Overlay.okButton.TriggerClick();
        Host.Advance(1);

        Assert.True(DialogBox.showingDialog);
        Assert.Equal("SECOND", Overlay.title.Text);
        Assert.True(Overlay.dialogPanel.ActiveInHierarchy);
        // The end of the first dialog must not hide the second, so the shared canvas group has to
        // be fully opaque again.
        Assert.Equal(1f, Overlay.dialogScreenCanvasGroup.Alpha);
    }

    [Fact]
    public void ADialogShownByASkipDelayAnswerStaysInView()
    {
        DialogBox.Show("Quit", "Sure?", "Quit", "Cancel", (_, _) => DialogBox.Show("Bye", "See you", "OK", Record),
            skipCallbackDelay: true);
        Host.Advance(1);

        // The answer comes before the first dialog has faded, so "Bye" opens while that fade could
        // still run; a second later the fade must not have taken the new dialog away.
        Overlay.yesButton.TriggerClick();
        Host.Advance(1);

        Assert.Equal("BYE", Overlay.title.Text);
        Assert.True(Overlay.dialogScreen.ActiveSelf);
        Assert.Equal(1f, Overlay.dialogScreenCanvasGroup.Alpha);
    }

    [Fact]
    public void CancelReportsAtOnceAndOnlyOnce()
    {
        DialogBox.Show("Alert", "body", "OK", Record);
        Host.Advance(1);

        DialogBox.CloseDialogWithCancelCallback();
        // No frame runs between the call and this check, so cancelling answers inside the call
        // itself.
        Assert.Equal([(false, true)], _answers);
        DialogBox.CloseDialogWithCancelCallback();
        // A click that comes after the cancel must find nothing left to answer, even with a second
        // for a late callback.
        Overlay.okButton.TriggerClick();
        Host.Advance(1);

        Assert.Equal([(false, true)], _answers);
        Assert.False(DialogBox.showingDialog);
        Assert.False(Overlay.dialogScreen.ActiveSelf);
    }

    [Fact]
    public void AKeptDialogAnswersAtOnceStaysUpAndIgnoresCancel()
    {
        DialogBox.Show("Wait", "for friend", "OK", Record, keepDialog: true);
        Host.Advance(1);

        Overlay.okButton.TriggerClick();
        // The kept dialog has already given its answer, so an ordinary cancel neither reports nor
        // closes it.
        DialogBox.CloseDialogWithCancelCallback();
        Host.Advance(1);
        Assert.Equal([(true, false)], _answers);
        Assert.True(DialogBox.showingDialog);

        DialogBox.ForceCloseDialogWithCancelCallback();
        // Forcing it shut does report a cancel, so the callback of a kept dialog can run twice and
        // must cope with that.
        Assert.Equal([(true, false), (false, true)], _answers);
        Assert.False(DialogBox.showingDialog);
    }

    [Fact]
    public void ForceCloseReportsACancelOnlyForAnAnswerStillOwed()
    {
        DialogBox.Show("Alert", "body", "OK", Record);
        DialogBox.ForceCloseDialogWithCancelCallback();
        // The first call reports the cancel and closes the dialog; the second finds none and must
        // stay silent.
        DialogBox.ForceCloseDialogWithCancelCallback();

        Assert.Equal([(false, true)], _answers);
        Assert.False(Overlay.dialogPanel.ActiveSelf);
    }

    [Fact]
    public void AnAutoClosingDialogHasNoButtonAndGoesAfterTwoSecondsWithoutAnAnswer()
    {
        // The dialog closes after two seconds although closeDelay says 9, so that argument does
        // not set the time here.
        DialogBox.Show("Saved", "done", "OK", Record, autoClose: true, closeDelay: 9f);
        Host.Advance(1);
        Assert.False(Overlay.okButton.Node.ActiveSelf);

        // One second has passed already: 1.98 is just short of the two seconds and 2.03 just past
        // them.
        Host.Advance(0.98);
        Assert.True(DialogBox.showingDialog);
        Host.Advance(0.05);
        Assert.False(DialogBox.showingDialog);
        Assert.Empty(_answers);
    }

    [Fact]
    public void AnAutoCloseTimerNeverRemovesALaterDialog()
    {
        DialogBox.Show("Saved", "done", "OK", Record, autoClose: true);
        // The first dialog is closed by hand while its timer still has its time to run; three
        // seconds then carry the second dialog past the moment when that timer would fire.
        DialogBox.ForceCloseDialogWithCancelCallback();
        DialogBox.Show("Next", "question", "OK", Record);

        Host.Advance(3);

        Assert.True(DialogBox.showingDialog);
        Assert.Equal("NEXT", Overlay.title.Text);
    }

    [Fact]
    public void HidingTheLoadingScreenClearsTheDialogFlagSoTheNextDialogReplacesTheVisibleOne()
    {
        DialogBox.Show("First", "one", "OK", Record);
        Host.Advance(1);

        // The first dialog is still on screen, but with its flag cleared the next Show is accepted
        // and takes over the same panel.
        DialogBox.HideLoadingScreen();
        Assert.False(DialogBox.showingDialog);
        DialogBox.Show("Second", "two", "OK", Record);

        Assert.Equal("SECOND", Overlay.title.Text);
        Assert.True(DialogBox.showingDialog);
    }

    [Fact]
    public void ATwoButtonDialogShowsTheCancelCrossOnRequestAndItCancels()
    {
        DialogBox.Show("Invite", "Play?", "Yes", "No", Record, showCancelButton: true);
        Host.Advance(1);
        Assert.True(Overlay.cancelButton.Node.ActiveInHierarchy);
        Assert.False(Overlay.okButton.Node.ActiveSelf);

        Tap(Overlay.cancelButton.Node);
        // The tap needs a moment to become a click, but the cancel does not wait for the fade, so
        // 0.3 seconds are enough.
        Host.Advance(0.3);

        Assert.Equal([(false, true)], _answers);
    }

    [Fact]
    public void WithoutAUsableTemplateEveryOperationDoesNothing()
    {
        var scene = LoadScene(s => s.Root.AddBehaviour(new DialogBox { template = () => new Node("NotAnOverlay") }));
        // Read after the new scene has loaded, so this is the box with the bad template and not
        // the one from the constructor.
        var facade = DialogBox.mInst!;

        DialogBox.Show("Alert", "body", "OK", Record);
        DialogBox.ShowLoadingScreen("wait");
        DialogBox.ShowToastMessage("hi");
        Host.Advance(1);

        Assert.False(DialogBox.showingDialog);
        Assert.False(DialogBox.showingLoadingScreen);
        // The template is given up once it proves to have no overlay, and the node it made is not
        // left in the scene.
        Assert.Null(facade.template);
        Assert.Empty(scene.Root.Children);
    }
}
