using TamUiFramework;

namespace GinRummy.UI.Styles;

/// <summary>The places of single-line texts: button captions and dialog titles.</summary>
public static class TextPlaces
{
    public const int DialogWidth = 960;
    public const int DialogHeight = 560;
    public const int DialogHeaderHeight = 110;
    /// <summary>Room kept free on each side of a title: the cancel cross sits on the header's corner.</summary>
    public const int TitleMargin = 60;
    /// <summary>Room kept free on each side of a caption, inside the button's rounded ends.</summary>
    public const int CaptionMargin = 24;
    /// <summary>How far a caption or title too long for its place is shrunk, at most: further and it reads as a mistake.</summary>
    public const float LongestShrink = 0.75f;

    /// <summary>Keys shown as the captions of dialog-size buttons.</summary>
    public static readonly IReadOnlyList<LKeys> ButtonCaptionKeys =
    [
        LKeys.OK, LKeys.YES, LKeys.NO, LKeys.PLAY, LKeys.KNOCK, LKeys.GET, LKeys.JOIN, LKeys.CLOSE, LKeys.SWITCH,
        LKeys.SAVE, LKeys.CANCEL, LKeys.SUBMIT, LKeys.QUIT, LKeys.UPDATE, LKeys.RESUME, LKeys.CONTINUE, LKeys.SHARE,
        LKeys.RERTY, LKeys.ACCEPT, LKeys.REJECT, LKeys.LATER, LKeys.LOGOUT, LKeys.INVITE, LKeys.INVITESENT,
        LKeys.CHALLENGE, LKeys.RATENOW, LKeys.NEWGAME, LKeys.REMATCH, LKeys.HOME, LKeys.LOGIN, LKeys.CHOOSE,
        LKeys.DOWNLOAD, LKeys.STORE, LKeys.ADDFRIEND, LKeys.REMOVEFRIEND,
    ];

    /// <summary>Keys shown as the captions of wide buttons: the menus' calls to action and the table's knock button.</summary>
    public static readonly IReadOnlyList<LKeys> WideCaptionKeys =
    [
        LKeys.CREATEROOM, LKeys.JOINROOM, LKeys.KNOCKFOR, LKeys.INVITEFRIENDS, LKeys.INVITEALL, LKeys.INVITESELECTED,
        LKeys.LOGINASGUEST, LKeys.LOGINWITHFACEBOOK, LKeys.PLAYWITHFRNDS,
    ];

    /// <summary>Keys shown as the titles of dialogs and windows.</summary>
    public static readonly IReadOnlyList<LKeys> TitleKeys =
    [
        LKeys.ALERT, LKeys.SETTINGS, LKeys.NONET, LKeys.NETWORKERROR, LKeys.TIMEOUT, LKeys.PLAYERLEFT, LKeys.NOCOINS,
        LKeys.FREECOINS, LKeys.COMPLETED, LKeys.AWESOME, LKeys.REMATCH, LKeys.UPDATEGAMETITLE, LKeys.CONGRATS,
        LKeys.LEADERBOARD, LKeys.ACHIEVEMENTS, LKeys.GAMEPAUSED, LKeys.YOUWON, LKeys.YOULOST, LKeys.SPINANDWIN,
        LKeys.QUIT, LKeys.SUCCESS, LKeys.UPDATEPROFILE, LKeys.GAMERULES, LKeys.HOWTOPLAY, LKeys.PLAYERSTATS,
        LKeys.FRIENDS, LKeys.SELECTLANGUAGE, LKeys.SELECTLOGINTYPE, LKeys.SCORECARD, LKeys.CHOOSEBET, LKeys.STORE,
        LKeys.ACHIEVEMENTUNLOCKED, LKeys.NEWS, LKeys.CHOOSESUITABLEAVATAR, LKeys.PLAYWITHFRNDS,
    ];

    /// <summary>A caption on a dialog's OK, Yes or No button.</summary>
    public static readonly TextPlace ButtonCaption = new("Button caption",
        ButtonSize.Dialog.Width - 2 * CaptionMargin, ButtonSize.Dialog.Height, TextStyles.ButtonCaption, ButtonCaptionKeys)
    {
        Shrink = LongestShrink,
    };

    /// <summary>A caption on a wide button.</summary>
    public static readonly TextPlace WideCaption = new("Wide button caption",
        ButtonSize.Wide.Width - 2 * CaptionMargin, ButtonSize.Wide.Height, TextStyles.ButtonCaption, WideCaptionKeys)
    {
        // The knock button reads "Knock for" and the count, or "Knock for BIG GIN!".
        Suffixes = new Dictionary<LKeys, LKeys> { [LKeys.KNOCKFOR] = LKeys.BIGGIN },
        Shrink = LongestShrink,
    };

    /// <summary>A title in a dialog's header strip, which the dialog writes in capitals.</summary>
    public static readonly TextPlace DialogTitle = new("Dialog title",
        DialogWidth - 2 * TitleMargin, DialogHeaderHeight, TextStyles.DialogTitle, TitleKeys)
    {
        Capitals = true,
        Shrink = LongestShrink,
    };

    public static IReadOnlyList<TextPlace> All { get; } = [ButtonCaption, WideCaption, DialogTitle];
}
