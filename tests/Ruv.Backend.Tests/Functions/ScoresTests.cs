/*
 * Checks the GetScores reply and its two tables, message (all time) and message2 (the current
 * week), through a running backend. Scores are entered with Gameover calls and read back, under
 * names made unique because the database keeps what earlier tests of the class entered. The tests
 * sit in an abstract class, and the nested classes at its end run them once on SQLite and once on
 * PostgreSQL. The compression tests go through ScoresAsync, which itself asserts the status and
 * the content coding before it returns the decoded JSON.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Ruv.Backend.Functions;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Functions;

public abstract class ScoresTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    // The tests of one class share a database: each enters scores at its own height so that the others'
    // entries cannot push its own out of the 100 places.

    [SkippableFact]
    public async Task Tables_list_the_best_first_and_equal_scores_in_the_order_they_came()
    {
        var prefix = ScoreRows.UniqueName("O");
        // A and C tie at 9,000,300 and A is entered first, so the tables must read A, C, D, B,
        // which differs from the order of entry.
        var entries = new[] { ("A", 9_000_300), ("B", 9_000_100), ("C", 9_000_300), ("D", 9_000_200) };
        foreach (var (letter, score) in entries)
        {
            var player = await Fixture.NewPlayerAsync();
            await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, prefix + letter, score));
            // Sets the entries at least 5 ms apart on the fixture's clock, so that the two equal
            // scores cannot share a time taken from it.
            Fixture.Clock.Offset += TimeSpan.FromMilliseconds(5);
        }

        var scores = await (await Fixture.SignedInClientAsync()).InvokeAsync(FunctionNames.GetScores, Requests.Scores());

        Assert.True(scores.GetProperty("succeed").GetBoolean());
        foreach (var table in new[] { "message", "message2" })
        {
            Assert.Equal(["A", "C", "D", "B"], ScoreRows.StartingWith(scores, table, prefix).Select(row => row.name[prefix.Length..]));
        }
    }

    [SkippableFact]
    public async Task Each_table_holds_at_most_100_entries_and_drops_the_lowest()
    {
        var prefix = ScoreRows.UniqueName("C");
        var players = await Task.WhenAll(Enumerable.Range(0, 105).Select(_ => Fixture.NewPlayerAsync()));
        // The 105 calls run at once, with scores from 3,000,000 to 3,000,104, so the limit of 100
        // is tried under concurrent writes.
        await Task.WhenAll(players.Select((player, i) =>
            player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, prefix + i, score: 3_000_000 + i))));

        var scores = await players[0].CallAsync(FunctionNames.GetScores, Requests.Scores());

        foreach (var table in new[] { "message", "message2" })
        {
            var rows = ScoreRows.Of(scores, table);
            Assert.Equal(100, rows.Count);
            // Scores come as text and are parsed, since as text 900 would sort above 1000. The
            // sort is stable, so rows with equal scores stay as received and pass.
            Assert.Equal(rows.OrderByDescending(row => int.Parse(row.score)), rows);
            Assert.Contains(rows, row => row.name == prefix + "104");
            // With 105 entries for 100 places, numbers 0 to 4 must go; both ends of that range are
            // checked. Higher entries of other tests may push out a few more, but not number 104.
            Assert.DoesNotContain(rows, row => row.name is var name && (name == prefix + "0" || name == prefix + "4"));
        }
    }

    /// <summary>
    /// The word must match whole and in case: one row lacks a letter, another differs in case
    /// alone. A refusal still carries both tables, as empty arrays.
    /// </summary>
    [SkippableTheory]
    [InlineData("topscore")]
    [InlineData("")]
    [InlineData("TOPSCORES")]
    public async Task A_score_request_without_the_word_topscores_is_refused_with_empty_tables(string word)
    {
        var client = await Fixture.SignedInClientAsync();

        var reply = await client.InvokeAsync(FunctionNames.GetScores, Requests.Scores(word));

        Assert.False(reply.GetProperty("succeed").GetBoolean());
        Assert.Empty(reply.GetProperty("message").EnumerateArray());
        Assert.Empty(reply.GetProperty("message2").EnumerateArray());
        Assert.Contains("topscores", reply.GetProperty("error").GetString());
    }

    /// <summary>
    /// Each row pairs an Accept-Encoding value with the Content-Encoding expected back, null for
    /// none. In the last row br wins although it is listed last.
    /// </summary>
    [SkippableTheory]
    [InlineData("", null)]
    [InlineData("gzip", "gzip")]
    [InlineData("gzip, deflate, br", "br")]
    public async Task A_client_that_accepts_compression_gets_the_plain_reply_compressed_and_new_scores_in_it(
        string acceptEncoding, string? coding)
    {
        var player = await Fixture.NewPlayerAsync();
        var name = ScoreRows.UniqueName("Z");

        // Read once before the score is entered, so that a compressed reply kept from this read
        // and served again would fail the checks on the later one.
        var before = await ScoresAsync(player, acceptEncoding, coding);
        await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, name, score: 8_000_000));
        var after = await ScoresAsync(player, acceptEncoding, coding);
        var plain = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());

        // Compares the JSON text itself, so the decoded reply must equal the plain one character
        // for character.
        Assert.Equal(plain.GetRawText(), after.GetRawText());
        foreach (var table in new[] { "message", "message2" })
        {
            Assert.DoesNotContain(ScoreRows.Of(before, table), row => row.name == name);
            Assert.Contains(ScoreRows.Of(after, table), row => row.name == name);
        }
    }

    [SkippableFact]
    public async Task A_refusal_goes_out_plain_whatever_the_client_accepts()
    {
        var player = await Fixture.NewPlayerAsync();

        // The null coding is the real check here: ScoresAsync fails if the refusal carries a
        // Content-Encoding.
        var refusal = await ScoresAsync(player, "gzip, br", coding: null, word: "topscore");

        Assert.False(refusal.GetProperty("succeed").GetBoolean());
    }

    private static async Task<JsonElement> ScoresAsync(
        TestPlayer player, string acceptEncoding, string? coding, string word = "topscores")
    {
        using var reply = await player.Client.InvokeRawAsync(FunctionNames.GetScores,
            Encoding.UTF8.GetBytes(Requests.Scores(word)),
            request => request.Headers.TryAddWithoutValidation("Accept-Encoding", acceptEncoding));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        // Works while the HTTP client does not decompress by itself, since automatic decompression
        // would remove this header.
        Assert.Equal(coding is null ? [] : [coding], reply.Content.Headers.ContentEncoding);
        var body = ScoreReplyTests.Decode(new EncodedReply(await reply.Content.ReadAsByteArrayAsync(), coding));
        using var document = JsonDocument.Parse(body);
        // The clone outlives the document, which is disposed on return.
        return document.RootElement.Clone();
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : ScoresTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : ScoresTests(fixture), IClassFixture<PostgresBackendFixture>;
}
