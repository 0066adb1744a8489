/*
 * Furnishes the classroom with wall pictures, storage and loose props chosen by school stage.
 * BuildDecor places the bin and one plant whatever the stage, then hands over to one of four stage
 * methods, passing the x at which pictures hang on the right wall. They all add to the shared
 * furniture parent and take the room's size from the shared settings s, so many pieces follow the
 * walls or a fraction of the depth. The settings, the parent, the desk position and the board
 * width must be in place before BuildDecor runs.
 */
using Backrow.Game.Content.Palette;
using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

internal sealed partial class ClassroomBuilder
{
    /// <summary>
    /// A piece with no turn suits the front wall, as the posters beside the board show; 90 degrees
    /// turns it for the right wall and 180 for the back. The left wall takes -90, written out where
    /// it is needed.
    /// </summary>
    private static readonly Quaternion OnRightWall = Parts.Yaw(90);
    private static readonly Quaternion OnBackWall = Parts.Yaw(180);

    private void BuildDecor()
    {
        // Pictures hang 2 cm inside the wall's inner face so the two surfaces do not coincide and
        // flicker. The rail at y = 1 stands 3 cm out, so a picture on this wall has to hang clear
        // above it.
        float rightX = s.HalfWidth - 0.02f;
        // Beside the desk on the wall side, off the teacher's walking line.
        Decor.Bin(furniture, TeacherDeskPosition + new Vector3(-1.0f, 0, 0.35f), s.Stage == 0 ? Swatches.Green : Swatches.Steel);
        Decor.Plant(furniture, new Vector3(-s.HalfWidth + 0.45f, 0, s.FrontZ - 0.45f), s.Stage == 3 ? 1.3f : 1.0f);
        switch (s.Stage)
        {
            case 0: ElementaryDecor(rightX); break;
            case 1: MiddleDecor(rightX); break;
            case 2: HighDecor(rightX); break;
            // A stage other than 0, 1 or 2 lands here, while BuildFront adds the lectern for
            // exactly 3, so a new stage needs a decision in both places.
            default: UniversityDecor(rightX); break;
        }
    }

    private void ElementaryDecor(float rightX)
    {
        Material firstHalf = RoomMaterials.Textured("alphabet:A-M", () => RoomTextures.AlphabetStrip("ABCDEFGHIJKLM"), lit: false);
        Material secondHalf = RoomMaterials.Textured("alphabet:N-Z", () => RoomTextures.AlphabetStrip("NOPQRSTUVWXYZ"), lit: false);
        // The two strips sit 0.42 of the depth apart and are 3.2 wide, so they stay separate once
        // the room is deeper than about 7.6. A to M hangs nearer the front, which is on the left
        // for someone facing this wall, so the letters read in order.
        float top = s.Height - 0.3f, depth = s.FrontZ - s.BackZ;
        Decor.Poster(furniture, "AlphabetAM", firstHalf, new Vector3(rightX, top, s.BackZ + depth * 0.72f), 3.2f, 0.4f, OnRightWall);
        Decor.Poster(furniture, "AlphabetNZ", secondHalf, new Vector3(rightX, top, s.BackZ + depth * 0.3f), 3.2f, 0.4f, OnRightWall);
        Decor.Poster(furniture, "Numbers", RoomMaterials.Textured("numbers", RoomTextures.NumbersPoster, lit: false),
            new Vector3(rightX, 1.7f, s.BackZ + depth * 0.62f), 0.9f, 0.9f, OnRightWall);
        Decor.Poster(furniture, "Shapes", RoomMaterials.Textured("shapes", RoomTextures.ShapesPoster, lit: false),
            new Vector3(rightX, 1.7f, s.BackZ + depth * 0.4f), 0.9f, 0.9f, OnRightWall);
        for (int i = 0; i < 4; i++)
        {
            // The loop shares one i between its passes, so a lambda holding i and run later would
            // see a changed number; the copy fixes it for this drawing. The key carries the same
            // number, and x runs -2.4, -0.8, 0.8, 2.4.
            int variant = i;
            Decor.Poster(furniture, "Drawing", RoomMaterials.Textured($"kids-drawing:{i}", () => RoomTextures.KidsDrawing(variant), lit: false),
                new Vector3(-2.4f + i * 1.6f, 1.75f, s.BackZ + 0.02f), 0.6f, 0.6f, OnBackWall);
        }
        // The reading corner at the back: a rug, cubbies and a globe on top.
        Parts.Box(furniture, "Rug", RoomMaterials.Textured("rug", RoomTextures.Rug), new Vector3(-2.4f, 0.006f, s.BackZ + 1.2f), new Vector3(2.6f, 0.012f, 1.8f));
        Storage.Cubbies(furniture, new Vector3(-1.6f, 0, s.BackZ + 0.22f), OnBackWall, 5, RoomMaterials.Lit(Swatches.LightWood));
        // The 0.76 has to agree with the top of the cubbies, and the z repeats theirs, so move the
        // two together.
        Decor.Globe(furniture, new Vector3(-2.2f, 0.76f, s.BackZ + 0.22f));
        Decor.Plant(furniture, new Vector3(s.HalfWidth - 0.45f, 0, s.FrontZ - 0.45f), 0.8f);
        // A y of half the thickness rests the underside on the floor, whose top is at y = 0.
        Parts.Box(furniture, "Rug", RoomMaterials.Textured("carpet:front", () => RoomTextures.Carpet(Swatches.Hex("#F2A65A"))),
            new Vector3(0.6f, 0.005f, s.FrontZ - 1.25f), new Vector3(3.0f, 0.01f, 1.3f));
    }

