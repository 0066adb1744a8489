using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Characters;

/// <summary>The duo opponent's paper ball: the same ball in a hot red that no ball skin wears, with
/// a trail, so a ball coming at the player is seen coming.</summary>
public static class RivalBall
{
    public static readonly Color Colour = Color.FromHex("#FF3B2F");

    private static readonly Lazy<Template> template = new(() => new Template("RivalBall", Build));

    public static Template Template => template.Value;

    private static GameObject Build()
    {
        GameObject ball = PropBuilder.PaperBall();
        ball.GetComponent<MeshRenderer>()!.Material = new Material(Colour, "RivalPaper");
        ball.AddComponent(new BallTrail { colour = Colour });
        return ball;
    }
}
