/*
 * Checks the camera shake, the stomp's pitch, the sound options and the music fades of the master.
 * A shake or a fade takes its first step inside the call that starts it and the rest as frames are
 * stepped, so the tests read a value before each step. Starting a new shake or fade while one is
 * running replaces the old one, and two tests compare the whole course with a recorded sequence.
 * Sound tests look at the audio sources or at the mixed output.
 */
using System.Globalization;
using Ruv.Engine.Audio;
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Core;

public class ShakeAndSoundTests
{
    // The camera's height at the start of each frame, the second shake coming in frame 7.
    // The music's volume at the start of each frame, the fade back in coming in frame 6.
    private const string ExpectedFadeVolumes =
        "0.95 0.9 0.85 0.8 0.75 0.7 0.7 0.75 0.8 0.85 0.9 0.95 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1 1";
    /// <summary>
    /// Each dip holds for three frames, followed by three at rest. The first shake of 0.04 has just
    /// reached its second dip in frame 6 when the shake of 0.03 starts in frame 7, so -0.03 appears
    /// four times: once from the old shake, three times from the new.
    /// </summary>
    private const string ExpectedShakeHeights =
        "-0.04 -0.04 -0.04 0 0 0 -0.03 -0.03 -0.03 -0.03 0 0 0 -0.02 -0.02 -0.02 0 0 0 -0.01 -0.01 -0.01 0 0 0 0 0 0 0 0 0 0 0 0 0 0";

    [Theory]
    [InlineData(0.02f, new[] { 0.02f, 0.01f })]
    [InlineData(0.03f, new[] { 0.03f, 0.02f, 0.01f })]
    [InlineData(0.04f, new[] { 0.04f, 0.03f, 0.02f, 0.01f })]
    public void A_shake_dips_by_shrinking_amounts_and_ends_exactly_at_rest(float amplitude, float[] dips)
    {
        var game = new GameWorld();
        var camera = game.world.mainCamera!.transform;
        game.master.ShakeCam(amplitude);
        var seen = new List<float>();
        // The longest shake has four dips of six frames each, rest included, which is 24 frames,
        // so 40 leave time to see that the camera stays at rest.
        for (var frame = 0; frame < 40; frame++)
        {
            var y = camera.localPosition.Y;
            // A dip lasts several frames; comparing with the last entry records its depth once.
            // Heights at rest are skipped.
            if (y < 0f && (seen.Count == 0 || seen[^1] != -y))
                seen.Add(-y);
            game.Step();
        }

        // The depths are compared without a tolerance, so each must be exactly the listed float.
        Assert.Equal(dips, seen);
        Assert.Equal(0f, camera.localPosition.Y);
        Assert.Equal(0f, game.master.shake);
    }

    [Fact]
    public void A_second_shake_restarts_cleanly_from_rest()
    {
        var game = new GameWorld();
        var camera = game.world.mainCamera!.transform;
        game.master.ShakeCam(0.03f);
        // Six frames use up the first dip and its rest, so the new shake begins in the 0.02 dip.
        // It must start from rest: -0.03, not -0.02 - 0.03 = -0.05.
        game.Step(6);
        game.master.ShakeCam(0.03f);
        Assert.Equal(-0.03f, camera.localPosition.Y);
        game.Step(40);
        Assert.Equal(0f, camera.localPosition.Y);
    }

