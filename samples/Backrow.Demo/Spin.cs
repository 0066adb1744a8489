using System.Numerics;
using Backrow.Engine.Core;

namespace Backrow.Demo;

/// <summary>Turns its object about the world y axis: something that visibly moves in the demo.</summary>
public sealed class Spin : Behaviour
{
    public float degreesPerSecond = 45f;

    protected override void Update() =>
        Transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.DeltaTime, worldSpace: true);
}
