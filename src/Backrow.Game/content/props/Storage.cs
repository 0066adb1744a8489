/*
 * Builds wall furniture from boxes and flat pictures under one root that stands on the floor,
 * centred in width and depth. Backs lie toward +z and fronts toward −z, so the caller's rotation
 * decides which way a unit faces. Colliders go only where things can land or hit broadly: the
 * bookshelf's back and boards, the top of the cubbies and the body of the lockers.
 */
using Backrow.Game.Content.Palette;

namespace Backrow.Game.Content.Props;

/// <summary>Shelves, cubbies and lockers that stand against a wall, their open side toward −z in
/// the parent's space after the given rotation.</summary>
public static class Storage
{
    /// <summary>A bookshelf with rows of coloured books.</summary>
    public static GameObject Bookshelf(Transform parent, Vector3 position, Quaternion rotation, float width, float height,
        Material wood, int shelves)
    {
        GameObject shelf = Parts.Empty(parent, "Bookshelf", position, rotation);
        Transform t = shelf.Transform;
        const float d = 0.35f;
        Parts.SolidBox(t, "Back", wood, new Vector3(0, height * 0.5f, d * 0.5f - 0.01f), new Vector3(width, height, 0.02f));
        Parts.Box(t, "SideL", wood, new Vector3(-width * 0.5f + 0.02f, height * 0.5f, 0), new Vector3(0.04f, height, d));
        Parts.Box(t, "SideR", wood, new Vector3(width * 0.5f - 0.02f, height * 0.5f, 0), new Vector3(0.04f, height, d));
        // Counts bays, not boards, and must be at least 1 because it divides the height.
        float gap = height / shelves;
        int colour = 0;
        // Runs once more than there are bays, and the extra pass lays only the top board. With
        // height 2 and 4 shelves the gap is 0.5 and the boards sit at 0.02, 0.5, 1.0, 1.5 and
        // 1.98; the clamp keeps the end boards inside the height.
        for (int s = 0; s <= shelves; s++)
        {
            float y = s * gap;
            Parts.SolidBox(t, "Shelf", wood, new Vector3(0, Math.Max(0.02f, Math.Min(y, height - 0.02f)), 0), new Vector3(width - 0.04f, 0.03f, d));
            if (s == shelves) break;
            // One box per shelf carries a row of book spines painted on it.
            int row = colour++;
            // Leaves headroom over the books: a gap of 0.5 gives a row 0.39 tall, ending 0.075
            // under the next board, or 0.055 under the lowered top one. Small gaps use this up and
            // push the books into the board above.
            float bh = gap * 0.78f;
            // The key and the painter both use row % 3, so rows 0 and 3 look alike. The lambda
            // captures row, which is new in each pass, and not the running counter, whose value
            // moves on.
            Parts.Box(t, "Books", RoomMaterials.Textured($"book-spines:{row % 3}", () => RoomTextures.BookSpines(row % 3), tint: new Color(0.92f, 0.92f, 0.92f)),
                new Vector3(0, y + 0.02f + bh * 0.5f, 0.02f), new Vector3(width - 0.1f, bh, 0.22f));
        }
        return shelf;
    }

    /// <summary>Low open cubbies with bright tubs, for the elementary room.</summary>
    public static GameObject Cubbies(Transform parent, Vector3 position, Quaternion rotation, int columns, Material wood)
    {
        GameObject unit = Parts.Empty(parent, "Cubbies", position, rotation);
        Transform t = unit.Transform;
        const float cell = 0.36f, d = 0.38f;
        float width = columns * cell;
        Parts.SolidBox(t, "Top", wood, new Vector3(0, 2 * cell + 0.02f, 0), new Vector3(width + 0.04f, 0.04f, d));
        Parts.Box(t, "Back", wood, new Vector3(0, cell, d * 0.5f - 0.01f), new Vector3(width, 2 * cell, 0.02f));
        for (int row = 0; row < 2; row++)
        {
            Parts.Box(t, "Shelf", wood, new Vector3(0, row * cell + 0.01f, 0), new Vector3(width, 0.02f, d));
            for (int c = 0; c < columns; c++)
            {
                // Numbers the tubs left to right and row by row, wrapping when the palette runs
                // out. With 4 columns the second row starts at index 4.
                Color tub = Swatches.Bright[(row * columns + c) % Swatches.Bright.Length];
                Parts.Box(t, "Tub", RoomMaterials.Lit(tub), new Vector3(-width * 0.5f + cell * (c + 0.5f), row * cell + 0.14f, -0.02f),
                    new Vector3(cell - 0.06f, 0.24f, d - 0.08f));
            }
        }
        // One more divider than columns, since both ends need one. The end ones are centred on the
        // unit's edge and stick out 0.01, which the wider top still covers.
        for (int c = 0; c <= columns; c++)
            Parts.Box(t, "Divider", wood, new Vector3(-width * 0.5f + c * cell, cell, 0), new Vector3(0.02f, 2 * cell, d));
        return unit;
    }

    /// <summary>A bank of tall metal lockers.</summary>
    public static GameObject Lockers(Transform parent, Vector3 position, Quaternion rotation, int doors, Color paint)
    {
        GameObject bank = Parts.Empty(parent, "Lockers", position, rotation);
        Transform t = bank.Transform;
        const float w = 0.4f, h = 1.8f, d = 0.45f;
        float width = doors * w;
        // One collider serves the whole bank. The body's front is at z -0.205, behind the door
        // pictures at -0.227, so its shade shows as 0.02 strips between doors and a 0.1 strip at
        // the foot.
        Parts.SolidBox(t, "Body", RoomMaterials.Lit(TexturePainter.Shade(paint, -0.15f)), new Vector3(0, h * 0.5f, 0.01f),
            new Vector3(width, h, d - 0.02f));
        Material door = RoomMaterials.Textured("locker:" + paint, () => RoomTextures.LockerDoor(paint));
        for (int i = 0; i < doors; i++)
            Parts.Picture(t, "Door", door, new Vector3(-width * 0.5f + w * (i + 0.5f), h * 0.5f + 0.04f, -d * 0.5f - 0.002f),
                w - 0.02f, h - 0.12f);
        return bank;
    }
}
