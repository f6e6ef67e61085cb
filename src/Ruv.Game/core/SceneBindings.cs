using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;

namespace Ruv.Game.Core;

/// <summary>
/// What the scene's authors give the game state, handed in once as the scene builds it (<see cref="Master.Bind"/>):
/// its three audio sources and the two music clips, the score pop-up and its two colours, the street's
/// decorations, the three costume catalogues, and where the game's first run begins.
/// </summary>
public sealed record SceneBindings
{
    public AudioSource? asoMusic { get; init; }
    public AudioSource? aso { get; init; }
    public AudioSource? asoStomp { get; init; }
    public AudioClip? musicMain { get; init; }
    public AudioClip? musicBoss { get; init; }
    public Template? scorePrefab { get; init; }
    public Color scoreColorDefault { get; init; } = Color.white;
    public Color scoreColorHurt { get; init; } = Color.red;
    public IReadOnlyList<Sprite> possibleDecorSprites { get; init; } = [];
    public IReadOnlyList<CostumePair> hats { get; init; } = [];
    public IReadOnlyList<CostumePair> topNames { get; init; } = [];
    public IReadOnlyList<CostumePair> bottomNames { get; init; } = [];
    /// <summary>The stage the game's first run begins at (a setting of the launch).</summary>
    public int firstStage { get; init; } = 1;
    /// <summary>The start of the game's first run when it is given whole (a recorded run played back).</summary>
    public RunStart? firstRun { get; init; }
}
