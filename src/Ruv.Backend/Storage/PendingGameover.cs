namespace Ruv.Backend.Storage;

/// <summary>A gameover waiting for the SQLite writer, and the balance it answers once committed (null when refused).</summary>
internal sealed class PendingGameover(GameoverEntry entry)
{
    private readonly TaskCompletionSource<long?> outcome = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public GameoverEntry Entry { get; } = entry;

    public Task<long?> Outcome => outcome.Task;

    public void Finish(long? money) => outcome.TrySetResult(money);

    public void Fail(Exception failure) => outcome.TrySetException(failure);
}
