namespace Ruv.Content.Art.Comics;

/// <summary>
/// A line of the comic's text: a speech balloon whose tail points at the speaker, or (without a tail) a
/// caption box. (x, y) is the box's top-left corner in the panel; lines are split at '\n'.
/// </summary>
internal sealed record Balloon(string text, int x, int y, (int x, int y)? tail = null, bool shout = false)
{
    public static Balloon Caption(string text, int x, int y) => new(text, x, y);

    public bool isCaption => tail is null;

    public string[] lines => text.Split('\n');
}
