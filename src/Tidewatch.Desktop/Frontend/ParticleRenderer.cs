using System.Numerics;
using Raylib_cs;
using Tidewatch.Platform.Rendering;
using PCamera = Tidewatch.Platform.Rendering.Camera;

namespace Tidewatch.Desktop.Frontend;

/// <summary>Particles as soft round quads that face the camera; additive bursts glow, the others blend by alpha. Depth is tested, not written.</summary>
internal sealed class ParticleRenderer : IDisposable
{
    private readonly Texture2D soft;

    public ParticleRenderer()
    {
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
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (!cam.DrawsLayer(burst.GameObject.Layer)) continue;
            Raylib.BeginBlendMode(burst.additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(soft.Id);
            var ps = burst.Particles;
            for (int i = 0; i < ps.Length; i++)
            {
                ref readonly var p = ref ps[i];
                var c = SceneRenderer.ToRaylib(p.Color);
                var center = GlSpace.Point(p.Position);
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                // one quad per begin/end lets the batch flush between quads; equal state merges into one draw
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(center - r + u, 0f, 0f);
                Vertex(center - r - u, 0f, 1f);
                Vertex(center + r - u, 1f, 1f);
                Vertex(center + r + u, 1f, 0f);
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(soft);
}
