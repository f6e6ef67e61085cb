/*
 * Takes a snapshot of one object in the constructor and writes it back in Restore. Restore covers
 * only the name, the two active flags and the local transform. The parent, children and component
 * count are merely exposed, so putting the tree back is left to the caller.
 */
using System.Numerics;

namespace Ruv.Engine.Objects;

/// <summary>An object of a template clone as it was built: name, flags, transform and place in the tree.</summary>
internal sealed class ObjectState
{
    private readonly string name;
    private readonly bool activeSelf;
    private readonly bool activeInHierarchy;
    private readonly Vector3 localPosition;
    private readonly Vector3 localScale;
    private readonly float localAngle;

    internal ObjectState(GameObject gameObject, bool isRoot)
    {
        this.gameObject = gameObject;
        var t = gameObject.transform;
        name = gameObject.name;
        activeSelf = gameObject.activeSelf;
        activeInHierarchy = gameObject.activeInHierarchy;
        localPosition = t.localPosition;
        localScale = t.localScale;
        localAngle = t.localAngle;
        // A root's parent is dropped, so the snapshot describes the clone's own tree and not where
        // the root hung.
        parent = isRoot ? null : t.parent;
        // Copied, because t.children is the live list that later SetParent calls change.
        children = [.. t.children];
        componentCount = gameObject.allComponents.Count;
    }

    internal GameObject gameObject { get; }
    internal Transform? parent { get; }
    internal Transform[] children { get; }
    internal int componentCount { get; }

    internal void Restore()
    {
        gameObject.Revive(name, activeSelf, activeInHierarchy);
        var t = gameObject.transform;
        t.localPosition = localPosition;
        t.localScale = localScale;
        t.localAngle = localAngle;
    }
}
