using System.Numerics;

namespace Ruv.Engine.Objects;

/// <summary>
/// Position, scale and rotation about the view axis, relative to the parent. World values go through
/// the parents: scale, then rotation, then translation, then the parent's transform.
/// </summary>
[SharedReference]
public sealed class Transform
{
    private readonly List<Transform> childList = [];

    internal Transform(GameObject gameObject) => this.gameObject = gameObject;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> children => childList;

    /// <summary>The children as their list, for the engine's own walks that run every frame.</summary>
    internal List<Transform> childTransforms => childList;
    public Transform root => parent?.root ?? this;

    public Vector3 localPosition { get; set; }
    public Vector3 localScale { get; set; } = Vector3.One;

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float localAngle { get; set; }

    /// <summary>The world transform of the plane (x, y); z is carried separately.</summary>
    public Matrix3x2 localToWorld
    {
        get
        {
            var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                * Matrix3x2.CreateRotation(localAngle * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
            return parent is null ? local : local * parent.localToWorld;
        }
    }

    public Vector3 position
    {
        get
        {
            if (parent is null)
                return localPosition;
            var p = Vector2.Transform(new Vector2(localPosition.X, localPosition.Y), parent.localToWorld);
            return new Vector3(p, localPosition.Z + parent.position.Z);
        }
        set
        {
            if (parent is null)
            {
                localPosition = value;
                return;
            }
            Matrix3x2.Invert(parent.localToWorld, out var inverse);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            localPosition = new Vector3(p, value.Z - parent.position.Z);
        }
    }

    /// <summary>Scale including all parents (rotation ignored).</summary>
    public Vector2 lossyScale
    {
        get
        {
            var own = new Vector2(localScale.X, localScale.Y);
            return parent is null ? own : own * parent.lossyScale;
        }
    }

    public void Rotate(float degrees) => localAngle += degrees;

    /// <summary>Moves this transform under a new parent; its local values stay as they are.</summary>
    public void SetParent(Transform? newParent)
    {
        if (newParent == parent)
            return;
        for (var t = newParent; t is not null; t = t.parent)
        {
            if (t == this)
                throw new InvalidOperationException($"'{gameObject.name}' cannot become a child of its own descendant.");
        }
        parent?.childList.Remove(this);
        parent = newParent;
        newParent?.childList.Add(this);
        // Whatever is put under a destroyed object goes with it, so no lookup finds it afterwards.
        if (newParent is { gameObject.destroyed: true })
            gameObject.world.Destroy(gameObject);
        gameObject.RefreshActiveInHierarchy();
    }

    /// <summary>A descendant by a path of names separated by '/', or null.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.childList)
            {
                if (child.gameObject.name == part && child.gameObject.alive)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Gives a pooled object back exactly the children it was built with; others are cut loose.</summary>
    internal void RestoreChildren(Transform[] builtChildren)
    {
        foreach (var child in childList)
        {
            if (Array.IndexOf(builtChildren, child) < 0 && child.parent == this)
                child.parent = null;
        }
        childList.Clear();
        childList.AddRange(builtChildren);
    }

    internal void DetachFromParent()
    {
        parent?.childList.Remove(this);
        parent = null;
    }
}
