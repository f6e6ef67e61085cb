namespace Ruv.Backend.Messages;

/// <summary>The content type of a refusal, which carries no content.</summary>
public sealed record NoContent;