    private void MiddleDecor(float rightX)
    {
        float depth = s.FrontZ - s.BackZ;
        Storage.Lockers(furniture, new Vector3(rightX - 0.24f, 0, s.BackZ + 2.1f), OnRightWall, 9, Swatches.Hex("#3F7CC4"));
        Decor.Poster(furniture, "WorldMap", RoomMaterials.Textured("world-map", RoomTextures.WorldMap, lit: false),
            new Vector3(rightX, 1.85f, s.BackZ + depth * 0.58f), 2.0f, 1.0f, OnRightWall);
        Decor.Poster(furniture, "Notice", RoomMaterials.Textured("notice:CLUBS", () => RoomTextures.Notice("CLUBS", Swatches.Green), lit: false),
            new Vector3(-1.2f, 1.75f, s.BackZ + 0.02f), 0.6f, 0.8f, OnBackWall);
        Storage.Bookshelf(furniture, new Vector3(rightX - 0.2f, 0, s.FrontZ - 1.3f), Parts.Yaw(90), 1.2f, 1.5f, RoomMaterials.Lit(Swatches.MidWood), 3);
        // The 1.5 repeats the height passed to the bookshelf, so the globe stands on top; 0.3 off
        // the shelf's middle is still within its 1.2 width.
        Decor.Globe(furniture, new Vector3(rightX - 0.2f, 1.5f, s.FrontZ - 1.0f));
        Decor.Poster(furniture, "Rules", RoomMaterials.Textured("notice:RULES", () => RoomTextures.Notice("RULES", Swatches.Red), lit: false),
            new Vector3(-BoardWidth * 0.5f - 0.7f, 1.6f, s.FrontZ - 0.02f), 0.55f, 0.75f, Quaternion.Identity);
    }

    private void HighDecor(float rightX)
    {
        float depth = s.FrontZ - s.BackZ;
        Decor.Poster(furniture, "PeriodicTable", RoomMaterials.Textured("periodic", RoomTextures.PeriodicTable, lit: false),
            new Vector3(rightX, 1.85f, s.BackZ + depth * 0.55f), 2.2f, 1.4f, OnRightWall);
        Decor.Poster(furniture, "Notice", RoomMaterials.Textured("notice:EXAMS", () => RoomTextures.Notice("EXAMS", Swatches.Purple), lit: false),
            new Vector3(rightX, 1.75f, s.BackZ + 3.0f), 0.6f, 0.8f, OnRightWall);
        Storage.Bookshelf(furniture, new Vector3(-1.6f, 0, s.BackZ + 0.2f), OnBackWall, 2.0f, 1.9f, RoomMaterials.Lit(Swatches.Walnut), 4);
        Storage.Lockers(furniture, new Vector3(rightX - 0.24f, 0, s.BackZ + 1.3f), OnRightWall, 5, Swatches.Hex("#8A8F96"));
        Decor.Globe(furniture, TeacherDeskPosition + new Vector3(-0.55f, TeacherDesk.Height, 0.15f));
        // Same key and painter as the middle stage's map, at about half the size: the size belongs
        // to the poster, not to the material.
        Decor.Poster(furniture, "WorldMap", RoomMaterials.Textured("world-map", RoomTextures.WorldMap, lit: false),
            new Vector3(-BoardWidth * 0.5f - 0.75f, 1.7f, s.FrontZ - 0.02f), 1.0f, 0.55f, Quaternion.Identity);
    }

    private void UniversityDecor(float rightX)
    {
        float depth = s.FrontZ - s.BackZ;
        // Heights count from y = 0, not from the tier beside the wall, so a poster hangs lower
        // over a raised step.
        Decor.Poster(furniture, "Notice", RoomMaterials.Textured("notice:SEMINAR", () => RoomTextures.Notice("SEMINAR", Swatches.Blue), lit: false),
            new Vector3(rightX, 2.2f, s.BackZ + depth * 0.7f), 0.7f, 0.9f, OnRightWall);
        Decor.Poster(furniture, "PeriodicTable", RoomMaterials.Textured("periodic", RoomTextures.PeriodicTable, lit: false),
            new Vector3(rightX, 2.3f, s.BackZ + depth * 0.35f), 2.2f, 1.4f, OnRightWall);
        Decor.Plant(furniture, new Vector3(s.HalfWidth - 0.5f, 0, s.FrontZ - 0.5f), 1.3f);
        Storage.Bookshelf(furniture, new Vector3(-s.HalfWidth + 0.5f, 0, s.FrontZ - 2.6f), Parts.Yaw(-90), 1.4f, 2.0f, RoomMaterials.Lit(Swatches.Walnut), 4);
    }
}
