namespace Ruv.Backend.Messages;

/// <summary>
/// The reply of getscores: the all-time table in <c>message</c>, this week's in <c>message2</c>.
/// <c>error</c> explains a refusal; the game ignores it.
/// </summary>
public sealed record LambdaResponseOld(
    bool succeed,
    IReadOnlyList<HighScoreData> message,
    IReadOnlyList<HighScoreData> message2,
    string? error = null);
