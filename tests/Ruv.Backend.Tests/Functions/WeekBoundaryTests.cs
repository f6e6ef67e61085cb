/*
 * Pins down which clock decides the week of a weekly score. On SQLite, moving the fixture's clock
 * past Monday midnight must empty the weekly table; on PostgreSQL, the same clock set to 2031 must
 * have no effect on the stored week. Both tests move a clock that belongs to a shared fixture, so
 * they save its offset first and restore it in a finally block, whether or not an assertion fails.
 */
using Npgsql;
using Ruv.Backend.Storage;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Functions;

/// <summary>The week of the weekly table is the database's: SQLite's is the server's own clock, PostgreSQL's its own.</summary>
public sealed class WeekBoundaryTests
{
    public sealed class OnSqlite(SqliteBackendFixture fixture) : IClassFixture<SqliteBackendFixture>
    {
        [Fact]
        public async Task The_weekly_table_starts_empty_at_monday_midnight_utc_and_the_all_time_table_keeps_going()
        {
            // 16 March 2031 is a Sunday, and 23:59 UTC leaves one minute of its week.
            var sunday = new DateTimeOffset(2031, 3, 16, 23, 59, 0, TimeSpan.Zero);
            var saved = fixture.Clock.Offset;
            try
            {
                fixture.Clock.MoveTo(sunday);
                var player = await fixture.NewPlayerAsync();
                var lastWeek = ScoreRows.UniqueName("W");
                await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, lastWeek, score: 5_100_000));
                var onSunday = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());

                // Monday 00:00 UTC, where the new week begins. Nothing has been entered since, so
                // the change in the weekly table comes from the clock alone.
                fixture.Clock.MoveTo(sunday.AddMinutes(1));
                var onMonday = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());
                var thisWeek = ScoreRows.UniqueName("W");
                // Lower than the same player's 5,100,000 of last week: it enters the new week's
                // table, but in the all-time table the player's better score stays and this name
                // must not appear.
                await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, thisWeek, score: 5_050_000));
                var afterNewScore = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());

                Assert.Contains(ScoreRows.Of(onSunday, "message2"), row => row.name == lastWeek);
                // Empty, and one row further down, can be demanded because this class has a
                // database of its own and no other test here enters scores.
                Assert.Empty(ScoreRows.Of(onMonday, "message2"));
                Assert.Contains(ScoreRows.Of(onMonday, "message"), row => row.name == lastWeek);
                Assert.Equal([thisWeek], ScoreRows.Of(afterNewScore, "message2").Select(row => row.name));
                Assert.Contains(ScoreRows.Of(afterNewScore, "message"), row => row.name == lastWeek);
                Assert.DoesNotContain(ScoreRows.Of(afterNewScore, "message"), row => row.name == thisWeek);
            }
            finally
            {
                fixture.Clock.Offset = saved;
            }
        }
    }

    public sealed class OnPostgres(PostgresBackendFixture fixture) : StoreTestBase(fixture), IClassFixture<PostgresBackendFixture>
    {
        [SkippableFact]
        public async Task A_score_goes_into_the_databases_week_whatever_the_servers_clock_says()
        {
            var saved = Fixture.Clock.Offset;
            try
            {
                // Far from the real date, so a week taken from the server's clock could not be
                // mistaken for the database's.
                Fixture.Clock.MoveTo(new DateTimeOffset(2031, 3, 16, 23, 59, 0, TimeSpan.Zero));
                var player = await Fixture.NewPlayerAsync();
                var name = ScoreRows.UniqueName("DBWEEK");

                await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, name, score: 5_100_000));
                var scores = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());

                // Shows that reading and writing agree on the week. Both could still be using the
                // server's clock, which the next check rules out.
                Assert.Contains(ScoreRows.Of(scores, "message2"), row => row.name == name);
                // The expected week comes from the real time and not from the fixture's clock,
                // which stands in 2031; the database's clock has to be in the same week as this
                // machine's.
                Assert.Equal(WeekCalendar.WeekStart(DateTimeOffset.UtcNow), await StoredWeekAsync(player.Id));
            }
            finally
            {
                Fixture.Clock.Offset = saved;
            }
        }

        /// <summary>
        /// Reads the week straight from the table, since the checks on the reply look at names
        /// alone. The player is new and has one entry; with no row the result is null and the
        /// comparison fails.
        /// </summary>
        private async Task<string> StoredWeekAsync(string playerId)
        {
            await using var connection = new NpgsqlConnection(Fixture.Database);
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand("SELECT week_start FROM scores_weekly WHERE player_id = @player", connection);
            command.Parameters.AddWithValue("player", playerId);
            return (string)(await command.ExecuteScalarAsync())!;
        }
    }
}
