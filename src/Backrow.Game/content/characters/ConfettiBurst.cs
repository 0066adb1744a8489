/*
 * Throws ninety small paper quads outward and up from its object and moves them by its own
 * arithmetic, without rigid bodies. Start creates the pieces as children and records a velocity
 * and spin for each; Update advances that list every frame. When the time is up it destroys its
 * own GameObject, and the child pieces go with it.
 */
namespace Backrow.Game.Content.Characters;

/// <summary>The victory effect: a burst of paper confetti that flutters down over the class.</summary>
public sealed class ConfettiBurst : Behaviour
{
    private const int Pieces = 90;
    private const float LifeSeconds = 4f;

    private static readonly Color[] Colors =
    [
        Color.FromHex("#FF5A5F"), Color.FromHex("#FFC857"), Color.FromHex("#4CC9F0"),
        Color.FromHex("#7BD389"), Color.FromHex("#B388EB"), Color.FromHex("#FFFFFF"),
    ];

    private readonly List<(Transform Piece, Vector3 Velocity, Vector3 Spin)> pieces = new();
    private float age;

    protected override void Start()
    {
        for (int i = 0; i < Pieces; i++)
        {
            var piece = new GameObject("Confetti");
            piece.Transform.SetParent(Transform, worldPositionStays: false);
            piece.Transform.LocalScale = new Vector3(0.07f, 0.11f, 1f);
            piece.AddComponent(new MeshRenderer
            {
                Mesh = Primitives.Quad,
                Material = Content.Characters.CharacterMaterials.OwnShared(Colors[i % Colors.Length]),
                CastShadows = false,
            });
            float angle = Random.Range(0f, MathF.Tau);
            float speed = Random.Range(1f, 3.5f);
            // The angle and speed form a ring in the horizontal plane, while the upward part is
            // drawn separately and is always positive.
            var velocity = new Vector3(MathF.Cos(angle) * speed, Random.Range(1.5f, 4f), MathF.Sin(angle) * speed);
            var spin = new Vector3(Random.Range(-400f, 400f), Random.Range(-400f, 400f), Random.Range(-400f, 400f));
            pieces.Add((piece.Transform, velocity, spin));
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        for (int i = 0; i < pieces.Count; i++)
        {
            (Transform piece, Vector3 velocity, Vector3 spin) = pieces[i];
            // Paper flutters: gravity pulls, air holds it back to a slow fall.
            velocity += new Vector3(0f, -6f, 0f) * dt;
            // Against a pull of 6, this drag settles the fall near 6 / 2.2, about 2.7 units a
            // second. The clamp matters on a frame longer than about 0.45 s, where a negative
            // factor would reverse the motion.
            velocity *= MathF.Max(0f, 1f - 2.2f * dt);
            piece.LocalPosition += velocity * dt;
            piece.LocalRotation = Quaternion.Normalize(piece.LocalRotation * Rotations.Euler(spin * dt));
            // The tuple was copied out of the list, so without this write the velocity would never
            // build up.
            pieces[i] = (piece, velocity, spin);
        }
        if (age >= LifeSeconds) Destroy(GameObject);
    }
}
