using Ruv.Content.Art.Comics.Stories;

namespace Ruv.Content.Art.Comics;

/// <summary>The five comics in the order the stages show them: before stages 1, 3, 4, 6 and 10.</summary>
internal static class ComicBook
{
    public static readonly IReadOnlyList<ComicStory> All =
        [TheBigNight.Story, AStrangeGlow.Story, TheBand.Story, Ninjas.Story, TheBoss.Story];
}
