using System.Numerics;
using Backrow.Desktop.Assets;
using Backrow.Engine.Rendering;
using Raylib_cs;
using EngineColor = Backrow.Engine.Maths.Color;

namespace Backrow.Desktop.Rendering;

/// <summary>The scene shader (assets/shaders/lit.*, built into the assembly): ambient plus one directional light, an unlit
/// switch and an emission term, all set from the engine's material and render settings. Four variants: one draw or
/// instanced copies, with a texture or plain.</summary>
public sealed class LitShader : IDisposable
{
    private readonly int lightDirLoc, lightColorLoc, ambientLoc, emissionLoc, litLoc, mirroredLoc;
    private Backrow.Engine.Rendering.Material? lastMaterial;
    private Vector3 lastEmission;
    private ShadingMode lastShading;
    private bool lastMirrored;

    /// <summary>Where a stage takes the shared lighting code (GLSL has no includes of its own).</summary>
    public const string IncludeLighting = "#pragma include lighting";

    /// <param name="instanced">The variant whose vertex stage takes each copy's matrix as an attribute.</param>
    /// <param name="textured">The variant that samples the material's texture; plain ones skip it.</param>
    public unsafe LitShader(bool instanced, bool textured)
    {
        var (vs, fs) = Sources(instanced, textured);
        Shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The scene shader did not compile.");
        lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        emissionLoc = Raylib.GetShaderLocation(Shader, "emission");
        litLoc = Raylib.GetShaderLocation(Shader, "lit");
        mirroredLoc = Raylib.GetShaderLocation(Shader, "mirrored");
        // Raylib's instanced draw feeds the copies' matrices to the attribute at the model-matrix slot.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
    }

    public Shader Shader { get; }

    /// <summary>The vertex and fragment sources of a variant: the lighting put in where a stage asks
    /// for it, TEXTURED defined right after the version line (which must come first).</summary>
    public static (string Vertex, string Fragment) Sources(bool instanced, bool textured)
    {
        string lighting = EmbeddedAssets.Text(EmbeddedAssets.LitLighting);
        string Compose(string name)
        {
            string source = EmbeddedAssets.Text(name).Replace(IncludeLighting, lighting);
            if (!textured) return source;
            int lineEnd = source.IndexOf('\n');
            return source[..(lineEnd + 1)] + "#define TEXTURED\n" + source[(lineEnd + 1)..];
        }
        return (Compose(instanced ? EmbeddedAssets.LitInstancedVertex : EmbeddedAssets.LitVertex), Compose(EmbeddedAssets.LitFragment));
    }

    public void SetLighting(RenderSettings settings)
    {
        lastMaterial = null;
        lastMirrored = false;
        Raylib.SetShaderValue(Shader, mirroredLoc, 0f, ShaderUniformDataType.Float);
        Vector3 dir = settings.LightDirection;
        dir = dir.LengthSquared() < 1e-12f ? -Vector3.UnitY : Vector3.Normalize(dir);
        EngineColor c = settings.LightColor;
        Set(lightDirLoc, dir);
        Set(lightColorLoc, new Vector3(c.R, c.G, c.B) * settings.LightIntensity);
        Set(ambientLoc, new Vector3(settings.Ambient.R, settings.Ambient.G, settings.Ambient.B));
    }

    /// <summary>Sets the material's uniforms, skipping the upload when nothing changed since the last draw.</summary>
    public void SetMaterial(Backrow.Engine.Rendering.Material material, bool mirrored)
    {
        var emission = new Vector3(material.Emission.R, material.Emission.G, material.Emission.B);
        if (!ReferenceEquals(material, lastMaterial) || emission != lastEmission || material.Shading != lastShading)
        {
            Set(emissionLoc, emission);
            Raylib.SetShaderValue(Shader, litLoc, material.Shading == ShadingMode.Lit ? 1f : 0f, ShaderUniformDataType.Float);
            lastMaterial = material;
            lastEmission = emission;
            lastShading = material.Shading;
        }
        if (mirrored != lastMirrored)
        {
            Raylib.SetShaderValue(Shader, mirroredLoc, mirrored ? 1f : 0f, ShaderUniformDataType.Float);
            lastMirrored = mirrored;
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int loc, Vector3 value) => Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec3);
}
