using GinRummy.Account;
using GinRummy.Menus;
using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>The computer's level on the offline tile: shown in the player's language, changed at a press, remembered.</summary>
public sealed class OpponentLevelChoiceTests : MenuTest
{
    private string Caption => Nodes.OfflineLevelButton!.Node.GetBehaviour<OfflineLevelChoice>()!.label!.Text;

    [Fact]
    public void EachPressMovesToTheNextLevelAndTheProfileRemembersIt()
    {
        OpenMainMenu();
        Assert.Equal("Level: Classic", Caption);
        var seen = new List<OpponentLevel>();
        for (int press = 0; press < 4; press++)
        {
            Tap(Nodes.OfflineLevelButton!);
            seen.Add(PlayerPreference.opponentLevel);
        }
        Assert.Equal([OpponentLevel.Hard, OpponentLevel.Expert, OpponentLevel.Easy, OpponentLevel.Classic], seen);
        Tap(Nodes.OfflineLevelButton!);
        Assert.Equal("Level: Hard", Caption);
        Assert.Equal("Hard", Host.Store.GetString(LocalKeys.OPPONENT_LEVEL, ""));
    }

    [Theory]
    [InlineData(LanguageCode.de, "Stufe: Experte")]
    [InlineData(LanguageCode.pt, "Nível: Especialista")]
    [InlineData(LanguageCode.fr, "Niveau: Expert")]
    public void TheLevelIsShownInThePlayersLanguage(LanguageCode language, string caption)
    {
        PlayerPreference.opponentLevel = OpponentLevel.Expert;
        OpenMainMenu();
        Game.Localization.SetLanguage(language);
        Assert.Equal(caption, Caption);
    }

    [Theory]
    [InlineData("Grandmaster")]
    [InlineData("")]
    [InlineData("3")]
    public void AnUnknownStoredLevelPlaysTheGamesOwnComputer(string stored)
    {
        Host.Store.SetString(LocalKeys.OPPONENT_LEVEL, stored);
        Assert.Equal(OpponentLevel.Classic, PlayerPreference.opponentLevel);
    }
}
