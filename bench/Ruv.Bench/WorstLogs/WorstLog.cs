using Ruv.Engine.Graphics;

namespace Ruv.Bench.WorstLogs;

/// <summary>
/// The logs that cost a verifier most within what a log may hold, each a real run of the game from a
/// ticket's seed with an attack's inputs beside the bot's, so that the game records it and every reader and
/// replay takes it: for measuring a play's cost against an honest run's, and for sending to a server.
/// </summary>
public static class WorstLog
{
    public static readonly IReadOnlyList<WorstLogKind> Kinds =
    [
        new("most fingers", "ten fingers down (eight of its own), each moved every frame", () => new Fingers()),
        new("most inputs a frame", "the moving fingers and keys let go, 56 inputs every frame", () => new FullFrames()),
        new("fastest presses", "a key pressed 40 times a second (the minigames' tap, else the jump)", () => new Presses()),
        new("fastest typing", "a letter typed 40 times a second", () => new Typing()),
        new("pause flicker", "the pause menu opened and closed 15 times a second", () => new PauseFlicker()),
        new("controls storm", "on the controls page: a slot, a key, DEFAULTS, a finger down or up every frame", () => new ControlsStorm()),
        new("most service events", "the advertisement ready and not ready ten times, watched once", () => new ServiceEvents()),
        new("controls storm in full frames", "the storm, and the moving fingers and keys let go of full frames", () => new Combined(new ControlsStorm(), new FullFrames())),
        new("longest run", "typing and presses together, up to the frame cap (moving fingers would outgrow the body's 4 MB)", () => new Combined(new Typing(), new Presses())),
    ];

    public static WorstLogKind Named(string name) => Kinds.Single(kind => kind.Name == name);

    /// <summary>The log of that kind for the run of a ticket's seed, <paramref name="frames"/> frames long unless its run is submitted sooner.</summary>
    public static byte[] Build(WorstLogKind kind, AssetLibrary assets, int seed, long frames) => LiveRun.Record(assets, seed, frames, kind.Attack());

    /// <summary>The same run played by the bot alone: what a log of that kind is measured against.</summary>
    public static byte[] Honest(AssetLibrary assets, int seed, long frames) => LiveRun.Record(assets, seed, frames);
}
