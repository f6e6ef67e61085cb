using Ruv.Content.Art.Characters.Posing;

namespace Ruv.Content.Art.Characters.Street.Ninja;

/// <summary>One picture of the ninja: its name, his pose, whether he holds the tomato, and a phase for his headband tails.</summary>
internal sealed record NinjaFrame(string name, Pose pose, bool holdsTomato, int wave);
