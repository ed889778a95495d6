/*
 * Compiles a vertex and fragment source pair through raylib and looks up the location of each
 * uniform once, so that setting a value later needs no search by name. Values go in by two paths:
 * the setters here go through raylib, while MeshDrawer binds Program and writes its matrices and
 * per-object values straight to the locations. Both skip a location of -1, so one renderer can
 * serve programs that declare different uniforms.
 */
using System.Numerics;
using Raylib_cs;

namespace Tidewatch.Desktop.Frontend;

/// <summary>A compiled program with the uniform locations the renderer sets; missing uniforms have location -1 and are skipped.</summary>
internal sealed class GpuShader
{
    public GpuShader(string name, string vertex, string fragment)
    {
        Name = name;
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // An id of 0 counts as failed too, not only the fallback to the default program.
        Compiled = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        // Loc reads Shader, so the lookups must come after it is assigned. After a failed compile
        // they query raylib's default program, where names such as sunDir give -1.
        SunDir = Loc("sunDir");
        SunColor = Loc("sunColor");
        ZenithColor = Loc("zenithColor");
        HorizonColor = Loc("horizonColor");
        WaterColor = Loc("waterColor");
        FogColor = Loc("fogColor");
        AmbientColor = Loc("ambientColor");
        CamPos = Loc("camPos");
        FogDensity = Loc("fogDensity");
        Time = Loc("time");
        SeaLevel = Loc("seaLevel");
        Gloss = Loc("gloss");
        Emission = Loc("emission");
        PointCount = Loc("pointCount");
        PointPos = Loc("pointPos");
        PointColor = Loc("pointColor");
        PointRange = Loc("pointRange");
        MaxHeight = Loc("maxHeight");
        SeaRadius = Loc("seaRadius");
        ThroughWater = Loc("throughWater");
        Mvp = Loc("mvp");
        MatModel = Loc("matModel");
        MatNormal = Loc("matNormal");
        MatView = Loc("matView");
        MatProjection = Loc("matProjection");
        ColDiffuse = Loc("colDiffuse");
    }

    public string Name { get; }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the source and raylib handed back its default program.</summary>
    public bool Compiled { get; }

    public int SunDir { get; }
    public int SunColor { get; }
    public int ZenithColor { get; }
    public int HorizonColor { get; }
    public int WaterColor { get; }
    public int FogColor { get; }
    public int AmbientColor { get; }
    public int CamPos { get; }
    public int FogDensity { get; }

    public int SeaLevel { get; }
    public int Time { get; }
    public int Gloss { get; }
    public int Emission { get; }
    public int PointCount { get; }
    public int PointPos { get; }
    public int PointColor { get; }
    public int PointRange { get; }
    public int MaxHeight { get; }
    public int SeaRadius { get; }
    public int ThroughWater { get; }
    public int Mvp { get; }
    public int MatModel { get; }
    /// <summary>
    /// Where this is -1, MeshDrawer also skips inverting the model matrix.
    /// </summary>
    public int MatNormal { get; }
    public int MatView { get; }
    public int MatProjection { get; }
    public int ColDiffuse { get; }

    /// <summary>The GL program; raylib's default one where this failed to compile.</summary>
    public uint Program => Shader.Id;

    public void Set(int loc, float v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The argument's type picks the overload, and GL rejects an int sent to a float uniform: for a
    /// float, pass 1f, not 1.
    /// </summary>
    public void Set(int loc, int v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    }

    public void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The count is in vectors, not floats: 4 reads 12 floats from the pinned array. It must not
    /// exceed the array's length, as raylib sees only a pointer.
    /// </summary>
    public unsafe void SetArray(int loc, Vector3[] values, int count)
    {
        if (loc < 0 || count <= 0) return;
        fixed (Vector3* p = values) Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Vec3, count);
    }

    public unsafe void SetArray(int loc, float[] values, int count)
    {
        if (loc < 0 || count <= 0) return;
        fixed (float* p = values) Raylib.SetShaderValueV(Shader, loc, p, ShaderUniformDataType.Float, count);
    }

    public void Unload()
    {
        // The default program belongs to raylib, which still draws with it, so only a program
        // compiled here is freed.
        if (Compiled) Raylib.UnloadShader(Shader);
    }

    private int Loc(string uniform) => Raylib.GetShaderLocation(Shader, uniform);
}
