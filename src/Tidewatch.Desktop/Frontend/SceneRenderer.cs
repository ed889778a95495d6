using System.Numerics;
using Raylib_cs;
using Tidewatch.Desktop.Frontend.Shaders;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Rendering;
using PCamera = Tidewatch.Platform.Rendering.Camera;
using PMaterial = Tidewatch.Platform.Rendering.Material;

namespace Tidewatch.Desktop.Frontend;

/// <summary>Draws the 3D part of a frame: per camera by depth, its clear, then opaque surfaces, then translucent ones back to front.</summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int MaxPointLights = 4;

    // The dome sits just inside the far plane: behind every surface the camera can draw, yet not clipped away.
    private const float SkyDomeShare = 0.9f;

    /// <summary>Meshes whose bounding sphere is smaller than this radius on screen are drawn with about half their triangles.</summary>
    private const float CoarsePixels = 40f;

    /// <summary>Bands of rings each sea wedge is tested in, out from the eye.</summary>
    private const int SeaBands = 4;

    /// <summary>The share of the depth range each camera drawn over the world (the rifle) gets, nearest first.</summary>
    private const double OverlayDepthShare = 1.0 / 64.0;

    private readonly GpuShader lit;
    private readonly GpuShader unlit;
    private readonly GpuShader litTextured;
    private readonly GpuShader unlitTextured;
    private GpuShader sea;
    // the waves the sea's program was made for: a scene whose sea brings others has it made again once
    private WaveSet seaWaves;
    private readonly GpuShader sky;
    private readonly GpuShader[] all;
    private readonly GpuMesh skyDome;
    private readonly MeshDrawer drawer = new();
    private readonly GpuResources gpu;
    private readonly List<CameraPasses> passes = new();
    private FrameSky look;
    private float near;
    private float far;
    private Frustum frustum;
    private Vector3 eye;
    private float seaLevel;
    private float pixelsPerUnitAtOne;
    private readonly Vector3[] pointPos = new Vector3[MaxPointLights];
    private readonly Vector3[] pointColor = new Vector3[MaxPointLights];
    private readonly float[] pointRange = new float[MaxPointLights];
    private readonly GlCalls gl = new();
    private readonly ParticleRenderer particles = new();

    public SceneRenderer(GpuResources gpu)
    {
        this.gpu = gpu;
        // the game's own surfaces have no textures: their programs leave the texture out altogether
        lit = new GpuShader("lit", LitShader.Vertex(false), LitShader.Fragment(false));
        unlit = new GpuShader("unlit", UnlitShader.Vertex(false), UnlitShader.Fragment(false));
        litTextured = new GpuShader("lit textured", LitShader.Vertex(true), LitShader.Fragment(true));
        unlitTextured = new GpuShader("unlit textured", UnlitShader.Vertex(true), UnlitShader.Fragment(true));
        seaWaves = PlainDay.Waves;
        sea = new GpuShader("sea", SeaShader.Vertex(seaWaves), SeaShader.Fragment);
        sky = new GpuShader("sky", SkyShader.Vertex, SkyShader.Fragment);
        all = [lit, unlit, litTextured, unlitTextured, sea, sky];
        skyDome = GpuMesh.Wrap(Raylib.GenMeshSphere(1f, 24, 48));
    }

    /// <summary>Names of programs the driver refused (drawn with raylib's plain one instead).</summary>
    public IEnumerable<string> Failed
    {
        get
        {
            foreach (var s in all)
            {
                if (!s.Compiled) yield return s.Name;
            }
        }
    }

    /// <summary>Meshes drawn in the last frame, every pass counted (the sea and the sky dome left out).</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Triangles those draws handed the driver: on a CPU-drawing driver the frame thread pays for each.</summary>
    public int MeshTriangles { get; private set; }

    /// <summary>Draws every camera; with <paramref name="open"/> only inside that rectangle of the window (what the UI leaves visible).</summary>
    public void Draw(Engine engine, FrameGather frame, int width, int height, Rectangle? open = null)
    {
        var cams = frame.Cameras;
        MeshDraws = 0;
        MeshTriangles = 0;
        if (cams.Count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        look = FrameSky.For(frame.Sky, frame.SeaMaterial);
        seaLevel = frame.SeaLevel;
        if (frame.SeaMaterial is { } seaMaterial) UseWaves(seaMaterial.Waves ?? Flat);
        drawer.Begin();
        if (open is { } r)
        {
            Rlgl.EnableScissorTest();
            // GL counts rows from the bottom
            Rlgl.Scissor((int)r.X, height - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height);
        }
        int i = 0;
        while (i < cams.Count)
        {
            // a camera that clears, and the depth-only ones that draw over it (the rifle over the world)
            int end = i + 1;
            while (end < cams.Count && cams[end].clearFlags == CameraClear.DepthOnly) end++;
            DrawGroup(engine, frame, i, end, width, height);
            i = end;
        }
        drawer.End();
        if (open != null) Rlgl.DisableScissorTest();
    }

    private void DrawGroup(Engine engine, FrameGather frame, int start, int end, int width, int height)
    {
        var cams = frame.Cameras;
        var cam = cams[start];
        if (cam.clearFlags != CameraClear.DepthOnly || start == 0) Raylib.ClearBackground(ToRaylib(cam.backgroundColor));
        else gl.ClearDepth();
        int overlays = end - start - 1;
        if (overlays == 0 || !gl.Available)
        {
            for (int k = start; k < end; k++)
            {
                if (k > start)
                {
                    Rlgl.DrawRenderBatchActive();
                    gl.ClearDepth();
                }
                var single = Passes(0);
                Begin(engine, frame, cams[k], width, height);
                single.Fill(cams[k], frame.Renderers, frustum, frame.SeaLevel);
                DrawOpaque(single, cams[k]);
                DrawTranslucent(frame, single, cams[k]);
                EndCamera();
            }
            return;
        }
        // The overlays draw their opaque surfaces first, each in a nearer slice of the depth range than the cameras
        // before it, so the world under them fails the depth test early instead of being shaded and then covered.
        for (int k = end - 1; k > start; k--)
        {
            var overlay = Passes(k - start);
            Begin(engine, frame, cams[k], width, height);
            overlay.Fill(cams[k], frame.Renderers, frustum, frame.SeaLevel);
            DepthSlice(end - 1 - k, overlays);
            DrawOpaque(overlay, cams[k]);
            EndCamera();
        }
        var world = Passes(0);
        Begin(engine, frame, cam, width, height);
        world.Fill(cam, frame.Renderers, frustum, frame.SeaLevel);
        DepthSlice(overlays, overlays);
        DrawOpaque(world, cam);
        DrawTranslucent(frame, world, cam);
        EndCamera();
        for (int k = start + 1; k < end; k++)
        {
            Begin(engine, frame, cams[k], width, height);
            DepthSlice(end - 1 - k, overlays);
            DrawTranslucent(frame, Passes(k - start), cams[k]);
            EndCamera();
        }
        gl.DepthRange(0.0, 1.0);
    }

    /// <summary>Slice <paramref name="index"/> of the depth range, 0 the nearest; the last of <paramref name="overlays"/> + 1 is the world's, the rest.</summary>
    /// <summary>A sea material that brings no waves lies flat.</summary>
    private static readonly WaveSet Flat = new([]);

    /// <summary>Makes the sea's program again when the scene's sea moves by other waves than the ones it was made for.</summary>
    private void UseWaves(WaveSet waves)
    {
        if (waves.SameWaves(seaWaves)) return;
        var made = new GpuShader("sea", SeaShader.Vertex(waves), SeaShader.Fragment);
        sea.Unload();
        all[Array.IndexOf(all, sea)] = made;
        sea = made;
        seaWaves = waves;
    }

    private void DepthSlice(int index, int overlays)
    {
        double near = index * OverlayDepthShare;
        gl.DepthRange(near, index == overlays ? 1.0 : near + OverlayDepthShare);
    }

    private CameraPasses Passes(int index)
    {
        while (passes.Count <= index) passes.Add(new CameraPasses());
        return passes[index];
    }

    private void Begin(Engine engine, FrameGather frame, PCamera cam, int width, int height)
    {
        var camPos = cam.Transform.Position;
        near = MathF.Max(cam.nearClipPlane, 0.001f);
        far = MathF.Max(cam.farClipPlane, near * 2f);
        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective });
        var projection = GlSpace.PerspectiveRows(cam.fieldOfView, width / (float)Math.Max(height, 1), near, far);
        var view = GlSpace.ViewRows(camPos, cam.Transform.Rotation);
        // raylib's own batch (the particles) draws with these
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        SetSceneUniforms(engine, frame, look, camPos);
        drawer.SetCamera(view, projection);
        drawer.Begin();
        frustum = Frustum.FromViewProjection(view * projection);
        eye = camPos;
        // pixels a unit spans one unit in front of the eye
        pixelsPerUnitAtOne = height * 0.5f * projection.M22;
    }

    private void EndCamera()
    {
        drawer.End();
        Raylib.EndMode3D();
    }

    /// <summary>Sky meshes, opaque surfaces and the sky dome behind them, unblended; then handed to the driver.</summary>
    private void DrawOpaque(CameraPasses p, PCamera cam)
    {
        // Raylib blends everything; the opaque world and the sky write their colour as it is, which costs less per pixel.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < p.Sky.Count; i++) DrawRenderer(p.Sky[i], sky, BlendKind.Opaque, depthWrite: false);
        for (int i = 0; i < p.Opaque.Count; i++)
        {
            var r = p.Opaque[i];
            DrawRenderer(r, r.material?.Shader == ShaderKind.Unlit ? Unlit(r) : Lit(r), BlendKind.Opaque, depthWrite: true);
        }
        bool folded = FoldsThroughWater(p, cam);
        if (folded) SetThroughWater(2f);
        for (int i = 0; i < p.Submerged.Count; i++) DrawRenderer(p.Submerged[i], Lit(p.Submerged[i]), BlendKind.Opaque, depthWrite: true);
        if (folded) SetThroughWater(0f);
        // After the opaque surfaces and tested against them, so the sky shades only what they leave open.
        if (cam.clearFlags == CameraClear.Skybox) DrawSkyDome(GlSpace.Point(cam.Transform.Position), far * SkyDomeShare);
        Rlgl.EnableColorBlend();
        // the driver's pixel threads draw this while the rest of the frame is still being submitted
        gl.Flush();
    }

    /// <summary>Translucent: what is under the water first, then the sea over it, then what is above it, each far to near; then particles.</summary>
    private void DrawTranslucent(FrameGather frame, CameraPasses p, PCamera cam)
    {
        DrawSorted(p.Under);
        var camPos = cam.Transform.Position;
        for (int i = 0; i < p.Seas.Count; i++) DrawSea(p.Seas[i], camPos);
        if (p.Seas.Count > 0)
        {
            gl.Flush();
            if (!FoldsThroughWater(p, cam)) DrawThroughWater(p.Submerged);
        }
        DrawSorted(p.Over);
        drawer.End();
        particles.Draw(frame.Bursts, cam);
    }

    /// <summary>
    /// A sea grid is drawn as the eye-centred disc of <see cref="SeaPatch"/> at the grid's height, reaching the grid's
    /// farthest corner; the edge fade still ends where the grid's own does, so the picture keeps its shape.
    /// </summary>
    private void DrawSea(MeshRenderer r, Vector3 camPos)
    {
        drawer.Set(sea, sea.SeaRadius, SeaRadius(r));
        var m = r.Transform.LocalToWorld;
        var min = Vector3.Transform(r.mesh!.BoundsMin, m);
        var max = Vector3.Transform(r.mesh.BoundsMax, m);
        float dx = MathF.Max(MathF.Abs(camPos.X - min.X), MathF.Abs(camPos.X - max.X));
        float dz = MathF.Max(MathF.Abs(camPos.Z - min.Z), MathF.Abs(camPos.Z - max.Z));
        float reach = MathF.Max(1f, MathF.Sqrt(dx * dx + dz * dz));
        // No depth from the sea: what swims under it is drawn once more through it, below.
        var placement = SeaPatch.Placement(camPos, m.M42, reach);
        drawer.Use(sea);
        drawer.SetCulling(false);
        var c = r.material?.Color ?? Tidewatch.Platform.Rendering.Color.White;
        drawer.SetObject(GlSpace.ModelRows(placement), c, Rlgl.GetTextureIdDefault(), 0.2f, 0f);
        Rlgl.DisableDepthMask();
        // only the wedges in view, adjacent ones in one draw
        var disc = gpu.Mesh(SeaPatch.Mesh);
        int per = SeaPatch.WedgeIndexCount;
        // the fan round the eye's foot in view (looking down steeply): every wedge meets the view there
        float fan = SeaPatch.RingRadius(0) * placement.M11 + seaWaves.MaxHeight;
        bool all = !frustum.Excludes(GlSpace.Point(placement.Translation), fan);
        int run = -1;
        for (int w = 0; w <= SeaPatch.Wedges; w++)
        {
            bool shown = w < SeaPatch.Wedges && (all || WedgeInView(w, placement));
            if (shown && run < 0) run = w;
            if (!shown && run >= 0)
            {
                disc.DrawRange(run * per, (w - run) * per);
                run = -1;
            }
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Whether any of the wedge lies in view, tested band by band from the first ring out: one hull from the eye's
    /// foot to the rim would reach round the side planes, which all pass through the eye, and never be left out.
    /// </summary>
    private bool WedgeInView(int wedge, in Matrix4x4 placement)
    {
        Span<Vector3> hull = stackalloc Vector3[8];
        int rings = SeaPatch.RingCount;
        for (int band = 0; band < SeaBands; band++)
        {
            int from = band * (rings - 1) / SeaBands, to = (band + 1) * (rings - 1) / SeaBands;
            SeaPatch.BandHull(wedge, from, to, placement, seaWaves.MaxHeight, hull);
            for (int i = 0; i < hull.Length; i++) hull[i] = GlSpace.Point(hull[i]);
            if (!frustum.Excludes(hull)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the eye is below every wave of the pass's sea: then no surface lies between it and what is under the
    /// water, and the through-water layer is blended into those surfaces as they are drawn instead of in a second pass.
    /// </summary>
    private bool FoldsThroughWater(CameraPasses p, PCamera cam) =>
        p.Seas.Count > 0 && cam.Transform.Position.Y < seaLevel - seaWaves.MaxHeight;

    /// <summary>
    /// Shallow things seen through the surface: drawn again over the sea, faded by their depth, so a shark reads as a
    /// dark shape under the glare instead of vanishing behind the reflected sky. Their own depth from the first pass
    /// lets only their visible pixels through.
    /// </summary>
    private void DrawThroughWater(List<MeshRenderer> submerged)
    {
        if (submerged.Count == 0) return;
        SetThroughWater(1f);
        for (int i = 0; i < submerged.Count; i++) DrawRenderer(submerged[i], Lit(submerged[i]), BlendKind.Alpha, depthWrite: false);
        SetThroughWater(0f);
    }

    /// <summary>Half the smaller world extent of a sea grid: where its edge fade ends.</summary>
    private static float SeaRadius(MeshRenderer r)
    {
        var m = r.Transform.LocalToWorld;
        var size = r.mesh!.BoundsSize;
        float sx = new Vector3(m.M11, m.M12, m.M13).Length() * size.X;
        float sz = new Vector3(m.M31, m.M32, m.M33).Length() * size.Z;
        return MathF.Max(1f, 0.5f * MathF.Min(sx, sz));
    }

    private void DrawSorted(List<(MeshRenderer Renderer, float Distance)> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i].Renderer;
            var kind = r.material?.Shader ?? ShaderKind.Lit;
            if (kind == ShaderKind.Additive) DrawRenderer(r, Unlit(r), BlendKind.Additive, depthWrite: false);
            else DrawRenderer(r, kind == ShaderKind.Unlit ? Unlit(r) : Lit(r), BlendKind.Alpha, depthWrite: false);
        }
    }

    private enum BlendKind { Opaque, Alpha, Additive }

    private GpuShader Lit(MeshRenderer r) => r.material?.Texture != null ? litTextured : lit;

    private GpuShader Unlit(MeshRenderer r) => r.material?.Texture != null ? unlitTextured : unlit;

    private void SetThroughWater(float on)
    {
        drawer.Set(lit, lit.ThroughWater, on);
        drawer.Set(litTextured, litTextured.ThroughWater, on);
    }

    private void DrawRenderer(MeshRenderer r, GpuShader shader, BlendKind blend, bool depthWrite)
    {
        var mesh = gpu.Mesh(r.mesh!);
        // the same choice in every pass: the through-water pass relies on the very depths of the first
        if (SmallOnScreen(r)) mesh = r.mesh!.LowDetail is { } low ? gpu.Mesh(low) : gpu.Coarse(mesh);
        DrawMesh(r, mesh, r.Transform.LocalToWorld, shader, blend, depthWrite);
    }

    /// <summary>Whether the renderer's bounding sphere spans fewer than <see cref="CoarsePixels"/> pixels of radius on screen.</summary>
    private bool SmallOnScreen(MeshRenderer r)
    {
        var center = r.Transform.TransformPoint(r.mesh!.BoundsCenter);
        float dist = Vector3.Distance(center, eye);
        return CameraPasses.BoundingRadius(r) * pixelsPerUnitAtOne < CoarsePixels * dist;
    }

    private void DrawMesh(MeshRenderer r, GpuMesh mesh, in Matrix4x4 localToWorld, GpuShader shader, BlendKind blend, bool depthWrite)
    {
        var m = r.material;
        drawer.Use(shader);
        bool doubleSided = m?.DoubleSided ?? false;
        drawer.SetCulling(!(doubleSided || shader == sea || shader == sky));
        uint texture = m?.Texture != null ? gpu.Texture(m.Texture).Texture.Id : Rlgl.GetTextureIdDefault();
        drawer.SetObject(GlSpace.ModelRows(localToWorld), m?.Color ?? Tidewatch.Platform.Rendering.Color.White, texture, m?.Gloss ?? 0.2f, m?.Emission ?? 0f);
        if (!depthWrite) Rlgl.DisableDepthMask();
        if (blend == BlendKind.Additive) Rlgl.SetBlendMode(BlendMode.Additive);
        mesh.Draw();
        MeshDraws++;
        MeshTriangles += mesh.TriangleCount;
        if (blend == BlendKind.Additive) Rlgl.SetBlendMode(BlendMode.Alpha);
        if (!depthWrite) Rlgl.EnableDepthMask();
    }

    private void DrawSkyDome(Vector3 glCamPos, float radius)
    {
        drawer.Use(sky);
        drawer.SetCulling(false);
        drawer.SetObject(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(glCamPos), Tidewatch.Platform.Rendering.Color.White, Rlgl.GetTextureIdDefault(), 0.2f, 0f);
        Rlgl.DisableDepthMask();
        skyDome.Draw();
        Rlgl.EnableDepthMask();
    }

    private void SetSceneUniforms(Engine engine, FrameGather frame, in FrameSky look, Vector3 camPos)
    {
        var sun = frame.Sun;
        // the light shines along its forward; the shaders want the way toward it
        var toSun = sun != null ? -sun.Transform.Forward : Vector3.Normalize(new Vector3(0.3f, 0.6f, 0.7f));
        var sunColor = sun != null ? new Vector3(sun.color.R, sun.color.G, sun.color.B) * sun.intensity : new Vector3(1f, 0.96f, 0.88f);
        int points = 0;
        for (int i = 0; i < frame.PointLights.Count && points < MaxPointLights; i++)
        {
            var l = frame.PointLights[i];
            pointPos[points] = GlSpace.Point(l.Transform.Position);
            pointColor[points] = new Vector3(l.color.R, l.color.G, l.color.B) * l.intensity;
            pointRange[points] = l.range;
            points++;
        }
        float t = engine.Time.time;
        foreach (var s in all)
        {
            s.Set(s.SunDir, GlSpace.Point(Vector3.Normalize(toSun)));
            s.Set(s.SunColor, sunColor);
            s.Set(s.ZenithColor, look.Zenith);
            s.Set(s.HorizonColor, look.Horizon);
            s.Set(s.WaterColor, look.Water);
            s.Set(s.FogColor, look.Fog);
            s.Set(s.AmbientColor, look.Ambient);
            s.Set(s.CamPos, GlSpace.Point(camPos));
            s.Set(s.FogDensity, look.FogDensity);
            s.Set(s.Time, t);
            s.Set(s.SeaLevel, frame.SeaLevel);
            s.Set(s.MaxHeight, seaWaves.MaxHeight);
            s.Set(s.PointCount, points);
            s.SetArray(s.PointPos, pointPos, points);
            s.SetArray(s.PointColor, pointColor, points);
            s.SetArray(s.PointRange, pointRange, points);
        }
    }

    internal static Raylib_cs.Color ToRaylib(Tidewatch.Platform.Rendering.Color c) =>
        new(GpuMesh.ToByte(c.R), GpuMesh.ToByte(c.G), GpuMesh.ToByte(c.B), GpuMesh.ToByte(c.A));

    public void Dispose()
    {
        foreach (var s in all) s.Unload();
        skyDome.Unload();
        particles.Dispose();
    }
}
