/*
 * Builds broken requests from seeded random numbers, sends them to the functions and to the
 * identity endpoint, and checks that the answers stay within the protocol. Mutate picks a valid
 * request and damages it, either byte by byte or through ReplaceValue, which swaps in an odd JSON
 * value. IsReply then judges each function's answer.
 */
using System.Text;
using System.Text.Json;
using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Functions;

/// <summary>Thousands of broken payloads: every one gets a well-formed reply, none a server error.</summary>
public abstract class FuzzTests(BackendFixture fixture) : StoreTestBase(fixture)
{
    private const int PayloadCount = 3000;

    /// <summary>
    /// Raw JSON texts, spliced in without further quoting, which is why strings carry their own
    /// quotes. They include values just outside the 32-bit range, a number too large for a double,
    /// a lone surrogate, deep nesting and values of the wrong type.
    /// </summary>
    private static readonly string[] OddValues =
    [
        "null", "true", "false", "-1", "0", "2147483647", "2147483648", "-2147483649", "1e999", "1.5", "-0",
        "\"\"", "\"<script>\"", "\"\\u0000\"", "\"\\ud800\"", "[]", "{}", "[[[[[[[[[[]]]]]]]]]]", "\"" + new string('x', 5000) + "\"",
        "\"\\\"\"", "\"'; DROP TABLE players; --\"", "{\"id\":{}}",
    ];

    [SkippableFact]
    public async Task Broken_payloads_never_cause_a_server_error()
    {
        var player = await Fixture.NewPlayerAsync(money: 100);
        var random = new Random(20260101);
        // Function and payload are drawn separately, so a function often receives a request shaped
        // for another one. ToList draws every case before the parallel part starts, because Random
        // is not thread-safe and the fixed seed should give the same draws each run.
        var cases = Enumerable.Range(0, PayloadCount)
            .Select(_ => (Function: FunctionNames.All[random.Next(FunctionNames.All.Length)], Payload: Mutate(random, player.Id)))
            .ToList();

        var failures = new List<string>();
        await Parallel.ForEachAsync(cases, new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (fuzz, _) =>
        {
            using var reply = await player.Client.InvokeRawAsync(fuzz.Function, fuzz.Payload);
            var body = await reply.Content.ReadAsStringAsync();
            if ((int)reply.StatusCode != 200 || reply.Headers.Contains("X-Amz-Function-Error") || !IsReply(body))
            {
                // Up to 16 callbacks run at once and List does not support concurrent writes.
                // Collecting the failures instead of asserting here lets one run report them all.
                lock (failures)
                {
                    failures.Add($"{fuzz.Function} {(int)reply.StatusCode} {Encoding.UTF8.GetString(fuzz.Payload)} -> {body}");
                }
            }
        });

        Assert.Empty(failures);
        // Some damaged payloads are still valid purchases or gameovers, so the exact balance is
        // unknown and only its sign can be checked.
        Assert.True(await player.MoneyAsync() >= 0);
    }

    [SkippableFact]
    public async Task Broken_identity_requests_get_protocol_errors_never_a_server_error()
    {
        var client = Fixture.NewClient();
        var random = new Random(7);
        var operations = new[] { "GetId", "GetCredentialsForIdentity", "GetOpenIdToken", "" };
        var bases = new[] { "{\"IdentityPoolId\":\"" + Fixture.Backend.IdentityPoolId + "\"}", "{\"IdentityId\":\"eu-central-1:0\"}" };

        for (var i = 0; i < 500; i++)
        {
            var body = Encoding.UTF8.GetString(Mutate(random, Encoding.UTF8.GetBytes(bases[random.Next(bases.Length)])));
            using var reply = await client.IdentityCallAsync(operations[random.Next(operations.Length)], body);

            Assert.True((int)reply.StatusCode is 200 or 400, $"{(int)reply.StatusCode} for {body}");
        }
    }

    /// <summary>
    /// One request in four gets a replaced value and the rest get byte edits.
    /// </summary>
    private static byte[] Mutate(Random random, string playerId)
    {
        var valid = random.Next(5) switch
        {
            0 => Requests.Startup(playerId),
            1 => Requests.Gameover(playerId, "FUZZ", 10, 1, 2, 4, 5),
            2 => Requests.Buy(playerId, Prices.Cheapest.id),
            3 => Requests.GetProducts(),
            _ => Requests.Scores(),
        };
        if (random.Next(4) == 0)
        {
            return ReplaceValue(random, valid);
        }
        return Mutate(random, Encoding.UTF8.GetBytes(valid));
    }

    /// <summary>
    /// Makes one to three edits on a copy and stops early once nothing is left, since Next(0) would
    /// give an index into an empty list. The result need not be valid UTF-8.
    /// </summary>
    private static byte[] Mutate(Random random, byte[] bytes)
    {
        var mutated = new List<byte>(bytes);
        for (var edits = random.Next(1, 4); edits > 0 && mutated.Count > 0; edits--)
        {
            var at = random.Next(mutated.Count);
            switch (random.Next(5))
            {
                // Cuts off the tail; at position 0 this empties the payload and ends the loop.
                case 0:
                    mutated.RemoveRange(at, mutated.Count - at);
                    break;
                case 1:
                    mutated.Insert(at, (byte)random.Next(256));
                    break;
                case 2:
                    mutated[at] = (byte)random.Next(256);
                    break;
                case 3:
                    mutated.RemoveAt(at);
                    break;
                default:
                    // Repeats the start of the payload: abcd with at = 2 becomes ababcd, and at =
                    // 0 changes nothing.
                    mutated.InsertRange(at, mutated.GetRange(0, at));
                    break;
            }
        }
        return [.. mutated];
    }

    /// <summary>
    /// Replaces the text between a random colon and the next comma or brace:
    /// {"id":"x","version":"1"} can become {"id":null,"version":"1"}. The text needs a colon with a
    /// comma or closing brace after it, or the indexing throws.
    /// </summary>
    private static byte[] ReplaceValue(Random random, string valid)
    {
        var colons = Enumerable.Range(0, valid.Length).Where(i => valid[i] == ':').ToList();
        var colon = colons[random.Next(colons.Count)];
        var end = valid.IndexOfAny([',', '}'], colon);
        return Encoding.UTF8.GetBytes(valid[..(colon + 1)] + OddValues[random.Next(OddValues.Length)] + valid[end..]);
    }

    private static bool IsReply(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            // The object check comes first because TryGetProperty throws on other kinds. The flag
            // may be called success or succeed, but it must be a real boolean.
            return root.ValueKind == JsonValueKind.Object
                && (root.TryGetProperty("success", out var flag) || root.TryGetProperty("succeed", out flag))
                && flag.ValueKind is JsonValueKind.True or JsonValueKind.False;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public sealed class OnSqlite(SqliteBackendFixture fixture) : FuzzTests(fixture), IClassFixture<SqliteBackendFixture>;

    public sealed class OnPostgres(PostgresBackendFixture fixture) : FuzzTests(fixture), IClassFixture<PostgresBackendFixture>;
}
