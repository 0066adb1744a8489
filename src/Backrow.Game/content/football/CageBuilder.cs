using Backrow.Game.Modes.Football;

namespace Backrow.Game.Content.Football;

/// <summary>
/// The cage, named "soccerCage", standing on the goal line with its mouth toward the ball (−z): posts
/// and bar and the outside of the net tagged "Cage", the back of the net inside tagged "Goal", a
/// trigger volume filling the inside with <see cref="SoccerCage"/>, and boards along the goal line
/// either side, tagged "Cage" too, so that a shot wide of the posts ends the level.
/// </summary>
internal static class CageBuilder
{
    public const float Width = 4.4f;
    public const float Height = 1.9f;
    public const float Depth = 1.5f;
    private const float Bar = 0.12f;
    private const float BoardReach = 9f;

    private static readonly Lazy<Material> Frame = new(() => new Material(Color.FromHex("#F7F7F2"), "GoalFrame"));
    private static readonly Lazy<Material> Net = new(() => new Material(Color.White, "GoalNet")
    {
        MainTexture = NetTexture(), Transparent = true, DoubleSided = true, Shading = ShadingMode.Unlit,
    });

    public static GameObject Build(Transform parent, Vector3 goalLineCentre)
    {
        var cage = new GameObject(SoccerController.CageName);
        cage.Transform.SetParent(parent, worldPositionStays: false);
        cage.Transform.LocalPosition = goalLineCentre;
        Transform t = cage.Transform;
        float hw = Width * 0.5f;

        // The frame: posts and bar at the mouth, a lower frame at the back.
        Solid(t, "PostLeft", new(-hw, Height * 0.5f, 0f), new(Bar, Height, Bar), FootballTags.Cage);
        Solid(t, "PostRight", new(hw, Height * 0.5f, 0f), new(Bar, Height, Bar), FootballTags.Cage);
        Solid(t, "Crossbar", new(0f, Height, 0f), new(Width + Bar, Bar, Bar), FootballTags.Cage);
        Solid(t, "BackBarLeft", new(-hw, 0.04f, Depth * 0.5f), new(0.06f, 0.06f, Depth), null);
        Solid(t, "BackBarRight", new(hw, 0.04f, Depth * 0.5f), new(0.06f, 0.06f, Depth), null);
        Solid(t, "BackBarGround", new(0f, 0.04f, Depth), new(Width, 0.06f, 0.06f), null);
        foreach (float side in new[] { -1f, 1f })
        {
            // From the top of the post down to the back corner.
            float length = MathF.Sqrt(Height * Height + Depth * Depth);
            GameObject stay = Solid(t, "Stay", new(side * hw, Height * 0.5f, Depth * 0.5f), new(0.05f, 0.05f, length), null);
            stay.Transform.LocalRotation = Rotations.Euler(MathF.Atan2(Height, Depth) * Mathf.Rad2Deg, 0f, 0f);
        }

        // The net: the back wins at once; the sides and the roof count as the frame. Each collider is
        // thick and reaches outward from the net, so a fast ball cannot pass through in one step.
        NetFace(t, "NetBack", new(0f, Height * 0.5f, Depth), new(Width, Height, 1f), Vector3.Zero, Width, Height, 0.5f, FootballTags.Goal);
        NetFace(t, "NetLeft", new(-hw, Height * 0.5f, Depth * 0.5f), new(Depth, Height, 1f), new(0f, 90f, 0f), Depth, Height, -0.4f, FootballTags.Cage);
        NetFace(t, "NetRight", new(hw, Height * 0.5f, Depth * 0.5f), new(Depth, Height, 1f), new(0f, -90f, 0f), Depth, Height, -0.4f, FootballTags.Cage);
        NetFace(t, "NetRoof", new(0f, Height, Depth * 0.5f), new(Width, Depth, 1f), new(90f, 0f, 0f), Width, Depth, -0.4f, FootballTags.Cage);

        var inside = new GameObject("CageTrigger");
        inside.Transform.SetParent(t, worldPositionStays: false);
        inside.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(0f, Height * 0.5f, Depth * 0.5f + 0.1f),
            Size = new Vector3(Width - Bar - 0.1f, Height - Bar, Depth - 0.3f),
        });
        inside.AddComponent<SoccerCage>();

        Boards(t, hw);
        return cage;
    }

    private static void Boards(Transform cage, float hw)
    {
        Color[] colours = [Color.FromHex("#E63946"), Color.FromHex("#1D4ED8"), Color.FromHex("#F4B400"), Color.FromHex("#2A9D8F")];
        const float panel = 2.2f, z = 0.45f, height = 0.9f;
        int n = 0;
        foreach (float side in new[] { -1f, 1f })
            for (float from = hw + 0.5f; from < BoardReach; from += panel, n++)
            {
                var material = new Material(colours[n % colours.Length], "Board");
                GameObject board = LevelSceneParts.Box(cage, "Board", material, new(side * (from + panel * 0.5f), height * 0.5f, z), new(panel - 0.04f, height, 0.12f));
                board.Tag = FootballTags.Cage;
                board.AddComponent(new BoxCollider());
                LevelSceneParts.Box(board.Transform, "Stripe", new Material(Color.White, "BoardStripe") { Shading = ShadingMode.Unlit },
                    new(0f, 0.12f, -0.52f), new(0.8f, 0.18f, 0.05f));
            }
    }

    private static GameObject Solid(Transform parent, string name, Vector3 position, Vector3 size, string? tag)
    {
        GameObject bar = LevelSceneParts.Box(parent, name, Frame.Value, position, size);
        if (tag != null)
        {
            bar.Tag = tag;
            bar.AddComponent(new BoxCollider());
        }
        return bar;
    }

    /// <summary>A net face of <paramref name="width"/> by <paramref name="height"/>, its quad facing
    /// local −z; the collider is <paramref name="thickness"/> deep, reaching along local +z when
    /// positive and along −z when negative.</summary>
    private static void NetFace(Transform parent, string name, Vector3 position, Vector3 quadSize, Vector3 euler,
        float width, float height, float thickness, string tag)
    {
        var face = new GameObject(name) { Tag = tag };
        face.Transform.SetParent(parent, worldPositionStays: false);
        face.Transform.LocalPosition = position;
        face.Transform.LocalRotation = Rotations.Euler(euler);
        var quad = new GameObject("Mesh");
        quad.Transform.SetParent(face.Transform, worldPositionStays: false);
        quad.Transform.LocalScale = quadSize;
        quad.AddComponent(new MeshRenderer { Mesh = Primitives.Quad, Material = Net.Value, CastShadows = false });
        face.AddComponent(new BoxCollider
        {
            Center = new Vector3(0f, 0f, thickness * 0.5f),
            Size = new Vector3(width, height, MathF.Abs(thickness)),
        });
    }

    /// <summary>White cords on a clear ground, a mesh of 8-pixel squares.</summary>
    private static Texture2D NetTexture()
    {
        const int size = 128;
        var texture = new Texture2D(size, size, "goal-net");
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            bool cord = x % 8 == 0 || y % 8 == 0;
            texture.Pixels[y * size + x] = cord ? new Color32(255, 255, 255, 235) : new Color32(255, 255, 255, 0);
        }
        texture.MarkAllDirty();
        return texture;
    }
}

/// <summary>Small builders of plain boxes for the layouts.</summary>
internal static class LevelSceneParts
{
    public static GameObject Box(Transform parent, string name, Material material, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        go.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Material = material });
        return go;
    }
}
