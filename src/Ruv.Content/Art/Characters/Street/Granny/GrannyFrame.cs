using Ruv.Content.Art.Characters.Posing;

namespace Ruv.Content.Art.Characters.Street.Granny;

/// <summary>One picture of the granny: its name, her pose, whether she is angry and where her cane points.</summary>
internal sealed record GrannyFrame(string name, Pose pose, bool angry, float caneAngle);
