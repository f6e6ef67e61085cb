namespace Ruv.Desktop.Tests;

/// <summary>
/// Runs what could wait for good on a pipe on a thread of its own, so that a test that finds it waiting fails
/// instead of hanging.
/// </summary>
internal static class Promptly
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    public static Task<T> Run<T>(Func<T> work) => Task.Factory.StartNew(work, TaskCreationOptions.LongRunning).WaitAsync(Limit);

    public static Task Run(Action work) => Task.Factory.StartNew(work, TaskCreationOptions.LongRunning).WaitAsync(Limit);
}
