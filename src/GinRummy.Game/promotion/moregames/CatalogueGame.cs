namespace GinRummy.Promotion.MoreGames;

/// <summary>One game of the maker's catalogue: its store identifier, the address of its icon and its store page.</summary>
public sealed record CatalogueGame(string Id, string IconAddress, string StoreLink);
