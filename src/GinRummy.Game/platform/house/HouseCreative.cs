using GinRummy.Engine.Graphics;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Platform.House;

/// <summary>One house advert: what it promotes and how it looks. Advert copy is the advertiser's, not the game's texts.</summary>
internal sealed record HouseCreative(
    string Headline,
    string Tagline,
    IReadOnlyList<string> Features,
    Func<Sprite> Icon,
    Color Accent,
    ButtonColour Button,
    LKeys Action);

/// <summary>The adverts the house runs, in turn.</summary>
internal static class HouseCreatives
{
    public static readonly IReadOnlyList<HouseCreative> All =
    [
        new("Gin Rummy Online", "Play live against friends and players worldwide",
            ["Private tables with your friends", "Climb the weekly leaderboard", "Chat and challenge at the table"],
            () => HouseAdArt.GinRummyIcon, HouseAdArt.Felt, ButtonColour.Green, LKeys.PLAY),
        new("Crazy Eights Club", "The fast card game from the makers of Gin Rummy",
            ["Match the suit, play your eights", "Tournaments every weekend", "Free to play"],
            () => HouseAdArt.SisterGameIcon, HouseAdArt.Plum, ButtonColour.Gold, LKeys.DOWNLOAD),
        new("Spin the Daily Wheel", "Free coins every day in Gin Rummy",
            ["A free spin every day", "Prizes up to 5000 coins", "Watch a video for bonus coins"],
            () => UiArt.Wheel(UiArt.DefaultWheelSectors), HouseAdArt.Sunset, ButtonColour.Blue, LKeys.PLAY),
    ];
}
