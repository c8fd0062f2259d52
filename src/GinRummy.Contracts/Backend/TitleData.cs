/*
 * Plain answer records: news items with their timestamps, and title data as string keys mapped to
 * string values.
 */
namespace GinRummy.Contracts.Backend;

public sealed record TitleNewsItem(string NewsId, string Title, string Body, DateTimeOffset Timestamp);

/// <summary>The game's news, latest first.</summary>
public sealed record TitleNewsAnswer(IReadOnlyList<TitleNewsItem> News);

public sealed record TitleDataAnswer(IReadOnlyDictionary<string, string> Data);
