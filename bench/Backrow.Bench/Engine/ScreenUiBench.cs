using System.Numerics;
using BenchmarkDotNet.Attributes;
using Backrow.Engine.Core;

namespace Backrow.Bench.Engine;

/// <summary>Pointer routing through a menu of 4 panels of 6 buttons: a press-and-release pair of frames.</summary>
[MemoryDiagnoser]
public class ScreenUiBench
{
    private Scene scene = null!;

    [GlobalSetup]
    public void Setup() => scene = BenchScenes.Menu(panels: 4, buttonsPerPanel: 6);

    [Benchmark]
    public void PressAndRelease()
    {
        var input = scene.Services.Input;
        var point = new Vector2(270f, 100f);
        input.Sample(true, point);
        scene.Step(1f / 60f);
        input.Sample(false, point);
        scene.Step(1f / 60f);
    }
}
