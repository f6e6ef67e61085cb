using Ruv.Content.Art.Characters.Posing;

namespace Ruv.Content.Art.Characters.Hero;

/// <summary>One picture of the hero: its frame name, his pose and his face.</summary>
internal sealed record HeroFrame(string name, Pose pose, Face face);
