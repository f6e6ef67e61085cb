/*
 * Turns a list of draw commands into textured triangles. Draw sets the device state, then Write
 * fills four vertices per command in a shared array, and Flush sends the filled part whenever the
 * texture changes or the array is full. Nothing is sorted, so later commands cover earlier ones.
 * The caller picks the render target before calling Draw.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ruv.Engine.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ruv.Desktop.Host;

/// <summary>
/// Draws the engine's quads in order into the current render target, one draw call per run of quads that
/// share a texture, with point sampling and straight alpha. Buffers are kept between frames.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    /// <summary>
    /// Indices are shorts: 4096 quads use vertices 0 to 16383, and beyond 8192 quads the index
    /// would pass 32767 and wrap negative.
    /// </summary>
    private const int MaxQuads = 4096;

    private readonly GraphicsDevice device;
    private readonly TextureCache textures;
    private readonly BasicEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];

    public QuadBatch(GraphicsDevice device, TextureCache textures)
    {
        this.device = device;
        this.textures = textures;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        // Each quad is two triangles sharing the diagonal from corner 0 to corner 2; quad 1, for
        // example, gets 4, 5, 6 and 4, 6, 7. This relies on Write's corner order, so the indices
        // are filled only once.
        for (var q = 0; q < MaxQuads; q++)
        {
            indices[q * 6 + 0] = (short)(q * 4 + 0);
            indices[q * 6 + 1] = (short)(q * 4 + 1);
            indices[q * 6 + 2] = (short)(q * 4 + 2);
            indices[q * 6 + 3] = (short)(q * 4 + 0);
            indices[q * 6 + 4] = (short)(q * 4 + 2);
            indices[q * 6 + 5] = (short)(q * 4 + 3);
        }
    }

    public void Draw(List<DrawCommand> commands, int targetWidth, int targetHeight)
    {
        // Set on every call, because the SpriteBatch that presents the picture leaves its own
        // states on the device.
        device.BlendState = BlendState.NonPremultiplied;
        device.SamplerStates[0] = SamplerState.PointClamp;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        // Bottom is targetHeight and top is 0, so y grows downwards in the commands' corners.
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, targetWidth, targetHeight, 0, 0, 1);
        effect.View = Matrix.Identity;
        effect.World = Matrix.Identity;

        var count = 0;
        Texture2D? current = null;
        foreach (var command in commands)
        {
            var texture = textures.Get(command.texture);
            // Textures A, A, B, A give three draw calls; the count check skips an empty flush
            // before the first quad.
            if ((texture != current && count > 0) || count == MaxQuads)
            {
                Flush(current!, count);
                count = 0;
            }
            current = texture;
            Write(count++, command, texture);
        }
        if (count > 0)
            Flush(current!, count);
    }

    public void Dispose() => effect.Dispose();

    private void Write(int quad, in DrawCommand c, Texture2D texture)
    {
        float u0, v0, u1, v1;
        if (c.texture is null)
        {
            (u0, v0, u1, v1) = (0f, 0f, 1f, 1f);
        }
        else
        {
            u0 = c.source.x / (float)texture.Width;
            v0 = c.source.y / (float)texture.Height;
            u1 = c.source.right / (float)texture.Width;
            v1 = c.source.bottom / (float)texture.Height;
        }
        // Flipping swaps only texture coordinates, so the quad keeps its place.
        if (c.flipX)
            (u0, u1) = (u1, u0);
        if (c.flipY)
            (v0, v1) = (v1, v0);
        var color = new XnaColor(c.color.r, c.color.g, c.color.b, c.color.a);
        var i = quad * 4;
        vertices[i + 0] = new VertexPositionColorTexture(new Vector3(c.topLeft.X, c.topLeft.Y, 0), color, new Vector2(u0, v0));
        vertices[i + 1] = new VertexPositionColorTexture(new Vector3(c.topRight.X, c.topRight.Y, 0), color, new Vector2(u1, v0));
        vertices[i + 2] = new VertexPositionColorTexture(new Vector3(c.bottomRight.X, c.bottomRight.Y, 0), color, new Vector2(u1, v1));
        vertices[i + 3] = new VertexPositionColorTexture(new Vector3(c.bottomLeft.X, c.bottomLeft.Y, 0), color, new Vector2(u0, v1));
    }

    private void Flush(Texture2D texture, int quads)
    {
        // Must precede Apply, which hands the effect's values to the device.
        effect.Texture = texture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quads * 4, indices, 0, quads * 2);
        }
    }
}
