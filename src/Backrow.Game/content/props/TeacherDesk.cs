using Backrow.Game.Content.Palette;

namespace Backrow.Game.Content.Props;

/// <summary>The teacher's desk with its book, papers, a mug and a pencil pot.</summary>
public static class TeacherDesk
{
    public const float Height = 0.76f;

    /// <summary>A desk centred at <paramref name="position"/> on the floor, its front toward −z (the
    /// class). The book on it is returned through <paramref name="book"/>, so the room can tag it.</summary>
    public static GameObject Build(Transform parent, Vector3 position, Material wood, Material trim, out GameObject book)
    {
        GameObject desk = Parts.Empty(parent, "TeacherDesk", position);
        Transform t = desk.Transform;
        const float w = 1.5f, d = 0.75f, h = Height;
        Parts.SolidBox(t, "Top", wood, new Vector3(0, h - 0.025f, 0), new Vector3(w, 0.05f, d));
        Parts.SolidBox(t, "Front", wood, new Vector3(0, (h - 0.05f) * 0.5f + 0.05f, -d * 0.5f + 0.03f),
            new Vector3(w - 0.04f, h - 0.15f, 0.04f));
        Parts.Box(t, "Pedestal", wood, new Vector3(w * 0.5f - 0.22f, (h - 0.05f) * 0.5f, 0.02f), new Vector3(0.4f, h - 0.05f, d - 0.08f));
        Parts.Box(t, "Side", wood, new Vector3(-w * 0.5f + 0.03f, (h - 0.05f) * 0.5f, 0), new Vector3(0.05f, h - 0.05f, d - 0.04f));
        for (int i = 0; i < 3; i++)
            Parts.Box(t, "Handle", trim, new Vector3(w * 0.5f - 0.22f, 0.18f + i * 0.2f, d * 0.5f - 0.02f), new Vector3(0.12f, 0.02f, 0.02f));

        book = Book(t, new Vector3(-0.25f, h + 0.025f, -0.05f), Swatches.Red);
        Parts.Box(t, "Papers", RoomMaterials.Lit(Swatches.PaperWhite), new Vector3(0.3f, h + 0.006f, 0.05f),
            new Vector3(0.3f, 0.012f, 0.22f), Parts.Yaw(12));
        Parts.Cylinder(t, "Mug", RoomMaterials.Lit(Swatches.Blue), new Vector3(0.58f, h + 0.05f, -0.1f), 0.08f, 0.1f);
        Parts.Cylinder(t, "PencilPot", RoomMaterials.Lit(Swatches.DarkSteel), new Vector3(0.55f, h + 0.06f, 0.18f), 0.07f, 0.12f);
        for (int i = 0; i < 3; i++)
            Parts.Box(t, "Pencil", RoomMaterials.Lit(Swatches.Bright[i]), new Vector3(0.54f + i * 0.012f, h + 0.15f, 0.18f),
                new Vector3(0.008f, 0.12f, 0.008f), Rotations.Euler(6 - i * 6, 0, 8 - i * 8));
        Parts.Sphere(t, "Apple", RoomMaterials.Lit(Swatches.Red), new Vector3(-0.6f, h + 0.04f, -0.15f), new Vector3(0.08f, 0.075f, 0.08f));
        return desk;
    }

    /// <summary>A closed hardback book lying flat. The pages are its first renderer and the cover its
    /// second, the one a level tints.</summary>
    public static GameObject Book(Transform parent, Vector3 position, Color cover)
    {
        GameObject book = Parts.Empty(parent, "Book", position, Parts.Yaw(-8));
        var pages = book.AddComponent<MeshRenderer>();
        pages.Mesh = SharedMeshes.Box(new Vector3(0.23f, 0.04f, 0.305f));
        pages.Material = RoomMaterials.Lit(Swatches.PaperWhite);
        Parts.Box(book.Transform, "Cover", RoomMaterials.Lit(cover), new Vector3(-0.01f, 0, 0), new Vector3(0.23f, 0.05f, 0.32f));
        return book;
    }
}
