/*
 * Assembles a football world as a tree of simple shapes whose ground, markings, backdrop and sides
 * change with the school stage. The constructor makes the root and its scenery group, then Build
 * fills them step by step and returns the root. Scenery hangs under its own group, while the ball
 * spot, goal spot and level label share a spots group and the camera poses sit directly under the
 * root. Build adds to the same root each time, so a builder serves for one world and one call. The
 * stage is not checked here; Rooms.BuildFootballPitch does that first.
 */
using Backrow.Game.Content.Palette;
using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

/// <summary>
/// The outdoor world of a football level: the ground with its markings, the school behind the goal,
/// fences or stands at the sides and the sky. The ball spot is the origin; the goal line lies at
/// <see cref="GoalDistance"/> along +z.
/// </summary>
internal sealed class FootballPitchBuilder
{
    public const float GoalDistance = 10f;
    /// <summary>
    /// The ground runs from z = -8 to 19, so it is 27 deep with its middle at 5.5. Keep FarZ beyond
    /// the wall behind the goal, which stands at 14.5, because the school's front begins at FarZ.
    /// </summary>
    private const float HalfWidth = 14f, BackZ = -8f, FarZ = 19f;

    private readonly int stage;
    private readonly GameObject root;
    private readonly Transform scenery;

    public FootballPitchBuilder(int stage)
    {
        this.stage = stage;
        root = new GameObject($"FootballPitch{stage}");
        scenery = Parts.Empty(root.Transform, "Scenery", Vector3.Zero).Transform;
    }

    public GameObject Build()
    {
        BuildGround();
        BuildMarkings();
        BuildBackdrop();
        BuildSides();
        Transform spots = Parts.Empty(root.Transform, "Spots", Vector3.Zero).Transform;
        Parts.Empty(spots, RoomSpots.BallSpot, Vector3.Zero);
        // Turned half round so that its forward axis points back at the ball, while the ball spot
        // keeps the default +z toward the goal.
        Parts.Empty(spots, RoomSpots.GoalSpot, new Vector3(0, 0, GoalDistance), Parts.Yaw(180));
        // High enough on the wall behind the goal that the crossbar, seen from the kick, stays under its last line.
        WorldViews.Label(spots, new Vector3(0, 3.4f, GoalDistance + 4.2f), Swatches.PaperWhite, Swatches.Rubber, 0.9f, new Vector2(10f, 3.4f));
        // The eye stands 4.1 behind the ball and 2 up, looking at a point just above the goal
        // line. It drops 1.8 over 14.1, a downward tilt of about 7 degrees.
        WorldViews.View(root.Transform, RoomSpots.GameView, new Vector3(0.25f, 2.0f, -4.1f), new Vector3(0.15f, 0.2f, GoalDistance));
        WorldViews.View(root.Transform, RoomSpots.MenuView, new Vector3(-4.5f, 3.6f, -6f), new Vector3(-0.6f, -0.5f, GoalDistance * 0.6f));
        return root;
    }

    private bool Schoolyard => stage == 0;

    private void BuildGround()
    {
        // The stage is part of the grass key because the colour depends on it: stage 3 gets the
        // lighter green.
        Material ground = Schoolyard
            ? RoomMaterials.Textured("asphalt", RoomTextures.Asphalt)
            : RoomMaterials.Textured($"grass:{stage}", () => RoomTextures.MownGrass(stage == 3 ? Swatches.GrassLight : Swatches.Grass, 12));
        float depth = FarZ - BackZ;
        // The slab is 0.1 thick and centred at -0.05, which puts its top exactly at y = 0, the
        // level the spots and props stand on.
        Parts.SolidBox(scenery, "Ground", ground, new Vector3(0, -0.05f, BackZ + depth * 0.5f), new Vector3(HalfWidth * 2, 0.1f, depth));
        // Grass verges around a schoolyard; a running track around the better pitches.
        Material edge = RoomMaterials.Lit(Schoolyard ? Swatches.Grass : Swatches.Hex("#B5553C"));
        // Each strip is 2 wide and centred 1 inside the border, so it covers x from 12 to 14 on
        // its side. Its top lies at 0.008, just above the ground, so the two surfaces don't
        // flicker through each other.
        foreach (float x in new[] { -HalfWidth + 1f, HalfWidth - 1f })
            Parts.Box(scenery, "Edge", edge, new Vector3(x, 0.004f, BackZ + depth * 0.5f), new Vector3(2f, 0.008f, depth));
    }

