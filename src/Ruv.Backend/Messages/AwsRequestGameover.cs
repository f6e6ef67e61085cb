namespace Ruv.Backend.Messages;

/// <summary><c>request_id</c> is optional: a gameover sent with one is credited once, however often it is sent.</summary>
public sealed record AwsRequestGameover(
    string id, string name, int new_score, int new_money, int hatt, int topp, int bott, string? request_id = null);
