namespace Ruv.Backend.Messages;

/// <summary>
/// <c>request_id</c> is optional: a gameover sent with one is credited once, however often it is sent.
/// <c>ticket</c> (the run's ticket) and <c>log</c> (the run's log, base64) are optional: with both the run is
/// played again and credited at what it really scored.
/// </summary>
public sealed record AwsRequestGameover(
    string id, string name, int new_score, int new_money, int hatt, int topp, int bott, string? request_id = null,
    string? ticket = null, string? log = null);
