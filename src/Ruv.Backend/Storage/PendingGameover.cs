namespace Ruv.Backend.Storage;

/// <summary>
/// A gameover waiting for the SQLite writer, and the balance it answers once committed (null when refused or
/// when its request id was credited before, which <see cref="Repeated"/> tells).
/// </summary>
internal sealed class PendingGameover(GameoverEntry entry)
{
    private readonly TaskCompletionSource<long?> outcome = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public GameoverEntry Entry { get; } = entry;

    public Task<long?> Outcome => outcome.Task;

    public bool Repeated { get; private set; }

    public void Finish(long? money) => outcome.TrySetResult(money);

    public void FinishRepeated()
    {
        Repeated = true;
        outcome.TrySetResult(null);
    }

    public void Fail(Exception failure) => outcome.TrySetException(failure);
}
