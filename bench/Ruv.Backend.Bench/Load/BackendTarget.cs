using System.Buffers;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Ruv.Backend.Bench.Client;

namespace Ruv.Backend.Bench.Load;

/// <summary>
/// One backend under load: a signed-in client and a started player per worker, and a full score board,
/// so that every measured call is one a real game makes.
/// </summary>
public sealed class BackendTarget
{
    private static readonly byte[] ScoresPayload = "{\"request\": \"topscores\"}"u8.ToArray();
    private static readonly byte[] SucceededReply = "{\"success\":true"u8.ToArray();
    private static readonly byte[] ScoresReply = "{\"succeed\":true"u8.ToArray();
    private static readonly byte[] HealthReply = "{\"status\":\"ok\"}"u8.ToArray();

    private static readonly byte[] ProductsPayload = "{\"which\":\"all\"}"u8.ToArray();


    private readonly HttpClient http;
    private readonly Uri baseUrl;
    private readonly Uri health;
    private readonly (BackendClient Client, string PlayerId)[] workers;

    private BackendTarget(HttpClient http, Uri baseUrl, (BackendClient, string)[] workers)
    {
        this.http = http;
        this.baseUrl = baseUrl;
        health = new Uri(baseUrl, "health");
        this.workers = workers;
    }

    public string Region { get; private init; } = "";

    public string IdentityPoolId { get; private init; } = "";

    public static Task<BackendTarget> PrepareAsync(HttpClient http, Uri baseUrl, int workerCount, int scoreBoardSize, string database) =>
        PrepareAsync(http, [baseUrl], workerCount, scoreBoardSize, database);

    /// <summary>
    /// Every worker's calls go to the servers in turn, so one identity is served by all of them. The boards are
    /// filled in the servers' <paramref name="database"/>: only a verified run's score reaches them through the
    /// service, and these players have played none.
    /// </summary>
    public static async Task<BackendTarget> PrepareAsync(
        HttpClient http, IReadOnlyList<Uri> baseUrls, int workerCount, int scoreBoardSize, string database)
    {
        // The server program reads the same settings file, copied beside the bench.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "backend.appsettings.json")));
        var backend = settings.RootElement.GetProperty("Backend");
        var region = backend.GetProperty("Region").GetString()!;
        var identityPoolId = backend.GetProperty("IdentityPoolId").GetString()!;
        var workers = await Task.WhenAll(Enumerable.Range(0, Math.Max(workerCount, scoreBoardSize)).Select(async i =>
        {
            var client = new BackendClient(http, baseUrls, region);
            await client.SignInAsync(identityPoolId);
            var playerId = $"bench-{i}-{Guid.NewGuid():N}";
            await client.InvokeAsync("dadevev_startup", $$"""{"id":"{{playerId}}","version":"1.0"}""");
            return (client, playerId);
        }));
        await ScoreBoardFill.FillAsync(database, workers.Take(scoreBoardSize).Select(worker => (worker.playerId, worker.client.IdentityId!)));
        return new BackendTarget(http, baseUrls[0], workers) { Region = region, IdentityPoolId = identityPoolId };
    }

    public async Task<bool> HealthAsync()
    {
        using var reply = await http.GetAsync(health, HttpCompletionOption.ResponseHeadersRead);
        return reply.IsSuccessStatusCode && await StartsWithAsync(reply, HealthReply);
    }

    /// <summary>health as the load tool sends it.</summary>
    public PresignedRequest PresignedHealth() => new("GET", "/health", [new("Host", HostHeader)], []);

    /// <summary>
    /// A getscores for each worker's identity, signed now, so valid for the 15 minutes that the server lets a
    /// signing time be off. The server checks the signature of every one it gets, a repeat as fully as a
    /// first: only signed writes are kept for their repeats.
    /// </summary>
    public IReadOnlyList<PresignedRequest> PresignedScores(string acceptEncoding) =>
        Presigned("dadevev_getscores", ScoresPayload, acceptEncoding);

    /// <summary>
    /// A getproducts for each worker's identity, signed now: a signed call with a small reply; to another path
    /// when given (the same request for a baseline endpoint).
    /// </summary>
    public IReadOnlyList<PresignedRequest> PresignedProducts(string? toPath = null) => Presigned("dadevev_getproducts", ProductsPayload, "", toPath);

