using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Rendering;
using Backrow.Engine.UI;
using Backrow.Game.Classroom;
using Backrow.Game.Flow;
using Backrow.Game.Modes.Erasing;
using Backrow.Game.Modes.Football;
using Backrow.Game.Modes.Tidy;

namespace Backrow.Game.Tests.Ui;

/// <summary>
/// What a player must see of a level, by mode, as world points: in the throwing modes the
/// teachers (the bonus teacher among them) and the duo opponent with their bars and bubbles, the
/// player's student with its hands and bubble, and the board; in the tidy mode the cups and
/// their bases; in the erasing mode the board and the eraser; in football the kicker, the ball, the
/// aim curve at its straight and fully bent shapes, and the goal with its guard. The menu adds the
/// level label.
/// </summary>
internal static class MustSee
{
    /// <summary>A named thing as world points, with the part each point belongs to.</summary>
    public readonly record struct Thing(string Name, Vector3[] Points, string[] Parts)
    {
        public Thing(string name, Vector3[] points) : this(name, points, [.. points.Select(_ => name)]) { }

        public Thing(string name, List<(Vector3 Point, string Part)> points) : this(name, [.. points.Select(p => p.Point)], [.. points.Select(p => p.Part)]) { }
    }

    public static List<Thing> InPlay(Scene scene, Camera camera)
    {
        GameManager gm = scene.FindObjectOfType<GameManager>()!;
        var things = new List<Thing>();
        string[] required;
        if (gm.worldC == LevelSchedule.FootballWorld)
        {
            Football(scene, things);
            required = ["kicker", "ball", "goal", "aim curve bent 0"];
        }
        else if (gm.Tidy)
        {
            Tidy(scene, things);
            required = ["cup base", "cup"];
        }
        else if (gm.Erasing)
        {
            things.Add(Of("board", Board(gm)));
            foreach (Eraser e in scene.FindObjectsOfType<Eraser>()) things.Add(Of("eraser", e.GameObject));
            required = ["board", "eraser"];
        }
        else
        {
            Throwing(scene, gm, camera, things);
            required = gm.worldC == LevelSchedule.BonusWorld ? ["bonus teacher", "player's student"] : ["teacher 0", "player's student", "board"];
        }
        // A set that lost one of its things would pass for nothing.
        foreach (string name in required)
            if (!things.Any(t => t.Name == name && t.Points.Length > 0)) throw new InvalidOperationException($"nothing to check for the {name}");
        return things;
    }

    public static List<Thing> InMenu(Scene scene, Camera camera)
    {
        List<Thing> things = InPlay(scene, camera);
        foreach (TextLabel3D label in scene.FindObjectsOfType<TextLabel3D>()) things.Add(new("level label", LabelBox(label)));
        return things;
    }

    private static void Throwing(Scene scene, GameManager gm, Camera camera, List<Thing> things)
    {
        foreach (Teacher t in gm.teachers) things.Add(Character($"teacher {t.teacherIndex}", t.GameObject, camera, t.scanVisuals?.GameObject));
        foreach (TeacherBonus t in gm.teachersB) things.Add(Character("bonus teacher", t.GameObject, camera));
        foreach (EnemyDB e in scene.FindObjectsOfType<EnemyDB>()) things.Add(Character("duo opponent", e.GameObject, camera));
        if (gm.player != null) PlayerStudent(gm.player.GameObject, gm.player.handR, gm.player.handL, gm.player.headBone, camera, things);
        foreach (PlayerBonus p in scene.FindObjectsOfType<PlayerBonus>()) PlayerStudent(p.GameObject, p.handR, p.handL, null, camera, things);
        // The bonus stage has no board.
        if (gm.worldC != LevelSchedule.BonusWorld) things.Add(Of("board", Board(gm)));
    }

    private static void PlayerStudent(GameObject student, Transform? handR, Transform? handL, Transform? head, Camera camera, List<Thing> things)
    {
        var points = new List<(Vector3, string)>();
        foreach (Transform? part in new[] { handR, handL, head })
            if (part != null) points.AddRange(Vertices(part.GameObject));
        things.Add(new("player's student", points));
        foreach (Expression e in student.GetComponentsInChildren<Expression>(includeInactive: true)) things.Add(new("player's bubble", Bubble(e, camera)));
    }

    private static void Tidy(Scene scene, List<Thing> things)
    {
        foreach (TidyBase b in scene.FindObjectsOfType<TidyBase>()) things.Add(Of("cup base", b.GameObject));
        foreach (TidyCup c in scene.FindObjectsOfType<TidyCup>()) things.Add(Of("cup", c.GameObject));
    }

