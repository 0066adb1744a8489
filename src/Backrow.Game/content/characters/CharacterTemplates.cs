using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Characters;

/// <summary>The character templates and figures the level scene places.</summary>
public static class CharacterTemplates
{
    public static Template Teacher(int stage) => new("Teacher", () => BuildTeacher(stage));

    public static Template HPStudent(int stage) => new("HPStudent", () => BuildHpStudent(stage));

    /// <summary>A seated classmate with its idle life; seatIndex varies its looks.</summary>
    public static GameObject Classmate(int stage, int seatIndex) => BuildFigure("Student", 1f, seatIndex * 7 + stage);

    public static GameObject PlayerStudent(int stage)
    {
        GameObject root = BuildFigure("PlayerStudent", 1f, 1000 + stage);
        root.AddComponent<Player>();
        return root;
    }

    public static Template PaperBall() => new("PaperBall", BuildPaperBall);

    public static Template VictoryEffect() => new("VictoryEffect", () => new GameObject("VictoryEffect"));

    public static Template Book() => new("Book", BuildBook);

    private static GameObject BuildTeacher(int stage)
    {
        GameObject root = BuildFigure("Teacher", 1.3f, 500 + stage);
        var teacher = root.AddComponent<Classroom.Teacher>();
        teacher.headBone = root.Transform.FindDeep("Head");
        return root;
    }

    private static GameObject BuildHpStudent(int stage)
    {
        GameObject root = BuildFigure("HPStudent", 1f, 300 + stage);
        var student = root.AddComponent<Classroom.HPStudent>();
        student.headBone = root.Transform.FindDeep("Head");
        return root;
    }

    private static GameObject BuildFigure(string name, float height, int seed)
    {
        var root = new GameObject(name);
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 0.5f * height, 0f);
        body.Transform.LocalScale = new Vector3(0.4f, 0.5f, 0.3f) * height;
        body.AddComponent(new MeshRenderer { Mesh = Primitives.Capsule, Material = new Material(Color.FromBytes((byte)(60 + seed * 37 % 180), 90, 160)) });
        var head = new GameObject("Head");
        head.Transform.SetParent(root.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, 1.05f * height, 0f);
        head.Transform.LocalScale = Vector3.One * 0.3f * height;
        head.AddComponent(new MeshRenderer { Mesh = Primitives.Sphere, Material = new Material(Color.FromBytes(240, 200, 170)) });
        return root;
    }

    private static GameObject BuildPaperBall()
    {
        var ball = new GameObject("PaperBall");
        ball.Transform.LocalScale = Vector3.One * 0.12f;
        ball.AddComponent(new MeshRenderer { Mesh = Primitives.Sphere, Material = new Material(Color.White) });
        ball.AddComponent<Classroom.PaperBall>();
        return ball;
    }

    private static GameObject BuildBook()
    {
        var book = new GameObject("Book");
        book.AddComponent(new MeshRenderer { Mesh = Primitives.BuildBox(new Vector3(0.25f, 0.05f, 0.32f)), Material = new Material(Color.FromBytes(160, 40, 40)) });
        book.AddComponent<KillerBook>();
        return book;
    }
}
