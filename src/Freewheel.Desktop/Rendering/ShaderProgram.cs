using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Freewheel.Desktop.Rendering;

/// <summary>A compiled shader with its material and cached uniform locations (names marshal on every lookup).</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public ShaderProgram(string? vertex, string fragment, bool instanced, string name)
    {
        Shader = LoadShaderFromMemory(vertex!, fragment);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException($"the {name} shader did not compile (see the log above)");
        if (instanced)
        {
            // DrawMeshInstanced looks for the per-instance matrix attribute in the model-matrix slot.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader;
    public Material Material;

    public int Loc(string name)
    {
        if (!locations.TryGetValue(name, out int loc))
        {
            loc = GetShaderLocation(Shader, name);
            locations[name] = loc;
        }
        return loc;
    }

    public void Set(string name, float v) => SetShaderValue(Shader, Loc(name), v, ShaderUniformDataType.Float);
    public void Set(string name, int v) => SetShaderValue(Shader, Loc(name), v, ShaderUniformDataType.Int);
    public void Set(string name, Vector2 v) => SetShaderValue(Shader, Loc(name), v, ShaderUniformDataType.Vec2);
    public void Set(string name, Vector3 v) => SetShaderValue(Shader, Loc(name), v, ShaderUniformDataType.Vec3);

    /// <summary>Sets a matrix given in System.Numerics form (transposed for GL here).</summary>
    public void Set(string name, Matrix4x4 numerics) => SetShaderValueMatrix(Shader, Loc(name), Matrix4x4.Transpose(numerics));

    public void SetColor(Color c) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = c;

    public void Dispose()
    {
        // The material's maps are freed with it; the shader separately (the material does not own it here).
        Material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        UnloadMaterial(Material);
        UnloadShader(Shader);
    }
}
