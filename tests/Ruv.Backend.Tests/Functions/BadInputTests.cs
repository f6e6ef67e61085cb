/*
 * Sends malformed or out-of-range requests to the backend's functions and checks that the reply is
 * a readable refusal and that the player's money, pieces and the score list stay as they were. A
 * second test takes names right at the length limit, so that the limit is held from both sides.
 * The tests sit in an abstract class, which xUnit does not run by itself; the two nested classes
 * inherit them and run them once on each store, with the fixture they pass down.
 */
using System.Text;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Functions;

public abstract class BadInputTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    /// <summary>
    /// Valid costume fields shared by the game-over payloads, so that a case is wrong in one place.
    /// It has no comma or brace at its end: a case adds its own, and one leaves the brace off to
    /// get broken JSON.
    /// </summary>
    private const string Costume = "\"hatt\":0,\"topp\":0,\"bott\":0";

    // {id} stands for the id of a player with 100 CDs; the reply must be a refusal whose text holds the fragment.
    public static TheoryData<string, string, string> Cases => new()
    {
        { FunctionNames.Startup, "not json", "not valid JSON" },
        { FunctionNames.Startup, "", "not valid JSON" },
        { FunctionNames.Startup, "[1,2]", "JSON object" },
        { FunctionNames.Startup, "\"text\"", "JSON object" },
        { FunctionNames.Startup, "{}", "'id' is missing" },
        { FunctionNames.Startup, "{\"id\":null,\"version\":\"1.0\"}", "'id' is missing" },
        { FunctionNames.Startup, "{\"id\":5,\"version\":\"1.0\"}", "'id' must be a string" },
        { FunctionNames.Startup, "{\"id\":\"{id}\"}", "'version' is missing" },
        { FunctionNames.Startup, "{\"id\":\"\",\"version\":\"1.0\"}", "must not be empty" },
        { FunctionNames.Startup, "{\"id\":\"" + new string('p', 129) + "\",\"version\":\"1.0\"}", "at most 128" },
        { FunctionNames.Startup, "{\"id\":\"a\\u0000b\",\"version\":\"1.0\"}", "control characters" },
        { FunctionNames.Startup, "{\"id\":\"{id}\",\"version\":[1,0]}", "'version' must be a string" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"\",\"new_score\":0,\"new_money\":-1," + Costume + "}", "'new_money' must be a whole number from 0" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"X\",\"new_score\":-5,\"new_money\":1," + Costume + "}", "'new_score' must be a whole number from 0" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"\",\"new_score\":0,\"new_money\":2147483648," + Costume + "}", "'new_money' must be a whole number" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"X\",\"new_score\":-2147483649,\"new_money\":1," + Costume + "}", "'new_score' must be a whole number" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"\",\"new_score\":0,\"new_money\":1.5," + Costume + "}", "'new_money' must be a whole number" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"\",\"new_score\":0,\"new_money\":1e3," + Costume + "}", "'new_money' must be a whole number" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"\",\"new_score\":0,\"new_money\":\"5\"," + Costume + "}", "'new_money' must be a number" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"\",\"new_score\":0,\"new_money\":1,\"hatt\":-1,\"topp\":0,\"bott\":0}", "'hatt' must be a whole number from 0" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"\",\"new_score\":0,\"new_money\":1,\"hatt\":0,\"topp\":0}", "'bott' is missing" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"new_score\":0,\"new_money\":1," + Costume + "}", "'name' is missing" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":true,\"new_score\":0,\"new_money\":1," + Costume + "}", "'name' must be a string" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"SEVENTEEN-LETTERS\",\"new_score\":1,\"new_money\":1," + Costume + "}", "at most 16" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"<b>RUV</b>\",\"new_score\":1,\"new_money\":1," + Costume + "}", "'<' or '>'" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"RUV\\u003e\",\"new_score\":1,\"new_money\":1," + Costume + "}", "'<' or '>'" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"A\\nB\",\"new_score\":1,\"new_money\":1," + Costume + "}", "control characters" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"A\\u202eB\",\"new_score\":1,\"new_money\":1," + Costume + "}", "control characters" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"A\\ud800\",\"new_score\":1,\"new_money\":1," + Costume + "}", "not valid text" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"\",\"new_score\":0,\"new_money\":1,\"new_money\":1000," + Costume + "}", "not valid JSON" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"\",\"new_score\":0,\"new_money\":1," + Costume, "not valid JSON" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"\",\"new_score\":0,\"new_money\":1," + Costume + ",\"ticket\":5}", "'ticket' must be a string" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"\",\"new_score\":0,\"new_money\":1," + Costume + ",\"ticket\":\"forged.ticket\"}", "not one this server issued" },
        { FunctionNames.Gameover, "{\"id\":\"{id}\",\"name\":\"\",\"new_score\":0,\"new_money\":1," + Costume + ",\"log\":[1]}", "'log' must be a string" },
        { FunctionNames.RunTicket, "{}", "'id' is missing" },
        { FunctionNames.GetRun, "{}", "'run' is missing" },
        { FunctionNames.GetRun, "{\"run\":\"\"}", "'run' must be 1 to 64" },
        { FunctionNames.Buy, "{\"id\":\"{id}\",\"productid\":\"4\"}", "'productid' must be a number" },
        { FunctionNames.Buy, "{\"id\":\"{id}\",\"productid\":99999999999}", "'productid' must be a whole number" },
        { FunctionNames.Buy, "{\"id\":\"{id}\"}", "'productid' is missing" },
        { FunctionNames.GetProducts, "{\"which\":1}", "'which' must be a string" },
        { FunctionNames.GetProducts, "{}", "'which' is missing" },
        { FunctionNames.GetScores, "{\"request\":5}", "'request' must be a string" },
        { FunctionNames.GetScores, "topscores", "not valid JSON" },
        { FunctionNames.GetScores, new string('[', 100) + new string(']', 100), "not valid JSON" },
    };

    /// <summary>
    /// Many cases sit one step past a limit: an id of 129 characters against 128, a name of 17
    /// against 16, 2147483648 just above the largest 32-bit integer and -2147483649 just below the
    /// smallest. Others pin the form: 1e3 equals 1000 but is refused as not written as a whole
    /// number, a repeated new_money is refused rather than one value being picked, and a hundred
    /// nested arrays are refused although their brackets match. The Skippable attribute lets a case
    /// end as skipped, where a plain Theory would count it as failed.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public async Task Bad_input_is_refused_with_a_clear_message_and_changes_nothing(string function, string payload, string fragment)
    {
        // Starts above zero so that a change either way would show: a wrongly accepted new_money
        // of 1 would leave 101.
        var player = await Fixture.NewPlayerAsync(money: 100);

        // Sent as raw bytes, because several payloads are not JSON and a serializer could not
        // produce them. Payloads without the placeholder go out unchanged.
        using var reply = await player.Client.InvokeRawAsync(function, Encoding.UTF8.GetBytes(payload.Replace("{id}", player.Id)));

        // A refusal is a normal answer: status 200 and no function-error header, which Lambda sets
        // when a function itself fails. An unhandled exception in a function must not pass for a
        // refusal.
        Assert.Equal(200, (int)reply.StatusCode);
        Assert.False(reply.Headers.Contains("X-Amz-Function-Error"));
        using var body = System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync());
        var root = body.RootElement;
        // The score list answers with succeed and error, the other functions with success and
        // message. GetProperty throws when a field is missing, so a reply of the wrong shape fails
        // here too.
        var refusal = function == FunctionNames.GetScores
            ? (Flag: root.GetProperty("succeed").GetBoolean(), Text: root.GetProperty("error").GetString())
            : (Flag: root.GetProperty("success").GetBoolean(), Text: root.GetProperty("message").GetString());
        Assert.False(refusal.Flag);
        // Just a fragment is compared, so the wording around it may change while the field and the
        // reason must stay.
        Assert.Contains(fragment, refusal.Text);
        Assert.Equal(100, await player.MoneyAsync());
        // Matters for the purchase cases, where a piece might be handed over despite the refusal.
        Assert.Empty(await player.OwnedAsync());
        var scores = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());
        // These are names a refused request could leave behind: X as sent, A if the broken
        // character were dropped from its end, RUV if the tags were stripped. Other tests in this
        // class should not submit such names, since they share its fixture.
        Assert.DoesNotContain(ScoreRows.Of(scores, "message"), row => row.name is "X" or "A" || row.name.StartsWith("RUV"));
    }

    /// <summary>
    /// Sixteen characters, counted neither in bytes nor in UTF-16 units: the accented name takes 31
    /// bytes in UTF-8, and the emoji alone takes two UTF-16 units, which makes 17 for its name.
    /// </summary>
    [SkippableTheory]
    [InlineData("SIXTEEN-LETTERS!")]
    [InlineData("ÄÖÜäöüßéèêëàáâãx")]
    [InlineData("😀AAAAAAAAAAAAAAA")]
    public async Task Names_of_sixteen_characters_are_taken(string name)
    {
        var player = await Fixture.NewPlayerAsync();

        var reply = await player.CallAsync(FunctionNames.Gameover, Requests.Gameover(player.Id, name, score: 1));

        Assert.True(reply.GetProperty("success").GetBoolean(), reply.GetRawText());
        var scores = await player.CallAsync(FunctionNames.GetScores, Requests.Scores());
        // Reads the name back from the score list and compares it whole, so a name that was
        // accepted but cut or altered fails.
        Assert.Contains(ScoreRows.Of(scores, "message"), row => row.name == name);
    }

    /// <summary>
    /// IClassFixture makes xUnit build one fixture for this class and share it among its tests, so
    /// they must rely on players of their own.
    /// </summary>
    public sealed class OnSqlite(SqliteBackendFixture fixture) : BadInputTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : BadInputTests(fixture), IClassFixture<PostgresBackendFixture>;
}
