using GinRummy.Bench;

namespace GinRummy.Tests.Promotion;

/// <summary>A short run of the catalogue readers' fuzz; the full million runs as the bench's "fuzz" scenario.</summary>
public sealed class CatalogueFuzzTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public async Task MutatedPagesAndAnswersNeverBreakAReader(int seed)
    {
        var fuzz = new CatalogueFuzz(seed);
        // A reader caught in a loop never returns, so the run is watched from outside.
        await Task.Run(() => fuzz.Run(20_000)).WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(fuzz.GamesRead > 0, "the mutants should still hold readable games now and then");
    }

    [Fact]
    public void TheFixturesAreReadWhole()
    {
        Assert.Equal(10, GinRummy.Promotion.MoreGames.CatalogueReaders.ReadStorePage(CatalogueFuzz.StorePage(12), 10, 160).Count);
        Assert.Equal(10, GinRummy.Promotion.MoreGames.CatalogueReaders.ReadLookup(CatalogueFuzz.Lookup(12), 10, 160)!.Count);
        Assert.Equal(10, GinRummy.Promotion.MoreGames.CatalogueReaders.ReadOwnServer(CatalogueFuzz.OwnList(12), "http://127.0.0.1/x/games.json", 10)!.Count);
    }
}
