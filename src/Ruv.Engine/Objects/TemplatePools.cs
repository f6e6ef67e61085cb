using System.Runtime.CompilerServices;

namespace Ruv.Engine.Objects;

/// <summary>
/// Hands out template clones: a destroyed clone waiting in its template's pool if there is one, else a
/// freshly built one. A pool lives as long as its template does.
/// </summary>
internal sealed class TemplatePools(ObjectRegistry registry)
{
    private readonly ConditionalWeakTable<Template, Queue<GameObject>> pools = new();

    /// <summary>A clone whose components wait to wake; call inside an open build.</summary>
    internal GameObject Take(Template template, Scenes.World world)
    {
        var pool = pools.GetValue(template, static _ => new Queue<GameObject>());
        if (pool.TryDequeue(out var reused))
        {
            reused.clone!.Reuse(registry);
            return reused;
        }
        var firstObject = registry.all.Count;
        var firstComponent = registry.allComponents.Count;
        var root = template.Build(world);
        CloneRecord.Capture(root, pool, registry, firstObject, firstComponent);
        return root;
    }
}
