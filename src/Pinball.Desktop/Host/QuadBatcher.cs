using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Pinball.Desktop.Host;

/// <summary>
/// Collects textured quads in window pixels and draws them in as few calls as the texture and blend changes allow.
/// Quads are free-form (rotated sprites, radial fills), and the font library draws its glyphs through it too.
/// All colours and textures are premultiplied.
/// </summary>
internal sealed class QuadBatcher : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 2048;

    // Premultiplied colour already carries its alpha, so an additive quad adds its colour as it is.
    private static readonly BlendState PremultipliedAdditive = new()
    {
        Name = "PremultipliedAdditive",
        ColorSourceBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
    };

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly RasterizerState clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];
    private Texture2D? texture;
    private int quadCount;
    private bool additive;

    public QuadBatcher(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (var q = 0; q < MaxQuads; q++)
        {
            // Corners come top-left, top-right, bottom-left, bottom-right.
            var v = (short)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1);
            indices[i + 4] = (short)(v + 3);
            indices[i + 5] = (short)(v + 2);
        }
    }

    /// <inheritdoc />
    public GraphicsDevice GraphicsDevice => device;

    /// <summary>Starts a pass over the whole back buffer, clipped to <paramref name="clip"/>.</summary>
    public void Begin(int width, int height, Rectangle clip)
    {
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        effect.View = Matrix.Identity;
        effect.World = Matrix.Identity;
        device.ScissorRectangle = clip;
        quadCount = 0;
        texture = null;
        additive = false;
    }

    /// <summary>Switches between normal and additive blending for the quads that follow.</summary>
    public void SetAdditive(bool value)
    {
        if (value != additive)
        {
            Flush();
            additive = value;
        }
    }

    /// <summary>A quad given by its four corners and their texture coordinates.</summary>
    public void Quad(
        Texture2D tex,
        Vector2 topLeft,
        Vector2 topRight,
        Vector2 bottomLeft,
        Vector2 bottomRight,
        Vector2 uvTopLeft,
        Vector2 uvTopRight,
        Vector2 uvBottomLeft,
        Vector2 uvBottomRight,
        Color color)
    {
        var i = Reserve(tex);
        vertices[i] = new VertexPositionColorTexture(new Vector3(topLeft, 0), color, uvTopLeft);
        vertices[i + 1] = new VertexPositionColorTexture(new Vector3(topRight, 0), color, uvTopRight);
        vertices[i + 2] = new VertexPositionColorTexture(new Vector3(bottomLeft, 0), color, uvBottomLeft);
        vertices[i + 3] = new VertexPositionColorTexture(new Vector3(bottomRight, 0), color, uvBottomRight);
    }

    /// <summary>An axis-aligned rectangle showing the texture region <paramref name="uvMin"/>..<paramref name="uvMax"/>.</summary>
    public void Rect(Texture2D tex, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (max.X <= min.X || max.Y <= min.Y)
        {
            return;
        }

        Quad(
            tex,
            min,
            new Vector2(max.X, min.Y),
            new Vector2(min.X, max.Y),
            max,
            uvMin,
            new Vector2(uvMax.X, uvMin.Y),
            new Vector2(uvMin.X, uvMax.Y),
            uvMax,
            color);
    }

    /// <summary>A triangle (a quad with two corners in one place).</summary>
    public void Triangle(Texture2D tex, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color) =>
        Quad(tex, a, b, c, b, uvA, uvB, uvC, uvB, color);

    /// <inheritdoc />
    public void DrawQuad(
        Texture2D texture,
        ref VertexPositionColorTexture topLeft,
        ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft,
        ref VertexPositionColorTexture bottomRight)
    {
        var i = Reserve(texture);
        vertices[i] = topLeft;
        vertices[i + 1] = topRight;
        vertices[i + 2] = bottomLeft;
        vertices[i + 3] = bottomRight;
    }

    /// <summary>Draws everything collected so far.</summary>
    public void Flush()
    {
        if (quadCount == 0 || texture == null)
        {
            quadCount = 0;
            return;
        }

        device.BlendState = additive ? PremultipliedAdditive : BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = clipped;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quadCount * 4, indices, 0, quadCount * 2);
        quadCount = 0;
    }

    public void Dispose()
    {
        effect.Dispose();
        clipped.Dispose();
    }

    private int Reserve(Texture2D tex)
    {
        if (tex != texture || quadCount == MaxQuads)
        {
            Flush();
            texture = tex;
        }

        return quadCount++ * 4;
    }
}
