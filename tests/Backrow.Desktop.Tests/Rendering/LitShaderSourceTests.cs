using Backrow.Desktop.Rendering;

namespace Backrow.Desktop.Tests.Rendering;

public class LitShaderSourceTests
{
    /// <summary>GLSL wants the version line first; a define or the lighting put in above it fails to
    /// compile on strict drivers, and a stage left without the lighting misses its uniforms.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Sources_KeepTheVersionFirst_AndGiveEveryVertexStageTheLighting(bool instanced, bool textured)
    {
        var (vertex, fragment) = LitShader.Sources(instanced, textured);

        foreach (string source in new[] { vertex, fragment })
        {
            Assert.StartsWith("#version 330\n", source.ReplaceLineEndings("\n"));
            Assert.DoesNotContain(LitShader.IncludeLighting, source);
            Assert.Equal(textured, source.Contains("#define TEXTURED"));
        }
        Assert.Contains("void shade(", vertex);
        Assert.Contains(instanced ? "in mat4 instanceTransform" : "uniform mat4 matNormal", vertex);
        Assert.Contains("#ifdef TEXTURED", fragment);
        Assert.Contains("#ifndef TEXTURED", vertex);
    }
}
