using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Comics;

/// <summary>One picture of a comic: what it shows (backdrop and actors) and the words over it.</summary>
internal sealed record ComicPanel(Action<PixelCanvas> scene, IReadOnlyList<Balloon> balloons);
