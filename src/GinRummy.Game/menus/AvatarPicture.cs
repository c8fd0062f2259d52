using GinRummy.Account;
using GinRummy.Engine.Graphics;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The player's picture: the social network's when there is one, else the chosen guest avatar.</summary>
public static class AvatarPicture
{
    public static string SpriteName(string avatarName) => "avatar/" + avatarName;

    public static Sprite ForLocalPlayer()
    {
        if (PlayerProfile.facebookProfilePic is { } picture) return picture;
        var names = GameSkinData.gameSkin.currentGameData.guestAvatars;
        int index = PlayerPreference.avatarIndex;
        return index >= 0 && index < names.Count ? GameArt.Get(SpriteName(names[index])) : AvatarArt.AtIndex(0);
    }
}
