/*
 * Builds small set pieces out of primitive parts. Each method creates an empty root under the
 * caller's parent, hangs the parts on it in the root's local space and returns the root, so moving
 * or turning that one object carries the whole prop. The plant, globe and bin are measured upward
 * from a root at their foot, while the poster, ceiling light and window are centred on theirs.
 * Only the window's sill gets a collider; the rest is drawn but not solid.
 */
using Backrow.Game.Content.Palette;

namespace Backrow.Game.Content.Props;

/// <summary>Small things that make a room lived in: plants, a globe, a bin, posters, lamps.</summary>
public static class Decor
{
    /// <summary>
    /// Sizes follow height, apart from the soil's fixed thickness, and the highest leaf ball ends
    /// exactly at it. For height 1.2 the pot is 0.36 tall; the third ball is centred at 0.36 + 0.66
    /// = 1.02 and reaches 0.18 further, to 1.2.
    /// </summary>
    public static GameObject Plant(Transform parent, Vector3 position, float height)
    {
        GameObject plant = Parts.Empty(parent, "Plant", position);
        Transform t = plant.Transform;
        float pot = height * 0.3f;
        Parts.Cylinder(t, "Pot", RoomMaterials.Lit(Swatches.PotTerracotta), new Vector3(0, pot * 0.5f, 0), pot * 0.9f, pot);
        Parts.Cylinder(t, "Soil", RoomMaterials.Lit(Swatches.DarkWood), new Vector3(0, pot, 0), pot * 0.8f, 0.01f);
        Material leaf = RoomMaterials.Lit(Swatches.PlantGreen), dark = RoomMaterials.Lit(Swatches.LeafDark);
        Parts.Sphere(t, "Leaves", leaf, new Vector3(0, pot + height * 0.3f, 0), new Vector3(height * 0.5f, height * 0.55f, height * 0.5f));
        Parts.Sphere(t, "Leaves", dark, new Vector3(height * 0.12f, pot + height * 0.5f, -height * 0.05f), new Vector3(height * 0.3f, height * 0.35f, height * 0.3f));
        Parts.Sphere(t, "Leaves", leaf, new Vector3(-height * 0.1f, pot + height * 0.55f, height * 0.06f), new Vector3(height * 0.28f, height * 0.3f, height * 0.28f));
        return plant;
    }

    public static GameObject Globe(Transform parent, Vector3 position)
    {
        GameObject globe = Parts.Empty(parent, "Globe", position);
        Transform t = globe.Transform;
        Parts.Cylinder(t, "Stand", RoomMaterials.Lit(Swatches.DarkWood), new Vector3(0, 0.015f, 0), 0.16f, 0.03f);
        Parts.Cylinder(t, "Post", RoomMaterials.Lit(Swatches.Brass), new Vector3(0, 0.08f, 0), 0.02f, 0.12f);
        Material earth = RoomMaterials.Textured("world-map", RoomTextures.WorldMap);
        Parts.Mesh(t, "Earth", Primitives.Sphere, earth, new Vector3(0, 0.25f, 0), new Vector3(0.26f, 0.26f, 0.26f), Rotations.Euler(0, 30, 23));
        // Goes straight to Parts.Mesh, so the y scale is half the thickness, the halving
        // Parts.Cylinder would otherwise do. The disc is 0.3 wide against the 0.26 ball, so it
        // cuts through it and shows only as a 0.02 brim.
        Parts.Mesh(t, "Meridian", Primitives.Cylinder, RoomMaterials.Lit(Swatches.Brass), new Vector3(0, 0.25f, 0),
            new Vector3(0.3f, 0.005f, 0.3f), Rotations.Euler(90, 0, 23));
        return globe;
    }

    public static GameObject Bin(Transform parent, Vector3 position, Color color)
    {
        GameObject bin = Parts.Empty(parent, "Bin", position);
        Parts.Cylinder(bin.Transform, "Body", RoomMaterials.Lit(color), new Vector3(0, 0.18f, 0), 0.3f, 0.36f);
        // The body is a closed cylinder, so the opening is faked by a thin disc on its top at
        // 0.36, which leaves a 0.015 rim. The paper ball is centred at that height too, so half of
        // it shows.
        Parts.Cylinder(bin.Transform, "Inside", RoomMaterials.Lit(TexturePainter.Shade(color, -0.5f)), new Vector3(0, 0.36f, 0), 0.27f, 0.005f);
        Parts.Sphere(bin.Transform, "Paper", RoomMaterials.Lit(Swatches.PaperWhite), new Vector3(0.04f, 0.36f, 0), new Vector3(0.1f, 0.09f, 0.1f));
        return bin;
    }

