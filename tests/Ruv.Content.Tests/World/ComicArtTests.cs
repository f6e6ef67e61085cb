/*
 * Checks the comics both as data and as drawn pictures: the texts and panels in ComicBook.All, the
 * places ComicLayout gives the panels, and the canvases on the comic sheet of the shared fixture.
 * Tests that take a comic's index use it for the story and for the names of its frames, so the two
 * must keep the same order. ComicLayout.Slot is the common measure, against which the picture
 * sizes, the balloons and the room between panels are judged.
 */
using Ruv.Content.Art.Comics;
using Ruv.Content.Scenes;
using Ruv.Content.Fonts;

namespace Ruv.Content.Tests.World;

[Collection(WorldArtCollection.Name)]
public sealed class ComicArtTests(WorldArtFixture fixture)
{
    /// <summary>
    /// The border on each side of a panel that balloons must leave free. A balloon's box may touch
    /// it, but the tip of a tail must lie strictly inside.
    /// </summary>
    private const int FrameWidth = 3;

    /// <summary>
    /// Built from the book itself: five comics give the indexes 0 to 4, and a comic added to the
    /// book is tested without a change here.
    /// </summary>
    public static TheoryData<int> Comics => [.. Enumerable.Range(0, ComicBook.All.Count)];

    [Fact]
    public void There_are_five_comics_of_three_or_four_panels()
    {
        Assert.Equal(5, ComicBook.All.Count);
        Assert.All(ComicBook.All, story => Assert.InRange(story.panels.Count, 3, 4));
    }

    [Theory]
    [MemberData(nameof(Comics))]
    public void Each_comic_has_a_screen_sized_page_and_every_panel_drawn_to_the_size_of_its_place(int comic)
    {
        var sheet = fixture.Draft(ComicNames.Sheet);
        var story = ComicBook.All[comic];
        // Single also fails when two frames carry the same name, so each page and panel must be on
        // the sheet exactly once.
        var page = sheet.frames.Single(f => f.name == ComicNames.Page(comic)).canvas;
        Assert.Equal((ComicLayout.PageWidth, ComicLayout.PageHeight), (page.width, page.height));
        for (var p = 0; p < story.panels.Count; p++)
        {
            var panel = sheet.frames.Single(f => f.name == ComicNames.Panel(comic, p)).canvas;
            var slot = ComicLayout.Slot(story, p);
            Assert.Equal((slot.width, slot.height), (panel.width, panel.height));
            // Right and bottom lie one past the last pixel, so a panel may end exactly at the edge
            // of the page.
            Assert.True(slot.right <= ComicLayout.PageWidth && slot.bottom <= ComicLayout.PageHeight, $"Panel {p} of comic {comic} hangs off the page.");
            // The top byte of a pixel is its alpha. 0xFF everywhere means that nothing behind the
            // panel can show through.
            Assert.All(panel.pixels, pixel => Assert.Equal(0xFFu, pixel >> 24));
        }
        // The checks above read the drafts; this one asks the library, to show that the panels can
        // also be found there after packing.
        Assert.NotNull(fixture.library.Sprite(ComicNames.Sheet, ComicNames.Panel(comic, story.panels.Count - 1)));
    }

    [Theory]
    [MemberData(nameof(Comics))]
    public void Every_text_of_a_comic_has_a_glyph_in_the_font_it_is_drawn_in(int comic)
    {
        var story = ComicBook.All[comic];
        AssertGlyphs(PixelFont.Medium, story.title);
        AssertGlyphs(PixelFont.Small, CutsceneScene.NextHint);
        foreach (var balloon in story.panels.SelectMany(p => p.balloons))
            AssertGlyphs(BalloonPainter.Font, balloon.text);
    }

    [Theory]
    [MemberData(nameof(Comics))]
    public void The_hint_for_the_next_panel_keeps_clear_of_the_comics_title(int comic)
    {
        var story = ComicBook.All[comic];
        // The title runs from the left margin and the hint ends at the right one, both in page
        // pixels. At least eight pixels must stay free between them, so a longer title can fail
        // here though it fits the page.
        var titleEnd = ComicLayout.Margin + 1 + PixelFont.Medium.Measure(story.title);
        var hintStart = ComicLayout.PageWidth - ComicLayout.Margin - PixelFont.Small.Measure(CutsceneScene.NextHint);
        Assert.True(titleEnd + 8 <= hintStart, $"'{story.title}' runs into '{CutsceneScene.NextHint}'.");
    }

