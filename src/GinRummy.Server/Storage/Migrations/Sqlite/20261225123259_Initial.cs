/*
 * Builds the first SQLite schema: the tables, then the indexes, which need their tables to exist.
 * No foreign keys are declared, so the order among the tables is free, and deleting a player
 * leaves the rows that carry its id in place. SQLite needs few types here: TEXT for strings,
 * INTEGER for numbers, times and booleans, BLOB for byte arrays. Down removes the tables and all
 * that is stored in them.
 */
using Microsoft.EntityFrameworkCore.Migrations;

#nullable disable

namespace GinRummy.Server.Storage.Migrations.Sqlite
{
    /// <inheritdoc />
    public partial class Initial : Migration
    {
        /// <inheritdoc />
        protected override void Up(MigrationBuilder migrationBuilder)
        {
            // Autoincrement keeps SQLite from giving a deleted row's id to a new one. An event may
            // come without a body, so body_key and body_value accept null; that they are null only
            // together is a rule of TitleService.LogEventAsync, not of the table.
            migrationBuilder.CreateTable(
                name: "analytics_events",
                columns: table => new
                {
                    id = table.Column<long>(type: "INTEGER", nullable: false)
                        .Annotation("Sqlite:Autoincrement", true),
                    player_id = table.Column<string>(type: "TEXT", nullable: false),
                    name = table.Column<string>(type: "TEXT", nullable: false),
                    body_key = table.Column<string>(type: "TEXT", nullable: true),
                    body_value = table.Column<string>(type: "TEXT", nullable: true),
                    at = table.Column<long>(type: "INTEGER", nullable: false)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_analytics_events", x => x.id);
                });

            migrationBuilder.CreateTable(
                name: "friends",
                columns: table => new
                {
                    player_id = table.Column<string>(type: "TEXT", nullable: false),
                    friend_id = table.Column<string>(type: "TEXT", nullable: false),
                    created_at = table.Column<long>(type: "INTEGER", nullable: false)
                },
                constraints: table =>
                {
                    // Listing one player's friends can use this key, because player_id leads it; a
                    // search by friend_id alone has no index to use. The table does not ask for
                    // the mirrored row (B, A) when (A, B) is stored.
                    table.PrimaryKey("PK_friends", x => new { x.player_id, x.friend_id });
                });

            // A match can be stored before it is settled: settled_at and pot accept null, while
            // both stakes and started_at have to be given at the insert.
            migrationBuilder.CreateTable(
                name: "matches",
                columns: table => new
                {
                    id = table.Column<string>(type: "TEXT", nullable: false),
                    player_id = table.Column<string>(type: "TEXT", nullable: false),
                    stake = table.Column<int>(type: "INTEGER", nullable: false),
                    opponent_stake = table.Column<int>(type: "INTEGER", nullable: false),
                    started_at = table.Column<long>(type: "INTEGER", nullable: false),
                    settled_at = table.Column<long>(type: "INTEGER", nullable: true),
                    pot = table.Column<int>(type: "INTEGER", nullable: true)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_matches", x => x.id);
                });

            // The time in reached_at is part of a player's place on a board: it decides between
            // equal values in the ranking index below.
            migrationBuilder.CreateTable(
                name: "player_statistics",
                columns: table => new
                {
                    player_id = table.Column<string>(type: "TEXT", nullable: false),
                    name = table.Column<string>(type: "TEXT", nullable: false),
                    version = table.Column<int>(type: "INTEGER", nullable: false),
                    value = table.Column<int>(type: "INTEGER", nullable: false),
                    reached_at = table.Column<long>(type: "INTEGER", nullable: false)
                },
                constraints: table =>
                {
                    // One value per player, name and version, so the same statistic can exist
                    // under several versions side by side.
                    table.PrimaryKey("PK_player_statistics", x => new { x.player_id, x.name, x.version });
                });

            // The maximum lengths only inform the model: SQLite takes longer text in a TEXT
            // column, so the code has to keep to them. The nullable columns may be left out of a
            // new row, but coins and paid_spins_due need a number, zero included.
            migrationBuilder.CreateTable(
                name: "players",
                columns: table => new
                {
                    id = table.Column<string>(type: "TEXT", maxLength: 16, nullable: false),
                    device_id = table.Column<string>(type: "TEXT", maxLength: 128, nullable: false),
                    secret_salt = table.Column<byte[]>(type: "BLOB", nullable: false),
                    secret_hash = table.Column<byte[]>(type: "BLOB", nullable: false),
                    display_name = table.Column<string>(type: "TEXT", maxLength: 64, nullable: false),
                    avatar_url = table.Column<string>(type: "TEXT", maxLength: 2048, nullable: false),
                    created_at = table.Column<long>(type: "INTEGER", nullable: false),
                    coins = table.Column<int>(type: "INTEGER", nullable: false),
                    first_grant_at = table.Column<long>(type: "INTEGER", nullable: true),
                    last_free_spin_at = table.Column<long>(type: "INTEGER", nullable: true),
                    paid_spins_due = table.Column<int>(type: "INTEGER", nullable: false),
                    last_video_at = table.Column<long>(type: "INTEGER", nullable: true),
                    notification_day = table.Column<int>(type: "INTEGER", nullable: true)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_players", x => x.id);
                });

            migrationBuilder.CreateTable(
                name: "sessions",
                columns: table => new
                {
                    token_hash = table.Column<byte[]>(type: "BLOB", nullable: false),
                    player_id = table.Column<string>(type: "TEXT", nullable: false),
                    created_at = table.Column<long>(type: "INTEGER", nullable: false),
                    expires_at = table.Column<long>(type: "INTEGER", nullable: false)
                },
                constraints: table =>
                {
                    // Sessions are found by the bytes of the hash, so a lookup has to hash the
                    // token first. An expired row stays until some statement deletes it, as
                    // expires_at is a plain number to SQLite.
                    table.PrimaryKey("PK_sessions", x => x.token_hash);
                });

            migrationBuilder.CreateTable(
                name: "title_data",
                columns: table => new
                {
                    key = table.Column<string>(type: "TEXT", nullable: false),
                    value = table.Column<string>(type: "TEXT", nullable: false)
                },
                constraints: table =>
                {
                    // One row per key, which is why TitleService.SetDataAsync looks for existing
                    // rows before it adds, and why TitleDataCache can build a dictionary without
                    // meeting a key twice. SQLite compares text case-sensitively by default, so
                    // "Motd" and "motd" are two keys.
                    table.PrimaryKey("PK_title_data", x => x.key);
                });

            // The ids rise with each insert, which makes them fit to order news of the same
            // millisecond in TitleService.NewsAsync.
            migrationBuilder.CreateTable(
                name: "title_news",
                columns: table => new
                {
                    id = table.Column<long>(type: "INTEGER", nullable: false)
                        .Annotation("Sqlite:Autoincrement", true),
                    title = table.Column<string>(type: "TEXT", nullable: false),
                    body = table.Column<string>(type: "TEXT", nullable: false),
                    created_at = table.Column<long>(type: "INTEGER", nullable: false)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_title_news", x => x.id);
                });

            // SQLite has no boolean type, so is_private is kept as 0 or 1.
            migrationBuilder.CreateTable(
                name: "user_data",
                columns: table => new
                {
                    player_id = table.Column<string>(type: "TEXT", nullable: false),
                    key = table.Column<string>(type: "TEXT", nullable: false),
                    value = table.Column<string>(type: "TEXT", nullable: false),
                    is_private = table.Column<bool>(type: "INTEGER", nullable: false),
                    updated_at = table.Column<long>(type: "INTEGER", nullable: false)
                },
                constraints: table =>
                {
                    // Two players may use the same key, but one player has one value for it:
                    // writing it again has to be an update.
                    table.PrimaryKey("PK_user_data", x => new { x.player_id, x.key });
                });

            // Narrows to one player first and then gives that player's events in order of time; a
            // search by time alone gains little from it.
            migrationBuilder.CreateIndex(
                name: "IX_analytics_events_player_id_at",
                table: "analytics_events",
                columns: new[] { "player_id", "at" });

            // Matches are keyed by their id, so without this index finding those of one player
            // would scan the whole table.
            migrationBuilder.CreateIndex(
                name: "IX_matches_player_id",
                table: "matches",
                column: "player_id");

            // Within a name and version, a value of 12 reached at 100 comes before 12 reached at
            // 200, and both before 9 reached at 50. The first rows of a board can so be read
            // without a sort.
            migrationBuilder.CreateIndex(
                name: "ix_player_statistics_ranking",
                table: "player_statistics",
                columns: new[] { "name", "version", "value", "reached_at", "player_id" },
                descending: new[] { false, false, true, false, false });

            // A rule as well as a faster lookup: two inserts that race with the same device_id
            // cannot both succeed.
            migrationBuilder.CreateIndex(
                name: "IX_players_device_id",
                table: "players",
                column: "device_id",
                unique: true);

            // The primary key knows only the hash; this index is what finds the sessions of one
            // player.
            migrationBuilder.CreateIndex(
                name: "IX_sessions_player_id",
                table: "sessions",
                column: "player_id");

            // Ascending is enough for reading the newest first, since SQLite can walk an index
            // backwards.
            migrationBuilder.CreateIndex(
                name: "IX_title_news_created_at",
                table: "title_news",
                column: "created_at");
        }

        /// <inheritdoc />
        protected override void Down(MigrationBuilder migrationBuilder)
        {
            // SQLite drops a table's indexes along with it, so none is dropped by name.
            migrationBuilder.DropTable(
                name: "analytics_events");

            migrationBuilder.DropTable(
                name: "friends");

            migrationBuilder.DropTable(
                name: "matches");

            migrationBuilder.DropTable(
                name: "player_statistics");

            migrationBuilder.DropTable(
                name: "players");

            migrationBuilder.DropTable(
                name: "sessions");

            migrationBuilder.DropTable(
                name: "title_data");

            migrationBuilder.DropTable(
                name: "title_news");

            migrationBuilder.DropTable(
                name: "user_data");
        }
    }
}
