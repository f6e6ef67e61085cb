namespace Ruv.Backend.Messages;

public sealed record AwsRequestStartup(string id, string version);
