namespace Ruv.Backend.Storage;

/// <summary>A gameover waiting for the SQLite writer, and what became of it once committed.</summary>
internal sealed class PendingGameover(GameoverEntry entry)
{
    private readonly TaskCompletionSource<GameoverOutcome> outcome = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public GameoverEntry Entry { get; } = entry;

    public Task<GameoverOutcome> Outcome => outcome.Task;

    public void Finish(GameoverOutcome result) => outcome.TrySetResult(result);

    public void Fail(Exception failure) => outcome.TrySetException(failure);
}
