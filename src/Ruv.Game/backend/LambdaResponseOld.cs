namespace Ruv.Game.Backend;

/// <summary>The envelope of the score reply: the all-time table and the weekly table, rank 1 first.</summary>
public sealed class LambdaResponseOld
{
    public bool succeed { get; init; }
    public List<HighScoreData>? message { get; init; }
    public List<HighScoreData>? message2 { get; init; }
}
