/*
 * Tests a file reader that returns the whole content of a regular file within a byte limit, null
 * for a missing one, and throws UnfitFileException for anything else. The Unfit table creates each
 * bad object at the test's path and names the words its refusal must contain. Each case works in a
 * temporary folder of its own.
 */
using System.Diagnostics;
using Ruv.Content.Files;
using Ruv.Content.Tests.Audio;

namespace Ruv.Content.Tests.Files;

public sealed class BoundedFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string file => Path.Combine(folder.path, "kept.bin");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_regular_file_within_its_limit_is_read_whole_also_through_a_link_and_a_missing_one_is_null()
    {
        byte[] bytes = [1, 2, 3, 4, 5];
        File.WriteAllBytes(file, bytes);
        var link = Path.Combine(folder.path, "link.bin");
        File.CreateSymbolicLink(link, file);

        // Five bytes against a limit of 5: the limit itself is still allowed.
        Assert.Equal(bytes, BoundedFile.Read(file, maxBytes: 5));
        Assert.Equal(bytes, BoundedFile.Read(link, maxBytes: 5));
        Assert.Null(BoundedFile.Read(Path.Combine(folder.path, "none.bin"), maxBytes: 5));
    }

    /// <summary>
    /// The third value is a fragment of the expected message. SetLength gives the huge file its
    /// size without writing data: 3L &lt;&lt; 30 is 3,221,225,472 bytes, which would overflow an
    /// int.
    /// </summary>
    public static TheoryData<string, Action<string>, string> Unfit => new()
    {
        { "a folder", path => Directory.CreateDirectory(Path.Combine(path, "inside")), "is a folder" },
        { "a pipe nobody writes to", MakePipe, "is a pipe or a socket" },
        { "a link to a pipe", path => { MakePipe(path + ".pipe"); File.CreateSymbolicLink(path, path + ".pipe"); }, "is a pipe or a socket" },
        { "a link to an endless device", path => File.CreateSymbolicLink(path, "/dev/zero"), "is a device" },
        { "a file one byte over its limit", path => File.WriteAllBytes(path, new byte[1025]), "holds 1,025 bytes, more than the 1,024" },
        { "a huge sparse file", path => { using var huge = File.Create(path); huge.SetLength(3L << 30); }, "holds 3,221,225,472 bytes" },
    };

    [Theory]
    [MemberData(nameof(Unfit))]
    public async Task What_is_no_regular_file_or_is_over_the_limit_is_refused_at_once_without_being_read(string what, Action<string> make, string reason)
    {
        // The cases need mkfifo and /dev/zero, so on Windows they pass without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        make(file);

        // On a thread of its own: a read that waits on the pipe fails the test instead of hanging it.
        var reading = Task.Factory.StartNew(() => BoundedFile.Read(file, maxBytes: 1024), TaskCreationOptions.LongRunning);
        // After 20 seconds WaitAsync throws a TimeoutException, which is not the expected type and
        // so fails the test.
        var refused = await Assert.ThrowsAsync<UnfitFileException>(() => reading.WaitAsync(TimeSpan.FromSeconds(20)));

        Assert.True(refused.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {refused.Message}");
        Assert.Contains(file, refused.Message);
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // The pipe exists for certain only once mkfifo has ended.
        mkfifo.WaitForExit();
    }
}