    /// <summary>A poster with a thin frame, its picture toward −z after <paramref name="rotation"/>.</summary>
    public static GameObject Poster(Transform parent, string name, Material picture, Vector3 position, float width, float height,
        Quaternion rotation)
    {
        GameObject poster = Parts.Empty(parent, name, position, rotation);
        // Spans z 0.001 to 0.011, so it stays just behind the picture at z 0 instead of sharing
        // its plane, and shows 0.02 around each edge. A wall must lie at least 0.011 behind the
        // given position.
        Parts.Box(poster.Transform, "Backing", RoomMaterials.Lit(Swatches.Rubber), new Vector3(0, 0, 0.006f),
            new Vector3(width + 0.04f, height + 0.04f, 0.01f));
        Parts.Picture(poster.Transform, "Picture", picture, Vector3.Zero, width, height);
        return poster;
    }

    /// <summary>A ceiling light panel, seen from below.</summary>
    public static GameObject CeilingLight(Transform parent, Vector3 position, float length)
    {
        GameObject lamp = Parts.Empty(parent, "CeilingLight", position);
        Parts.Box(lamp.Transform, "Housing", RoomMaterials.Lit(Swatches.Aluminium), Vector3.Zero, new Vector3(0.34f, 0.05f, length));
        // Hangs 0.008 below the housing's underside, so the glowing face is not buried in it. The
        // length must exceed 0.06 or this box has no extent left.
        Parts.Box(lamp.Transform, "Diffuser", RoomMaterials.Unlit(Swatches.Hex("#FFFBEF")), new Vector3(0, -0.028f, 0),
            new Vector3(0.28f, 0.01f, length - 0.06f));
        return lamp;
    }

    /// <summary>A window in a wall: a daylight view, frame, mullions and a sill; the view faces −z
    /// after <paramref name="rotation"/>.</summary>
    public static GameObject Window(Transform parent, Vector3 position, float width, float height, Quaternion rotation, Material frame)
    {
        GameObject window = Parts.Empty(parent, "Window", position, rotation);
        Transform t = window.Transform;
        Material view = RoomMaterials.Textured("window-view", RoomTextures.WindowView, lit: false);
        Parts.Picture(t, "View", view, new Vector3(0, 0, 0.01f), width, height);
        // The key holds width and height because the pieces depend on nothing else; the material
        // is applied outside the mesh. A new input to the pieces must join the key, or windows
        // that differ in it would get the same mesh.
        Mesh frameMesh = SharedMeshes.Merged($"window-frame:{width}:{height}", () =>
        {
            const float f = 0.07f;
            // The four outer bars are centred on the view's edges, covering 0.035 of it on each
            // side. The last two are a middle post and a crossbar above centre, at 0.288 for a
            // height of 1.6.
            return new SharedMeshes.Piece[]
            {
                new(new Vector3(0, height * 0.5f, 0), new Vector3(width + f, f, 0.08f)),
                new(new Vector3(0, -height * 0.5f, 0), new Vector3(width + f, f, 0.08f)),
                new(new Vector3(-width * 0.5f, 0, 0), new Vector3(f, height, 0.08f)),
                new(new Vector3(width * 0.5f, 0, 0), new Vector3(f, height, 0.08f)),
                new(Vector3.Zero, new Vector3(0.04f, height, 0.05f)),
                new(new Vector3(0, height * 0.18f, 0), new Vector3(width, 0.04f, 0.05f)),
            };
        });
        Parts.Mesh(t, "Frame", frameMesh, frame, Vector3.Zero, Vector3.One);
        Parts.SolidBox(t, "Sill", frame, new Vector3(0, -height * 0.5f - 0.03f, -0.08f), new Vector3(width + 0.2f, 0.04f, 0.2f));
        return window;
    }
}
