using System.Numerics;
using Backrow.Engine.Rendering;
using Raylib_cs;
using EngineColor = Backrow.Engine.Maths.Color;

namespace Backrow.Desktop.Rendering;

/// <summary>The scene shader (assets/shaders/lit.*): ambient plus one directional light, an unlit
/// switch and an emission term, all set from the engine's material and render settings.</summary>
public sealed class LitShader : IDisposable
{
    private readonly int lightDirLoc, lightColorLoc, ambientLoc, emissionLoc, litLoc;

    public LitShader(string assetsDirectory)
    {
        string vs = Path.Combine(assetsDirectory, "shaders", "lit.vs");
        string fs = Path.Combine(assetsDirectory, "shaders", "lit.fs");
        if (!File.Exists(vs) || !File.Exists(fs)) throw new FileNotFoundException($"The scene shader is missing from {assetsDirectory}.");
        Shader = Raylib.LoadShader(vs, fs);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The scene shader did not compile.");
        lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        litLoc = Raylib.GetShaderLocation(Shader, "lit");
    }

    public Shader Shader { get; }

    public void SetLighting(RenderSettings settings)
    {
        Vector3 dir = settings.LightDirection;
        dir = dir.LengthSquared() < 1e-12f ? -Vector3.UnitY : Vector3.Normalize(dir);
        EngineColor c = settings.LightColor;
        Set(lightDirLoc, dir);
        Set(lightColorLoc, new Vector3(c.R, c.G, c.B) * settings.LightIntensity);
        Set(ambientLoc, new Vector3(settings.Ambient.R, settings.Ambient.G, settings.Ambient.B));
    }

    public void SetMaterial(Backrow.Engine.Rendering.Material material)
    {
        Set(emissionLoc, new Vector3(material.Emission.R, material.Emission.G, material.Emission.B));
        Raylib.SetShaderValue(Shader, litLoc, material.Shading == ShadingMode.Lit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int loc, Vector3 value) => Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec3);
}
