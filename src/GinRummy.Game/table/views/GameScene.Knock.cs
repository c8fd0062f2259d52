using TamUiFramework;

namespace GinRummy.Table;

// The knock as the table shows it: the sound and the knock clip.
public sealed partial class GameScene
{
    public const float POST_KNOCK_DELAY = 1.5f;
    public const float KNOCK_ANIMATION_SECONDS = 1.5f;

    /// <summary>Another device's player knocked; a card being dragged goes back first, and the clip waits for it.</summary>
    private void showRemoteKnock()
    {
        if (mDraggingCard != null)
        {
            handleDraggingCard();
            Invoke(nameof(invokePostKnock), invokePostKnock, POST_KNOCK_DELAY);
            return;
        }
        invokePostKnock();
    }

    public void invokePostKnock()
    {
        playSfx(AudioClips.Knock);
        playKnockAnimation();
    }

    /// <summary>Neither the local hand nor seat 1's answers touches any more.</summary>
    private void lockHands()
    {
        for (int i = 0; i < Math.Min(2, mPlayers.Count); i++) mPlayers[i].disableDraggable();
    }

    private void playKnockAnimation()
    {
        if (mKnockAnimation == null) return;
        mKnockAnimation.Node.SetActive(true);
        mKnockAnimation.Play(GameClips.Shared, GameClips.Knock);
        CancelInvoke(nameof(hideKnockAnimation));
        Invoke(nameof(hideKnockAnimation), hideKnockAnimation, KNOCK_ANIMATION_SECONDS);
    }

    private void hideKnockAnimation() => mKnockAnimation?.Node.SetActive(false);
}
