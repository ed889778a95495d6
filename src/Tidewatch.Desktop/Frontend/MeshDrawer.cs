using System.Numerics;
using Raylib_cs;
using PColor = Tidewatch.Platform.Rendering.Color;

namespace Tidewatch.Desktop.Frontend;

/// <summary>
/// Our own draw loop over raylib's GL layer. Raylib's mesh draw binds and unbinds program, textures and buffers on
/// every call (about 8 µs a draw on a CPU-drawing driver); here the program, texture and cull state change only when
/// they differ from the last draw, and a draw sets just the values that belong to its object.
/// Matrices are taken in System.Numerics form (row vectors) in GL space.
/// </summary>
internal sealed unsafe class MeshDrawer
{
    private const int ColorAttribute = 3;

    private Matrix4x4 view;
    private Matrix4x4 projection;
    private Matrix4x4 viewProjection;
    private GpuShader? shader;
    private uint texture;
    private bool culling = true;
    private PColor color;
    private float gloss;
    private float emission;

    /// <summary>The camera of the draws that follow: view and projection in System.Numerics form.</summary>
    public void SetCamera(in Matrix4x4 viewMatrix, in Matrix4x4 projectionMatrix)
    {
        view = viewMatrix;
        projection = projectionMatrix;
        viewProjection = viewMatrix * projectionMatrix;
        shader = null;
    }

    /// <summary>Starts a run of our own draws: raylib's pending batch goes first, and nothing is assumed bound.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        shader = null;
        texture = uint.MaxValue;
        Rlgl.EnableBackfaceCulling();
        culling = true;
        // meshes without colours read this; it is context state, not part of a vertex array
        var white = stackalloc float[] { 1f, 1f, 1f, 1f };
        Rlgl.SetVertexAttributeDefault(ColorAttribute, white, (int)ShaderAttributeDataType.Vec4, 4);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Leaves GL as raylib expects it: no program or vertex array of ours bound, culling on.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
        if (!culling) Rlgl.EnableBackfaceCulling();
        culling = true;
        shader = null;
    }

    public void Use(GpuShader s)
    {
        if (shader == s) return;
        shader = s;
        Rlgl.EnableShader(s.Program);
        SetMatrix(s.MatView, view);
        SetMatrix(s.MatProjection, projection);
        // per-object values are not known for this program yet
        color = new PColor(float.NaN, 0f, 0f, 0f);
        gloss = float.NaN;
        emission = float.NaN;
    }

    /// <summary>A uniform of <paramref name="s"/> that holds for a run of draws; binds the program.</summary>
    public void Set(GpuShader s, int loc, float value)
    {
        Use(s);
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public void SetCulling(bool on)
    {
        if (on == culling) return;
        culling = on;
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    /// <summary>The per-object values of the next draws with the bound program.</summary>
    public void SetObject(in Matrix4x4 model, PColor c, uint textureId, float objectGloss, float objectEmission)
    {
        var s = shader!;
        if (textureId != texture)
        {
            texture = textureId;
            Rlgl.EnableTexture(textureId);
        }
        if (!c.Equals(color))
        {
            color = c;
            // raylib hands the colour over in bytes: keep that rounding so the picture stays the same
            var v = new Vector4(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A)) / 255f;
            if (s.ColDiffuse >= 0) Rlgl.SetUniform(s.ColDiffuse, &v, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (objectGloss != gloss)
        {
            gloss = objectGloss;
            if (s.Gloss >= 0) Rlgl.SetUniform(s.Gloss, &objectGloss, (int)ShaderUniformDataType.Float, 1);
        }
        if (objectEmission != emission)
        {
            emission = objectEmission;
            if (s.Emission >= 0) Rlgl.SetUniform(s.Emission, &objectEmission, (int)ShaderUniformDataType.Float, 1);
        }
        SetMatrix(s.MatModel, model);
        if (s.Mvp >= 0) SetMatrix(s.Mvp, model * viewProjection);
        if (s.MatNormal >= 0)
        {
            Matrix4x4.Invert(model, out var inverse);
            // the normal matrix is the inverse transposed; raylib's form is the transpose of ours, so they cancel
            Rlgl.SetUniformMatrix(s.MatNormal, inverse);
        }
    }

    private static void SetMatrix(int loc, in Matrix4x4 m)
    {
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));
    }

    private static byte ToByte(float v) => GpuMesh.ToByte(v);
}