    [Fact]
    public void The_camera_follows_the_same_heights_frame_by_frame_through_a_shake_restarted_halfway()
    {
        var game = new GameWorld();
        var camera = game.world.mainCamera!.transform;
        var heights = new List<string>();
        game.master.ShakeCam(0.04f);
        for (var frame = 0; frame < 36; frame++)
        {
            // The restart comes before the height is recorded, so frame 7 already shows the first
            // dip of the new shake.
            if (frame == 7)
                game.master.ShakeCam(0.03f);
            // The invariant culture keeps the decimal point whatever the machine's language, and
            // the format drops trailing zeros and float noise, as the expected text needs.
            heights.Add(camera.localPosition.Y.ToString("0.####", CultureInfo.InvariantCulture));
            game.Step();
        }

        Assert.Equal(ExpectedShakeHeights, string.Join(" ", heights));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void A_shake_of_nothing_only_puts_the_camera_at_rest(float amplitude)
    {
        var game = new GameWorld();
        var camera = game.world.mainCamera!.transform;
        // Only the height has a rest position, 0. The x of 1 and the z of -10 have to survive the
        // call.
        camera.localPosition = new System.Numerics.Vector3(1f, 0.3f, -10f);
        game.master.ShakeCam(amplitude);
        Assert.Equal(new System.Numerics.Vector3(1f, 0f, -10f), camera.localPosition);
    }

    /// <summary>
    /// The pitch is 1 + 0.1 * (position - 1), so position 14 gives 2.3 and the first stomp sounds
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0f)]
    [InlineData(2, 1.1f)]
    [InlineData(10, 1.9f)]
    [InlineData(14, 2.3f)]
    public void The_stomp_pitch_rises_a_tenth_per_chain_position(int position, float pitch)
    {
        var game = new GameWorld();
        game.master.asoStomp!.clip = new AudioClip("stomp", new float[1000]);
        game.master.PlaySoundStomp(position);
        Assert.Equal(pitch, game.master.asoStomp.pitch, 5);
        Assert.True(game.master.asoStomp.isPlaying);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_the_stomp_pitch_stays()
    {
        var game = new GameWorld();
        game.master.ArrangeProfile().optionsSounds = 0;
        game.master.asoStomp!.clip = new AudioClip("stomp", new float[1000]);
        game.master.PlaySoundStomp(5);
        game.master.PlaySound(new AudioClip("jump", [0.5f]));
        // The stomp clip holds only zeros, so a sample other than zero here could only come from
        // the jump clip's 0.5. For the stomp it is the unchanged pitch that shows it was skipped.
        var buffer = new float[8];
        game.world.audio.Mix(buffer);

        Assert.Equal(1f, game.master.asoStomp.pitch);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Fades_take_twenty_frames_and_a_fade_that_finds_its_end_does_nothing()
    {
        var game = new GameWorld();
        var music = game.master.asoMusic!;
        game.master.ToneDownMusic(true);
        Assert.Equal(0.95f, music.volume, 5);
        // A step is 0.05 and the first was taken in the call, so 18 frames later 1 - 19 * 0.05 =
        // 0.05 is left, and the next frame reaches 0.
        game.Step(18);
        Assert.True(music.volume > 0f);
        game.Step(2);
        Assert.Equal(0f, music.volume);

        game.master.ToneDownMusic(true);
        Assert.Equal(0f, music.volume);

        game.master.ToneDownMusic(false);
        game.Step(20);
        Assert.Equal(1f, music.volume);
    }

    [Fact]
    public void The_music_follows_the_same_volumes_frame_by_frame_through_a_fade_turned_round_halfway()
    {
        var game = new GameWorld();
        var music = game.master.asoMusic!;
        var volumes = new List<string>();
        game.master.ToneDownMusic(true);
        for (var frame = 0; frame < 30; frame++)
        {
            // By now the volume is 0.65. Turning round adds 0.05 within the call, so 0.7 is
            // recorded a second time and 0.65 does not appear; the full volume is back in frame
            // 12.
            if (frame == 6)
                game.master.ToneDownMusic(false);
            volumes.Add(music.volume.ToString("0.##", CultureInfo.InvariantCulture));
            game.Step();
        }

        Assert.Equal(ExpectedFadeVolumes, string.Join(" ", volumes));
    }

    [Fact]
    public void A_fade_started_during_another_takes_over_instead_of_holding_the_volume_halfway()
    {
        var game = new GameWorld();
        var music = game.master.asoMusic!;
        game.master.ToneDownMusic(true);
        game.Step(4);
        game.master.ToneDownMusic(false);
        game.Step(20);

        Assert.Equal(1f, music.volume);
    }

    [Fact]
    public void Stopping_the_boss_music_leaves_the_main_music_playing()
    {
        var game = new GameWorld();
        game.GoTo(SceneNames.Run);
        // The first run is at stage 1 with the main music, which this call must leave alone.
        game.master.StopBossMusic();
        Assert.True(game.master.asoMusic!.isPlaying);

        // The stage has to be set before the scene loads, because the load chooses the music.
        game.master.ArrangeRun().stage = 10;
        game.GoTo(SceneNames.Run);
        game.master.StopBossMusic();
        Assert.False(game.master.asoMusic.isPlaying);
    }
}
