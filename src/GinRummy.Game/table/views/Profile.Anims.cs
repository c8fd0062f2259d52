using TamUiFramework;

namespace GinRummy.Table;

public sealed partial class Profile
{
    /// <summary>Seconds a banner stays up after its clip has played.</summary>
    public const float BANNER_HOLD_SECONDS = 1.2f;

    private static VectorClip Clip => GameClips.Shared;

    /// <summary>Plays the gin banner once.</summary>
    public void showGinAnim() => playBanner(mGinAnim, GameClips.Gin);

    /// <summary>Plays the big-gin banner once.</summary>
    public void showBigGinAnim() => playBanner(mBigGinAnim, GameClips.BigGin);

    /// <summary>Plays the undercut banner once.</summary>
    public void showUndercutAnim() => playBanner(mUndercutAnim, GameClips.Gin);

    /// <summary>Plays the winner's glow behind the avatar until stopped.</summary>
    public void showWinAnim() => playBanner(mWinAnim, GameClips.Win, hold: false);

    /// <summary>Stops and hides every banner and the winner's glow.</summary>
    public void stopWinAnim()
    {
        CancelInvoke(nameof(hideBanners));
        hideBanners();
        mWinAnim?.Node.SetActive(false);
    }

    /// <summary>A banner is on screen.</summary>
    public bool isBannerShown =>
        mGinAnim?.Node.ActiveSelf == true || mBigGinAnim?.Node.ActiveSelf == true || mUndercutAnim?.Node.ActiveSelf == true;

    private void playBanner(ClipPlayer? player, string sequence, bool hold = true)
    {
        if (player == null) return;
        if (hold) hideBanners();
        player.Node.SetActive(true);
        player.Play(Clip, sequence);
        if (!hold) return;
        float duration = Clip.Find(sequence)?.Duration ?? 1f;
        CancelInvoke(nameof(hideBanners));
        Invoke(nameof(hideBanners), hideBanners, duration + BANNER_HOLD_SECONDS);
    }

    private void hideBanners()
    {
        foreach (var banner in new[] { mGinAnim, mBigGinAnim, mUndercutAnim })
            banner?.Node.SetActive(false);
    }
}
