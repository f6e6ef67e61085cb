/*
 * Records 60,000 frames of sparse, seeded input and checks that the written log reads back and
 * stays within 4096 bytes.
 */
using System.Numerics;
using Ruv.Engine.Input;
using Ruv.Engine.Maths;
using Ruv.Engine.Recording;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Tests.Recording;

public class RunLogSizeTests
{
    [Fact]
    public void A_sixty_thousand_frame_run_of_sparse_input_packs_into_a_few_kilobytes()
    {
        var world = new World();
        var recorder = new RunRecorder(world, seed: 1, rulesVersion: 1);
        var random = new GameRandom(5);
        var nextJump = 30;
        for (var frame = 1; frame <= 60_000; frame++)
        {
            // A jump now and then, held a little; a tap on a button every 20 seconds; a checkpoint every 5.
            if (frame == nextJump)
                world.inputFeed.KeyDown(Key.Space);
            // The next jump is set only on release; moving it at the press would make this
            // condition miss its frame.
            if (frame == nextJump + 6)
            {
                world.inputFeed.KeyUp(Key.Space);
                nextJump += random.Range(40, 140);
            }
            if (frame % 1200 == 0)
                world.inputFeed.TouchDown(0, new Vector2(640.5f, 80.25f));
            if (frame % 1200 == 3)
                world.inputFeed.TouchUp(0, new Vector2(640.5f, 80.25f));
            world.Step(1 / 60f);
            // The wrapping product spreads a random number over eight bytes, so the 200
            // checkpoints bring about 1600 bytes that hardly pack.
            if (frame % 300 == 0)
                recorder.AddCheckpoint((ulong)random.Range(int.MinValue, int.MaxValue) * 0x9E37_79B9_7F4A_7C15UL);
        }

        var log = recorder.Finish();
        var bytes = RunLogWriter.Write(log);

        Assert.Equal(60_000, RunLogReader.Read(bytes).frameCount);
        // Jumps about 90 frames apart give some 1330 inputs; the button adds 50 presses and 49
        // releases, as frame 60,000 ends on a press.
        Assert.InRange(log.ReadInputs().Count, 1400, 1500);
        Assert.InRange(bytes.Length, 1, 4096);
    }
}
