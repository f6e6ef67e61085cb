namespace Ruv.Backend.Messages;

public sealed record AwsRequestGameover(string id, string name, int new_score, int new_money, int hatt, int topp, int bott);
