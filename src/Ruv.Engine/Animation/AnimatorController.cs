/*
 * Indexes the states by name and checks them in the constructor, so a broken state graph fails
 * when it is built, not when a clip ends.
 */
using Ruv.Engine.Objects;

namespace Ruv.Engine.Animation;

/// <summary>The states of an animation state machine; the first state is the default one.</summary>
[SharedReference]
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> byName = new(StringComparer.Ordinal);

    public AnimatorController(string name, IReadOnlyList<AnimatorState> states)
    {
        // defaultState reads states[0], so an empty list must be refused.
        if (states.Count == 0)
            throw new ArgumentException($"State machine '{name}' has no states.", nameof(states));
        foreach (var state in states)
        {
            if (!byName.TryAdd(state.name, state))
                throw new ArgumentException($"State machine '{name}' has the state '{state.name}' twice.", nameof(states));
        }
        // Needs its own pass: a state may lead to one listed after it, which byName holds only
        // once the first loop ends.
        foreach (var state in states)
        {
            if (state.nextOnEnd is { } next && !byName.ContainsKey(next))
                throw new ArgumentException($"State '{state.name}' of '{name}' leads to unknown state '{next}'.", nameof(states));
        }
        this.name = name;
        // Kept by reference, so the caller must not change the list afterwards: byName would not
        // follow.
        this.states = states;
    }

    public string name { get; }
    public IReadOnlyList<AnimatorState> states { get; }
    public AnimatorState defaultState => states[0];

    /// <summary>
    /// Null for an unknown name; case counts, so "Run" does not find "run".
    /// </summary>
    public AnimatorState? Find(string stateName) => byName.GetValueOrDefault(stateName);
}