    private void BuildMarkings()
    {
        Material line = RoomMaterials.Lit(Schoolyard ? Swatches.Yellow : Swatches.LineWhite);
        const float y = 0.006f, t = 0.1f;
        float g = GoalDistance;
        // Taking 4 off the full width of 28 leaves 24, so the line ends at x = ±12, where the edge
        // strips begin.
        Parts.Box(scenery, "GoalLine", line, new Vector3(0, y, g), new Vector3(HalfWidth * 2 - 4f, 0.01f, t));
        // The front line falls at z = 10 - 6.5 = 3.5 and the sides at x = ±8.
        Rect(line, "PenaltyArea", g, 16f, 6.5f);
        Rect(line, "GoalArea", g, 7f, 2.2f);
        Parts.Cylinder(scenery, "PenaltySpot", line, new Vector3(0, y, 0), 0.22f, 0.01f);
        // The arc of the penalty area, as short dashes.
        for (int i = -5; i <= 5; i++)
        {
            // The angle is in radians for the sine and cosine, while Yaw takes degrees. Eleven
            // dashes run from -45 to 45 degrees around the ball spot at radius 3.6, on the side
            // away from the goal: the middle one lies at z = -3.6, the outer ones at about -2.55.
            // Turning each by the opposite angle keeps it along the curve. The dashes are about
            // 0.57 apart and 0.5 long, so small gaps remain.
            float a = i * 9f * Mathf.Deg2Rad;
            var p = new Vector3(MathF.Sin(a) * 3.6f, y, MathF.Cos(a) * -3.6f + 0f);
            if (p.Z > g - 6.5f) continue;
            Parts.Box(scenery, "Arc", line, p, new Vector3(0.5f, 0.01f, t), Parts.Yaw(-i * 9f));
        }
        if (Schoolyard) BuildHopscotch(line);
    }

    /// <summary>
    /// Draws only three sides, since the goal line already closes the fourth. The side lines are
    /// centred halfway between goalZ - depth and goalZ, so they meet both the front line and the
    /// goal line.
    /// </summary>
    private void Rect(Material line, string name, float goalZ, float width, float depth)
    {
        const float y = 0.006f, t = 0.1f;
        Parts.Box(scenery, name, line, new Vector3(0, y, goalZ - depth), new Vector3(width, 0.01f, t));
        Parts.Box(scenery, name, line, new Vector3(-width * 0.5f, y, goalZ - depth * 0.5f), new Vector3(t, 0.01f, depth));
        Parts.Box(scenery, name, line, new Vector3(width * 0.5f, y, goalZ - depth * 0.5f), new Vector3(t, 0.01f, depth));
    }

