namespace Backrow.Game.Modes.Football;

/// <summary>
/// Predicts where a shot will go before it is released: the ball along the curve that a drag would
/// give, then in free flight after the final push, against the guards as they will have moved by
/// then. Used by the scripted player and the aim's end marker; it reads the same authored values
/// the shot uses.
/// </summary>
public sealed class ShotPreview
{
    /// <summary>A guard or defender: the boxes around its colliders, placed relative to its mover,
    /// and how the mover will walk.</summary>
    public sealed record Blocker(Bounds[] Boxes, SoccerGoal Mover);

    /// <summary>How a shot would end: the least gap left to any blocker (negative: it hits one), and
    /// the gap left inside the goal mouth when it crosses the goal line (negative: it misses).</summary>
    public readonly record struct Outcome(float BlockerGap, float MouthGap)
    {
        public float Margin => MathF.Min(BlockerGap, MouthGap);
    }

    private readonly SoccerController controller;
    private readonly List<Blocker> blockers;
    private readonly Bounds mouth;
    private readonly float ballRadius;
    private readonly float gravityY;

    public ShotPreview(Scene scene, SoccerController controller)
    {
        this.controller = controller;
        blockers = FindBlockers(scene);
        mouth = scene.FindObjectOfType<SoccerCage>()?.GetComponent<Collider>()?.Bounds
            ?? new Bounds(controller.endCurve, new Vector3(2f, 2f, 1f));
        ballRadius = controller.rgBall?.GetComponent<Collider>()?.Bounds.Extents.X ?? 0.12f;
        gravityY = scene.Physics.Gravity.Y;
    }

    public IReadOnlyList<Blocker> Blockers => blockers;

    private static List<Blocker> FindBlockers(Scene scene)
    {
        var found = new List<Blocker>();
        foreach (SoccerGoal mover in scene.FindObjectsOfType<SoccerGoal>())
        {
            var boxes = new List<Bounds>();
            var origin = new Vector3(mover.Transform.Position.X, 0f, 0f);
            foreach (Collider c in mover.GetComponentsInChildren<Collider>())
            {
                if (!c.CompareTag(FootballTags.Opponent) || !c.IsActiveAndEnabled || c.IsTrigger) continue;
                Bounds b = c.Bounds;
                boxes.Add(new Bounds(b.Center - origin, b.Size));
            }
            if (boxes.Count > 0) found.Add(new Blocker(boxes.ToArray(), mover));
        }
        return found;
    }

    /// <summary>The shot a drag of <paramref name="drag"/> screen widths would make if released after
    /// <paramref name="releaseDelay"/> seconds, with frames of <paramref name="frameSeconds"/>.</summary>
    public Outcome Evaluate(float drag, float releaseDelay, float frameSeconds)
    {
        (float middleX, float endX) = controller.AimFor(drag);
        Vector3 p0 = controller.startCurve;
        var p1 = new Vector3(middleX, controller.middleCurve.Y, controller.middleCurve.Z);
        var p2 = new Vector3(endX, controller.endCurve.Y, controller.endCurve.Z);

        var movers = new MoverClock[blockers.Count];
        for (int i = 0; i < movers.Length; i++) movers[i] = new MoverClock(blockers[i].Mover);
        void Advance(float seconds)
        {
            for (int i = 0; i < movers.Length; i++) movers[i].Advance(seconds, frameSeconds);
        }

        Advance(releaseDelay + SoccerController.KickDelay);
        float blockerGap = float.PositiveInfinity;
        float mouthGap = -1f;
        ShotFlight flight = Flight(p1, p2);
        Vector3 ball = p0;
        while (flight.Next(frameSeconds))
        {
            Advance(frameSeconds);
            if (Crossed(ball, flight.Ball, ref mouthGap, out _)) break;
            ball = flight.Ball;
            blockerGap = MathF.Min(blockerGap, GapTo(ball, movers));
        }
        return new Outcome(blockerGap, mouthGap);
    }

    /// <summary>Where the shot through the bend point <paramref name="p1"/> to <paramref name="p2"/>
    /// crosses the goal's front plane, in or out of the mouth; null when it never gets there.
    /// Blockers are not counted: this is where the curl takes the ball.</summary>
    public Vector3? GoalPlaneCrossing(Vector3 p1, Vector3 p2, float frameSeconds)
    {
        ShotFlight flight = Flight(p1, p2);
        Vector3 ball = controller.startCurve;
        float gap = 0f;
        while (flight.Next(frameSeconds))
        {
            if (Crossed(ball, flight.Ball, ref gap, out Vector3 at)) return at;
            ball = flight.Ball;
        }
        return null;
    }

    /// <summary>The front plane of the goal mouth (its z), facing the kicker.</summary>
    public float GoalPlaneZ => mouth.Min.Z;

    private ShotFlight Flight(Vector3 p1, Vector3 p2)
    {
        float mass = controller.rgBall?.Mass ?? 1f;
        float pushSpeed = controller.shootEndForce * FrameClock.FixedDeltaTime / mass;
        return new ShotFlight(controller.startCurve, p1, p2, controller.shootSpeed, pushSpeed, gravityY, ballRadius);
    }

    /// <summary>True once the ball crosses the front of the goal mouth; the gap is what is left
    /// between the ball and the nearer post or the bar there.</summary>
    private bool Crossed(Vector3 from, Vector3 to, ref float mouthGap, out Vector3 at)
    {
        float line = mouth.Min.Z;
        at = to;
        if (from.Z >= line || to.Z < line) return false;
        float f = (line - from.Z) / MathF.Max(to.Z - from.Z, 1e-6f);
        at = Vector3.Lerp(from, to, f);
        float side = MathF.Min(at.X - mouth.Min.X, mouth.Max.X - at.X);
        mouthGap = MathF.Min(side, mouth.Max.Y - at.Y) - ballRadius;
        return true;
    }

    private float GapTo(Vector3 ball, MoverClock[] movers)
    {
        float gap = float.PositiveInfinity;
        for (int i = 0; i < movers.Length; i++)
        {
            var local = new Vector3(ball.X - movers[i].X, ball.Y, ball.Z);
            foreach (Bounds box in blockers[i].Boxes)
                gap = MathF.Min(gap, Vector3.Distance(local, box.ClosestPoint(local)) - ballRadius);
        }
        return gap;
    }

    /// <summary>A guard's walk replayed frame by frame, reversals included.</summary>
    private struct MoverClock
    {
        private readonly bool moving;
        private readonly float origin, range, rightX;
        private float speed;

        public MoverClock(SoccerGoal mover)
        {
            moving = mover.moving;
            origin = mover.initialPos;
            range = mover.rangeMove;
            speed = mover.speedMove;
            // The world x of one unit of the mover's walk (its right axis read in its own axes).
            rightX = mover.Transform.TransformDirection(mover.Transform.Right).X;
            X = mover.Transform.Position.X;
        }

        public float X { get; private set; }

        public void Advance(float seconds, float frameSeconds)
        {
            if (!moving) return;
            for (float t = 0f; t < seconds - 1e-5f; t += frameSeconds)
            {
                X += rightX * speed * frameSeconds;
                if (MathF.Abs(X - origin) >= range) speed = -speed;
            }
        }
    }
}
