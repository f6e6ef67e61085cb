/*
 * Assembles the DJ minigame: a stage with two speakers and a machine whose disc, volume meter and
 * hand are its children, so they follow when it moves. MinigamePlaymusic sits on the game's root,
 * not on the machine, and is handed the parts it works with. Deck turns pixel positions on the
 * deck's picture into the machine's units.
 */
using System.Numerics;
using Ruv.Content.Art.Minigames;
using Ruv.Content.Audio;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Animation;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Game.Minigames;

namespace Ruv.Content.Scenes.Minigames;

/// <summary>Play music: the DJ machine on the stage with its record, volume meter and the DJ's hand, between two speakers.</summary>
internal static class MusicGame
{
    private const float PixelsPerUnit = 90f;

    public static GameObject Build(World world, MinigameMaster frame)
    {
        var kit = new WorldBuilder(world);
        var root = kit.Object("GameMusic", Vector3.Zero);
        MinigameKit.Backdrop(kit, root.transform, MinigameNames.ConcertBack);
        // Two cones at x -0.7 and 0.7; the second starts its sweep at 1 / 2, half a cycle after
        // the first.
        MinigameKit.Spotlights(kit, root.transform, 2, -0.7f, 1.4f);
        MinigameKit.Picture(kit, root.transform, "SpeakerLeft", MinigameNames.Speaker, new Vector3(-1.35f, -0.75f, 0f), 1);
        MinigameKit.Picture(kit, root.transform, "SpeakerRight", MinigameNames.Speaker, new Vector3(1.35f, -0.75f, 0f), 1);

        var machine = MinigameKit.Picture(kit, root.transform, "DjMachine", MinigameNames.DjDeck, new Vector3(0f, -0.1f, 0f), 5).transform;
        var disc = MinigameKit.Picture(kit, machine, "Disc", MinigameNames.DjDisc, Deck(36, 22), 6).transform;
        MinigameKit.Picture(kit, machine, "MeterFrame", MinigameNames.MeterFrame, new Vector3(0.72f, -0.55f, 0f), 6);
        // Shares the frame's position but sits 3 pixels (about 0.033 units) higher, and one order
        // above it, so the fill shows over the frame.
        var meter = MinigameKit.Picture(kit, machine, "Meter", MinigameNames.MeterFill, new Vector3(0.72f, -0.55f + 3f / PixelsPerUnit, 0f), 7);
        // Zero height makes the meter start empty; the width comes from MinigamePlaymusic, which
        // is also given the meter as its volume bar.
        meter.size = new Vector2(MinigamePlaymusic.MeterWidth, 0f);
        var hand = MinigameKit.Picture(kit, machine, "DjHand", MinigameNames.DjHand(0), Deck(58, 8), 8).gameObject.AddComponent<Animator>();
        hand.controller = world.assets.Controller(MinigameNames.DjHandController);

        root.AddComponent(new MinigamePlaymusic
        {
            minigameMaster = frame,
            sndScore = world.assets.Sound(SoundNames.DjScratch),
            volumeBar = meter,
            disc = disc,
            hand1 = hand,
            machine = machine,
        });
        MinigameKit.Hint(kit, root, "CLICK OR {tap} TO SCRATCH");
        return root;
    }

    /// <summary>A point of the deck's picture (pixels from its top-left) in the machine's units; the picture hangs from its top centre.</summary>
    private static Vector3 Deck(int x, int y) => new((x - DjPainter.DeckWidth / 2f) / PixelsPerUnit, -y / PixelsPerUnit, 0f);
}
