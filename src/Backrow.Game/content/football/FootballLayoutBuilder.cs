using Backrow.Game.Modes.Football;

namespace Backrow.Game.Content.Football;

/// <summary>Builds one layout: the ball with the kicker behind it, the cage on the goal line with the
/// boards beside it, the goal guard and any defenders.</summary>
internal static class FootballLayoutBuilder
{
    /// <summary>Height of the bend point above the ground: the curve rises to about half of it.</summary>
    public const float BendHeight = 1.2f;

    public const int AimDots = 12;

    /// <summary>Progress along the curve per second: about 11 units per second over a 10-unit shot.</summary>
    public const float ShootSpeed = 1.1f;

    public static GameObject Build(FootballLayoutPlan plan)
    {
        var root = new GameObject(plan.Name);
        root.AddComponent<KickCameraView>();
        Transform t = root.Transform;

        var ballSpot = new Vector3(plan.Ball.X, 0f, plan.Ball.Y);
        BallBuilder.Ball(t, ballSpot);
        GameObject kicker = FootballerBuilder.Kicker(t, plan.Stage, plan.Seed, ballSpot);
        SoccerController controller = kicker.AddComponent(Controller(plan));
        GameObject ring = AimEndMarker.BuildRing();
        ring.Transform.SetParent(t, worldPositionStays: false);
        kicker.AddComponent(new AimEndMarker { controller = controller, ring = ring });

        CageBuilder.Build(t, new Vector3(plan.CageX, 0f, FootballLayouts.GoalLine));

        GuardPlan g = plan.Guard;
        SoccerGoal guard = FootballerBuilder.Guard(t, plan.Stage, plan.Seed + 1, new Vector3(g.X, 0f, g.Z), g.Moving, g.SpeedMove);
        guard.rangeMove = g.RangeMove;
        guard.speedMove = g.SpeedMove;
        for (int i = 0; i < plan.Defenders.Length; i++)
        {
            Vector2 d = plan.Defenders[i];
            FootballerBuilder.Defender(t, plan.Stage, plan.Seed + 2 + i, new Vector3(d.X, 0f, d.Y));
        }
        return root;
    }

    private static SoccerController Controller(FootballLayoutPlan plan) => new()
    {
        curveBall = BallBuilder.AimDot,
        nbBalls = AimDots,
        middleCurve = new Vector3(plan.Ball.X, BendHeight, (plan.Ball.Y + FootballLayouts.GoalLine) * 0.5f),
        curveSens = CurveSens,
        shootSpeed = ShootSpeed,
    };

    /// <summary>
    /// Sideways shift of the end point for the scaled drag (−2 to 2; a drag to the right gives a
    /// negative value and swings the bend point left). Up to a moderate drag the end stays near the
    /// middle, so the ball curls round the guard into the goal; past it the end runs off wide.
    /// </summary>
    public static AnimationCurve CurveSens => AnimationCurve.FromPoints(
        (-2f, 4.4f), (-1.6f, 1.8f), (-1.3f, 0.55f), (-0.7f, 0.25f), (0f, 0f), (0.7f, -0.25f), (1.3f, -0.55f), (1.6f, -1.8f), (2f, -4.4f));
}
