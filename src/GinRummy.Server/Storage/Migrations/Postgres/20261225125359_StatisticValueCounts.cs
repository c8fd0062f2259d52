/*
 * Creates the table of player counts per board value on PostgreSQL and fills it from
 * player_statistics, which must already exist.
 */
using Microsoft.EntityFrameworkCore.Migrations;

#nullable disable

namespace GinRummy.Server.Storage.Migrations.Postgres
{
    /// <inheritdoc />
    public partial class StatisticValueCounts : Migration
    {
        /// <inheritdoc />
        protected override void Up(MigrationBuilder migrationBuilder)
        {
            migrationBuilder.CreateTable(
                name: "statistic_value_counts",
                columns: table => new
                {
                    name = table.Column<string>(type: "text", nullable: false),
                    version = table.Column<int>(type: "integer", nullable: false),
                    value = table.Column<int>(type: "integer", nullable: false),
                    players = table.Column<int>(type: "integer", nullable: false)
                },
                constraints: table =>
                {
                    // Allows one row per value of a board, which the GROUP BY below keeps to:
                    // three players at 5 and one at 9 give the rows (5, 3) and (9, 1).
                    table.PrimaryKey("PK_statistic_value_counts", x => new { x.name, x.version, x.value });
                });

            // Wins stored before the counts existed are counted once here.
            migrationBuilder.Sql("INSERT INTO statistic_value_counts (name, version, value, players) SELECT name, version, value, COUNT(*) FROM player_statistics GROUP BY name, version, value;");
        }

        /// <inheritdoc />
        protected override void Down(MigrationBuilder migrationBuilder)
        {
            // Only derived numbers are lost: running Up again counts them anew from
            // player_statistics.
            migrationBuilder.DropTable(
                name: "statistic_value_counts");
        }
    }
}
