using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;

namespace Ruv.Content.Scenes.Kit;

/// <summary>Small helpers for world objects: pictures, animated pictures and trigger areas.</summary>
internal sealed class WorldBuilder(World world)
{
    public World world { get; } = world;

    public GameObject Object(string name, Vector3 position, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        go.transform.localPosition = position;
        return go;
    }

    public SpriteLayer Picture(GameObject go, Sprite? sprite, int sortingOrder)
    {
        var layer = go.AddComponent<SpriteLayer>();
        layer.sprite = sprite;
        layer.sortingOrder = sortingOrder;
        return layer;
    }

    /// <summary>A sprite layer driven by a state machine from the library.</summary>
    public Animator Animated(GameObject go, string controller, int sortingOrder)
    {
        Picture(go, null, sortingOrder);
        var animator = go.AddComponent<Animator>();
        animator.controller = world.assets.Controller(controller);
        return animator;
    }

    /// <summary>A trigger area, in world units, on a child object named after its tag.</summary>
    public BoxTrigger Area(Transform parent, string tag, Vector2 offset, Vector2 size)
    {
        var area = world.CreateObject(tag, parent).AddComponent<BoxTrigger>();
        area.tag = tag;
        area.offset = offset;
        area.size = size;
        return area;
    }
}
