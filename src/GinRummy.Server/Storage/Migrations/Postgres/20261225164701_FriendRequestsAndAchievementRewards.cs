/*
 * Adds the PostgreSQL tables for friend requests, the replies to them and achievement rewards.
 * They start empty and declare no foreign keys, so they can be created and dropped in any order,
 * and the database does not check that an id belongs to a player. Names, keys and the one index
 * follow the mapping in BackendDb.
 */
using Microsoft.EntityFrameworkCore.Migrations;

#nullable disable

namespace GinRummy.Server.Storage.Migrations.Postgres
{
    /// <inheritdoc />
    public partial class FriendRequestsAndAchievementRewards : Migration
    {
        /// <inheritdoc />
        protected override void Up(MigrationBuilder migrationBuilder)
        {
            migrationBuilder.CreateTable(
                name: "achievement_rewards",
                columns: table => new
                {
                    player_id = table.Column<string>(type: "text", nullable: false),
                    achievement_id = table.Column<string>(type: "character varying(64)", maxLength: 64, nullable: false),
                    coins = table.Column<int>(type: "integer", nullable: false),
                    paid_at = table.Column<long>(type: "bigint", nullable: false)
                },
                constraints: table =>
                {
                    // A second insert for the same player and achievement fails here, whatever its
                    // coins, so a reward is recorded once.
                    table.PrimaryKey("PK_achievement_rewards", x => new { x.player_id, x.achievement_id });
                });

            migrationBuilder.CreateTable(
                name: "friend_replies",
                columns: table => new
                {
                    requester_id = table.Column<string>(type: "text", nullable: false),
                    answerer_id = table.Column<string>(type: "text", nullable: false),
                    accepted = table.Column<bool>(type: "boolean", nullable: false),
                    created_at = table.Column<long>(type: "bigint", nullable: false)
                },
                constraints: table =>
                {
                    // One reply per requester and answerer: a later answer to the same player has
                    // to replace or update the row, as a second insert would break the key.
                    table.PrimaryKey("PK_friend_replies", x => new { x.requester_id, x.answerer_id });
                });

            migrationBuilder.CreateTable(
                name: "friend_requests",
                columns: table => new
                {
                    sender_id = table.Column<string>(type: "text", nullable: false),
                    receiver_id = table.Column<string>(type: "text", nullable: false),
                    created_at = table.Column<long>(type: "bigint", nullable: false)
                },
                constraints: table =>
                {
                    // The pair has a direction: A asking B and B asking A are two rows, and the
                    // key permits both.
                    table.PrimaryKey("PK_friend_requests", x => new { x.sender_id, x.receiver_id });
                });

            // Serves a search by receiver with the requests in order of time, which the primary
            // key cannot, since it starts with sender_id.
            migrationBuilder.CreateIndex(
                name: "IX_friend_requests_receiver_id_created_at",
                table: "friend_requests",
                columns: new[] { "receiver_id", "created_at" });
        }

        /// <inheritdoc />
        protected override void Down(MigrationBuilder migrationBuilder)
        {
            // The index on friend_requests goes with its table, so it needs no drop of its own.
            // The rows are not kept anywhere by this step.
            migrationBuilder.DropTable(
                name: "achievement_rewards");

            migrationBuilder.DropTable(
                name: "friend_replies");

            migrationBuilder.DropTable(
                name: "friend_requests");
        }
    }
}
