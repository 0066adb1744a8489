namespace Backrow.Game.Ui;

/// <summary>Trails another object along chosen world axes at a scaled position; the rate is per
/// frame, not per second.</summary>
public sealed class FollowSmooth : Behaviour
{
    public Transform? ObjToFollow;

    /// <summary>Share of the remaining gap closed per frame, 0 to 1.</summary>
    public float smooth = 0.1f;

    /// <summary>Factor on the followed coordinate, offset included.</summary>
    public float accuracy = 0.6f;
    public bool x;
    public bool y;
    public bool z;
    public Vector3 offset;

    protected override void Update()
    {
        if (ObjToFollow == null) return;
        Vector3 target = (ObjToFollow.Position + offset) * accuracy;
        if (x)
        {
            Vector3 p = Transform.Position;
            Transform.Position = p with { X = Mathf.Lerp(p.X, target.X, smooth) };
        }
        if (y)
        {
            Vector3 p = Transform.Position;
            Transform.Position = p with { Y = Mathf.Lerp(p.Y, target.Y, smooth) };
        }
        if (z)
        {
            Vector3 p = Transform.Position;
            Transform.Position = p with { Z = Mathf.Lerp(p.Z, target.Z, smooth) };
        }
    }
}
