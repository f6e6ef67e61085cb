using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Game.Core;

namespace Ruv.Content.Scenes;

/// <summary>What every scene starts with: the shared objects, a camera and its "Canvas".</summary>
internal static class SceneBasics
{
    public static GameObject Camera(World world, Color background)
    {
        var go = world.CreateObject("Main Camera");
        go.transform.localPosition = new System.Numerics.Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = 1f;
        camera.backgroundColor = background;
        return go;
    }
}
