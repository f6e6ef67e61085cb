/*
 * Keeps the enabled sprite layers and cameras, which add themselves in OnEnable and leave in
 * OnDisable, and turns the layers into textured quads. Draw sorts the layers, carries each one's
 * corners through its transform and the main camera with ToScreen, and drops those OffScreen
 * rejects. Commands are added from back to front.
 */
using System.Numerics;
using Ruv.Engine.Maths;

namespace Ruv.Engine.Graphics;

/// <summary>Turns the world's sprite layers, seen through the main camera, into draw commands; layers wholly off the screen are left out.</summary>
public sealed class SceneRenderer
{
    private readonly List<SpriteLayer> layers = [];
    private readonly List<Camera> cameras = [];
    private readonly ScreenSize screen;

    internal SceneRenderer(ScreenSize screen) => this.screen = screen;

    /// <summary>
    /// Cameras stand in the order they were enabled; when the first one leaves, the next takes
    /// over.
    /// </summary>
    public Camera? mainCamera => cameras.Count > 0 ? cameras[0] : null;

    internal void Register(SpriteLayer layer) => layers.Add(layer);
    internal void Unregister(SpriteLayer layer) => layers.Remove(layer);
    internal void RegisterCamera(Camera camera) => cameras.Add(camera);
    internal void UnregisterCamera(Camera camera) => cameras.Remove(camera);

    public Color backgroundColor => mainCamera?.backgroundColor ?? Color.black;

    internal void Draw(List<DrawCommand> output)
    {
        var camera = mainCamera;
        if (camera is null)
            return;
        // List.Sort is not stable, so equal sorting orders need the second comparison to keep
        // their order.
        layers.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.order.CompareTo(b.order));
        var eye = camera.transform.position;
        var scale = camera.pixelsPerUnit;
        var half = new Vector2(screen.width * 0.5f, screen.height * 0.5f);
        foreach (var layer in layers)
        {
            if (layer.sprite is not { } sprite || layer.color.a <= 0f || !layer.isActiveAndEnabled)
                continue;
            var size = layer.size != Vector2.Zero ? layer.size : sprite.worldSize;
            // Puts the pivot at the local origin: pivot (0.5, 0) with size (2, 1) gives left -1
            // and bottom 0.
            var left = -sprite.pivot.X * size.X;
            var bottom = -sprite.pivot.Y * size.Y;
            var m = layer.transform.localToWorld;
            var topLeft = ToScreen(new Vector2(left, bottom + size.Y), m, eye, scale, half);
            var topRight = ToScreen(new Vector2(left + size.X, bottom + size.Y), m, eye, scale, half);
            var bottomRight = ToScreen(new Vector2(left + size.X, bottom), m, eye, scale, half);
            var bottomLeft = ToScreen(new Vector2(left, bottom), m, eye, scale, half);
            if (OffScreen(topLeft, topRight, bottomRight, bottomLeft))
                continue;
            output.Add(new DrawCommand(sprite.texture, topLeft, topRight, bottomRight, bottomLeft, sprite.rect, layer.flipX, layer.flipY, layer.color));
        }
    }

    /// <summary>The quad lies wholly beyond one edge of the screen.</summary>
    private bool OffScreen(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // Tests the bounding box, so a turned quad near a corner may be kept though none of it
        // shows; touching an edge counts as on screen.
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X < 0f || max.Y < 0f || min.X > screen.width || min.Y > screen.height;
    }

    private static Vector2 ToScreen(Vector2 local, Matrix3x2 m, Vector3 eye, float scale, Vector2 half)
    {
        // World y runs up and target y down, hence the minus. On a 640x360 screen at scale 180,
        // with the eye at the origin, world (1, 0.5) lands at (500, 90).
        var w = Vector2.Transform(local, m);
        return new Vector2(half.X + (w.X - eye.X) * scale, half.Y - (w.Y - eye.Y) * scale);
    }
}
