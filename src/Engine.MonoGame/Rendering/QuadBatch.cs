using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Collects textured, tinted quads and triangle meshes (already in world or canvas space) and
/// draws them in as few calls as the texture and state changes allow. Colours are premultiplied, as the blend expects.
/// In mask-writing mode colour writes are off and an alpha test decides which pixels reach the
/// stencil, so a mask has the shape of its sprite, not of its quad. Allocates nothing per frame.
/// </summary>
/// <remarks>
/// Every draw goes through the one alpha-test effect. An ordinary draw passes every pixel with any
/// alpha: a pixel it drops has less than the 8-bit target can hold, so with premultiplied colours
/// blending would have left the target as it was, and the picture is the same as through a plain
/// textured effect (screenshots of the menu, levels and the test card match byte for byte). Keeping one
/// shader program spares the software GL driver a program switch at every sprite mask (two per
/// masked plank, about 3 µs each).
/// </remarks>
internal sealed class QuadBatch : IDisposable
{
    private const int MaxVertices = 8192;
    private const int MaxIndices = MaxVertices * 3 / 2;

    private static readonly BlendState NoColour = new() { ColorWriteChannels = ColorWriteChannels.None };
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice device;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] indices = new short[MaxIndices];
    private readonly AlphaTestEffect effect;

    private int vertexCount, indexCount;
    private Texture2D? texture;
    private DepthStencilState depthStencil = DepthStencilState.None;
    private bool maskWrite;
    private int alphaReference = 127;
    private Rectangle? scissor;
    private Matrix transform = Matrix.Identity;
    private HashCode print;

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new AlphaTestEffect(device)
        {
            VertexColorEnabled = true,
            AlphaFunction = CompareFunction.Greater,
            ReferenceAlpha = 127,
        };
    }

    /// <summary>
    /// While set, flushes issue nothing: what they would draw (textures, states, transforms, vertices
    /// and indices) goes into a fingerprint of the frame instead.
    /// </summary>
    public bool Recording { get; private set; }

    public void BeginRecording()
    {
        vertexCount = indexCount = 0;
        print = new HashCode();
        Recording = true;
    }

    /// <summary>Ends recording; the fingerprint of everything flushed (and noted) since it began.</summary>
    public int EndRecording()
    {
        Flush();
        Recording = false;
        return print.ToHashCode();
    }

    /// <summary>Adds a value to the fingerprint (clears, targets and viewports drawn outside the batch).</summary>
    public void Note(int value) => print.Add(value);

    /// <summary>Draw calls issued since the last <see cref="ResetStats"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Stopwatch ticks spent inside the GL driver's draw calls since the last <see cref="ResetStats"/>.</summary>
    public long DriverTicks { get; private set; }

    public void ResetStats()
    {
        DrawCalls = 0;
        DriverTicks = 0;
    }

    /// <summary>Sets the space→clip matrix for what follows.</summary>
    public void SetTransform(in Matrix value)
    {
        Flush();
        transform = value;
    }

    /// <summary>
    /// The stencil state for what follows; with <paramref name="writeMask"/> only the stencil is
    /// written, where the texture's alpha is above <paramref name="alphaCutoff"/>.
    /// </summary>
    public void SetStencil(DepthStencilState state, bool writeMask, float alphaCutoff = 0.5f)
    {
        int reference = Math.Clamp((int)MathF.Round(alphaCutoff * 255f), 0, 254);
        if (ReferenceEquals(state, depthStencil) && writeMask == maskWrite && (!writeMask || reference == alphaReference)) return;
        Flush();
        depthStencil = state;
        maskWrite = writeMask;
        alphaReference = reference;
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
        int v = BeginQuad(tex);
        vertices[v] = new VertexPositionColorTexture(new Vector3(bl, 0f), color, new Vector2(u0, v1));
        vertices[v + 1] = new VertexPositionColorTexture(new Vector3(tl, 0f), color, new Vector2(u0, v0));
        vertices[v + 2] = new VertexPositionColorTexture(new Vector3(tr, 0f), color, new Vector2(u1, v0));
        vertices[v + 3] = new VertexPositionColorTexture(new Vector3(br, 0f), color, new Vector2(u1, v1));
    }

    /// <summary>A quad given as four ready vertices in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void Quad(Texture2D tex, in VertexPositionColorTexture a, in VertexPositionColorTexture b,
        in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        int v = BeginQuad(tex);
        vertices[v] = a;
        vertices[v + 1] = b;
        vertices[v + 2] = c;
        vertices[v + 3] = d;
    }

    /// <summary>
    /// Room for <paramref name="vertexTotal"/> vertices and <paramref name="indexTotal"/> indices of one
    /// mesh on <paramref name="tex"/>: write them into the returned spans, indices relative to the
    /// mesh's first vertex (they are offset here). A mesh larger than a whole batch is refused (empty spans).
    /// </summary>
    public MeshSlot BeginMesh(Texture2D tex, int vertexTotal, int indexTotal)
    {
        if (vertexTotal > MaxVertices || indexTotal > MaxIndices) return default;
        Reserve(tex, vertexTotal, indexTotal);
        var slot = new MeshSlot(vertices.AsSpan(vertexCount, vertexTotal), indices.AsSpan(indexCount, indexTotal), (short)vertexCount);
        vertexCount += vertexTotal;
        indexCount += indexTotal;
        return slot;
    }

    /// <summary>Where one mesh's vertices and indices go; <see cref="baseVertex"/> is added to each index.</summary>
    public readonly ref struct MeshSlot(Span<VertexPositionColorTexture> vertices, Span<short> indices, short baseVertex)
    {
        public readonly Span<VertexPositionColorTexture> vertices = vertices;
        public readonly Span<short> indices = indices;
        public readonly short baseVertex = baseVertex;
    }

    private int BeginQuad(Texture2D tex)
    {
        Reserve(tex, 4, 6);
        int v = vertexCount, i = indexCount;
        indices[i] = (short)v; indices[i + 1] = (short)(v + 1); indices[i + 2] = (short)(v + 2);
        indices[i + 3] = (short)v; indices[i + 4] = (short)(v + 2); indices[i + 5] = (short)(v + 3);
        vertexCount += 4;
        indexCount += 6;
        return v;
    }

    private void Reserve(Texture2D tex, int vertexTotal, int indexTotal)
    {
        if (!ReferenceEquals(tex, texture) || vertexCount + vertexTotal > MaxVertices || indexCount + indexTotal > MaxIndices)
        {
            Flush();
            texture = tex;
        }
    }

    public void Flush()
    {
        if (indexCount == 0 || texture is null)
        {
            vertexCount = indexCount = 0;
            return;
        }
        if (Recording)
        {
            Fingerprint();
            vertexCount = indexCount = 0;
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
        effect.Texture = texture;
        // Any alpha passes an ordinary draw; a mask keeps only what is above its cutoff.
        effect.ReferenceAlpha = maskWrite ? alphaReference : 0;
        effect.World = transform;
        effect.CurrentTechnique.Passes[0].Apply();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        DriverTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        DrawCalls++;
        vertexCount = indexCount = 0;
    }

    private void Fingerprint()
    {
        print.Add(RuntimeHelpers.GetHashCode(texture));
        print.Add(RuntimeHelpers.GetHashCode(depthStencil));
        print.Add(maskWrite);
        print.Add(alphaReference);
        print.Add(scissor);
        print.Add(transform);
        print.AddBytes(MemoryMarshal.AsBytes(vertices.AsSpan(0, vertexCount)));
        print.AddBytes(MemoryMarshal.AsBytes(indices.AsSpan(0, indexCount)));
    }

    public void Dispose()
    {
        effect.Dispose();
    }
}
