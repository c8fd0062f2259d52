namespace GinRummy.Contracts.Backend;

public sealed record DisplayNameRequest(string DisplayName);

public sealed record AvatarUrlRequest(string AvatarUrl);

/// <summary>Writes one or more entries with one permission.</summary>
public sealed record UserDataWriteRequest(IReadOnlyDictionary<string, string> Data, bool IsPrivate);

public sealed record UserDataAnswer(string PlayFabId, IReadOnlyDictionary<string, UserDataRecord> Data);

/// <summary>An analytics event: a name and at most one body entry.</summary>
public sealed record AnalyticsEventRequest(string EventName, string? BodyKey = null, string? BodyValue = null);
