/*
 * Maps the row classes to tables, keys and indexes, once for both databases: the abstract context
 * holds the whole model, and the subclasses at the end only bring their own options type.
 * OnModelCreating names tables, keys and indexes entity by entity, then renames the columns in one
 * closing loop. A change to the mapping that alters the schema needs a migration for each of the
 * two databases.
 */
using System.Text;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Storage;

/// <summary>
/// The backend's tables. Each database has its own subclass so that each keeps its own migrations;
/// names are snake_case so the few hand-written statements read the same on both.
/// </summary>
public abstract class BackendDb(DbContextOptions options) : DbContext(options)
{
    public DbSet<PlayerRow> Players => Set<PlayerRow>();
    public DbSet<SessionRow> Sessions => Set<SessionRow>();
    public DbSet<UserDataRow> UserData => Set<UserDataRow>();
    public DbSet<MatchRow> Matches => Set<MatchRow>();
    public DbSet<StatisticRow> Statistics => Set<StatisticRow>();
    public DbSet<StatisticValueCountRow> StatisticValueCounts => Set<StatisticValueCountRow>();
    public DbSet<FriendRow> Friends => Set<FriendRow>();
    public DbSet<FriendRequestRow> FriendRequests => Set<FriendRequestRow>();
    public DbSet<FriendReplyRow> FriendReplies => Set<FriendReplyRow>();
    public DbSet<AchievementRewardRow> AchievementRewards => Set<AchievementRewardRow>();
    public DbSet<TitleDataRow> TitleData => Set<TitleDataRow>();
    public DbSet<NewsRow> News => Set<NewsRow>();
    public DbSet<AnalyticsEventRow> AnalyticsEvents => Set<AnalyticsEventRow>();

    protected override void OnModelCreating(ModelBuilder model)
    {
        model.Entity<PlayerRow>(e =>
        {
            e.ToTable("players");
            e.HasKey(p => p.Id);
            // The lengths become column limits on PostgreSQL; SQLite does not enforce them.
            e.Property(p => p.Id).HasMaxLength(16);
            e.Property(p => p.DeviceId).HasMaxLength(128);
            // One player per device: a second insert with the same id fails in the database, even
            // when two of them race.
            e.HasIndex(p => p.DeviceId).IsUnique();
            e.Property(p => p.DisplayName).HasMaxLength(64);
            e.Property(p => p.AvatarUrl).HasMaxLength(2048);
        });
        model.Entity<SessionRow>(e =>
        {
            e.ToTable("sessions");
            e.HasKey(s => s.TokenHash);
            e.HasIndex(s => s.PlayerId);
        });
        model.Entity<UserDataRow>(e =>
        {
            e.ToTable("user_data");
            e.HasKey(u => new { u.PlayerId, u.Key });
        });
        model.Entity<MatchRow>(e =>
        {
            e.ToTable("matches");
            e.HasKey(m => m.Id);
            e.HasIndex(m => m.PlayerId);
        });
        model.Entity<StatisticRow>(e =>
        {
            e.ToTable("player_statistics");
            e.HasKey(s => new { s.PlayerId, s.Name, s.Version });
            // Holds a board in ranking order: the highest value first, among equal values the one
            // reached earliest, then the player id so that no tie is left. The flags of
            // IsDescending match the columns by position, so a new column needs its own flag.
            e.HasIndex(s => new { s.Name, s.Version, s.Value, s.ReachedAt, s.PlayerId })
                .IsDescending(false, false, true, false, false)
                .HasDatabaseName("ix_player_statistics_ranking");
            // The rows reached lately, which an in-memory ranking reads to catch up with other servers' wins.
            e.HasIndex(s => new { s.Name, s.Version, s.ReachedAt }).HasDatabaseName("ix_player_statistics_reached");
        });
        model.Entity<StatisticValueCountRow>(e =>
        {
            e.ToTable("statistic_value_counts");
            // Name and version come first, so the counts of one board lie together in order of
            // value, as ValueCounts reads them.
            e.HasKey(c => new { c.Name, c.Version, c.Value });
        });
        model.Entity<FriendRow>(e =>
        {
            e.ToTable("friends");
            // A directed pair: to this key (A, B) and (B, A) are two different rows.
            e.HasKey(f => new { f.PlayerId, f.FriendId });
        });
        model.Entity<FriendRequestRow>(e =>
        {
            e.ToTable("friend_requests");
            e.HasKey(r => new { r.SenderId, r.ReceiverId });
            // The primary key starts with the sender and is no help in finding what a receiver was
            // sent; this index is.
            e.HasIndex(r => new { r.ReceiverId, r.CreatedAt });
        });
        model.Entity<FriendReplyRow>(e =>
        {
            e.ToTable("friend_replies");
            e.HasKey(r => new { r.RequesterId, r.AnswererId });
        });
        model.Entity<AchievementRewardRow>(e =>
        {
            e.ToTable("achievement_rewards");
            // One row per player and achievement, so the database refuses to record the same
            // reward twice.
            e.HasKey(r => new { r.PlayerId, r.AchievementId });
            e.Property(r => r.AchievementId).HasMaxLength(64);
        });
        model.Entity<TitleDataRow>(e =>
        {
            e.ToTable("title_data");
            e.HasKey(t => t.Key);
        });
        model.Entity<NewsRow>(e =>
        {
            e.ToTable("title_news");
            e.HasKey(n => n.Id);
            e.HasIndex(n => n.CreatedAt);
        });
        model.Entity<AnalyticsEventRow>(e =>
        {
            e.ToTable("analytics_events");
            e.HasKey(a => a.Id);
            e.HasIndex(a => new { a.PlayerId, a.At });
        });

        // Has to stay last: a property added to the model after this loop would keep its C# name
        // as column name, and hand-written SQL using the snake_case name would fail.
        foreach (var entity in model.Model.GetEntityTypes())
        {
            foreach (var property in entity.GetProperties())
            {
                property.SetColumnName(SnakeCase(property.Name));
            }
        }
    }

    /// <summary>
    /// Puts an underscore before each upper-case letter but a leading one: DisplayName becomes
    /// display_name. A run of capitals is split letter by letter, so ABTest would become a_b_test.
    /// </summary>
    private static string SnakeCase(string name)
    {
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (char.IsUpper(name[i]) && i > 0)
            {
                text.Append('_');
            }

            text.Append(char.ToLowerInvariant(name[i]));
        }

        return text.ToString();
    }
}

public sealed class SqliteBackendDb(DbContextOptions<SqliteBackendDb> options) : BackendDb(options);

public sealed class PostgresBackendDb(DbContextOptions<PostgresBackendDb> options) : BackendDb(options);
