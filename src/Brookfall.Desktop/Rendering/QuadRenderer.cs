using Brookfall.Desktop.Window;
using Brookfall.Engine.Graphics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Brookfall.Desktop.Rendering;

/// <summary>
/// Draws a frame's draw list: black bars, the background, then the quads back to front in batches that share
/// a texture page and a clip, from one dynamic vertex buffer, with premultiplied-alpha blending. First quads that
/// stay the same from frame to frame are painted once into a picture of the screen and copied (<see cref="StillLayers"/>).
/// </summary>
internal sealed class QuadRenderer : IDisposable
{
    private const int MaxQuadsPerDraw = 16384; // what 16-bit indices reach

    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly PageTextures _textures;
    private readonly IndexBuffer _indices;
    private readonly Texture2D _white;
    private DynamicVertexBuffer? _vertices;
    private readonly StillLayers _still = new();
    private RenderTarget2D? _stillTarget;
    private Letterbox _stillBox;
    private int _copyVertex;
    private VertexPositionColorTexture[] _staging = new VertexPositionColorTexture[4 * 1024];

    public QuadRenderer(GraphicsDevice device)
    {
        _device = device;
        _textures = new PageTextures(device);
        _white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData([XnaColor.White]);
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
            // World units (origin at the centre, y up) straight to clip space; the viewport does the letterbox.
            Projection = Matrix.CreateScale(2f / Letterbox.VirtualWidth, 2f / Letterbox.VirtualHeight, 1f),
        };
        var pattern = new ushort[MaxQuadsPerDraw * 6];
        for (int q = 0, i = 0; q < MaxQuadsPerDraw; q++)
        {
            var v = (ushort)(q * 4);
            pattern[i++] = v;
            pattern[i++] = (ushort)(v + 1);
            pattern[i++] = (ushort)(v + 2);
            pattern[i++] = (ushort)(v + 2);
            pattern[i++] = (ushort)(v + 1);
            pattern[i++] = (ushort)(v + 3);
        }
        _indices = new IndexBuffer(device, IndexElementSize.SixteenBits, pattern.Length, BufferUsage.WriteOnly);
        _indices.SetData(pattern);
        _device.DeviceReset += (_, _) => _still.Forget();
    }

    /// <summary>Quads that the last frame copied from the kept picture of still layers instead of drawing them.</summary>
    public int CopiedQuads { get; private set; }

    /// <summary>Draw calls in the last frame, for the bench.</summary>
    public int DrawCalls { get; private set; }

    public int TextureUploads => _textures.Uploads;

    /// <summary>Draws the frame; with <paramref name="keepStill"/> off, every quad (to compare against), leaving the kept picture as it is.</summary>
    public void Draw(DrawList list, Letterbox box, bool keepStill = true)
    {
        DrawCalls = 0;
        PrepareTextures(list.Quads);
        var quads = list.Quads;
        Upload(quads, list.Background);
        if (box != _stillBox)
        {
            _still.Forget();
            _stillBox = box;
        }
        var plan = keepStill ? _still.Decide(list) : StillLayers.Plan.DrawAll;
        var first = 0;
        if (plan == StillLayers.Plan.PaintKept) PaintStill(list, box);
        if (plan != StillLayers.Plan.DrawAll) first = _still.KeptCount;
        CopiedQuads = first;

        // A clear fills the whole window whatever the viewport: the bars are the clear, the background a quad.
        _device.Viewport = new Viewport(0, 0, box.WindowWidth, box.WindowHeight);
        _device.Clear(XnaColor.Black);
        _device.Viewport = new Viewport(box.X, box.Y, box.Width, box.Height);
        SetStates();
        _device.ScissorRectangle = new Rectangle(box.X, box.Y, box.Width, box.Height);
        if (first > 0) CopyStill();
        else DrawBackground();
        DrawQuads(list, box, first, 0, 0);
        _textures.EndFrame();
    }

    private void SetStates()
    {
        _device.BlendState = BlendState.AlphaBlend; // premultiplied: one, one minus source alpha
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = Scissored;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.SetVertexBuffer(_vertices);
        _device.Indices = _indices;
    }

    private void DrawBackground()
    {
        _effect.Texture = _white;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, 2);
        DrawCalls++;
    }

    /// <summary>Paints the background and the frame's still first quads into the kept picture, as they would be drawn on screen.</summary>
    private void PaintStill(DrawList list, Letterbox box)
    {
        if (_stillTarget is null || _stillTarget.Width != box.Width || _stillTarget.Height != box.Height)
        {
            _stillTarget?.Dispose();
            _stillTarget = new RenderTarget2D(_device, box.Width, box.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        _device.SetRenderTarget(_stillTarget);
        _device.Viewport = new Viewport(0, 0, box.Width, box.Height);
        _device.Clear(XnaColor.Black);
        SetStates();
        _device.ScissorRectangle = new Rectangle(0, 0, box.Width, box.Height);
        DrawBackground();
        DrawQuads(list, box, 0, box.X, box.Y, _still.KeptCount);
        _device.SetRenderTarget(null);
    }

    /// <summary>The kept picture, pixel for pixel over the virtual screen: nothing beneath it shows, so nothing is blended.</summary>
    private void CopyStill()
    {
        _device.BlendState = BlendState.Opaque;
        _device.SamplerStates[0] = SamplerState.PointClamp;
        _effect.Texture = _stillTarget;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, _copyVertex, 0, 2);
        DrawCalls++;
        _device.BlendState = BlendState.AlphaBlend;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
    }

    /// <summary>
    /// The quads from <paramref name="first"/> up to <paramref name="end"/> (all by default), in batches that share a page
    /// and a clip, into a target whose top left is at (<paramref name="originX"/>, <paramref name="originY"/>) of the window.
    /// </summary>
    private void DrawQuads(DrawList list, Letterbox box, int first, int originX, int originY, int end = -1)
    {
        var quads = list.Quads;
        if (end < 0) end = quads.Count;
        if (end <= first) return;
        var start = first;
        for (var i = first + 1; i <= end; i++)
        {
            if (i < end && i - start < MaxQuadsPerDraw && ReferenceEquals(quads[i].Page, quads[start].Page) && quads[i].Clip == quads[start].Clip)
                continue;
            DrawBatch(list, box, start, i - start, originX, originY);
            start = i;
        }
    }

    /// <summary>
    /// Uploads changed pages before anything is drawn: an upload waits for the GPU to finish what it was given,
    /// which at the start of a frame is nothing.
    /// </summary>
    private void PrepareTextures(List<Engine.Graphics.Quad> quads)
    {
        TexturePage? last = null;
        foreach (ref readonly var q in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(quads))
        {
            if (q.Page is null || ReferenceEquals(q.Page, last)) continue;
            last = q.Page;
            _textures.Get(q.Page);
        }
    }

    private void Upload(List<Engine.Graphics.Quad> quads, Engine.Color background)
    {
        var needed = (quads.Count + 2) * 4;
        if (_staging.Length < needed) _staging = new VertexPositionColorTexture[Math.Max(needed, _staging.Length * 2)];
        const float w = Letterbox.VirtualWidth / 2f, h = Letterbox.VirtualHeight / 2f;
        var bg = new XnaColor(background.R, background.G, background.B, 1f);
        _staging[0] = new VertexPositionColorTexture(new Vector3(-w, h, 0), bg, Vector2.Zero);
        _staging[1] = new VertexPositionColorTexture(new Vector3(w, h, 0), bg, Vector2.UnitX);
        _staging[2] = new VertexPositionColorTexture(new Vector3(-w, -h, 0), bg, Vector2.UnitY);
        _staging[3] = new VertexPositionColorTexture(new Vector3(w, -h, 0), bg, Vector2.One);
        var v = 4;
        foreach (ref readonly var q in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(quads))
        {
            var t = q.Tint;
            var tint = new XnaColor(t.R * t.A, t.G * t.A, t.B * t.A, t.A);
            // The texture holds the page's stored rows: a power of two of its height, so this scaling is exact.
            var sv = q.Page is { } page ? (float)page.Height / page.StoredHeight : 1f;
            _staging[v++] = new VertexPositionColorTexture(new Vector3(q.TopLeft.X, q.TopLeft.Y, 0), tint, new Vector2(q.UvTopLeft.X, q.UvTopLeft.Y * sv));
            _staging[v++] = new VertexPositionColorTexture(new Vector3(q.TopRight.X, q.TopRight.Y, 0), tint, new Vector2(q.UvTopRight.X, q.UvTopRight.Y * sv));
            _staging[v++] = new VertexPositionColorTexture(new Vector3(q.BottomLeft.X, q.BottomLeft.Y, 0), tint, new Vector2(q.UvBottomLeft.X, q.UvBottomLeft.Y * sv));
            _staging[v++] = new VertexPositionColorTexture(new Vector3(q.BottomRight.X, q.BottomRight.Y, 0), tint, new Vector2(q.UvBottomRight.X, q.UvBottomRight.Y * sv));
        }
        // Last, the quad that copies the kept picture: the whole virtual screen, untinted.
        _copyVertex = v;
        _staging[v++] = new VertexPositionColorTexture(new Vector3(-w, h, 0), XnaColor.White, Vector2.Zero);
        _staging[v++] = new VertexPositionColorTexture(new Vector3(w, h, 0), XnaColor.White, Vector2.UnitX);
        _staging[v++] = new VertexPositionColorTexture(new Vector3(-w, -h, 0), XnaColor.White, Vector2.UnitY);
        _staging[v++] = new VertexPositionColorTexture(new Vector3(w, -h, 0), XnaColor.White, Vector2.One);
        if (_vertices is null || _vertices.VertexCount < needed)
        {
            _vertices?.Dispose();
            _vertices = new DynamicVertexBuffer(_device, VertexPositionColorTexture.VertexDeclaration, Math.Max(needed, _staging.Length), BufferUsage.WriteOnly);
        }
        _vertices.SetData(_staging, 0, needed, SetDataOptions.Discard);
    }

    private void DrawBatch(DrawList list, Letterbox box, int first, int count, int originX, int originY)
    {
        var quad = list.Quads[first];
        if (quad.Page is null) return;
        var scissor = new Rectangle(box.X - originX, box.Y - originY, box.Width, box.Height);
        if (quad.Clip >= 0 && quad.Clip < list.Clips.Count)
        {
            var c = list.Clips[quad.Clip];
            var (x, y, w, h) = box.WorldRectToWindow(c.X, c.Y, c.Width, c.Height);
            if (w == 0 || h == 0) return;
            scissor = new Rectangle(x - originX, y - originY, w, h);
        }
        _device.ScissorRectangle = scissor;
        _effect.Texture = _textures.Get(quad.Page);
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, (first + 1) * 4, 0, count * 2);
        DrawCalls++;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _white.Dispose();
        _textures.Dispose();
        _indices.Dispose();
        _vertices?.Dispose();
        _stillTarget?.Dispose();
    }
}
