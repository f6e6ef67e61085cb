/*
 * Checks the animation controllers in the shared fixture's library as data, without playing them
 * in a scene. One-shot effects must end in a delete event, the beam and the items must loop, and
 * the hit-point clips must move the heart yet leave it at rest.
 */
using System.Numerics;
using Ruv.Content.Art.Effects;
using Ruv.Content.Art.Hud;
using Ruv.Content.Art.Items;

namespace Ruv.Content.Tests.World;

[Collection(WorldArtCollection.Name)]
public sealed class AnimationTests(WorldArtFixture fixture)
{
    /// <summary>
    /// Beam is excluded because it loops and is covered by its own test below.
    /// </summary>
    public static TheoryData<string> OneShotEffects => new(EffectNames.All.Where(e => e != EffectNames.Beam));

    [Theory]
    [MemberData(nameof(OneShotEffects))]
    public void A_one_shot_effect_deletes_itself_on_its_last_frame_only_after_showing_every_picture(string effect)
    {
        var controller = fixture.library.Controller(effect);
        var state = Assert.Single(controller.states);
        var keys = state.clip.keys;

        Assert.Equal(effect, state.name);
        Assert.False(state.clip.loop);
        Assert.Null(state.nextOnEnd);
        Assert.Equal(EffectNames.DeleteSelf, keys[^1].eventName);
        // Together with the line above, this puts the one event on the last key, so the effect
        // cannot delete itself early.
        Assert.Single(keys, k => k.eventName is not null);
        Assert.True(keys.Count >= 3, $"{effect} has only {keys.Count} keys.");
        // The last key repeats the picture before it and carries the event. With keys A, B, B the
        // second picture gets its full time before the deletion, whereas A, B would remove it as
        // soon as it appeared.
        Assert.Same(keys[^2].sprite, keys[^1].sprite);
        Assert.All(keys, k => Assert.NotNull(k.sprite));
    }

    [Fact]
    public void The_beam_loops_without_ever_deleting_itself()
    {
        var state = Assert.Single(fixture.library.Controller(EffectNames.Beam).states);

        Assert.True(state.clip.loop);
        Assert.All(state.clip.keys, k => Assert.Null(k.eventName));
        Assert.True(state.clip.keys.Count > 1);
    }

    [Fact]
    public void Every_effect_frame_is_shown_by_its_effect()
    {
        // Works from the other side: it gathers the names of the pictures used by the effects,
        // beam included, so that a frame drawn but never played is found.
        var shown = EffectNames.All
            .SelectMany(e => fixture.library.Controller(e).states[0].clip.keys)
            .Select(k => k.sprite!.name)
            .ToHashSet();

        Assert.All(fixture.library.Sheet(EffectNames.Sheet).sprites, s => Assert.Contains(s.name, shown));
    }

    [Fact]
    public void The_item_plays_the_plain_cd_by_default_and_has_every_kind_as_a_looping_state()
    {
        var controller = fixture.library.Controller(ItemNames.Controller);

        Assert.Equal(ItemNames.Cd, controller.defaultState.name);
        Assert.Equal(["Anim_item_cd", "Anim_item_disc2", "Anim_item_hp", "Anim_item_headphones"], controller.states.Select(s => s.name));
        Assert.All(controller.states, s => Assert.True(s.clip.loop && s.clip.keys.Count >= 4 && s.clip.keys.All(k => k.sprite is not null && k.eventName is null)));
        // Compares the first pictures only. Four distinct ones mean that no two kinds start out
        // looking alike.
        Assert.Equal(4, controller.states.Select(s => s.clip.keys[0].sprite).Distinct().Count());
    }

    [Theory]
    [InlineData(HudNames.HitPointLost)]
    [InlineData(HudNames.HitPointGained)]
    [InlineData(HudNames.HitPointIdle)]
    public void Hit_point_animations_end_at_rest_and_never_replace_the_hearts_picture(string stateName)
    {
        var state = fixture.library.Controller(HudNames.HitPointController).Find(stateName);

        Assert.NotNull(state);
        Assert.False(state.clip.loop);
        // A key without a sprite leaves the heart's current picture in place, so the clips can run
        // at whatever health is showing.
        Assert.All(state.clip.keys, k => Assert.Null(k.sprite));
        // Single throws unless the clip has exactly one scale track, and the same holds for
        // colour.
        var scale = state.clip.tracks.Single(t => t.property == Ruv.Engine.Animation.TrackProperty.LocalScale);
        var color = state.clip.tracks.Single(t => t.property == Ruv.Engine.Animation.TrackProperty.Color);
        Assert.All(state.clip.tracks, t => Assert.Equal("", t.targetPath));
        // Rest is a scale of 1 on three axes with an unused fourth number of 0, and plain white
        // for colour. A clip that does not loop would otherwise leave the heart stretched or
        // tinted.
        Assert.Equal(new Vector4(1f, 1f, 1f, 0f), scale.values![^1]);
        Assert.Equal(Vector4.One, color.values![^1]);
    }

    [Theory]
    [InlineData(HudNames.HitPointLost)]
    [InlineData(HudNames.HitPointGained)]
    public void Hit_point_animations_visibly_move_and_flash(string stateName)
    {
        var clip = fixture.library.Controller(HudNames.HitPointController).Find(stateName)!.clip;

        // One key must differ from normal width by more than a tenth: 1.2 counts, 1.05 does not.
        Assert.Contains(clip.tracks.Single(t => t.property == Ruv.Engine.Animation.TrackProperty.LocalScale).values!, v => MathF.Abs(v.X - 1f) > 0.1f);
        Assert.Contains(clip.tracks.Single(t => t.property == Ruv.Engine.Animation.TrackProperty.Color).values!, v => v != Vector4.One);
    }

    [Fact]
    public void The_hit_point_display_rests_by_default()
    {
        Assert.Equal(HudNames.HitPointIdle, fixture.library.Controller(HudNames.HitPointController).defaultState.name);
    }
}