    private static void Football(Scene scene, List<Thing> things)
    {
        SoccerController kick = scene.FindObjectOfType<SoccerController>()!;
        things.Add(Of("kicker", kick.GameObject));
        if (scene.Find(SoccerController.BallName) is { } ball) things.Add(Of("ball", ball));
        if (scene.Find(SoccerController.CageName) is { } cage) things.Add(Of("goal", cage));
        foreach (SoccerGoal guard in scene.FindObjectsOfType<SoccerGoal>()) things.Add(Of("goal guard", guard.GameObject));
        foreach (float drag in new[] { -1f, 0f, 1f })
        {
            (float middleX, float endX) = kick.AimFor(drag);
            Vector3 middle = kick.middleCurve with { X = middleX }, end = kick.endCurve with { X = endX };
            things.Add(new($"aim curve bent {drag}", [.. Enumerable.Range(0, 11).Select(i => SoccerController.QuadraticBezierCurve(i / 10f, kick.startCurve, middle, end))]));
        }
    }

    private static GameObject Board(GameManager gm) =>
        gm.WM.Transform.FindDeep("Board")?.GameObject ?? throw new InvalidOperationException("the world has no board");

    private static Thing Of(string name, GameObject go) => new(name, Vertices(go));

    /// <summary>A character's meshes (its bar among them) and its bubble, without what it casts
    /// far from itself (the teacher's vision cone).</summary>
    private static Thing Character(string name, GameObject go, Camera camera, GameObject? except = null)
    {
        List<(Vector3, string)> points = Vertices(go, except);
        foreach (Expression e in go.GetComponentsInChildren<Expression>(includeInactive: true))
            points.AddRange(Bubble(e, camera).Select(p => (p, "bubble")));
        return new(name, points);
    }

    private static List<(Vector3 Point, string Part)> Vertices(GameObject go, GameObject? except = null)
    {
        var points = new List<(Vector3, string)>();
        void Visit(Transform t)
        {
            if (!t.GameObject.ActiveSelf || t.GameObject == except) return;
            if (t.GameObject.GetComponent<MeshRenderer>() is { Mesh: { } mesh })
                foreach (Vector3 v in mesh.Vertices) points.Add((t.TransformPoint(v), t.GameObject.Name));
            foreach (Transform child in t.Children) Visit(child);
        }
        Visit(go.Transform);
        return points;
    }

    /// <summary>The corners of a bubble's square, which faces the camera.</summary>
    public static Vector3[] Bubble(Expression e, Camera camera)
    {
        WorldCanvas? canvas = e.GetComponent<WorldCanvas>();
        float half = canvas == null ? 0.3f : canvas.Size.X / canvas.PixelsPerUnit * 0.5f * e.Transform.LossyScale.X;
        Vector3 right = camera.Transform.TransformDirection(Vector3.UnitX) * half, up = camera.Transform.TransformDirection(Vector3.UnitY) * half;
        Vector3 c = e.Transform.Position;
        return [c - right - up, c + right - up, c - right + up, c + right + up];
    }

    /// <summary>The label's text as the renderer draws it, a little generous: each line as tall as
    /// its largest size (sizes are against a base of 100, one base size being a line height) with
    /// the renderer's spacing of a line and a tenth, each character up to seven tenths of its size
    /// wide, and the whole drawn smaller to fit the label's box, as the renderer does.</summary>
    public static Vector3[] DrawnLabelBox(TextLabel3D label)
    {
        IReadOnlyList<TextLine> lines = RichText.Parse(label.Text, 100f);
        float width = lines.Max(l => l.Runs.Sum(r => r.Text.Length * r.Size * 0.7f)) / 100f * label.LineHeight;
        float height = lines.Sum(l => l.Size) * 1.1f / 100f * label.LineHeight;
        float fit = MathF.Min(1f, MathF.Min(label.BoxSize.X / MathF.Max(width, 1e-6f), label.BoxSize.Y / MathF.Max(height, 1e-6f)));
        float halfWidth = width * fit * 0.5f, halfHeight = height * fit * 0.5f;
        Transform t = label.Transform;
        return [t.TransformPoint(new(-halfWidth, -halfHeight, 0f)), t.TransformPoint(new(halfWidth, -halfHeight, 0f)),
            t.TransformPoint(new(-halfWidth, halfHeight, 0f)), t.TransformPoint(new(halfWidth, halfHeight, 0f))];
    }

    /// <summary>The label's box: its lines at the height the renderer gives them (a line and a tenth),
    /// about six tenths of a line per character across the longest line.</summary>
    public static Vector3[] LabelBox(TextLabel3D label)
    {
        string plain = System.Text.RegularExpressions.Regex.Replace(label.Text, "<[^>]*>", "");
        string[] lines = plain.Split('\n');
        float halfHeight = lines.Length * label.LineHeight * 1.1f * 0.5f;
        float halfWidth = lines.Max(l => l.Length) * label.LineHeight * 0.6f * 0.5f;
        Transform t = label.Transform;
        return [t.TransformPoint(new(-halfWidth, -halfHeight, 0f)), t.TransformPoint(new(halfWidth, -halfHeight, 0f)),
            t.TransformPoint(new(-halfWidth, halfHeight, 0f)), t.TransformPoint(new(halfWidth, halfHeight, 0f))];
    }
}
