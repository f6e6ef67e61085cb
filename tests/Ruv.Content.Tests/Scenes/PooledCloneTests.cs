/*
 * Writes the life of a clone down as text in two separate worlds and compares the records. Play
 * runs the same steps in both and differs only in the template the second clone is made from. Make
 * builds the templates, while Describe walks the clone's tree by reflection and uses Show and Path
 * to turn references into names, because objects of two worlds can never be equal themselves. Both
 * worlds must take the same steps in the same order, as the fingerprint covers the whole world and
 * not just the clone.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Ruv.Content.Art.Effects;
using Ruv.Content.Scenes;
using Ruv.Content.Scenes.Run;
using Ruv.Engine.Graphics;
using Ruv.Engine.Headless;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Content.Tests.Scenes;

/// <summary>
/// A clone of one of the game's templates that comes back from its pool plays exactly like a freshly built
/// one: two worlds with the same seed do the same things, except that one gets its second clone from the
/// pool and the other from a new template, and every value and every frame after that must be the same.
/// </summary>
[Collection(SceneCollection.Name)]
public class PooledCloneTests
{
    private static readonly Vector3 Place = new(-0.4f, -0.45f, 0f);

    /// <summary>
    /// Effect names need no arm of their own in Make, which hands any name it does not list to
    /// EffectTemplates; another kind of template added here does.
    /// </summary>
    public static TheoryData<string> Templates =>
    [
        "Granny", "Car", "TomatoNinja", "Ninja", "Tomato", "Item", "ScorePopup",
        EffectNames.Dust, EffectNames.Sparkle, EffectNames.HitFlash, EffectNames.Smell, EffectNames.CollectGold,
    ];

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_clone_from_the_pool_is_indistinguishable_from_a_fresh_one(string name)
    {
        var pooled = Play(name, secondFromPool: true);
        var fresh = Play(name, secondFromPool: false);

        Assert.Equal(fresh.record, pooled.record);
        // Equal records mean something only if the two worlds really took different routes, so the
        // test also demands that one clone was reused and the other was not.
        Assert.True(pooled.reused);
        Assert.False(fresh.reused);
    }

    private static (List<string> record, bool reused) Play(string name, bool secondFromPool)
    {
        var game = new ContentWorld(SceneNames.Run, seed: 4, stage: 9);
        var world = game.world;
        var record = new List<string>();
        var template = Make(name);
        var first = world.Instantiate(template, Place);
        // Forty frames of play leave the first clone with used state, which a pool that resets too
        // little would carry over. Some clones may be gone by themselves by then, so only a live
        // one is destroyed.
        game.runner.Step(40);
        if (first.alive)
            world.Destroy(first);
        // One frame passes in both worlds before the next clone is asked for; by then the first
        // must be back in its pool, or it could not be handed out again.
        game.runner.Step(1);

        // The pool goes with the template: the old one gives back the first object, while a newly
        // made template has no clone to give.
        var second = world.Instantiate(secondFromPool ? template : Make(name), Place);
        // Records at 0, 15, 30 and 45 frames after the second clone appears. The first comes
        // before any step, so it catches values that were not reset when the clone was handed out.
        for (var checkpoint = 0; checkpoint < 4; checkpoint++)
        {
            record.Add(second.alive ? Describe(second) : "gone");
            record.Add(WorldFingerprint.Of(world).ToString(CultureInfo.InvariantCulture));
            record.Add($"score {game.master.score} hp {game.master.hp}");
            var draws = new List<DrawCommand>();
            world.Render(draws);
            // Joined in drawing order, so a change in the order of the layers shows as well as a
            // change in a picture.
            record.Add(string.Join(";", draws.Select(d => $"{d.topLeft} {d.bottomRight} {d.source} {d.color} {d.flipX}")));
            game.runner.Step(15);
        }
        return (record, ReferenceEquals(first, second));
    }

    private static Template Make(string name) => name switch
    {
        "Granny" => ObstacleTemplates.Granny(),
        "Car" => ObstacleTemplates.Car(),
        "TomatoNinja" => ObstacleTemplates.TomatoNinja(EffectTemplates.Make(EffectNames.Puff)),
        "Ninja" => ObstacleTemplates.StreetNinja(EffectTemplates.Make(EffectNames.Puff)),
        "Tomato" => ObstacleTemplates.Tomato(),
        "Item" => ItemTemplate.Make(EffectTemplates.Make(EffectNames.Sparkle)),
        "ScorePopup" => EffectTemplates.ScorePopup(),
        _ => EffectTemplates.Make(name),
    };

    /// <summary>Every object of the tree with its flags and transform, every component with every field it can change.</summary>
    private static string Describe(GameObject root)
    {
        var lines = new List<string>();
        Describe(root, root, lines);
        return string.Join("\n", lines);
    }

    private static void Describe(GameObject o, GameObject root, List<string> lines)
    {
        var t = o.transform;
        lines.Add($"{Path(o, root)} {o.activeSelf}/{o.activeInHierarchy} {t.localPosition} {t.localScale} {t.localAngle}");
        foreach (var c in o.allComponents)
        {
            lines.Add($"  {c.GetType().Name} enabled {c.enabled} running {c.isActiveAndEnabled}");
            // Climbs from the component's class to just below Component, reading only what each
            // class declares, because reflection on a derived class leaves out the private fields
            // of its bases.
            for (var type = c.GetType(); type != typeof(Component); type = type.BaseType!)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Readonly fields cannot be pointed at something else after construction, so
                    // they are left out.
                    if (!field.IsInitOnly)
                        lines.Add($"    {field.Name} = {Show(field.GetValue(c), root)}");
                }
            }
        }
        foreach (var child in t.children)
            Describe(child.gameObject, root, lines);
    }

    /// <summary>
    /// Floats are written in round-trip form, so values that differ only in the last bit give
    /// different text. Arrays go through Show item by item, so references inside them become names
    /// too; anything not listed falls back on its own ToString.
    /// </summary>
    private static string Show(object? value, GameObject root) => value switch
    {
        null => "null",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        GameObject g => Path(g, root),
        Component c => c.GetType().Name + "@" + Path(c.gameObject, root),
        Transform tr => Path(tr.gameObject, root),
        Template template => "template " + template.name,
        string s => '"' + s + '"',
        Array items => "[" + string.Join(", ", items.Cast<object?>().Select(i => Show(i, root))) + "]",
        _ => value.ToString() ?? "",
    };

    private static string Path(GameObject o, GameObject root)
    {
        // An object outside the clone's tree has no path from the clone, so only its name is
        // given. For the rest to get paths, the clone must stand at the top of its hierarchy.
        if (o.transform.root != root.transform)
            return "outside " + o.name;
        var names = new List<string>();
        // Climbs from the object to the top and puts each name in front, so an Arm under Body
        // under Hero becomes "Hero/Body/Arm".
        for (var t = o.transform; t is not null; t = t.parent)
            names.Insert(0, t.gameObject.name);
        return string.Join("/", names);
    }
}
