/*
 * Covers choosing a skin, reading the skin table and picking the root height for a screen shape.
 * GameSkins holds a list and an index and answers with the data of the skin chosen, bringing an
 * index outside the list to its nearest end. SkinTableReader builds such a table from a file and
 * falls back to one default skin when the file offers none it can use. UIRootScaling.ChooseHeight
 * is a separate calculation from the aspect ratio, tested with plain numbers.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;

namespace GinRummy.Tests.UI;

using TamUiFramework;

public sealed class GameSkinsTests
{
    /// <summary>
    /// The version marks the skin: the one at position i gets version i + 1, so the tests can tell
    /// from gameVersion which was chosen.
    /// </summary>
    private static GameSkin Skin(int version) => new(new GameData { gameVersion = version }, new UIData());

    [Theory]
    [InlineData(1, 3, false, 1)]  // one skin, index 3: skin 0
    [InlineData(3, 1, false, 2)]
    [InlineData(3, 2, false, 3)]
    [InlineData(3, 7, false, 3)]  // beyond the table: the last skin
    [InlineData(3, 2, true, 1)]   // the cleaner forces skin 0
    [InlineData(3, -4, false, 1)]
    public void TheSkinIndexChoosesTheGameData(int skinCount, int skinIndex, bool cleaner, int expectedVersion)
    {
        using var host = new HeadlessHost();
        var skins = new GameSkins(Enumerable.Range(1, skinCount).Select(Skin).ToList(), skinIndex);
        // Set after the table is built, so the current... properties have to look at this switch
        // when they are read, not in the constructor.
        Game.useGameSkinCleaner = cleaner;
        Assert.Equal(expectedVersion, skins.currentGameData.gameVersion);
        Assert.Same(skins.skins[expectedVersion - 1].uiData, skins.currentUIData);
        // The index is reported as given, not as clamped: with 3 skins and index 7 the data comes
        // from the last skin, yet currentSkinIndex stays 7. The cleaner is what turns it into 0.
        Assert.Equal(cleaner ? 0 : skinIndex, skins.currentSkinIndex);
    }

    [Fact]
    public void TheShippedTableHasThreeSkinsAndTheThirdOffersThreeTables()
    {
        using var log = new LogRecorder();
        var table = SkinTableReader.Load(DataFolder.PathOf(SkinTableReader.FileName));

        Assert.False(log.Any(LogLevel.Warn), string.Join("\n", log.Lines));
        Assert.Equal(3, table.skins.Count);
        Assert.Equal(["table/blue", "table/red", "table/wood"], table.skins[2].uiData.tableBackgrounds);
        Assert.All(table.skins, s => Assert.Equal("Gin Rummy", s.gameData.gameTitle));
        // The first two skins share one GameData object, so a change made through one would show
        // in the other.
        Assert.Same(table.skins[0].gameData, table.skins[1].gameData);
        Assert.Equal(0, table.currentSkinIndex);
    }

    /// <summary>
    /// The rows are an empty list, a value that is no list, a list without one usable entry, and
    /// text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{ "skins": [] }""")]
    [InlineData("""{ "skins": "many" }""")]
    [InlineData("""{ "skins": [ 4, "x" ] }""")]
    [InlineData("not json")]
    public void AnUnusableTableGivesOneDefaultSkin(string json)
    {
        // A fresh name for each case keeps cases and parallel runs from overwriting each other's
        // file.
        var path = Path.Combine(Path.GetTempPath(), $"skins-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            using var log = new LogRecorder();
            var table = SkinTableReader.Load(path);
            Assert.Single(table.skins);
            Assert.Equal("Gin Rummy", table.currentGameData.gameTitle);
            Assert.True(log.Any(LogLevel.Error));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// A parent path, an absolute path and a subfolder are each refused with a warning, and the
    /// skin then carries the default game data.
    /// </summary>
    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/gamedata.json")]
    public void ASkinCannotNameAFileOutsideTheDataFolder(string file)
    {
        var path = Path.Combine(Path.GetTempPath(), $"skins-{Guid.NewGuid():N}.json");
        // With two dollar signs single braces are plain JSON, and the doubled ones insert the file
        // name.
        File.WriteAllText(path, $$"""{ "skins": [ { "gameData": "{{file}}" } ] }""");
        try
        {
            using var log = new LogRecorder();
            var table = SkinTableReader.Load(path);
            Assert.Equal("Gin Rummy", table.currentGameData.gameTitle);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("not a file of the data folder"));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The 1600 height comes up twice, at 1.6 and again from 2.0, with 900 between them for 1.65 to
    /// 1.78. The shapes of 1.33 and below get 1200.
    /// </summary>
    [Theory]
    [InlineData(2.1f, 1600)]
    [InlineData(2.0f, 1600)]
    [InlineData(1.78f, 900)]
    [InlineData(1.7f, 900)]
    [InlineData(1.65f, 900)]
    [InlineData(1.6f, 1600)]
    [InlineData(1.33f, 1200)]
    [InlineData(1.0f, 1200)]
    public void TheRootScalerPicksTheHeightForTheScreenShape(float aspect, int expected)
    {
        Assert.Equal(expected, UIRootScaling.ChooseHeight(aspect, tenXNinHeight: 900, tenXSixtenHeight: 1600, fourXThreeHeight: 1200));
    }

    /// <summary>
    /// The float nearest 1.6 is about 1.60000002 when widened to double. A boundary compared as a
    /// double would put this screen just above 1.6, so the quotients are tested as computed from
    /// pixels.
    /// </summary>
    [Fact]
    public void ExactlySixteenByTenFromPixelsCountsAsSixteenByTen()
    {
        Assert.Equal(1600, UIRootScaling.ChooseHeight(1280f / 800f, 900, 1600, 1200));
        Assert.Equal(1600, UIRootScaling.ChooseHeight(1920f / 1200f, 900, 1600, 1200));
    }
}
