/*
 * Holds the house adverts as plain data, apart from the code that draws them. Each entry of
 * HouseCreatives.All is a HouseCreative, whose tagline and features are AdCopy lines in six
 * languages. HouseAdStage.NextCreative picks an entry, and the banner and interstitial views read
 * it: the headline goes out as written in every language, AdCopy.In picks the tagline and feature
 * lines, and the button caption comes from the game's own texts through the Action key, in
 * capitals. Accent colours the banner's band and the interstitial's glow.
 */
using GinRummy.Engine.Graphics;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Platform.House;

/// <summary>One house advert: what it promotes and how it looks. Advert copy is the advertiser's, not the game's texts.</summary>
internal sealed record HouseCreative(
    string Headline,
    AdCopy Tagline,
    IReadOnlyList<AdCopy> Features,
    Func<Sprite> Icon,
    Color Accent,
    ButtonColour Button,
    LKeys Action);

/// <summary>An advert's line in each of the game's languages, so the advert speaks the player's.</summary>
internal sealed record AdCopy(string En, string Fr, string De, string Es, string It, string Pt)
{
    /// <summary>
    /// A language without an arm here gets the English line instead of an exception. Another
    /// language therefore needs a field, an arm and a text in each entry; if only the arm is
    /// forgotten, its players silently read English. The texts are passed by position in the order
    /// En, Fr, De, Es, It, Pt, and the compiler can't notice two of them swapped.
    /// </summary>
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
    /// <summary>
    /// List order is running order: the stage takes its counter modulo the count, so with three
    /// entries calls 0, 1, 2 give each advert once and call 3 gives the first again. Banner,
    /// interstitial and video share that counter, so one format alone may skip entries. The list
    /// must not be empty, or the modulo divides by zero. Icon is a function so that filling this
    /// list paints nothing; the sprite is asked for at use. The interstitial has three feature
    /// rows: a fourth feature would not appear there, and a missing one leaves its row without
    /// text.
    /// </summary>
    public static readonly IReadOnlyList<HouseCreative> All =
    [
        new("Gin Rummy Online", new("Play live against friends and players worldwide",
                "Jouez en direct contre vos amis et des joueurs du monde entier",
                "Spiele live gegen Freunde und Spieler aus aller Welt",
                "Juega en directo contra amigos y jugadores de todo el mundo",
                "Gioca dal vivo contro amici e giocatori di tutto il mondo",
                "Jogue ao vivo contra amigos e jogadores do mundo todo"),
            [
                new("Private tables with your friends", "Des tables privées avec vos amis", "Private Tische mit deinen Freunden",
                    "Mesas privadas con tus amigos", "Tavoli privati con i tuoi amici", "Mesas privadas com seus amigos"),
                new("Climb the weekly leaderboard", "Grimpez au classement de la semaine", "Steig in der Wochenrangliste auf",
                    "Sube en la clasificación semanal", "Scala la classifica settimanale", "Suba no ranking semanal"),
                new("Chat and challenge at the table", "Discutez et défiez à la table", "Chatte und fordere am Tisch heraus",
                    "Chatea y desafía en la mesa", "Chatta e sfida al tavolo", "Converse e desafie na mesa"),
            ],
            () => HouseAdArt.GinRummyIcon, HouseAdArt.Felt, ButtonColour.Green, LKeys.PLAY),
        new("Crazy Eights Club", new("The fast card game from the makers of Gin Rummy",
                "Le jeu de cartes rapide des créateurs de Gin Rummy",
                "Das schnelle Kartenspiel von den Machern von Gin Rummy",
                "El juego de cartas rápido de los creadores de Gin Rummy",
                "Il gioco di carte veloce dai creatori di Gin Rummy",
                "O jogo de cartas rápido dos criadores de Gin Rummy"),
            [
                new("Match the suit, play your eights", "Suivez la couleur, jouez vos huit", "Bediene die Farbe, spiel deine Achten",
                    "Sigue el palo, juega tus ochos", "Rispondi al seme, gioca i tuoi otto", "Siga o naipe, jogue seus oitos"),
                new("Tournaments every weekend", "Des tournois chaque week-end", "Turniere an jedem Wochenende",
                    "Torneos cada fin de semana", "Tornei ogni fine settimana", "Torneios todo fim de semana"),
                new("Free to play", "Gratuit", "Kostenlos spielen", "Gratis", "Gratis", "Grátis"),
            ],
            () => HouseAdArt.SisterGameIcon, HouseAdArt.Plum, ButtonColour.Gold, LKeys.DOWNLOAD),
        new("Spin the Daily Wheel", new("Free coins every day in Gin Rummy",
                "Des pièces gratuites chaque jour dans Gin Rummy",
                "Jeden Tag kostenlose Münzen in Gin Rummy",
                "Monedas gratis cada día en Gin Rummy",
                "Monete gratis ogni giorno in Gin Rummy",
                "Moedas grátis todos os dias no Gin Rummy"),
            [
                new("A free spin every day", "Un tour gratuit chaque jour", "Jeden Tag ein Gratis-Dreh",
                    "Un giro gratis cada día", "Un giro gratis ogni giorno", "Um giro grátis todo dia"),
                new("Prizes up to 5000 coins", "Jusqu'à 5000 pièces à gagner", "Preise bis zu 5000 Münzen",
                    "Premios de hasta 5000 monedas", "Premi fino a 5000 monete", "Prêmios de até 5000 moedas"),
                new("Watch a video for bonus coins", "Regardez une vidéo pour des pièces en plus", "Sieh ein Video für Bonusmünzen",
                    "Mira un vídeo para ganar monedas extra", "Guarda un video per monete bonus", "Assista a um vídeo para moedas extras"),
            ],
            () => UiArt.Wheel(UiArt.DefaultWheelSectors), HouseAdArt.Sunset, ButtonColour.Blue, LKeys.PLAY),
    ];
}
