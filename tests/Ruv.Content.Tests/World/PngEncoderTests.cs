/*
 * Tests the PNG writer by decoding its output with PngReader, a separate decoder in this test
 * project, and by comparing Crc32 with known values. It then checks the contact sheets built on
 * the writer, both as files and as pages cut from one tall picture. When the ImageMagick command
 * is present, Identify adds an outside opinion on the files.
 */
using System.Diagnostics;
using Ruv.Content.Art.Review;
using Xunit.Abstractions;

namespace Ruv.Content.Tests.World;

[Collection(WorldArtCollection.Name)]
public sealed class PngEncoderTests(WorldArtFixture fixture, ITestOutputHelper output)
{
    public static TheoryData<int, int> Sizes => new() { { 1, 1 }, { 3, 2 }, { 17, 5 }, { 2, 300 }, { 640, 3 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_picture_comes_back_unchanged_through_the_png_file(int width, int height)
    {
        var pixels = new uint[width * height];
        // Gives every seventh pixel the value 0, fully transparent, and the others scattered
        // opaque colours. The product is computed as a long and the cast keeps its low 32 bits: i
        // = 1 gives 0x9E3779B1, which the OR turns into 0xFF3779B1.
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = i % 7 == 0 ? 0u : (uint)(i * 2654435761u) | 0xFF000000u;

        var (w, h, back) = PngReader.Read(PngEncoder.Encode(width, height, pixels));

        Assert.Equal((width, height), (w, h));
        Assert.Equal(pixels, back);
    }

    /// <summary>
    /// Covers a zero width, a zero height, and one pixel too few or too many for 2x2. ThrowsAny
    /// also accepts subclasses such as ArgumentOutOfRangeException.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 2, 3)]
    [InlineData(2, 2, 5)]
    public void A_size_that_does_not_match_the_pixels_is_refused(int width, int height, int count)
    {
        Assert.ThrowsAny<ArgumentException>(() => PngEncoder.Encode(width, height, new uint[count]));
    }

    /// <summary>
    /// 0xCBF43926 is the usual check value of CRC-32 for "123456789". The IEND chunk has no body,
    /// so its checksum in a PNG covers the type name alone and is this same constant.
    /// </summary>
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("a", 0xE8B7BE43u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("IEND", 0xAE426082u)]
    public void The_checksum_is_the_standard_crc32(string text, uint crc) =>
        Assert.Equal(crc, Crc32.Compute(System.Text.Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void The_contact_sheet_is_a_valid_png_showing_every_sheet()
    {
        var path = Path.Combine(Path.GetTempPath(), "ruv-world-contact-sheet.png");

        var written = ContactSheet.Write(fixture.library, path);

        var height = 0;
        foreach (var page in written)
        {
            var (width, pageHeight, pixels) = PngReader.Read(File.ReadAllBytes(page));
            output.WriteLine($"contact sheet: {page} ({width}x{pageHeight})");
            Assert.Equal(1600, width);
            Assert.InRange(pageHeight, 1, ContactSheet.MaxPageHeight);
            // A value of 0 would be a transparent pixel, so the page background has to be painted
            // everywhere.
            Assert.DoesNotContain(0u, pixels);
            height += pageHeight;
            // A null means that the tool is not installed, and the extra check is skipped without
            // failing the test.
            if (Identify(page) is { } described)
                Assert.Contains("1600x", described);
        }
        var frames = fixture.library.allSheets.Sum(s => s.sprites.Count);
        // A lower bound that reckons 20 frames to a row at 30 pixels each. The division is in
        // whole numbers, so 250 frames ask for more than 12 * 30 = 360 pixels.
        Assert.True(height > frames / 20 * 30, $"A {height}-pixel-tall sheet cannot show {frames} frames.");
    }

    [Fact]
    public void The_game_s_whole_contact_sheet_comes_in_pages_that_add_up_to_the_whole()
    {
        var library = GameContent.Build(null);
        var whole = ContactSheet.Compose(library);
        var pages = ContactSheet.Pages(library);

        Assert.True(pages.Count > 1, $"The {whole.height}-pixel sheet was expected to need pages.");
        Assert.All(pages, page => Assert.InRange(page.height, 1, ContactSheet.MaxPageHeight));
        Assert.Equal(whole.height, pages.Sum(p => p.height));
        // Counts the rows already matched. Each page must equal the slice of the whole that starts
        // at top * width, so pages must come in order, without overlap or gap.
        var top = 0;
        foreach (var page in pages)
        {
            Assert.Equal(whole.pixels.AsSpan(top * whole.width, page.pixels.Length).ToArray(), page.pixels);
            top += page.height;
        }
    }

    /// <summary>What ImageMagick makes of the file, when it is installed; null otherwise.</summary>
    private static string? Identify(string path)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("identify", [path]) { RedirectStandardOutput = true, RedirectStandardError = true });
            if (process is null)
                return null;
            // Output is read to its end before waiting, because a child that fills the pipe would
            // block and never exit.
            var text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            // A non-zero exit code throws instead of returning null, which keeps a rejected file
            // apart from a missing tool.
            return process.ExitCode == 0 ? text : throw new InvalidDataException($"identify rejects the contact sheet: {process.StandardError.ReadToEnd()}");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws Win32Exception when the program cannot be started, for instance
            // because it is not on the path.
            return null;
        }
    }
}