    private List<PresignedRequest> Presigned(string function, byte[] payload, string acceptEncoding, string? toPath = null) =>
        [.. workers.Select(worker =>
        {
            var signedPath = $"/2015-03-31/functions/{function}/invocations";
            var path = toPath ?? signedPath;
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(baseUrl, signedPath));
            worker.Client.Signer!.Sign(request, payload, DateTimeOffset.UtcNow);
            var headers = new List<KeyValuePair<string, string>> { new("Host", HostHeader), new("Content-Type", "application/json") };
            headers.AddRange(request.Headers.Select(header => new KeyValuePair<string, string>(header.Key, string.Join(',', header.Value))));
            if (acceptEncoding.Length > 0)
            {
                headers.Add(new("Accept-Encoding", acceptEncoding));
            }
            return new PresignedRequest("POST", path, headers, payload);
        })];

    /// <summary>
    /// Sends a request made beforehand twice, as the load tool will send it, and checks that both replies are
    /// a full score board in the given coding (null: plain); returns the size of the reply's body.
    /// </summary>
    public async Task<int> CheckScoresAsync(PresignedRequest presigned, string? coding)
    {
        var size = 0;
        for (var attempt = 0; attempt < 2; attempt++)
        {
            using var request = new HttpRequestMessage(new HttpMethod(presigned.Method), new Uri(baseUrl, presigned.Path))
            {
                Content = new ByteArrayContent(presigned.Body),
            };
            foreach (var (name, value) in presigned.Headers)
            {
                if (!request.Headers.TryAddWithoutValidation(name, value))
                {
                    request.Content.Headers.TryAddWithoutValidation(name, value);
                }
            }
            using var reply = await http.SendAsync(request);
            var body = await reply.Content.ReadAsByteArrayAsync();
            var encoding = reply.Content.Headers.ContentEncoding.SingleOrDefault();
            using var input = new MemoryStream(body);
            using Stream decoded = encoding switch
            {
                "gzip" => new GZipStream(input, CompressionMode.Decompress),
                "br" => new BrotliStream(input, CompressionMode.Decompress),
                _ => input,
            };
            using var document = await JsonDocument.ParseAsync(decoded);
            var rows = document.RootElement.GetProperty("message").GetArrayLength() + document.RootElement.GetProperty("message2").GetArrayLength();
            if (!reply.IsSuccessStatusCode || encoding != coding || !document.RootElement.GetProperty("succeed").GetBoolean() || rows == 0)
            {
                throw new InvalidOperationException(
                    $"A signed getscores for the load tool got {(int)reply.StatusCode}, coding '{encoding}', {rows} rows.");
            }
            size = body.Length;
        }
        return size;
    }

    private string HostHeader => $"{baseUrl.Host}:{baseUrl.Port}";

    public Task<bool> GetScoresAsync(int worker) => CallAsync(worker, "dadevev_getscores", ScoresPayload, ScoresReply);

    /// <summary>An end of run with a name and a score: the heaviest write, one balance and two table rows.</summary>
    public Task<bool> GameoverAsync(int worker)
    {
        var (_, playerId) = workers[worker % workers.Length];
        var payload = Encoding.UTF8.GetBytes(
            $$"""{"id":"{{playerId}}","name":"BENCH{{worker % 1000}}","new_score":{{Random.Shared.Next(1_000_000)}},"new_money":1,"hatt":2,"topp":4,"bott":5}""");
        return CallAsync(worker, "dadevev_gameover", payload, SucceededReply);
    }

    /// <summary>
    /// A mix like many players' games: of every ten calls four getscores, three gameovers, two startups and
    /// one getproducts.
    /// </summary>
    public Task<bool> MixAsync(long call)
    {
        var worker = (int)(call % workers.Length);
        return (call % 10) switch
        {
            < 4 => GetScoresAsync(worker),
            < 7 => GameoverAsync(worker),
            < 9 => CallAsync(worker, "dadevev_startup",
                Encoding.UTF8.GetBytes($$"""{"id":"{{workers[worker].PlayerId}}","version":"1.0"}"""), SucceededReply),
            _ => CallAsync(worker, "dadevev_getproducts", ProductsPayload, SucceededReply),
        };
    }

    private async Task<bool> CallAsync(int worker, string function, byte[] payload, byte[] rightStart)
    {
        var (client, _) = workers[worker % workers.Length];
        using var reply = await client.InvokeRawAsync(function, payload, completion: HttpCompletionOption.ResponseHeadersRead);
        return reply.IsSuccessStatusCode && await StartsWithAsync(reply, rightStart);
    }

    /// <summary>
    /// Reads the whole body through a pooled buffer rather than into a new array, so that the load generator's
    /// own garbage does not decide the figures of the large score replies; says whether it began as given.
    /// </summary>
    private static async Task<bool> StartsWithAsync(HttpResponseMessage reply, byte[] start)
    {
        await using var body = await reply.Content.ReadAsStreamAsync();
        var buffer = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            var filled = 0;
            int read;
            while (filled < start.Length && (read = await body.ReadAsync(buffer.AsMemory(filled))) > 0)
            {
                filled += read;
            }
            var right = buffer.AsSpan(0, filled).StartsWith(start);
            while (await body.ReadAsync(buffer) > 0)
            {
            }
            return right;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
