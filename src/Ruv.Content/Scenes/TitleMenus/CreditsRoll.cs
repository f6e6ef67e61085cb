using System.Numerics;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Content.Scenes.TitleMenus;

/// <summary>
/// The credits that roll up the title a minute after it opens: the game, its team and what it is made
/// with. They move in steps of a third of a pixel, so they sit in a track drawn at a third of its size.
/// </summary>
internal static class CreditsRoll
{
    private const float TrackScale = 1f / 3f;

    private enum Kind { Name, Heading, Entry }

    private static readonly (string text, Kind kind)[] Lines =
    [
        ("RUV", Kind.Name), ("", Kind.Entry), ("A MUSICIAN'S RUN THROUGH TOWN", Kind.Entry), ("", Kind.Entry),
        ("DESIGN, CODE, ART AND MUSIC", Kind.Heading), ("THE RUV TEAM", Kind.Entry), ("", Kind.Entry),
        ("MADE WITH", Kind.Heading), (".NET AND C#", Kind.Entry), ("MONOGAME", Kind.Entry), ("ASP.NET CORE", Kind.Entry),
        ("SQLITE AND NPGSQL", Kind.Entry), ("AWSSIGNATUREVERSION4", Kind.Entry), ("TEXTCOPY", Kind.Entry), ("XUNIT", Kind.Entry),
        ("", Kind.Entry), ("THANK YOU FOR PLAYING!", Kind.Heading),
    ];

    /// <summary>The rolling credits; gives back their block, which the title rolls.</summary>
    public static RectTransform Build(UiBuilder ui, Transform root)
    {
        var track = ui.Panel(root, "CreditsTrack", new Vector2(0.3f, 0f), Vector2.Zero, new Vector2(300f / TrackScale, 0f), new Vector2(0.5f, 0f));
        track.transform.localScale = new Vector3(TrackScale, TrackScale, 1f);
        const float lineHeight = 16f / TrackScale;
        // The block starts a line below the bottom edge, so that not even the big first line shows before it rolls.
        var block = ui.Panel(track.transform, "Credits", new Vector2(0.5f, 0f), new Vector2(0f, -lineHeight), new Vector2(300f / TrackScale, Lines.Length * lineHeight), new Vector2(0.5f, 1f));
        for (var i = 0; i < Lines.Length; i++)
        {
            var (text, kind) = Lines[i];
            if (text.Length == 0)
                continue;
            var font = kind switch { Kind.Name => FontNames.Large, Kind.Heading => FontNames.Medium, _ => FontNames.Small };
            ui.Text(block.transform, "CreditsLine" + i, text, font, new Vector2(0.5f, 1f),
                new Vector2(0f, -(i + 0.5f) * lineHeight), new Vector2(300f / TrackScale, lineHeight), TextAnchor.MiddleCenter,
                kind == Kind.Entry ? Color.white : SharedObjects.ScoreColorDefault, scale: 2f / TrackScale);
        }
        return block.GetComponent<RectTransform>()!;
    }
}
