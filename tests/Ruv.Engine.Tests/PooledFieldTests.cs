/*
 * Checks which component fields a template clone may have, given that a destroyed clone is used
 * again. Refused lists components whose fields lead to an object that can change; the first
 * Instantiate has to throw and name the field. WithSafeFields holds the allowed kinds, and its
 * test takes one clone through use, destroy and reuse. The nested types each show one way for a
 * field to look fixed or not.
 */
using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Tests;

/// <summary>A pooled clone gets its fields back as references: a field whose object can change is refused before it can carry anything.</summary>
public class PooledFieldTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// The last value is the text the error must contain: component, field and the runtime's type
    /// name, where List`1 means a generic type with one type argument.
    /// </summary>
    public static TheoryData<string, Func<GameObject, Component>, string> Refused => new()
    {
        { "a list", go => go.AddComponent<WithList>(), "WithList.picked (List`1)" },
        { "a read-only array it fills", go => go.AddComponent<WithArray>(), "WithArray.counts (Int32[])" },
        { "an init-only property of a class with a field to change", go => go.AddComponent<WithBag>(), "WithBag.bag (Bag)" },
        { "a struct that holds a list", go => go.AddComponent<WithPocket>(), "WithPocket.pocket (Pocket)" },
        { "a read-only list of things that change", go => go.AddComponent<WithBags>(), "WithBags.bags (IReadOnlyList`1)" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_component_with_a_field_that_would_carry_a_changed_object_is_refused_at_its_first_clone_naming_the_field(
        string field, Func<GameObject, Component> add, string named)
    {
        Assert.NotEmpty(field);
        var world = new World();
        var template = new Template("hoarder", w =>
        {
            var go = w.CreateObject("hoarder");
            add(go);
            return go;
        });

        // Refused at the very first clone, before any was used or returned, so the mistake cannot
        // hide until a second use.
        var error = Assert.Throws<InvalidOperationException>(() => world.Instantiate(template, default));

        Assert.Contains(named, error.Message);
        Assert.Contains("[SharedReference]", error.Message);
    }

    [Fact]
    public void Values_that_cannot_change_and_shared_references_come_back_as_built_in_the_next_use()
    {
        var world = new World();
        var shared = new List<string>();
        var template = new Template("keeper", w =>
        {
            var go = w.CreateObject("keeper");
            go.AddComponent(new WithSafeFields { names = ["a", "b"], log = shared, wait = new WaitSeconds(0.5f), where = new Vector3(1f, 2f, 3f) });
            return go;
        });
        var first = world.Instantiate(template, default);
        // Changes a plain value and the shared list, so the next use can show which of the two is
        // put back.
        first.RequireComponent<WithSafeFields>().Spoil();
        world.Destroy(first);
        // Destroy alone does not free the object; the frame has to end before it can be handed out
        // again.
        world.Step(Frame);

        var again = world.Instantiate(template, default).RequireComponent<WithSafeFields>();

        // Proves that the object really was reused; with a fresh one the checks below would say
        // nothing about restoring fields.
        Assert.Same(first, again.gameObject);
        Assert.Equal(["a", "b"], again.names);
        Assert.Same(shared, again.log);
        // A shared reference comes back as the same list with its contents untouched, so "spoiled"
        // stays, while count goes from 7 back to 0.
        Assert.Equal(["spoiled"], shared);
        Assert.Equal(new Vector3(1f, 2f, 3f), again.where);
        Assert.Equal(0, again.count);
        Assert.Equal(0.5f, again.wait!.seconds);
    }

    private sealed class WithList : Component
    {
        public List<int> picked = [];
    }

    private sealed class WithArray : Component
    {
        /// <summary>
        /// Read-only fixes the reference alone; the numbers inside can still change, and would
        /// carry over to the next use.
        /// </summary>
        private readonly int[] counts = new int[3];

        protected override void Update() => counts[0]++;
    }

    private sealed class Bag
    {
        public int count { get; set; }
    }

    private sealed class WithBag : Component
    {
        public Bag bag { get; init; } = new();
    }

    /// <summary>
    /// The property has no setter, but copying the struct copies just the reference, so both copies
    /// would fill the same list.
    /// </summary>
    private struct Pocket(List<int> coins)
    {
        public List<int> coins { get; } = coins;
    }

    private sealed class WithPocket : Component
    {
        public Pocket pocket { get; set; } = new([]);
    }

    private sealed class WithBags : Component
    {
        /// <summary>
        /// The list cannot be changed through this type, but each Bag in it can. The list of
        /// strings in WithSafeFields passes because its items cannot change either.
        /// </summary>
        public IReadOnlyList<Bag> bags = [];
    }

    private sealed record Look(string name, Sprite? sprite);

    private sealed class WithSafeFields : Component
    {
        public IReadOnlyList<string> names { get; init; } = [];
        [SharedReference] public List<string> log { get; init; } = [];
        public WaitSeconds? wait { get; init; }
        public Vector3 where { get; init; }
        public Look look { get; init; } = new("plain", null);
        public Template? next { get; init; }
        public Action? done { get; init; }
        public int count { get; private set; }

        public void Spoil()
        {
            count = 7;
            log.Add("spoiled");
        }
    }
}
