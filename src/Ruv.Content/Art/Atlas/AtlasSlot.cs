using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Atlas;

/// <summary>Where one frame of one sheet ends up on the atlas pages.</summary>
internal sealed class AtlasSlot(int sheet, int frame, FrameDraft draft)
{
    public int sheet { get; } = sheet;
    public int frame { get; } = frame;
    public FrameDraft draft { get; } = draft;
    public int page { get; set; }
    public int x { get; set; }
    public int y { get; set; }
}
