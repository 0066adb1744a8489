using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Characters;

/// <summary>The small thrown things: paper balls, books, and the victory confetti.</summary>
internal static class PropBuilder
{
    /// <summary>Mass of a paper ball, kg: light enough that the throw's one-step force carries it
    /// from the back row to the board in a lob.</summary>
    public const float PaperBallMassKg = 0.0155f;
    public const float PaperBallMaxSpeed = 20f;

    /// <summary>The throwers' authored force settings for this ball. The throw's factor is
    /// shootForce + d / shootDist; with the class defaults (1 and 3) it grows with the distance,
    /// which lands a lob on the head only around 7 units and sends longer ones over it into the
    /// wall. A factor of about 3.3 at every distance brings this ball down on the aim point from a
    /// front-row desk to the far corner of the lecture hall.</summary>
    public const float ThrowForce = 3.2f;
    public const float ThrowDistanceDivisor = 50f;

    /// <summary>The throws add one random torque to a very light body, which alone would spin a paper
    /// ball thousands of radians a second; the usual engine default for rigid bodies caps it.</summary>
    public const float MaxSpinRadiansPerSecond = 7f;

    /// <summary>Mass of a book, kg: with the teacher's force factor of 100 a book lands at the
    /// head it was thrown at, whatever the distance.</summary>
    public const float BookMassKg = 1.1f;

    public const float PaperBallDiameter = 0.11f;

    private static readonly Material Paper = new(Color.FromHex("#F7F4EA"), "Paper");
    private static readonly Material Pages = new(Color.FromHex("#FBF8F0"), "Pages");

    public static GameObject PaperBall()
    {
        var ball = new GameObject("PaperBall");
        ball.Transform.LocalScale = Vector3.One * PaperBallDiameter;
        ball.AddComponent(new MeshRenderer { Mesh = Primitives.Crumple, Material = Paper });
        // A throw leaves the hand at about 10 units/s; the cap only stops balls squeezed out of a
        // pile of frozen ones from leaving the room.
        ball.AddComponent(new Rigidbody { Mass = PaperBallMassKg, Drag = 0f, AngularDrag = 0.5f, MaxLinearVelocity = PaperBallMaxSpeed, MaxAngularVelocity = MaxSpinRadiansPerSecond });
        ball.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        ball.AddComponent<Classroom.PaperBall>();
        return ball;
    }

    public static GameObject Book(Vector3 localPosition, Quaternion localRotation)
    {
        var book = new GameObject("Book");
        book.Transform.SetLocalPositionAndRotation(localPosition, localRotation);
        // The pages are the first renderer, the cover (tinted per level) the second.
        book.AddComponent(new MeshRenderer { Mesh = Primitives.BuildBox(new Vector3(0.22f, 0.045f, 0.29f), "Pages"), Material = Pages });
        var cover = new GameObject("Cover");
        cover.Transform.SetParent(book.Transform, worldPositionStays: false);
        cover.AddComponent(new MeshRenderer { Mesh = Primitives.BuildBox(new Vector3(0.235f, 0.055f, 0.3f), "Cover"), Material = new Material(Color.FromHex("#A33B3B"), "BookCover") });
        cover.Transform.LocalPosition = new Vector3(-0.006f, 0f, 0f);
        MakeThrowable(book);
        return book;
    }

    public static void MakeThrowable(GameObject book)
    {
        if (book.GetComponent<KillerBook>() != null) return;
        Vector3 size = book.GetComponent<MeshRenderer>()?.Mesh is { } mesh ? mesh.Bounds.Max - mesh.Bounds.Min : new Vector3(0.24f, 0.05f, 0.32f);
        book.AddComponent(new Rigidbody { Mass = BookMassKg, IsKinematic = true, AngularDrag = 0.2f, MaxAngularVelocity = MaxSpinRadiansPerSecond });
        book.AddComponent(new BoxCollider { Size = size });
        book.AddComponent<KillerBook>();
        book.AddComponent<HandGrip>();
    }

    public static GameObject VictoryEffect()
    {
        var root = new GameObject("VictoryEffect");
        root.Transform.LocalPosition = new Vector3(0f, 3.2f, 0f);
        root.AddComponent<ConfettiBurst>();
        return root;
    }
}
