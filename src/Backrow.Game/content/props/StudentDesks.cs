namespace Backrow.Game.Content.Props;

/// <summary>Student desks, chairs and lecture benches.</summary>
public static class StudentDesks
{
    /// <summary>Height of every chair's seat above its seat spot; seated characters rest their hips here.</summary>
    public const float SeatHeight = 0.45f;

    /// <summary>A single desk standing on the floor at its parent's origin, the sitter on its −z side.</summary>
    public static GameObject Desk(Transform parent, DeskStyle style, Vector3 position, Material? top = null)
    {
        GameObject desk = Parts.Empty(parent, "Desk", position);
        Transform t = desk.Transform;
        float h = style.Height, w = style.Width, d = style.Depth;
        Parts.SolidBox(t, "Top", top ?? style.Top, new Vector3(0, h - 0.02f, 0), new Vector3(w, 0.04f, d));
        Parts.Mesh(t, "Frame", DeskFrame(style), style.Frame, Vector3.Zero, Vector3.One);
        return desk;
    }

    /// <summary>Legs, the book tray (open toward the sitter) and the front panel, as one mesh.</summary>
    private static Mesh DeskFrame(DeskStyle style) => SharedMeshes.Merged($"desk-frame:{style.Width}:{style.Depth}:{style.Height}:{style.WoodFrame}", () =>
    {
        float h = style.Height, w = style.Width, d = style.Depth;
        float legX = w * 0.5f - 0.04f, legZ = d * 0.5f - 0.04f;
        float leg = style.WoodFrame ? 0.05f : 0.03f;
        var pieces = new List<SharedMeshes.Piece>();
        foreach (float x in new[] { -legX, legX })
            foreach (float z in new[] { -legZ, legZ })
                pieces.Add(new(new Vector3(x, (h - 0.04f) * 0.5f, z), new Vector3(leg, h - 0.04f, leg)));
        pieces.Add(new(new Vector3(0, h - 0.16f, 0.02f), new Vector3(w - 0.1f, 0.02f, d - 0.1f)));
        pieces.Add(new(new Vector3(0, h - 0.22f, legZ), new Vector3(w - 0.08f, 0.3f, 0.015f)));
        return pieces.ToArray();
    });

    /// <summary>A chair whose root is the seat (its renderer carries the chair colour), standing at
    /// <paramref name="position"/> on the floor, facing +z.</summary>
    public static GameObject Chair(Transform parent, DeskStyle style, Vector3 position, Material? seat = null)
    {
        const float size = 0.42f;
        var chair = Parts.Empty(parent, "Chair", position + new Vector3(0, SeatHeight - 0.02f, 0));
        var renderer = chair.AddComponent<MeshRenderer>();
        renderer.Mesh = SharedMeshes.Box(new Vector3(size, 0.04f, size));
        renderer.Material = seat ?? style.Seat;
        Transform t = chair.Transform;
        Parts.Box(t, "Back", seat ?? style.Seat, new Vector3(0, 0.3f, -size * 0.5f + 0.02f), new Vector3(size, 0.26f, 0.03f),
            Rotations.Euler(-6, 0, 0));
        Parts.Mesh(t, "Legs", ChairLegs, style.ChairFrame, Vector3.Zero, Vector3.One);
        return chair;
    }

    /// <summary>Four legs under a seat at the mesh's origin; the back two rise to hold the back rest.</summary>
    private static Mesh ChairLegs => SharedMeshes.Merged("chair-legs", () =>
    {
        const float size = 0.42f;
        float legY = -(SeatHeight - 0.02f) * 0.5f, legH = SeatHeight - 0.02f, o = size * 0.5f - 0.03f;
        return new SharedMeshes.Piece[]
        {
            new(new Vector3(-o, legY, o), new Vector3(0.025f, legH, 0.025f)),
            new(new Vector3(o, legY, o), new Vector3(0.025f, legH, 0.025f)),
            new(new Vector3(-o, legY + 0.15f, -o), new Vector3(0.025f, legH + 0.3f, 0.025f)),
            new(new Vector3(o, legY + 0.15f, -o), new Vector3(0.025f, legH + 0.3f, 0.025f)),
        };
    });

    /// <summary>A long lecture bench: one desk top across <paramref name="length"/> with a front panel,
    /// standing on a tier at its parent's origin, the sitters on its −z side.</summary>
    public static GameObject Bench(Transform parent, DeskStyle style, Vector3 position, float length)
    {
        GameObject bench = Parts.Empty(parent, "Bench", position);
        Transform t = bench.Transform;
        float h = style.Height, d = style.Depth;
        Parts.SolidBox(t, "Top", style.Top, new Vector3(0, h - 0.025f, 0), new Vector3(length, 0.05f, d));
        Parts.SolidBox(t, "Front", style.Frame, new Vector3(0, (h - 0.05f) * 0.5f, d * 0.5f - 0.03f),
            new Vector3(length, h - 0.05f, 0.05f));
        foreach (float x in new[] { -length * 0.5f + 0.03f, length * 0.5f - 0.03f })
            Parts.Box(t, "Side", style.Frame, new Vector3(x, (h - 0.05f) * 0.5f, 0), new Vector3(0.05f, h - 0.05f, d));
        return bench;
    }
}
