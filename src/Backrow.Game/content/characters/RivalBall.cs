using Backrow.Game.Feedback;

namespace Backrow.Game.Content.Characters;

/// <summary>The duo opponent's paper ball: the same ball in a hot red that no ball skin wears,
/// trailing red puffs once thrown, so a ball coming at the player is seen coming.</summary>
public static class RivalBall
{
    public static readonly Color Colour = Color.FromHex("#FF3B2F");

    /// <summary>The thrown ball's wake, in its own red.</summary>
    public static readonly BitLook TrailLook = new()
    {
        Mesh = Primitives.Sphere,
        Materials = [new Material(Colour.WithAlpha(0.55f), "RivalTrail") { Shading = ShadingMode.Unlit, Transparent = true }],
        MinSize = 0.08f, MaxSize = 0.1f,
        MinLifeSeconds = 0.2f, MaxLifeSeconds = 0.24f,
    };

    private static readonly Lazy<Template> template = new(() => new Template("RivalBall", Build));

    public static Template Template => template.Value;

    private static GameObject Build()
    {
        GameObject ball = PropBuilder.PaperBall();
        ball.GetComponent<MeshRenderer>()!.Material = new Material(Colour, "RivalPaper");
        ball.AddComponent<TrailOnRelease>();
        return ball;
    }

    /// <summary>Starts the trail on a ball let go into the room; the copy held in the hand has none.</summary>
    private sealed class TrailOnRelease : Behaviour
    {
        protected override void Start()
        {
            if (Transform.Parent == null) BallTrail.Follow(this, TrailLook);
        }
    }
}
