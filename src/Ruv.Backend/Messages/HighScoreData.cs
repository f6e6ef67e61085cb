namespace Ruv.Backend.Messages;

/// <summary>
/// One row of a score table. The game reads every member as text, so they go out as strings. <c>run</c> names
/// the row's run when the server keeps its log.
/// </summary>
public sealed record HighScoreData(string name, string score, string topp, string hatt, string bott, string? run = null);
