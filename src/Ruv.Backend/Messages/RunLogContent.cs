namespace Ruv.Backend.Messages;

/// <summary>A kept run's log, base64.</summary>
public sealed record RunLogContent(string log);
