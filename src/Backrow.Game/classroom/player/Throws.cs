namespace Backrow.Game.Classroom;

/// <summary>The steps of the throw routine shared by every student who throws.</summary>
public static class Throws
{
    /// <summary>Seconds between two throws of a held touch or a shooting phase; the ball sits in the
    /// hand this long before it flies.</summary>
    public const float IntervalSeconds = 0.3f;

    /// <summary>Scale of the ball held in the hand, in the hand's space.</summary>
    public const float HandBallScale = 0.6686f;

    /// <summary>The hand pick: a thrower whose throw layer is in "Shoot1" throws with the left hand
    /// ("Shoot2"), otherwise with the right ("Shoot1"), so the hands alternate.</summary>
    public static void StartWithNextHand(Behaviour thrower, Animator? anim, Func<int, IEnumerator<object?>> shootCor)
    {
        if (anim?.GetCurrentStateName(2) == "Shoot1")
        {
            anim.SetTrigger("Shoot2");
            thrower.StartCoroutine(shootCor(-1));
        }
        else
        {
            anim?.SetTrigger("Shoot1");
            thrower.StartCoroutine(shootCor(1));
        }
    }

    /// <summary>A held touch throws once every <see cref="IntervalSeconds"/> of <paramref name="timerShoot"/>.</summary>
    public static void WhileHeld(Behaviour thrower, InputState input, Animator? anim, ref float timerShoot, Func<int, IEnumerator<object?>> shootCor)
    {
        if (!input.GetMouseButton(0) || timerShoot < IntervalSeconds) return;
        timerShoot = 0f;
        StartWithNextHand(thrower, anim, shootCor);
    }

    /// <summary>One throw: a ball in <paramref name="hand"/> for <see cref="IntervalSeconds"/>, then a
    /// free ball at the hand plus <paramref name="releaseOffset"/>, pushed at the head that
    /// <paramref name="aim"/> gives as it leaves the hand; with none it drops.</summary>
    public static IEnumerator<object?> FromHand(Behaviour thrower, Template paperBall, Transform hand, Vector3 releaseOffset,
        Func<Transform?> aim, float shootForce, float shootDist)
    {
        GameObject fakeBall = HoldInHand(thrower.Scene!, paperBall, hand);
        yield return new WaitForSeconds(IntervalSeconds);
        fakeBall.Destroy();
        GameObject ball = Release(thrower, paperBall, hand.Position + releaseOffset);
        if (aim() is not { } target) yield break;
        Push(ball, thrower.Transform.Position, target.Position, shootForce, shootDist, thrower.Scene!.Services.Random);
    }

    /// <summary>A copy of the ball under the hand, kinematic, its collider off.</summary>
    public static GameObject HoldInHand(Scene scene, Template paperBall, Transform hand)
    {
        GameObject fake = scene.Instantiate(paperBall, hand);
        fake.Transform.LocalScale = new Vector3(HandBallScale, HandBallScale, HandBallScale);
        fake.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        Rigidbody? body = fake.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        Collider? collider = fake.GetComponentInChildren<Collider>();
        if (collider != null) collider.Enabled = false;
        return fake;
    }

    /// <summary>The free ball at a world point; it freezes after 5 s and turns solid after 0.1 s,
    /// both through delayed actions on the thrower.</summary>
    public static GameObject Release(Behaviour thrower, Template paperBall, Vector3 at)
    {
        Scene scene = thrower.Scene!;
        GameObject ball = scene.Instantiate(paperBall, at, Quaternion.Identity);
        GameSounds.Varied(thrower, SoundCues.Throw, 0.8f);
        SuperInvoke.Run(thrower, () =>
        {
            if (!ball.IsDestroyed && ball.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        }, 5f);
        SuperInvoke.Run(thrower, () =>
        {
            if (!ball.IsDestroyed && ball.GetComponent<SphereCollider>() is { } sphere) sphere.IsTrigger = false;
        }, 0.1f);
        return ball;
    }

    /// <summary>The push: force = (dir × 2 + (0, d / 8, 0)) × (shootForce + d / shootDist), added once
    /// as a force, plus a random spin.</summary>
    public static void Push(GameObject ball, Vector3 thrower, Vector3 aim, float shootForce, float shootDist, RandomSource random)
    {
        Rigidbody? body = ball.GetComponent<Rigidbody>();
        if (body == null) return;
        body.AddForce(ForceFor(thrower, ball.Transform.Position, aim, shootForce, shootDist));
        float a = random.Range(-10f, 10f), b = random.Range(-10f, 10f), c = random.Range(-10f, 10f);
        body.AddTorque(Vectors.Up * a + Vectors.Left * b + Vectors.Forward * c);
    }

    public static Vector3 ForceFor(Vector3 thrower, Vector3 ball, Vector3 aim, float shootForce, float shootDist)
    {
        float d = Vector3.Distance(thrower, aim);
        Vector3 dir = (aim - ball).Normalized();
        return (dir * 2f + new Vector3(0f, d / 8f, 0f)) * (shootForce + d / shootDist);
    }
}
