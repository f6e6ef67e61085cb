namespace Ruv.Content.Art.Effects;

/// <summary>One round lump of a cloud, flame or smoke: its centre and radius in pixels.</summary>
internal readonly record struct Blob(int x, int y, int r);
