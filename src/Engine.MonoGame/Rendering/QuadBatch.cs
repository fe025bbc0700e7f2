using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Collects textured, tinted quads (already in world or canvas space) and draws them in as few
/// calls as the texture and state changes allow. Colours are premultiplied, as the blend expects.
/// In mask-writing mode colour writes are off and an alpha test decides which pixels reach the
/// stencil, so a mask has the shape of its sprite, not of its quad. Allocates nothing per frame.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private const int MaxQuads = 2048;

    private static readonly BlendState NoColour = new() { ColorWriteChannels = ColorWriteChannels.None };
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice device;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];
    private readonly BasicEffect basic;
    private readonly AlphaTestEffect alphaTest;

    private int quadCount;
    private Texture2D? texture;
    private DepthStencilState depthStencil = DepthStencilState.None;
    private bool maskWrite;
    private Rectangle? scissor;
    private Matrix transform = Matrix.Identity;

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (short)v; indices[i + 1] = (short)(v + 1); indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)v; indices[i + 4] = (short)(v + 2); indices[i + 5] = (short)(v + 3);
        }
        basic = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        alphaTest = new AlphaTestEffect(device)
        {
            VertexColorEnabled = true,
            AlphaFunction = CompareFunction.Greater,
            // Half coverage: the mask's edge falls where the shape's outline is.
            ReferenceAlpha = 127,
        };
    }

    /// <summary>Draw calls issued since the last <see cref="ResetStats"/>.</summary>
    public int DrawCalls { get; private set; }

    public void ResetStats() => DrawCalls = 0;

    /// <summary>Sets the space→clip matrix for what follows.</summary>
    public void SetTransform(in Matrix value)
    {
        Flush();
        transform = value;
    }

    public void SetStencil(DepthStencilState state, bool writeMask)
    {
        if (ReferenceEquals(state, depthStencil) && writeMask == maskWrite) return;
        Flush();
        depthStencil = state;
        maskWrite = writeMask;
    }

    /// <summary>Clips what follows to a rectangle of the target in pixels (y down); null clips nothing.</summary>
    public void SetScissor(Rectangle? rect)
    {
        if (rect == scissor) return;
        Flush();
        scissor = rect;
    }

    /// <summary>
    /// One quad from its corners (bottom-left, top-left, top-right, bottom-right) and the matching
    /// texture coordinates of its left, top, right and bottom edges.
    /// </summary>
    public void Quad(Texture2D tex, in Vector2 bl, in Vector2 tl, in Vector2 tr, in Vector2 br,
        float u0, float v0, float u1, float v1, XColor color)
    {
        if (!ReferenceEquals(tex, texture) || quadCount == MaxQuads)
        {
            Flush();
            texture = tex;
        }
        int v = quadCount * 4;
        vertices[v] = new VertexPositionColorTexture(new Vector3(bl, 0f), color, new Vector2(u0, v1));
        vertices[v + 1] = new VertexPositionColorTexture(new Vector3(tl, 0f), color, new Vector2(u0, v0));
        vertices[v + 2] = new VertexPositionColorTexture(new Vector3(tr, 0f), color, new Vector2(u1, v0));
        vertices[v + 3] = new VertexPositionColorTexture(new Vector3(br, 0f), color, new Vector2(u1, v1));
        quadCount++;
    }

    /// <summary>A quad given as four ready vertices in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void Quad(Texture2D tex, in VertexPositionColorTexture a, in VertexPositionColorTexture b,
        in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        if (!ReferenceEquals(tex, texture) || quadCount == MaxQuads)
        {
            Flush();
            texture = tex;
        }
        int v = quadCount * 4;
        vertices[v] = a;
        vertices[v + 1] = b;
        vertices[v + 2] = c;
        vertices[v + 3] = d;
        quadCount++;
    }

    public void Flush()
    {
        if (quadCount == 0 || texture is null)
        {
            quadCount = 0;
            return;
        }
        device.DepthStencilState = depthStencil;
        device.BlendState = maskWrite ? NoColour : BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        if (scissor is Rectangle r)
        {
            device.RasterizerState = Scissored;
            device.ScissorRectangle = r;
        }
        else
        {
            device.RasterizerState = RasterizerState.CullNone;
        }
        Effect effect;
        if (maskWrite)
        {
            alphaTest.Texture = texture;
            alphaTest.World = transform;
            effect = alphaTest;
        }
        else
        {
            basic.Texture = texture;
            basic.World = transform;
            effect = basic;
        }
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quadCount * 4, indices, 0, quadCount * 2);
        DrawCalls++;
        quadCount = 0;
    }

    public void Dispose()
    {
        basic.Dispose();
        alphaTest.Dispose();
    }
}