    [Theory]
    [MemberData(nameof(Comics))]
    public void Every_balloon_fits_inside_its_panel_frame_points_into_the_panel_and_covers_no_other_balloon(int comic)
    {
        var story = ComicBook.All[comic];
        for (var p = 0; p < story.panels.Count; p++)
        {
            var slot = ComicLayout.Slot(story, p);
            var boxes = new List<(int x, int y, int right, int bottom, string text)>();
            foreach (var balloon in story.panels[p].balloons)
            {
                var (w, h) = BalloonPainter.Size(balloon);
                // A balloon's outline (and a shout's spikes) reach a few pixels beyond its box.
                var reach = balloon.shout ? 4 : 1;
                // Balloon positions count from the panel's own corner, not the page's. A shout at
                // (10, 8) of 40 by 12 gets the box from (6, 4) to (54, 24).
                var box = (x: balloon.x - reach, y: balloon.y - reach, right: balloon.x + w + reach, bottom: balloon.y + h + reach, balloon.text);
                Assert.True(box.x >= FrameWidth && box.y >= FrameWidth && box.right <= slot.width - FrameWidth && box.bottom <= slot.height - FrameWidth,
                    $"'{balloon.text}' in panel {p} of comic {comic} runs over the frame.");
                // A balloon without a tail has no tip to check.
                if (balloon.tail is { } tip)
                    Assert.True(tip.x > FrameWidth && tip.y > FrameWidth && tip.x < slot.width - FrameWidth && tip.y < slot.height - FrameWidth,
                        $"The tail of '{balloon.text}' points out of panel {p} of comic {comic}.");
                // Compares only with the balloons before this one. The box is added after its own
                // check, so it never meets itself and each pair is looked at once; edges that only
                // touch are no overlap.
                foreach (var other in boxes)
                    Assert.False(box.x < other.right && other.x < box.right && box.y < other.bottom && other.y < box.bottom,
                        $"'{balloon.text}' covers '{other.text}' in panel {p} of comic {comic}.");
                boxes.Add(box);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Comics))]
    public void No_two_panels_of_a_page_share_a_pixel_and_all_keep_below_the_title_strip(int comic)
    {
        var story = ComicBook.All[comic];
        var slots = Enumerable.Range(0, story.panels.Count).Select(p => ComicLayout.Slot(story, p)).ToList();
        foreach (var slot in slots)
        {
            Assert.True(slot.y > ComicPainter.StripHeight, $"A panel of comic {comic} reaches into the title strip.");
            // Where one panel's right edge equals the next one's x they share no pixel, so the
            // comparisons are strict.
            Assert.DoesNotContain(slots, other => other != slot && slot.x < other.right && other.x < slot.right && slot.y < other.bottom && other.y < slot.bottom);
        }
    }

    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.1f)]
    public void The_boss_comic_shows_him_as_the_street_does_in_his_steel_and_red_plate(int panel, float least)
    {
        // His grey steel and the red of his chest and shoulders cover a good part of the picture: no dark silhouette.
        var comic = ComicBook.All.ToList().FindIndex(story => story.title.EndsWith("THE BOSS"));
        var canvas = fixture.Draft(ComicNames.Sheet).frames.Single(f => f.name == ComicNames.Panel(comic, panel)).canvas;
        uint[] his = [Art.Drawing.Palette.Grey, Art.Drawing.Palette.Stone, Art.Drawing.Palette.Red, Art.Drawing.Palette.RedDark];
        // Counts only pixels of exactly these four colours. Without the cast to float the division
        // would be between whole numbers and give 0 for any part of the picture.
        var share = canvas.pixels.Count(p => his.Contains(p)) / (float)canvas.pixels.Length;
        Assert.True(share > least, $"The boss covers {share:P0} of panel {panel} in his own colours.");
    }

    /// <summary>
    /// Three panels have the indexes 0 to 2, so -1 and 3 lie just outside on either side. Counts of
    /// 2 and 5 lie just outside the three or four panels a page is laid out for.
    /// </summary>
    [Theory]
    [InlineData(3, -1)]
    [InlineData(3, 3)]
    [InlineData(5, 0)]
    [InlineData(2, 0)]
    public void A_page_has_no_place_for_a_panel_it_cannot_hold(int count, int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ComicLayout.Slot(count, index));
    }

    private static void AssertGlyphs(PixelFont font, string text)
    {
        // A newline only breaks the line and needs no glyph. All missing characters are gathered
        // first, so that one failure names them together.
        var missing = text.Where(c => c != '\n' && !font.glyphs.ContainsKey(c)).ToArray();
        Assert.True(missing.Length == 0, $"'{text}' has no {font.name} glyph for '{new string(missing)}'.");
    }
}
