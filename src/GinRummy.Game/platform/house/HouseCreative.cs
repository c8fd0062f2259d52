using GinRummy.Engine.Graphics;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Platform.House;

/// <summary>One house advert: what it promotes and how it looks. Advert copy is the advertiser's, not the game's texts.</summary>
internal sealed record HouseCreative(
    string Headline,
    AdCopy Tagline,
    IReadOnlyList<string> Features,
    Func<Sprite> Icon,
    Color Accent,
    ButtonColour Button,
    LKeys Action);

/// <summary>An advert's line in each of the game's languages, so the advert speaks the player's.</summary>
internal sealed record AdCopy(string En, string Fr, string De, string Es, string It, string Pt)
{
    public string In(LanguageCode language) => language switch
    {
        LanguageCode.fr => Fr,
        LanguageCode.de => De,
        LanguageCode.es => Es,
        LanguageCode.it => It,
        LanguageCode.pt => Pt,
        _ => En,
    };
}

/// <summary>The adverts the house runs, in turn.</summary>
internal static class HouseCreatives
{
    public static readonly IReadOnlyList<HouseCreative> All =
    [
        new("Gin Rummy Online", new("Play live against friends and players worldwide",
                "Jouez en direct contre vos amis et des joueurs du monde entier",
                "Spiele live gegen Freunde und Spieler aus aller Welt",
                "Juega en directo contra amigos y jugadores de todo el mundo",
                "Gioca dal vivo contro amici e giocatori di tutto il mondo",
                "Jogue ao vivo contra amigos e jogadores do mundo todo"),
            ["Private tables with your friends", "Climb the weekly leaderboard", "Chat and challenge at the table"],
            () => HouseAdArt.GinRummyIcon, HouseAdArt.Felt, ButtonColour.Green, LKeys.PLAY),
        new("Crazy Eights Club", new("The fast card game from the makers of Gin Rummy",
                "Le jeu de cartes rapide des créateurs de Gin Rummy",
                "Das schnelle Kartenspiel von den Machern von Gin Rummy",
                "El juego de cartas rápido de los creadores de Gin Rummy",
                "Il gioco di carte veloce dai creatori di Gin Rummy",
                "O jogo de cartas rápido dos criadores de Gin Rummy"),
            ["Match the suit, play your eights", "Tournaments every weekend", "Free to play"],
            () => HouseAdArt.SisterGameIcon, HouseAdArt.Plum, ButtonColour.Gold, LKeys.DOWNLOAD),
        new("Spin the Daily Wheel", new("Free coins every day in Gin Rummy",
                "Des pièces gratuites chaque jour dans Gin Rummy",
                "Jeden Tag kostenlose Münzen in Gin Rummy",
                "Monedas gratis cada día en Gin Rummy",
                "Monete gratis ogni giorno in Gin Rummy",
                "Moedas grátis todos os dias no Gin Rummy"),
            ["A free spin every day", "Prizes up to 5000 coins", "Watch a video for bonus coins"],
            () => UiArt.Wheel(UiArt.DefaultWheelSectors), HouseAdArt.Sunset, ButtonColour.Blue, LKeys.PLAY),
    ];
}
