using System.Collections;
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Scheduling;
using GinRummy.Engine.Tweens;

namespace TamUiFramework;

/// <summary>
/// The notice banner: slides each notice in from the top edge in turn. Notices queue; none is dropped or
/// replaced while the banner stays switched on.
/// </summary>
public sealed class UIGameNotification : Behaviour
{
    private const float SlideTime = 0.5f;
    private const float SlideDelay = 0.2f;
    private const float PauseAfterNotice = 1f;

    public Node? notificationRoot { get; set; }
    public Label? statusLabel { get; set; }
    /// <summary>Seconds a notice stays in view.</summary>
    public float hideDelay { get; set; } = 3f;
    /// <summary>Vertical anchored position of the hidden banner; the shown banner sits at (0, 0).</summary>
    public float hideYPosition { get; set; } = 200f;

    /// <summary>Notices waiting or being shown, oldest first.</summary>
    public List<string> messagesStack { get; } = new();
    public bool handlingStack { get; private set; }

    private Node Root => notificationRoot ??= Node;

    protected override void Awake() => Root.AnchoredPosition = new Vector2(0, hideYPosition);

    protected override void OnEnable()
    {
        Game.onGameNotificationEvent += OnGameNotification;
        if (!handlingStack && messagesStack.Count > 0) StartRoutine(HandleStack());
    }

    // Switching off stops the routine; the notices stay queued and are shown when the banner is back.
    protected override void OnDisable()
    {
        Game.onGameNotificationEvent -= OnGameNotification;
        handlingStack = false;
        Host.Tweens.Kill(Root);
        Root.AnchoredPosition = new Vector2(0, hideYPosition);
    }

    public void OnGameNotification(string text)
    {
        if (text == null) return;
        messagesStack.Add(text);
        if (!handlingStack) StartRoutine(HandleStack());
    }

    private IEnumerator HandleStack()
    {
        handlingStack = true;
        var batch = messagesStack.ToArray();
        foreach (var text in batch) yield return ShowNotice(text);
        handlingStack = false;
        messagesStack.RemoveRange(0, Math.Min(batch.Length, messagesStack.Count));
        if (messagesStack.Count > 0) StartRoutine(HandleStack());
    }

    private IEnumerator ShowNotice(string text)
    {
        UISound.Play(AudioClips.ButtonTap, 1f);
        var hidden = new Vector2(0, hideYPosition);
        Root.MoveAnchored(Vector2.Zero, SlideTime, Ease.OutBack).From(hidden).SetDelay(SlideDelay);
        if (statusLabel != null) statusLabel.Text = text;
        yield return Wait.Seconds(hideDelay);
        Root.MoveAnchored(hidden, SlideTime, Ease.OutBack).From(Vector2.Zero).SetDelay(SlideDelay);
        yield return Wait.Seconds(PauseAfterNotice);
    }
}
