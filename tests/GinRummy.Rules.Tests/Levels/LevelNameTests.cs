/*
 * Pins how an opponent level is read from text and which player the classic level creates. Names
 * match regardless of case and surrounding spaces.
 */
using GinRummy.Rules;

namespace GinRummy.Rules.Tests.Levels;

public sealed class LevelNameTests
{
    /// <summary>
    /// A refused text still yields Classic in the out value, so the return value alone tells
    /// failure from a real "classic". The number "1" is refused, although Enum.TryParse would
    /// accept it.
    /// </summary>
    [Theory]
    [InlineData("easy", true, OpponentLevel.Easy)]
    [InlineData("Classic", true, OpponentLevel.Classic)]
    [InlineData("HARD", true, OpponentLevel.Hard)]
    [InlineData(" expert ", true, OpponentLevel.Expert)]
    [InlineData("master", false, OpponentLevel.Classic)]
    [InlineData("", false, OpponentLevel.Classic)]
    [InlineData(null, false, OpponentLevel.Classic)]
    [InlineData("1", false, OpponentLevel.Classic)]
    public void LevelsAreReadByName(string? text, bool read, OpponentLevel level)
    {
        Assert.Equal(read, OpponentLevels.TryParse(text, out var parsed));
        Assert.Equal(level, parsed);
    }

    [Fact]
    public void TheClassicLevelIsTheGamesOwnComputer() =>
        Assert.IsType<ComputerPlayer>(OpponentLevel.Classic.CreatePlayer());
}
