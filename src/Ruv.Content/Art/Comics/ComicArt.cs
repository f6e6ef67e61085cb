using System.Numerics;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Comics;

/// <summary>The comics' sheet: for every comic its page and then its panels, in reading order.</summary>
internal static class ComicArt
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SheetDraft Draw()
    {
        var frames = new List<FrameDraft>();
        for (var c = 0; c < ComicBook.All.Count; c++)
        {
            var story = ComicBook.All[c];
            frames.Add(new FrameDraft(ComicNames.Page(c), ComicPainter.Page(story), Centre));
            for (var p = 0; p < story.panels.Count; p++)
                frames.Add(new FrameDraft(ComicNames.Panel(c, p), ComicPainter.Panel(story, p), Centre));
        }
        return new SheetDraft(ComicNames.Sheet, frames);
    }
}
