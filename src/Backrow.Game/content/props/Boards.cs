using Backrow.Game.Content.Palette;

namespace Backrow.Game.Content.Props;

/// <summary>What kind of board a room writes on.</summary>
public enum BoardKind
{
    GreenChalk,
    BlackChalk,
    White,
}

/// <summary>Wall boards: a framed writing surface with a ledge, chalk or markers and an eraser.</summary>
public static class Boards
{
    /// <summary>Name of the quad on an erasing board that shows the level's drawing.</summary>
    public const string DrawingsName = "drawings";

    /// <summary>Name of the ledge's top-centre spot, where the eraser of the erasing mode rests.</summary>
    public const string LedgeSpotName = "BoardLedge";

    /// <summary>A board centred at <paramref name="position"/>, its face toward −z.
    /// <paramref name="lines"/> are written on it; with <paramref name="drawingSurface"/> it also gets
    /// the transparent "drawings" quad in front of the face.</summary>
    public static GameObject Build(Transform parent, Vector3 position, float width, float height, BoardKind kind,
        string[] lines, string textureKey, bool drawingSurface)
    {
        GameObject board = Parts.Empty(parent, "Board", position);
        Transform t = board.Transform;
        bool white = kind == BoardKind.White;
        Color slate = kind == BoardKind.BlackChalk ? Swatches.ChalkBlack : Swatches.ChalkGreen;
        Material frame = RoomMaterials.Lit(white ? Swatches.Aluminium : Swatches.MidWood);
        Material face = white
            ? RoomMaterials.Textured("whiteboard:" + textureKey, () => RoomTextures.Whiteboard(lines), lit: false,
                tint: new Color(0.93f, 0.94f, 0.95f))
            : RoomMaterials.Textured("chalkboard:" + textureKey, () => RoomTextures.Chalkboard(slate, lines), lit: false,
                tint: new Color(0.9f, 0.9f, 0.9f));

        Parts.SolidBox(t, "Surface", RoomMaterials.Lit(slate), new Vector3(0, 0, 0.02f), new Vector3(width, height, 0.04f));
        Parts.Picture(t, "Face", face, new Vector3(0, 0, -0.002f), width, height);
        const float f = 0.06f;
        Mesh frameMesh = SharedMeshes.Merged($"board-frame:{width}:{height}", () => new SharedMeshes.Piece[]
        {
            new(new Vector3(0, height * 0.5f + f * 0.5f, 0.01f), new Vector3(width + 2 * f, f, 0.06f)),
            new(new Vector3(0, -height * 0.5f - f * 0.5f, 0.01f), new Vector3(width + 2 * f, f, 0.06f)),
            new(new Vector3(-width * 0.5f - f * 0.5f, 0, 0.01f), new Vector3(f, height, 0.06f)),
            new(new Vector3(width * 0.5f + f * 0.5f, 0, 0.01f), new Vector3(f, height, 0.06f)),
        });
        Parts.Mesh(t, "Frame", frameMesh, frame, Vector3.Zero, Vector3.One);

        float ledgeY = -height * 0.5f - f;
        Parts.SolidBox(t, "Ledge", frame, new Vector3(0, ledgeY - 0.01f, -0.06f), new Vector3(width * 0.9f, 0.03f, 0.14f));
        Parts.Empty(t, LedgeSpotName, new Vector3(0, ledgeY + 0.005f, -0.07f));
        Material stick = RoomMaterials.Lit(white ? Swatches.Blue : Swatches.ChalkWhite);
        for (int i = 0; i < 3; i++)
            Parts.Box(t, white ? "Marker" : "Chalk", white ? RoomMaterials.Lit(Swatches.Bright[i]) : stick,
                new Vector3(width * 0.2f + i * 0.09f, ledgeY + 0.02f, -0.07f), new Vector3(0.07f, 0.015f, 0.015f), Parts.Yaw(10 * i));
        if (!drawingSurface)
        {
            // The erasing mode brings its own eraser to the ledge.
            GameObject eraser = Parts.Box(t, "BoardEraser", RoomMaterials.Lit(Swatches.DarkWood),
                new Vector3(-width * 0.25f, ledgeY + 0.025f, -0.07f), new Vector3(0.14f, 0.035f, 0.06f));
            Parts.Box(eraser.Transform, "Felt", RoomMaterials.Lit(Swatches.Steel), new Vector3(0, -0.6f, 0), new Vector3(0.98f, 0.3f, 0.98f));
        }

        if (drawingSurface)
        {
            // Its own material: the level's drawing and colour are set on it at run time.
            GameObject drawings = Parts.Picture(t, DrawingsName, new Material(Color.White.WithAlpha(0f), DrawingsName)
            {
                Shading = ShadingMode.Unlit,
                Transparent = true,
            }, new Vector3(0, 0, -0.006f), width * 0.96f, height * 0.94f);
            // A mesh collider, so the eraser's ray reports where on the drawing it lands.
            drawings.AddComponent(new MeshCollider { Mesh = Primitives.Quad });
        }
        return board;
    }
}
