using System.Numerics;
using Raylib_cs;
using Tidewatch.Desktop.Frontend.Shaders;
using Tidewatch.Platform.Rendering;
using PCamera = Tidewatch.Platform.Rendering.Camera;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// Particles as soft round spots that face the camera; additive bursts glow, the others blend by alpha. Depth is tested,
/// not written. Each spot is an octagon round its disc, so the empty corners of a square cost no pixels.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    // tan 22.5°: where an octagon round the unit circle meets the square round it
    private const float Corner = 0.41421356f;

    private readonly Texture2D soft;
    private readonly GpuShader spot;

    public ParticleRenderer()
    {
        spot = new GpuShader("particle", ParticleShader.Vertex, ParticleShader.Fragment);
        // the spot's texture, for a driver that refuses the program above
        var image = Raylib.GenImageGradientRadial(32, 32, 0f, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)255), new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)0));
        soft = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(soft, TextureFilter.Bilinear);
    }

    public void Draw(List<ParticleBurst> bursts, PCamera cam)
    {
        if (bursts.Count == 0) return;
        var right = GlSpace.Point(cam.Transform.Right);
        var up = GlSpace.Point(cam.Transform.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        bool own = spot.Compiled;
        if (own) Raylib.BeginShaderMode(spot.Shader);
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (!cam.DrawsLayer(burst.GameObject.Layer)) continue;
            Raylib.BeginBlendMode(burst.additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(own ? 0 : soft.Id);
            var ps = burst.Particles;
            for (int i = 0; i < ps.Length; i++)
            {
                ref readonly var p = ref ps[i];
                var c = SceneRenderer.ToRaylib(p.Color);
                // a faded-out particle adds nothing, however much of the screen it would cover
                if (c.A == 0) continue;
                var center = GlSpace.Point(p.Position);
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                if (own) Octagon(center, r, u, c);
                else Square(center, r, u, c);
            }
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        if (own) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The octagon round the spot's disc as three quads: the top, the middle band and the bottom.</summary>
    private static void Octagon(Vector3 center, Vector3 r, Vector3 u, Raylib_cs.Color c)
    {
        // one run of quads per begin/end lets the batch flush between particles; equal state merges into one draw
        Rlgl.CheckRenderBatchLimit(12);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Quad(center, r, u, -Corner, 1f, -1f, Corner, 1f, Corner, Corner, 1f);
        Quad(center, r, u, -1f, Corner, -1f, -Corner, 1f, -Corner, 1f, Corner);
        Quad(center, r, u, -1f, -Corner, -Corner, -1f, Corner, -1f, 1f, -Corner);
        Rlgl.End();
    }

    private static void Quad(Vector3 center, Vector3 r, Vector3 u, float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        Point(center, r, u, x0, y0);
        Point(center, r, u, x1, y1);
        Point(center, r, u, x2, y2);
        Point(center, r, u, x3, y3);
    }

    /// <summary>A point of the spot at (x, y) in its own square, -1 to 1 each way, y up; the coordinates run 0 to 1, down.</summary>
    private static void Point(Vector3 center, Vector3 r, Vector3 u, float x, float y) =>
        Vertex(center + r * x + u * y, (x + 1f) * 0.5f, (1f - y) * 0.5f);

    private static void Square(Vector3 center, Vector3 r, Vector3 u, Raylib_cs.Color c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(center - r + u, 0f, 0f);
        Vertex(center - r - u, 0f, 1f);
        Vertex(center + r - u, 1f, 1f);
        Vertex(center + r + u, 1f, 0f);
        Rlgl.End();
    }

    private static void Vertex(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    public void Dispose()
    {
        spot.Unload();
        Raylib.UnloadTexture(soft);
    }
}