    private void BuildHopscotch(Material line)
    {
        // Squares of 0.7 at steps of 0.8 leave gaps of 0.1 and run from z = -2 to 2. The colour
        // index wraps here and for the dots, but the four-square court below indexes Bright
        // directly, so that palette needs at least four entries.
        for (int i = 0; i < 6; i++)
        {
            var c = new Vector3(-8.5f, 0.007f, -2f + i * 0.8f);
            Parts.Box(scenery, "Hopscotch", RoomMaterials.Lit(Swatches.Bright[i % Swatches.Bright.Length]), c, new Vector3(0.7f, 0.01f, 0.7f));
        }
        Parts.Box(scenery, "Hopscotch", line, new Vector3(-8.5f, 0.007f, -2.6f), new Vector3(0.8f, 0.01f, 0.06f));
        // Painted games either side of the ball: a four-square court and a ring of coloured dots.
        for (int i = 0; i < 4; i++)
            Parts.Box(scenery, "FourSquare", RoomMaterials.Lit(TexturePainter.Shade(Swatches.Bright[i], 0.1f)),
                new Vector3(3.4f + (i % 2) * 1.5f, 0.005f, 1.2f + (i / 2) * 1.5f), new Vector3(1.42f, 0.01f, 1.42f));
        // Ten steps of 36 degrees close the circle, at radius 1.4 around (-3.8, 2.0).
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f;
            Parts.Cylinder(scenery, "Dot", RoomMaterials.Lit(Swatches.Bright[i % Swatches.Bright.Length]),
                new Vector3(-3.8f + MathF.Sin(a) * 1.4f, 0.005f, 2.0f + MathF.Cos(a) * 1.4f), 0.5f, 0.01f);
        }
    }

    private void BuildBackdrop()
    {
        Color brick = stage switch { 0 => Swatches.Hex("#C2643F"), 1 => Swatches.Brick, 2 => Swatches.Hex("#8E4A35"), _ => Swatches.Hex("#B8A88A") };
        // The painted colour comes from the stage, so the key must name the stage as well.
        Material facade = RoomMaterials.Textured($"facade:{stage}", () => RoomTextures.SchoolFacade(brick));
        float height = stage == 3 ? 9f : 7f;
        // The parts below are placed relative to this object. The building is 3 deep and centred
        // 1.5 behind it, which puts its front face exactly at FarZ.
        GameObject school = Parts.Empty(scenery, "School", new Vector3(0, 0, FarZ));
        Parts.SolidBox(school.Transform, "Building", RoomMaterials.Lit(brick), new Vector3(0, height * 0.5f, 1.5f), new Vector3(HalfWidth * 2 + 4, height, 3f));
        // Sits 0.01 in front of the building's face; in the same plane the two would flicker.
        Parts.Picture(school.Transform, "Front", facade, new Vector3(0, height * 0.5f, -0.01f), HalfWidth * 2 + 4, height);
        Parts.Box(school.Transform, "Roof", RoomMaterials.Lit(Swatches.DarkSteel), new Vector3(0, height + 0.15f, 1.5f), new Vector3(HalfWidth * 2 + 4.4f, 0.3f, 3.4f));
        // The tower is 4 tall and centred 2 above the walls, so it starts at their top and passes
        // through the thin roof slab.
        if (stage == 3)
            Parts.Box(school.Transform, "Tower", RoomMaterials.Lit(brick), new Vector3(0, height + 2f, 1.5f), new Vector3(3f, 4f, 3f));
        // A sky dome seen from inside; its radius stays well within the camera's far clip.
        Parts.Mesh(scenery, "Sky", Primitives.Sphere, SkyDome, new Vector3(0, 0, 5f), new Vector3(300f, 300f, 300f));
        // Low brick wall behind the goal keeps the ball in the yard.
        Parts.SolidBox(scenery, "BackWall", RoomMaterials.Textured("bricks", () => RoomTextures.Bricks(Swatches.Brick, Swatches.Concrete)),
            new Vector3(0, 0.6f, GoalDistance + 4.5f), new Vector3(HalfWidth * 2, 1.2f, 0.3f));
    }

    /// <summary>
    /// Double-sided because the camera is inside the sphere and sees its back faces; unlit so that
    /// scene lighting doesn't shade the sky.
    /// </summary>
    private static Material SkyDome => RoomMaterials.Textured("sky-dome", RoomTextures.SkyBackdrop, lit: false, transparent: false, doubleSided: true);

    private void BuildSides()
    {
        float depth = FarZ - BackZ, midZ = BackZ + depth * 0.5f;
        Material post = RoomMaterials.Lit(Swatches.Steel);
        Material mesh = RoomMaterials.Textured("chain-link", RoomTextures.ChainLink, lit: false, transparent: true);
        // Multiplying offsets by side mirrors everything: subtracting moves toward the pitch,
        // adding moves away from it.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * HalfWidth;
            if (stage >= 2)
                Stand(new Vector3(x - side * 1.6f, 0, midZ + 2f), side);
            else
            {
                // The quad's width is scaled to the depth of the ground, and the quarter turn then
                // lays that width along z. At 2.5 high and centred at 1.25, it starts at the
                // ground.
                Parts.Mesh(scenery, "Fence", Primitives.Quad, mesh, new Vector3(x, 1.25f, midZ), new Vector3(depth, 2.5f, 1f), Parts.Yaw(side * 90));
                // 27 divided by 3 gives ten posts, with one at each end. The steps are whole
                // numbers and so exact in a float; a fractional spacing could miss the last post
                // through rounding.
                for (float z = BackZ; z <= FarZ; z += 3f)
                    Parts.Cylinder(scenery, "FencePost", post, new Vector3(x, 1.3f, z), 0.08f, 2.6f);
            }
            // The trees stand 2.5 outside the border at z = -4, 4 and 12. The remainder is taken
            // before the sum, so their heights are 3.5, 4.5 and 3.5.
            for (int i = 0; i < 3; i++)
                Tree(new Vector3(x + side * 2.5f, 0, BackZ + 4f + i * 8f), 3.5f + i % 2);
        }
        if (Schoolyard)
        {
            Hoop(new Vector3(9f, 0, 6f));
            Playground(new Vector3(-9.5f, 0, 6f));
            for (int i = 0; i < 3; i++) Bench(new Vector3(10.5f, 0, -3f + i * 3f));
        }
    }

    /// <summary>A climbing frame with a slide, in the schoolyard's corner.</summary>
    private void Playground(Vector3 foot)
    {
        // The quarter turn points the frame's local +z, where the slide runs out, along world +x
        // toward the middle of the yard.
        GameObject frame = Parts.Empty(scenery, "ClimbingFrame", foot, Parts.Yaw(90));
        Transform t = frame.Transform;
        Material bars = RoomMaterials.Lit(Swatches.Red), deck = RoomMaterials.Lit(Swatches.Blue);
        foreach (float x in new[] { -0.8f, 0.8f })
            foreach (float z in new[] { -0.8f, 0.8f })
                Parts.Cylinder(t, "Post", bars, new Vector3(x, 1.1f, z), 0.1f, 2.2f);
        Parts.SolidBox(t, "Deck", deck, new Vector3(0, 1.2f, 0), new Vector3(1.7f, 0.08f, 1.7f));
        Parts.Box(t, "Roof", RoomMaterials.Lit(Swatches.Yellow), new Vector3(0, 2.25f, 0), new Vector3(1.9f, 0.1f, 1.9f));
        // Rungs at 0.25, 0.5, 0.75 and 1.0 stay below the deck at 1.2.
        for (int i = 0; i < 4; i++)
            Parts.Box(t, "Rung", RoomMaterials.Lit(Swatches.Steel), new Vector3(-0.8f, 0.25f + i * 0.25f, 0), new Vector3(0.05f, 0.05f, 1.6f));
        // The tilt lowers the far end. With a length of 2.6, the slide falls about 1.18, from 1.21
        // beside the deck's edge to 0.03 above the ground, so length, tilt and centre have to
        // change together.
        Parts.SolidBox(t, "Slide", RoomMaterials.Lit(Swatches.Green), new Vector3(0, 0.62f, 1.9f), new Vector3(0.6f, 0.05f, 2.6f), Rotations.Euler(27, 0, 0));
    }

    private void Bench(Vector3 foot)
    {
        GameObject bench = Parts.Empty(scenery, "Bench", foot, Parts.Yaw(-90));
        Parts.Box(bench.Transform, "Seat", RoomMaterials.Lit(Swatches.MidWood), new Vector3(0, 0.45f, 0), new Vector3(1.6f, 0.06f, 0.4f));
        Parts.Box(bench.Transform, "Back", RoomMaterials.Lit(Swatches.MidWood), new Vector3(0, 0.75f, 0.18f), new Vector3(1.6f, 0.3f, 0.05f));
        foreach (float x in new[] { -0.7f, 0.7f })
            Parts.Box(bench.Transform, "Leg", RoomMaterials.Lit(Swatches.DarkSteel), new Vector3(x, 0.22f, 0), new Vector3(0.06f, 0.45f, 0.35f));
    }

    /// <summary>Stepped bleachers along a touchline, the benches facing the pitch.</summary>
    private void Stand(Vector3 centre, float side)
    {
        Material concrete = RoomMaterials.Lit(Swatches.Concrete);
        for (int step = 0; step < 4; step++)
        {
            // Each step is a solid block from the ground up, 0.4 to 1.6 high, so its centre lies
            // at half its height. The outward shift of 0.7 equals the block's depth, which makes
            // the blocks meet without gaps.
            float h = 0.4f * (step + 1);
            var p = centre + new Vector3(side * step * 0.7f, h * 0.5f, 0);
            Parts.SolidBox(scenery, "Stand", concrete, p, new Vector3(0.7f, h, 16f));
            Parts.Box(scenery, "Seats", RoomMaterials.Lit(stage == 2 ? Swatches.Blue : Swatches.Red), p + new Vector3(0, h * 0.5f + 0.05f, 0),
                new Vector3(0.45f, 0.1f, 15.6f));
        }
    }

    /// <summary>
    /// Only the trunk's length and the crowns' positions follow the height; the crowns keep their
    /// size. At 3.5 the trunk ends at 2.1 and the crowns are centred at 2.625 and 3.15.
    /// </summary>
    private void Tree(Vector3 foot, float height)
    {
        GameObject tree = Parts.Empty(scenery, "Tree", foot);
        Parts.Cylinder(tree.Transform, "Trunk", RoomMaterials.Lit(Swatches.DarkWood), new Vector3(0, height * 0.3f, 0), 0.35f, height * 0.6f);
        Parts.Sphere(tree.Transform, "Crown", RoomMaterials.Lit(Swatches.LeafDark), new Vector3(0, height * 0.75f, 0), new Vector3(2.4f, 2.6f, 2.4f));
        Parts.Sphere(tree.Transform, "Crown", RoomMaterials.Lit(Swatches.PlantGreen), new Vector3(0.4f, height * 0.9f, -0.3f), new Vector3(1.6f, 1.7f, 1.6f));
    }

    private void Hoop(Vector3 foot)
    {
        GameObject hoop = Parts.Empty(scenery, "BasketballHoop", foot, Parts.Yaw(-90));
        Parts.Cylinder(hoop.Transform, "Pole", RoomMaterials.Lit(Swatches.Steel), new Vector3(0, 1.6f, 0), 0.12f, 3.2f);
        Parts.Box(hoop.Transform, "Backboard", RoomMaterials.Lit(Swatches.PaperWhite), new Vector3(0, 3.1f, -0.3f), new Vector3(1.2f, 0.8f, 0.05f));
        // A cylinder flattened to 0.01 serves as the rim, so it is a filled disc. It sits 0.25
        // beyond the backboard, near its lower edge at 2.7.
        Parts.Mesh(hoop.Transform, "Rim", Primitives.Cylinder, RoomMaterials.Lit(Swatches.Orange), new Vector3(0, 2.8f, -0.55f),
            new Vector3(0.45f, 0.01f, 0.45f));
    }
}
