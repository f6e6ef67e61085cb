using System.Text.Json;

namespace Ruv.Backend.Tests.Support;

/// <summary>Request payloads as the game writes them: members in the game's order, no whitespace.</summary>
public static class Requests
{
    public static string Startup(string id, string version = "1.0") =>
        $$"""{"id":{{Text(id)}},"version":{{Text(version)}}}""";

    public static string Gameover(string id, string name = "", int score = 0, int money = 0, int hat = 0, int top = 0, int bottom = 0) =>
        $$"""{"id":{{Text(id)}},"name":{{Text(name)}},"new_score":{{score}},"new_money":{{money}},"hatt":{{hat}},"topp":{{top}},"bott":{{bottom}}}""";

    /// <summary>A startup of a client that proves its profile with an owner secret.</summary>
    public static string StartupWithOwner(string id, string ownerSecret, string version = "1.0") =>
        $$"""{"id":{{Text(id)}},"version":{{Text(version)}},"owner_secret":{{Text(ownerSecret)}}}""";

    /// <summary>A gameover of a client that names it with a request id, to send it again safely.</summary>
    public static string GameoverWithId(string id, string requestId, string name = "", int score = 0, int money = 0) =>
        $$"""{"id":{{Text(id)}},"name":{{Text(name)}},"new_score":{{score}},"new_money":{{money}},"hatt":0,"topp":0,"bott":0,"request_id":{{Text(requestId)}}}""";

    /// <summary>A run's settle: its ticket and its log, with its request id when given.</summary>
    public static string RunGameover(
        string id, string ticket, byte[] log, string name = "", int score = 0, int money = 0, string? requestId = null,
        int hat = 0, int top = 0, int bottom = 0) =>
        $$"""{"id":{{Text(id)}},"name":{{Text(name)}},"new_score":{{score}},"new_money":{{money}},"hatt":{{hat}},"topp":{{top}},"bott":{{bottom}},"ticket":{{Text(ticket)}},"log":{{Text(Convert.ToBase64String(log))}}{{(requestId is null ? "" : ",\"request_id\":" + Text(requestId))}}}""";

    /// <summary>A stage-end report of a run's gold CDs, with the run's ticket.</summary>
    public static string StageReport(string id, string ticket, int money, string? requestId = null) =>
        $$"""{"id":{{Text(id)}},"name":"","new_score":0,"new_money":{{money}},"hatt":0,"topp":0,"bott":0,"ticket":{{Text(ticket)}}{{(requestId is null ? "" : ",\"request_id\":" + Text(requestId))}}}""";

    public static string RunTicket(string id) => $$"""{"id":{{Text(id)}}}""";

    public static string GetRun(string run) => $$"""{"run":{{Text(run)}}}""";

    public static string GetProducts(string which = "all") => $$"""{"which":{{Text(which)}}}""";

    public static string Buy(string id, int productId) => $$"""{"id":{{Text(id)}},"productid":{{productId}}}""";

    /// <summary>The score request's text form: the word goes in unescaped, as the game sends it.</summary>
    public static string Scores(string word = "topscores") => "{\"request\": \"" + word + "\"}";

    private static string Text(string value) => JsonSerializer.Serialize(value);
}
