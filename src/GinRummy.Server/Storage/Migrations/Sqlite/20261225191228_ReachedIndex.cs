/*
 * Adds an index over player_statistics when applied and drops it when reverted, leaving the
 * table's rows untouched.
 */
using Microsoft.EntityFrameworkCore.Migrations;

#nullable disable

namespace GinRummy.Server.Storage.Migrations.Sqlite
{
    /// <inheritdoc />
    public partial class ReachedIndex : Migration
    {
        /// <inheritdoc />
        protected override void Up(MigrationBuilder migrationBuilder)
        {
            // Column order matters: entries sort by reached_at only within one name and version.
            // Not unique, so equal times are allowed.
            migrationBuilder.CreateIndex(
                name: "ix_player_statistics_reached",
                table: "player_statistics",
                columns: new[] { "name", "version", "reached_at" });
        }

        /// <inheritdoc />
        protected override void Down(MigrationBuilder migrationBuilder)
        {
            // The name must match the one created in Up.
            migrationBuilder.DropIndex(
                name: "ix_player_statistics_reached",
                table: "player_statistics");
        }
    }
}
