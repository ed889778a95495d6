using System.Numerics;
using Tidewatch.Platform.Rendering;
using PCamera = Tidewatch.Platform.Rendering.Camera;

namespace Tidewatch.Desktop.Frontend;

/// <summary>What one camera draws this frame, sorted into its passes. Lists are reused frame to frame.</summary>
internal sealed class CameraPasses
{
    /// <summary>Things whose middle lies deeper than this are lost in the murk and skip the through-water pass.</summary>
    private const float ClearWaterDepth = 10f;

    // a comparison delegate made once: sorting with a comparer object makes a new delegate on every call
    private static readonly Comparison<(MeshRenderer Renderer, float Distance)> farFirst = static (x, y) => y.Distance.CompareTo(x.Distance);

    public readonly List<MeshRenderer> Sky = new();
    /// <summary>Opaque surfaces, those in <see cref="Submerged"/> left out.</summary>
    public readonly List<MeshRenderer> Opaque = new();
    public readonly List<MeshRenderer> Seas = new();
    public readonly List<(MeshRenderer Renderer, float Distance)> Under = new();
    public readonly List<(MeshRenderer Renderer, float Distance)> Over = new();
    /// <summary>Opaque lit surfaces shallow enough to show through the sea: drawn after <see cref="Opaque"/>, and once more over the sea.</summary>
    public readonly List<MeshRenderer> Submerged = new();

    /// <summary>Sorts the renderers <paramref name="cam"/> draws into its passes, leaving out those wholly outside <paramref name="view"/> (GL space).</summary>
    public void Fill(PCamera cam, List<MeshRenderer> renderers, in Frustum view, float seaLevel)
    {
        Sky.Clear();
        Opaque.Clear();
        Seas.Clear();
        Under.Clear();
        Over.Clear();
        Submerged.Clear();
        var camPos = cam.Transform.Position;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!cam.DrawsLayer(r.GameObject.Layer)) continue;
            var m = r.material;
            var kind = m?.Shader ?? ShaderKind.Lit;
            switch (kind)
            {
                case ShaderKind.Sky:
                    Sky.Add(r);
                    continue;
                case ShaderKind.Sea:
                    Seas.Add(r);
                    continue;
            }
            if (view.Excludes(GlSpace.Point(r.Transform.TransformPoint(r.mesh!.BoundsCenter)), BoundingRadius(r))) continue;
            if (kind == ShaderKind.Additive || (m != null && m.Transparent))
            {
                var center = r.Transform.TransformPoint(r.mesh!.BoundsCenter);
                float d = Vector3.DistanceSquared(center, camPos);
                (center.Y < seaLevel ? Under : Over).Add((r, d));
                continue;
            }
            (kind == ShaderKind.Lit && IsShallow(r, seaLevel) ? Submerged : Opaque).Add(r);
        }
        // translucent surfaces far to near
        Under.Sort(farFirst);
        Over.Sort(farFirst);
    }

    /// <summary>Half the bounds' diagonal under the renderer's largest scale: a sphere that holds the mesh.</summary>
    public static float BoundingRadius(MeshRenderer r)
    {
        var m = r.Transform.LocalToWorld;
        float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
        return r.mesh!.BoundsSize.Length() * 0.5f * MathF.Sqrt(scale);
    }

    private static bool IsShallow(MeshRenderer r, float seaLevel)
    {
        float depth = seaLevel - r.Transform.TransformPoint(r.mesh!.BoundsCenter).Y;
        return depth > 0f && depth < ClearWaterDepth;
    }
}
