/*
 * Reads a player's statistics and checks posted values against them. Both methods go through the
 * same reader, so a check answers with the stored counts, not with what was posted.
 */
using GinRummy.Contracts.Backend;
using GinRummy.Server.Accounts;
using GinRummy.Server.Api;

namespace GinRummy.Server.Social;

/// <summary>
/// The statistics are counted by the server from settled matches; a value the game posts is only
/// checked against that count and never raises it.
/// </summary>
public sealed class StatisticsService(PlayerInfoReader reader)
{
    public Task<IReadOnlyList<StatisticValue>> ReadAsync(string playerId, CancellationToken cancel) => reader.StatisticsAsync(playerId, cancel);

    public async Task<StatisticsAnswer> CheckAsync(string playerId, IReadOnlyList<StatisticUpdateRequest> posted, CancellationToken cancel)
    {
        // The upper bound is the number of known statistic names, enough to post each one once.
        if (posted.Count is 0 || posted.Count > StatisticNames.All.Count)
        {
            throw Refused.BadArgument($"post 1 to {StatisticNames.All.Count} statistics");
        }

        var counted = await reader.StatisticsAsync(playerId, cancel);
        foreach (var entry in posted)
        {
            var known = counted.FirstOrDefault(c => c.StatisticName == entry.StatisticName)
                ?? throw Refused.BadArgument($"no statistic \"{entry.StatisticName}\"");
            // A lower value passes: with 7 counted, a post of 5 or 7 is accepted, while 8 or -1
            // ends in the 409, and the entries after it are not looked at.
            if (entry.Value < 0 || entry.Value > known.Value)
            {
                throw new Refused(StatusCodes.Status409Conflict, ErrorCodes.StatisticMismatch,
                    $"{entry.StatisticName} is {known.Value} by the matches the server settled, not {entry.Value}");
            }
        }

        return new StatisticsAnswer(counted);
    }
}
