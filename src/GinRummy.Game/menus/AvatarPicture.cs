using GinRummy.Account;
using GinRummy.Engine.Graphics;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The player's picture: the social network's when there is one, else the chosen guest avatar.</summary>
public static class AvatarPicture
{
    public static string SpriteName(string avatarName) => "avatar/" + avatarName;

    /// <summary>
    /// Another player's picture from their avatar reference: a guest avatar for its index; a web
    /// address or anything else shows the first guest avatar, as no picture is downloaded here.
    /// </summary>
    public static Sprite ForReference(string? reference)
    {
        var names = GameSkinData.gameSkin.currentGameData.guestAvatars;
        return int.TryParse(reference, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index)
            && index < names.Count
            ? GameArt.Get(SpriteName(names[index]))
            : AvatarArt.AtIndex(0);
    }

    public static Sprite ForLocalPlayer()
    {
        if (PlayerProfile.facebookProfilePic is { } picture) return picture;
        var names = GameSkinData.gameSkin.currentGameData.guestAvatars;
        int index = PlayerPreference.avatarIndex;
        return index >= 0 && index < names.Count ? GameArt.Get(SpriteName(names[index])) : AvatarArt.AtIndex(0);
    }
}
