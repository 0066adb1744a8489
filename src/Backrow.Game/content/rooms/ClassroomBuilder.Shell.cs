/*
 * Builds the room's fixed envelope: floor, ceiling, two-coloured walls, trim, windows, door,
 * lights and, where the settings give a tier rise, the stepped floor. BuildShell lays out the box
 * and then calls a method for each remaining group. Everything goes under the shared shell parent
 * and is measured from the inner faces, at plus or minus HalfWidth in x, BackZ and FrontZ in z,
 * and 0 to Height in y.
 */
using Backrow.Game.Content.Palette;
using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

internal sealed partial class ClassroomBuilder
{
    private const float WallThickness = 0.2f;
    private const float WainscotHeight = 1.0f;

    private void BuildShell()
    {
        float w = s.HalfWidth * 2f, d = s.FrontZ - s.BackZ, midZ = (s.FrontZ + s.BackZ) * 0.5f;
        // Centred half its thickness down, so the walking surface is exactly y = 0, the level
        // other pieces stand on.
        Parts.SolidBox(shell, "Floor", s.Floor, new Vector3(0, -0.05f, midZ), new Vector3(w, 0.1f, d));
        Parts.Box(shell, "Ceiling", s.Ceiling, new Vector3(0, s.Height + 0.05f, midZ), new Vector3(w, 0.1f, d));

        // Walls sit wholly outside the inner bounds, so their thickness takes nothing from the
        // room. The front and back ones are two thicknesses wider to close the corners. Wall sets
        // the height itself, so the Y given here is not used.
        Wall("FrontWall", new Vector3(0, 0, s.FrontZ + WallThickness * 0.5f), new Vector3(w + 2 * WallThickness, 0, WallThickness));
        Wall("BackWall", new Vector3(0, 0, s.BackZ - WallThickness * 0.5f), new Vector3(w + 2 * WallThickness, 0, WallThickness));
        Wall("LeftWall", new Vector3(-s.HalfWidth - WallThickness * 0.5f, 0, midZ), new Vector3(WallThickness, 0, d));
        Wall("RightWall", new Vector3(s.HalfWidth + WallThickness * 0.5f, 0, midZ), new Vector3(WallThickness, 0, d));

        // Skirting and the rail between the two wall colours, on the three walls the class sees.
        foreach (float x in new[] { -s.HalfWidth + 0.01f, s.HalfWidth - 0.01f })
        {
            // The strip is 3 cm thick but centred 1 cm in, so it sinks 5 mm into the wall and
            // shows 2.5 cm, leaving no gap behind it.
            Parts.Box(shell, "Skirting", s.Trim, new Vector3(x, 0.05f, midZ), new Vector3(0.03f, 0.1f, d));
            Parts.Box(shell, "Rail", s.Trim, new Vector3(x, WainscotHeight, midZ), new Vector3(0.04f, 0.05f, d));
        }
        // With the side pair above, this carries the trim round all four walls.
        foreach (float z in new[] { s.FrontZ - 0.01f, s.BackZ + 0.01f })
        {
            Parts.Box(shell, "Skirting", s.Trim, new Vector3(0, 0.05f, z), new Vector3(w, 0.1f, 0.03f));
            Parts.Box(shell, "Rail", s.Trim, new Vector3(0, WainscotHeight, z), new Vector3(w, 0.05f, 0.04f));
        }

        BuildWindows();
        BuildDoor();
        BuildLights();
        if (s.TierRise > 0) BuildTiers();
    }

    /// <summary>
    /// Stacks two boxes that meet at WainscotHeight, where the rail covers the seam; foot is the
    /// middle of the wall's base. At a room height of 3, the lower box is centred at 0.5 and the
    /// upper, 2 high, at 2. The room must be higher than WainscotHeight or the upper size is not
    /// positive.
    /// </summary>
    private void Wall(string name, Vector3 foot, Vector3 size)
    {
        Parts.SolidBox(shell, name, s.WallLower, foot + new Vector3(0, WainscotHeight * 0.5f, 0), size with { Y = WainscotHeight });
        float upper = s.Height - WainscotHeight;
        Parts.SolidBox(shell, name + "Upper", s.Wall, foot + new Vector3(0, WainscotHeight + upper * 0.5f, 0), size with { Y = upper });
    }

