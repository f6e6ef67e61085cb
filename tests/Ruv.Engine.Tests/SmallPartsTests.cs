/*
 * Pins down small helpers that need no world: colour output, markup removal, random ranges,
 * preferences, hue conversion and textures without pixels. Each test builds its own objects, so
 * none depends on another having run.
 */
using Ruv.Engine.Maths;
using Ruv.Engine.Preferences;
using Ruv.Engine.UI;

namespace Ruv.Engine.Tests;

public class SmallPartsTests
{
    /// <summary>
    /// Components are held to 0..1 before scaling by 255: 1.5 gives FF and -1 gives 00. Between two
    /// steps the nearer one wins: 0.002 x 255 = 0.51 becomes 01, while 0.0019 x 255 = 0.48 becomes
    /// 00.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, "FFFF00")]
    [InlineData(0.5f, 0.5f, 0.5f, "808080")]
    [InlineData(0.44f, 0.7f, 1f, "70B2FF")]
    [InlineData(0.999f, 0.002f, 0f, "FF0100")]
    [InlineData(1.5f, -1f, 0.0019f, "FF0000")]
    public void Colours_write_as_six_upper_case_digits_rounded_to_the_nearest_step(float r, float g, float b, string hex)
    {
        Assert.Equal(hex, new Color(r, g, b).ToHexRgb());
    }

    /// <summary>
    /// A tag pair goes only when its colour is valid hex, here six or eight digits; with #XYZ the
    /// closing tag stays as well.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("SCORE: <color=#FFD800>120</color>", "SCORE: 120")]
    [InlineData("<color=#FFD800>a<color=#00FF0080>b</color>c</color>", "abc")]
    [InlineData("<color=#XYZ>bad</color>", "<color=#XYZ>bad</color>")]
    [InlineData("a < b > c </color>", "a < b > c </color>")]
    public void Markup_is_taken_out_and_anything_malformed_stays_text(string text, string shown)
    {
        Assert.Equal(shown, TextMarkup.Strip(text));
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_float_ranges_include_both_ends_and_seeds_repeat()
    {
        var random = new GameRandom(42);
        var ints = Enumerable.Range(0, 5000).Select(_ => random.Range(0, 11)).ToArray();
        Assert.Equal(Enumerable.Range(0, 11), ints.Distinct().Order());
        // An empty range gives its lower bound instead of failing.
        Assert.Equal(3, random.Range(3, 3));

        var floats = Enumerable.Range(0, 5000).Select(_ => random.Range(-0.5f, 0.5f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, -0.5f, 0.5f));

        var again = new GameRandom(42);
        Assert.Equal(ints.Take(20), Enumerable.Range(0, 20).Select(_ => again.Range(0, 11)));
    }

    [Fact]
    public void Preferences_read_defaults_store_every_change_and_survive_a_new_store()
    {
        var storage = new MemoryPreferenceStorage();
        var prefs = new PreferenceStore(storage);
        Assert.Equal(1, prefs.GetInt("RuvOptionsMusic", 1));
        prefs.SetInt("RuvPersonalBest", 1250);
        prefs.SetInt("RuvPersonalBest", 1250);
        prefs.SetInt("RuvHat", 9);
        prefs.DeleteKey("RuvHat");
        prefs.DeleteKey("RuvHat");

        var reopened = new PreferenceStore(storage);
        Assert.Equal(1250, reopened.GetInt("RuvPersonalBest"));
        Assert.False(reopened.HasKey("RuvHat"));
        // Only real changes are saved: the first 1250, the hat and its first deletion. The repeats
        // and the read add nothing.
        Assert.Equal(3, storage.saveCount);
    }

    /// <summary>
    /// Hue is a fraction of the full turn, so 1 comes back to red just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0f, 1f, 1f)]
    [InlineData(5f / 6f, 1f, 0f, 1f)]
    [InlineData(1f, 1f, 0f, 0f)]
    public void Hsv_converts_the_colour_wheel(float hue, float r, float g, float b)
    {
        var c = Mathf.HsvToRgb(hue, 1f, 1f);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
    }
    [Fact]
    public void A_texture_whose_pixels_were_let_go_keeps_its_size_and_refuses_pixel_work_clearly()
    {
        var texture = new Ruv.Engine.Graphics.Texture("atlas", 4, 2);
        texture.ReleasePixels();

        Assert.Equal((4, 2), (texture.width, texture.height));
        // The message has to name the texture, so that a failure can be traced to its asset.
        Assert.Contains("'atlas'", Assert.Throws<InvalidOperationException>(() => texture.pixels).Message);
        Assert.Contains("'atlas'", Assert.Throws<InvalidOperationException>(texture.MarkChanged).Message);
    }
}
