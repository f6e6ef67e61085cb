/*
 * Checks that an armed watchdog, left to run out, hands the given exit code to its callback and
 * logs a single line.
 */
using Ruv.Desktop.Host;
using Ruv.Engine.Logging;

namespace Ruv.Desktop.Tests;

public sealed class ShutdownWatchdogTests
{
    [Fact]
    public async Task A_shutdown_that_is_not_over_in_time_is_ended_with_the_exit_code_it_was_going_to_have_and_a_line_in_the_log()
    {
        var log = new MemoryLog();
        var ended = new TaskCompletionSource<int>();

        ShutdownWatchdog.Arm(log, 3, TimeSpan.FromMilliseconds(50), ended.SetResult);

        Assert.Equal(3, await ended.Task.WaitAsync(TimeSpan.FromSeconds(10)));
        // The 50 ms limit reads as 0.1 s in the message.
        Assert.Contains("The shutdown did not finish within 0.1 s; the process ends now.", Assert.Single(log.all));
    }
}
