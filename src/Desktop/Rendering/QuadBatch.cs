using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Ashroad.Desktop.Rendering;

/// <summary>
/// Collects textured quads in canvas pixels and sends them to the device in as few draws as possible: a draw
/// happens only when the texture changes, the caller asks (clip change, end of frame) or the buffer is full.
/// Colours are premultiplied, and so is every texture, so one blend state serves sprites and text alike.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private const int MaxQuads = 2048;

    // The device buffer holds several batches: each draw appends behind the last one and the buffer is only
    // orphaned when it is full, which costs the driver far less than replacing it for every draw. At most 65,536
    // vertices, all a 16-bit index reaches, so one index buffer spans it and a draw starts at its batch's first
    // index: the vertex layout is set once rather than moved to a new base vertex with every draw.
    private const int MostBufferVertices = MaxQuads * 4 * 8;

    // The software driver zero-fills a buffer's whole storage when it is made, so a title of a few hundred quads
    // starts on one batch's worth (192 kB rather than 1.5 MB); the buffer doubles while frames would fill it in fewer
    // than this many frames.
    private const int LeastBufferVertices = MaxQuads * 4;
    private const int FramesPerBuffer = 8;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private DynamicVertexBuffer vertexBuffer;
    private IndexBuffer indexBuffer;
    // The scissor test is on only while a clip is pushed: the viewport already bounds the canvas, and the software
    // driver tests every fragment against a scissor that is on.
    private readonly RasterizerState clippedRasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState openRasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private Texture2D? texture;
    private int quads;
    private int bufferOffset;

    // The effect's pass is applied once a frame; each batch then only binds its texture, as a sprite batch does.
    private bool passApplied;

    /// <param name="largest">Whether the device buffer starts at its largest rather than growing to what frames need.</param>
    public QuadBatch(GraphicsDevice device, bool largest = false)
    {
        this.device = device;
        effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
        (vertexBuffer, indexBuffer) = Buffers(device, largest ? MostBufferVertices : LeastBufferVertices);
    }

    /// <summary>Vertices the device buffer holds now.</summary>
    public int BufferVertices => vertexBuffer.VertexCount;

    private static (DynamicVertexBuffer, IndexBuffer) Buffers(GraphicsDevice device, int vertexCount)
    {
        // The indices never change: once on the device, the array is let go. A plain array, not one of the shared
        // pool's: the pool of shorts is framework code no ready-made image holds, a dozen methods compiled at start
        // for the few times a buffer is made.
        int quadCount = vertexCount / 4;
        var indices = new short[quadCount * 6];
        for (int q = 0; q < quadCount; q++)
        {
            // corners arrive as top-left, top-right, bottom-left, bottom-right; the indices are read as unsigned
            int v = q * 4, i = q * 6;
            indices[i] = unchecked((short)v);
            indices[i + 1] = unchecked((short)(v + 1));
            indices[i + 2] = unchecked((short)(v + 2));
            indices[i + 3] = unchecked((short)(v + 1));
            indices[i + 4] = unchecked((short)(v + 3));
            indices[i + 5] = unchecked((short)(v + 2));
        }
        // Device buffers rather than drawing straight from the arrays: the software GL driver keeps growing its
        // memory when it is handed client-side arrays every frame.
        var vertexBuffer = new DynamicVertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, vertexCount, BufferUsage.WriteOnly);
        var indexBuffer = new IndexBuffer(device, IndexElementSize.SixteenBits, quadCount * 6, BufferUsage.WriteOnly);
        indexBuffer.SetData(indices, 0, quadCount * 6);
        return (vertexBuffer, indexBuffer);
    }

    // A frame drawing more than its share of the buffer doubles it before the next frame.
    private void GrowForLastFrame()
    {
        int size = vertexBuffer.VertexCount;
        if (size >= MostBufferVertices || QuadsDrawn * 4 * FramesPerBuffer <= size) return;
        while (size < MostBufferVertices && QuadsDrawn * 4 * FramesPerBuffer > size) size *= 2;
        vertexBuffer.Dispose();
        indexBuffer.Dispose();
        (vertexBuffer, indexBuffer) = Buffers(device, size);
        bufferOffset = 0;
    }

    /// <summary>Whether the following quads are cut to the device's scissor rectangle; set after a flush.</summary>
    public bool clipped { get; set; }

    /// <summary>Draw calls issued since the last <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads drawn since the last <see cref="Begin"/>.</summary>
    public int QuadsDrawn { get; private set; }

    /// <summary>Starts a frame whose vertices are canvas pixels of a canvas of the given size.</summary>
    public void Begin(int canvasWidth, int canvasHeight)
    {
        GrowForLastFrame();
        quads = 0;
        texture = null;
        DrawCalls = 0;
        QuadsDrawn = 0;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, canvasWidth, canvasHeight, 0, 0, 1);
        device.DepthStencilState = DepthStencilState.None;
        passApplied = false;
        ApplyStates();
    }

    // Glyph uploads and other users of the device may change these mid-frame; setting them only when they
    // differ keeps a screen of a few hundred draws from paying for them every time.
    private void ApplyStates()
    {
        if (!ReferenceEquals(device.BlendState, BlendState.AlphaBlend)) device.BlendState = BlendState.AlphaBlend;
        var rasterizer = clipped ? clippedRasterizer : openRasterizer;
        if (!ReferenceEquals(device.RasterizerState, rasterizer)) device.RasterizerState = rasterizer;
        if (!ReferenceEquals(device.SamplerStates[0], SamplerState.LinearClamp)) device.SamplerStates[0] = SamplerState.LinearClamp;
    }

    public void Add(Texture2D quadTexture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (!ReferenceEquals(quadTexture, texture) || quads == MaxQuads) Flush();
        texture = quadTexture;
        int v = quads * 4;
        vertices[v] = topLeft;
        vertices[v + 1] = topRight;
        vertices[v + 2] = bottomLeft;
        vertices[v + 3] = bottomRight;
        quads++;
    }

    public void Flush()
    {
        if (quads == 0 || texture is null) return;
        if (!passApplied)
        {
            effect.Texture = texture;
            effect.CurrentTechnique.Passes[0].Apply();
            passApplied = true;
        }

        device.Textures[0] = texture;
        ApplyStates();
        int count = quads * 4;
        var options = SetDataOptions.NoOverwrite;
        if (bufferOffset + count > vertexBuffer.VertexCount)
        {
            bufferOffset = 0;
            options = SetDataOptions.Discard;
        }

        int stride = VertexPositionColorTexture.VertexDeclaration.VertexStride;
        vertexBuffer.SetData(bufferOffset * stride, vertices, 0, count, stride, options);
        device.SetVertexBuffer(vertexBuffer);
        device.Indices = indexBuffer;
        device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, bufferOffset / 4 * 6, quads * 2);
        bufferOffset += count;
        DrawCalls++;
        QuadsDrawn += quads;
        quads = 0;
    }

    /// <summary>Forgets the quads not yet drawn.</summary>
    public void Discard()
    {
        quads = 0;
        texture = null;
    }

    public void Dispose()
    {
        effect.Dispose();
        vertexBuffer.Dispose();
        indexBuffer.Dispose();
        clippedRasterizer.Dispose();
        openRasterizer.Dispose();
    }
}
