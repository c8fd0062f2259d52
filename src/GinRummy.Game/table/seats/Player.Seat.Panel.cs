using System.Globalization;
using GinRummy.Account;
using GinRummy.UI.Art;

namespace GinRummy.Rules;

// The seat's panel: what the table writes on it. The panel itself draws and animates.
public sealed partial class Player
{
    /// <summary>Fills the local player's panel from the player's own record.</summary>
    public void updateProfileInfo()
    {
        mName = PlayerProfile.playerName;
        if (mProfile == null) return;
        mProfile.setName(mName);
        mProfile.setBetAmount(mBetAmount);
        mProfile.setAvatar(PlayerProfile.facebookProfilePic ?? AvatarArt.AtIndex(PlayerPreference.avatarIndex));
        mProfile.showProfile();
    }

    /// <summary>
    /// Fills another seat's panel. Offline <paramref name="avatarUrl"/> holds a guest avatar number as
    /// text (0 when it is not a number); <paramref name="forcePull"/> is not consulted.
    /// </summary>
    public void updateProfileInfo(string? name, string? playfabid, string? avatarUrl, int betAmount, bool forcePull)
    {
        mBetAmount = betAmount;
        mName = name ?? "";
        mAvatarUrl = avatarUrl ?? "";
        if (mProfile == null) return;
        mProfile.setBetAmount(betAmount);
        mProfile.setName(mName);
        if (!int.TryParse(mAvatarUrl, NumberStyles.Integer, CultureInfo.InvariantCulture, out int guest)) guest = 0;
        mGuestProfID = guest;
        mProfile.setAvatar(AvatarArt.AtIndex(guest));
        mProfile.showProfile();
    }

    public void enableProfiles() => mProfile?.showProfile();

    public void hideProfile() => mProfile?.hideProfile();

    public void showBetAmountAnim() => mProfile?.showBetAmountAnim();

    public void hideBetAmount() => mProfile?.hideBetAmount();

    public void showGinAnim() => mProfile?.showGinAnim();

    public void showBigGinAnim() => mProfile?.showBigGinAnim();
}
