using GinRummy.Menus;
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using TamUiFramework;

namespace GinRummy.Table;

/// <summary>
/// A seat's panel at the table: avatar, name plate, stake badge, turn indicator, the short message and
/// status lines and the gin / big-gin banners. Built by <see cref="Create"/>; the seat fills it.
/// </summary>
public sealed partial class Profile : Behaviour
{
    /// <summary>Seconds a short message (such as "PASS") stays on the panel.</summary>
    public const float WIN_TYPE_SECONDS = 2f;

    public Image? mAvatar;
    /// <summary>The name text; its parent is the name plate.</summary>
    public Label? mName;
    /// <summary>The status line; its parent is the status plate.</summary>
    public Label? mPlayerStatusText;
    /// <summary>The stake text; its parent is the stake badge.</summary>
    public Label? mBetAmount;
    /// <summary>The short message line; its parent is the message plate.</summary>
    public Label? mWinType;
    public Node? mTurnIndicator;
    public ClipPlayer? mWinAnim;
    public ClipPlayer? mGinAnim;
    public ClipPlayer? mBigGinAnim;
    public ClipPlayer? mUndercutAnim;

    /// <summary>The turn timer's ring around the avatar; a table without timers never shows it.</summary>
    public Image? mTimerImage;

    /// <summary>Where cards dealt to this seat fly to: the centre of the avatar.</summary>
    public Node? mCardTarget;

    private Tween? _turnPulse;

    private Node? namePlate => mName?.Node.Parent;
    private Node? statusPlate => mPlayerStatusText?.Node.Parent;
    private Node? stakeBadge => mBetAmount?.Node.Parent;
    private Node? messagePlate => mWinType?.Node.Parent;

    /// <summary>The panel and its name plate are on screen.</summary>
    public bool isShown => Node.ActiveSelf && namePlate?.ActiveSelf == true;

    public void showProfile()
    {
        Node.SetActive(true);
        namePlate?.SetActive(true);
    }

    public void hideProfile()
    {
        namePlate?.SetActive(false);
        Node.SetActive(false);
    }

    public void setName(string? name)
    {
        if (mName != null) mName.Text = name ?? "";
    }

    /// <summary>The stake badge reads "-" and the stake.</summary>
    public void setBetAmount(int betAmount)
    {
        if (mBetAmount != null) mBetAmount.Text = "-" + CoinText.Format(betAmount);
    }

    /// <summary>Shows a picture as the avatar; none keeps the current one.</summary>
    public void setAvatar(Sprite? picture)
    {
        if (mAvatar != null && picture != null) mAvatar.Sprite = picture;
    }

    /// <summary>Shows a short message on the panel and hides it <see cref="WIN_TYPE_SECONDS"/> later.</summary>
    public void updateWinType(string? text)
    {
        if (mWinType == null) return;
        mWinType.Text = text ?? "";
        var plate = messagePlate!;
        plate.SetActive(true);
        plate.ScaleTo(1f, 0.25f, Ease.OutBack).From(new Vector3(0.4f, 0.4f, 1f));
        CancelInvoke(nameof(hideWinType));
        Invoke(nameof(hideWinType), hideWinType, WIN_TYPE_SECONDS);
    }

    public void hideWinType()
    {
        CancelInvoke(nameof(hideWinType));
        messagePlate?.SetActive(false);
    }

    public void updatePlayerStatus(string? text)
    {
        if (mPlayerStatusText == null) return;
        mPlayerStatusText.Text = text ?? "";
        statusPlate!.SetActive(true);
    }

    public void hidePlayerStatus() => statusPlate?.SetActive(false);

    /// <summary>Shows the stake badge, dropping it onto the panel.</summary>
    public void showBetAmountAnim()
    {
        var badge = stakeBadge;
        if (badge == null) return;
        badge.SetActive(true);
        badge.ScaleTo(1f, 0.45f, Ease.OutBack).From(new Vector3(1.8f, 1.8f, 1f));
        badge.FadeTo(1f, 0.3f).From(0f);
        placeNamePlate(withStake: true);
    }

    public void hideBetAmount()
    {
        stakeBadge?.SetActive(false);
        placeNamePlate(withStake: false);
    }

    /// <summary>The name plate sits above the stake badge, or in the middle of the panel without it.</summary>
    private void placeNamePlate(bool withStake)
    {
        if (namePlate is not { } plate) return;
        float y = withStake ? NamePlateY : 0f;
        plate.MoveAnchored(plate.AnchoredPosition with { Y = y }, 0.25f, Ease.OutCubic);
    }

    /// <summary>The stake badge is on screen.</summary>
    public bool isBetAmountShown => stakeBadge?.ActiveSelf == true;

    /// <summary>Shows the turn indicator (pulsing) or hides it.</summary>
    public void setTurnIndicator(bool isOn)
    {
        if (mTurnIndicator == null) return;
        _turnPulse?.Kill();
        _turnPulse = null;
        mTurnIndicator.SetActive(isOn);
        if (!isOn) return;
        _turnPulse = mTurnIndicator.ScaleTo(1.08f, 0.7f, Ease.InOutSine).From(new Vector3(0.94f, 0.94f, 1f)).SetLoops(-1, LoopType.PingPong);
    }

    /// <summary>The turn indicator is on screen.</summary>
    public bool isTurnIndicatorShown => mTurnIndicator?.ActiveSelf == true;

    /// <summary>
    /// The panel as a new round is dealt: no status or message line, no stake badge, no banner playing,
    /// no turn indicator.
    /// </summary>
    public void reset()
    {
        hidePlayerStatus();
        hideWinType();
        stopWinAnim();
        hideBetAmount();
        setTurnIndicator(false);
    }
}
