namespace GinRummy.Server.Storage;

// Times are Unix milliseconds: both databases compare and index them the same way.

public sealed class PlayerRow
{
    public string Id { get; set; } = "";
    public string DeviceId { get; set; } = "";
    public byte[] SecretSalt { get; set; } = [];
    public byte[] SecretHash { get; set; } = [];
    public string DisplayName { get; set; } = "";
    public string AvatarUrl { get; set; } = "";
    public long CreatedAt { get; set; }
    public int Coins { get; set; }
    public long? FirstGrantAt { get; set; }
    public long? LastFreeSpinAt { get; set; }
    public int PaidSpinsDue { get; set; }
    public long? LastVideoAt { get; set; }
    public int? NotificationDay { get; set; }
}

public sealed class SessionRow
{
    public byte[] TokenHash { get; set; } = [];
    public string PlayerId { get; set; } = "";
    public long CreatedAt { get; set; }
    public long ExpiresAt { get; set; }
}

public sealed class UserDataRow
{
    public string PlayerId { get; set; } = "";
    public string Key { get; set; } = "";
    public string Value { get; set; } = "";
    public bool IsPrivate { get; set; }
    public long UpdatedAt { get; set; }
}

public sealed class MatchRow
{
    public string Id { get; set; } = "";
    public string PlayerId { get; set; } = "";
    public int Stake { get; set; }
    public int OpponentStake { get; set; }
    public long StartedAt { get; set; }
    public long? SettledAt { get; set; }
    public int? Pot { get; set; }
}

/// <summary>One statistic of one player in one version (0 for all time, the week's number for the weekly board).</summary>
public sealed class StatisticRow
{
    public string PlayerId { get; set; } = "";
    public string Name { get; set; } = "";
    public int Version { get; set; }
    public int Value { get; set; }
    public long ReachedAt { get; set; }
}

/// <summary>How many players hold each value of a statistic's version: a rank is the sum above a value, not a count of rows.</summary>
public sealed class StatisticValueCountRow
{
    public string Name { get; set; } = "";
    public int Version { get; set; }
    public int Value { get; set; }
    public int Players { get; set; }
}

public sealed class FriendRow
{
    public string PlayerId { get; set; } = "";
    public string FriendId { get; set; } = "";
    public long CreatedAt { get; set; }
}

/// <summary>A request of <see cref="SenderId"/> to become friends with <see cref="ReceiverId"/>, until the receiver answers.</summary>
public sealed class FriendRequestRow
{
    public string SenderId { get; set; } = "";
    public string ReceiverId { get; set; } = "";
    public long CreatedAt { get; set; }
}

/// <summary>The answer to a request of <see cref="RequesterId"/>, kept until the requester reads it.</summary>
public sealed class FriendReplyRow
{
    public string RequesterId { get; set; } = "";
    public string AnswererId { get; set; } = "";
    public bool Accepted { get; set; }
    public long CreatedAt { get; set; }
}

/// <summary>An achievement's reward paid to a player; its key makes a second payment impossible.</summary>
public sealed class AchievementRewardRow
{
    public string PlayerId { get; set; } = "";
    public string AchievementId { get; set; } = "";
    public int Coins { get; set; }
    public long PaidAt { get; set; }
}

public sealed class TitleDataRow
{
    public string Key { get; set; } = "";
    public string Value { get; set; } = "";
}

public sealed class NewsRow
{
    public long Id { get; set; }
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";
    public long CreatedAt { get; set; }
}

public sealed class AnalyticsEventRow
{
    public long Id { get; set; }
    public string PlayerId { get; set; } = "";
    public string Name { get; set; } = "";
    public string? BodyKey { get; set; }
    public string? BodyValue { get; set; }
    public long At { get; set; }
}
