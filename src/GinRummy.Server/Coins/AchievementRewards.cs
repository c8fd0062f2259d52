using GinRummy.Contracts.Backend;
using GinRummy.Server.Accounts;
using GinRummy.Server.Api;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Coins;

/// <summary>What the server counts for an achievement it pays.</summary>
public enum AchievementCount
{
    /// <summary>Matches against the computer the server opened for the player.</summary>
    GamesPlayed,
    /// <summary>The all-time count of won games.</summary>
    GamesWon,
    /// <summary>The player's friends.</summary>
    Friends,
}

/// <summary>An achievement the server can check from its own records, and its reward.</summary>
public sealed record AchievementTerms(AchievementCount Counts, int Steps, int Coins);

/// <summary>
/// Achievement rewards: only for the achievements whose progress the server counts itself, each paid
/// once per account, and only when that count has reached its steps. Progress the game alone sees
/// (experience, levels, sharing) earns no coins, since nothing here could tell it from a claim.
/// </summary>
public sealed class AchievementRewards(BackendDb db, TimeProvider clock)
{
    public static readonly IReadOnlyDictionary<string, AchievementTerms> Terms = new Dictionary<string, AchievementTerms>(StringComparer.Ordinal)
    {
        ["play1game"] = new(AchievementCount.GamesPlayed, 1, 100),
        ["play25games"] = new(AchievementCount.GamesPlayed, 25, 500),
        ["play50games"] = new(AchievementCount.GamesPlayed, 50, 1000),
        ["win1game"] = new(AchievementCount.GamesWon, 1, 100),
        ["win5games"] = new(AchievementCount.GamesWon, 5, 300),
        ["win10games"] = new(AchievementCount.GamesWon, 10, 600),
        ["win20games"] = new(AchievementCount.GamesWon, 20, 1200),
        ["add1friend"] = new(AchievementCount.Friends, 1, 100),
        ["add10friends"] = new(AchievementCount.Friends, 10, 500),
        ["add25friends"] = new(AchievementCount.Friends, 25, 1000),
    };

    /// <summary>Pays the reward in one statement that also records it, so two claims cannot both pay.</summary>
    public async Task<int> PayAsync(string playerId, CurrencyChangeRequest request, int maxBalance, CancellationToken cancel)
    {
        var id = request.AchievementId ?? throw Refused.BadArgument("an achievement's reward names the achievement");
        if (!Terms.TryGetValue(id, out var terms))
        {
            throw Refused.BadArgument($"\"{Clip(id)}\" is not an achievement the service rewards");
        }

        if (request.Amount != terms.Coins)
        {
            throw Refused.BadArgument($"the reward of {id} is {terms.Coins}");
        }

        var reached = await CountAsync(playerId, terms.Counts, cancel);
        if (reached < terms.Steps)
        {
            throw new Refused(StatusCodes.Status409Conflict, ErrorCodes.RewardNotDue, $"{id} needs {terms.Steps}, the service counts {reached}");
        }

        var amount = terms.Coins;
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var roomUnder = maxBalance - amount;
        await using var transaction = await db.Database.BeginTransactionAsync(cancel);
        var recorded = await db.Database.ExecuteSqlInterpolatedAsync(
            $"INSERT INTO achievement_rewards (player_id, achievement_id, coins, paid_at) VALUES ({playerId}, {id}, {amount}, {now}) ON CONFLICT DO NOTHING",
            cancel);
        if (recorded == 0)
        {
            throw new Refused(StatusCodes.Status409Conflict, ErrorCodes.AlreadySettled, $"the reward of {id} was paid already");
        }

        var paid = await db.Players.Where(p => p.Id == playerId && p.Coins <= roomUnder)
            .ExecuteUpdateAsync(u => u.SetProperty(p => p.Coins, p => p.Coins + amount), cancel);
        if (paid == 0)
        {
            throw Refused.BadArgument($"the balance may not pass {maxBalance}");
        }

        await transaction.CommitAsync(cancel);
        return await db.Players.Where(p => p.Id == playerId).Select(p => p.Coins).FirstAsync(cancel);
    }

    private async Task<int> CountAsync(string playerId, AchievementCount counts, CancellationToken cancel) => counts switch
    {
        AchievementCount.GamesPlayed => await db.Matches.CountAsync(m => m.PlayerId == playerId, cancel),
        AchievementCount.GamesWon => await db.Statistics
            .Where(s => s.PlayerId == playerId && s.Name == StatisticNames.HighScore && s.Version == WeekClock.AllTime)
            .Select(s => s.Value).FirstOrDefaultAsync(cancel),
        _ => await db.Friends.CountAsync(f => f.PlayerId == playerId, cancel),
    };

    private static string Clip(string text) => text.Length <= 64 ? text : text[..64];
}