    private void BuildWindows()
    {
        int count = s.Stage == 3 ? 4 : 3;
        float depth = s.FrontZ - s.BackZ;
        float height = s.Stage == 3 ? 2.2f : 1.5f, width = s.Stage == 3 ? 1.5f : 1.4f;
        // Outside the lecture hall the lower edge stays 0.25 above the wainscot: 1 + 0.25 + 0.75
        // puts the centre at 2.
        float y = s.Stage == 3 ? 2.3f : WainscotHeight + 0.25f + height * 0.5f;
        Material frame = RoomMaterials.Lit(s.Stage == 0 ? Swatches.PaperWhite : s.Stage == 1 ? Swatches.Aluminium : Swatches.PaperWhite);
        for (int i = 0; i < count; i++)
        {
            // Spaces the windows evenly with equal margins at both ends: three fall at about 0.21,
            // 0.5 and 0.79 of the depth. They are mounted on the inner face, and the wall behind
            // stays whole.
            float z = s.BackZ + depth * (i + 0.75f) / (count + 0.5f);
            Decor.Window(shell, new Vector3(-s.HalfWidth + 0.01f, y, z), width, height, Parts.Yaw(-90), frame);
        }
    }

    private void BuildDoor()
    {
        // In the back wall's right corner, leaving the side walls to lockers and posters.
        GameObject door = Parts.Empty(shell, "Door", new Vector3(s.HalfWidth - 0.9f, 0, s.BackZ + 0.02f), Parts.Yaw(180));
        Material wood = RoomMaterials.Lit(s.Stage >= 2 ? Swatches.DarkWood : Swatches.MidWood);
        Parts.Box(door.Transform, "Leaf", wood, new Vector3(0, 1.05f, 0), new Vector3(0.95f, 2.1f, 0.04f));
        Parts.Box(door.Transform, "Frame", s.Trim, new Vector3(0, 2.13f, 0.01f), new Vector3(1.1f, 0.08f, 0.05f));
        // The half turn makes local -z point into the room, so the glass and the knob need
        // negative z to show.
        Parts.Box(door.Transform, "Glass", RoomMaterials.Unlit(Swatches.Hex("#BFE0F5")), new Vector3(0, 1.55f, -0.025f), new Vector3(0.35f, 0.5f, 0.01f));
        Parts.Sphere(door.Transform, "Knob", RoomMaterials.Lit(Swatches.Brass), new Vector3(0.36f, 1.0f, -0.05f), new Vector3(0.07f, 0.07f, 0.07f));
    }

    private void BuildLights()
    {
        // Each row's three lights sit at the middle of a third of the depth: 1/6, 1/2 and 5/6.
        float depth = s.FrontZ - s.BackZ;
        foreach (float x in new[] { -s.HalfWidth * 0.45f, s.HalfWidth * 0.45f })
            for (int i = 0; i < 3; i++)
                Decor.CeilingLight(shell, new Vector3(x, s.Height - 0.03f, s.BackZ + depth * (i + 0.5f) / 3f), 1.2f);
    }

    /// <summary>The stepped floor of the lecture hall: one platform per row, rising toward the back.</summary>
    private void BuildTiers()
    {
        Material step = RoomMaterials.Lit(Swatches.Hex("#3E495C"));
        Material nosing = RoomMaterials.Lit(Swatches.Brass);
        // Row 0 stands on the room's own floor, so platforms start at row 1.
        for (int row = 1; row < s.Rows; row++)
        {
            // A tier reaches 0.55 of a step ahead of its seats and 0.45 behind, one full step, so
            // rows a step apart meet without a gap; the last runs on to the back wall.
            // BuildBenchRow repeats the 0.55 for the aisle steps, so change both.
            float front = s.RowZ(row) + s.RowStep * 0.55f;
            float back = row == s.BackRow ? s.BackZ : s.RowZ(row) - s.RowStep * 0.45f;
            float h = s.RowFloor(row);
            Parts.SolidBox(shell, "Tier", s.Floor, new Vector3(0, h * 0.5f, (front + back) * 0.5f),
                new Vector3(s.HalfWidth * 2f, h, front - back));
            // Stands 5 mm proud of the tier's front so its colour shows instead of sharing that
            // plane.
            Parts.Box(shell, "Riser", step, new Vector3(0, h * 0.5f, front - 0.005f), new Vector3(s.HalfWidth * 2f, h, 0.02f));
            Parts.Box(shell, "Nosing", nosing, new Vector3(0, h - 0.01f, front - 0.02f), new Vector3(s.HalfWidth * 2f, 0.02f, 0.04f));
        }
    }
}
