/*
 * Folds the frame count, the scene name and each live object's name, active flag, transform,
 * animator state and sprite name into one 64-bit FNV-1a hash. Of walks the objects in list order
 * and feeds the values through Fnv, whose result depends on the order they arrive in. Adding,
 * dropping or moving a value therefore changes the fingerprints.
 */
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using Ruv.Engine.Scenes;

namespace Ruv.Engine.Headless;

/// <summary>A hash of everything visible about a world's state, for proving that two runs are identical.</summary>
public static class WorldFingerprint
{
    public static ulong Of(World world)
    {
        var hash = new Fnv();
        hash.Add(world.time.frameCount);
        hash.Add(world.activeSceneName);
        foreach (var gameObject in world.objects.all)
        {
            if (!gameObject.alive)
                continue;
            var t = gameObject.transform;
            hash.Add(gameObject.name);
            hash.Add(gameObject.activeInHierarchy ? 1 : 0);
            hash.Add(t.position.X);
            hash.Add(t.position.Y);
            hash.Add(t.localScale.X);
            hash.Add(t.localScale.Y);
            hash.Add(t.localAngle);
            if (gameObject.GetComponent<Animator>() is { } animator)
            {
                hash.Add(animator.currentStateName);
                hash.Add(animator.currentKeyIndex);
            }
            if (gameObject.GetComponent<SpriteLayer>() is { } layer)
                hash.Add(layer.sprite?.name ?? "");
        }
        return hash.value;
    }

    private sealed class Fnv
    {
        public ulong value = 14695981039346656037UL;

        public void Add(long x)
        {
            // Eight bytes go in, lowest first; ints and chars widen to long, so one character also
            // counts as eight bytes.
            for (var i = 0; i < 8; i++)
            {
                value ^= (byte)(x >> (i * 8));
                value *= 1099511628211UL;
            }
        }

        /// <summary>
        /// Hashes the exact bits, so even the smallest rounding difference counts, and 0 and -0
        /// differ.
        /// </summary>
        public void Add(float x) => Add(BitConverter.SingleToInt32Bits(x));

        public void Add(string s)
        {
            foreach (var c in s)
                Add(c);
        }
    }
}
