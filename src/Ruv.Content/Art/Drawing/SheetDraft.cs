namespace Ruv.Content.Art.Drawing;

/// <summary>A named sheet of drawn pictures, in frame order, waiting to be packed into an atlas.</summary>
public sealed record SheetDraft(string name, IReadOnlyList<FrameDraft> frames);
