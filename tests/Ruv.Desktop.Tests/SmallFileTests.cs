/*
 * Checks how SmallFile treats paths that hold something other than a small regular file. One test
 * plants symbolic links at the target and at its temporary name; the other lets a read refuse an
 * unfit entry and then writes. Both work in a temporary folder that Dispose deletes.
 */
using Ruv.Desktop.Storage;

namespace Ruv.Desktop.Tests;

public sealed class SmallFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ruv-small-").FullName;

    private string file => Path.Combine(folder, "outbox.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_write_never_goes_through_a_link_left_under_the_temporary_name_nor_through_one_in_the_files_place()
    {
        var outside = Path.Combine(folder, "outside.txt");
        File.WriteAllText(outside, "the user's");
        // Both links exist before the write, so following either one would replace the text in
        // outside.txt.
        File.CreateSymbolicLink(file + ".tmp", outside);
        File.CreateSymbolicLink(file, outside);

        SmallFile.Write(file, "[]");

        Assert.Equal("the user's", File.ReadAllText(outside));
        Assert.Null(new FileInfo(file).LinkTarget);
        Assert.Equal("[]", SmallFile.Read(file));
        Assert.False(File.Exists(file + ".tmp"));
    }

    /// <summary>
    /// A row holds a label, the maker, part of the expected error and a check run on the entry set
    /// aside; 300L &lt;&lt; 20 is 314,572,800 bytes.
    /// </summary>
    public static TheoryData<string, Action<string>, string, Func<string, bool>> Unfit => new()
    {
        { "a pipe", SpecialFiles.Pipe, "is a pipe or a socket", File.Exists },
        { "a folder", path => Directory.CreateDirectory(path), "is a folder", Directory.Exists },
        { "300 MB", path => SpecialFiles.Sparse(path, 300L << 20), "holds 314,572,800 bytes, more than the 16,777,216", path => new FileInfo(path).Length == 300L << 20 },
    };

    [Theory]
    [MemberData(nameof(Unfit))]
    public async Task What_is_no_file_or_larger_than_an_outbox_can_be_is_set_aside_unread_before_the_next_write_and_the_error_says_where(
        string what, Action<string> make, string reason, Func<string, bool> keptWhole)
    {
        if (OperatingSystem.IsWindows())
            return;
        make(file);

        // Opening a pipe that has no writer can block, so the read runs through Promptly.
        var refused = await Assert.ThrowsAsync<IOException>(() => Promptly.Run(() => SmallFile.Read(file)));
        // The refused read has already moved the entry away, so this write finds the name free.
        SmallFile.Write(file, "[]");

        var aside = Assert.Single(Directory.GetFileSystemEntries(folder, "outbox.json.*.damaged"));
        Assert.Contains(reason, refused.Message);
        Assert.Contains($"It was set aside as {aside}.", refused.Message);
        Assert.Equal("[]", SmallFile.Read(file));
        Assert.True(keptWhole(aside), $"{what} was not kept as it was");
    }
}
