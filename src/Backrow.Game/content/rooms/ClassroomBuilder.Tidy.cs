using Backrow.Game.Content.Palette;
using Backrow.Game.Content.Props;

namespace Backrow.Game.Content.Rooms;

internal sealed partial class ClassroomBuilder
{
    /// <summary>The tidy room's table at the front, where the puzzle's cup bases stand.</summary>
    private void BuildTidyTable()
    {
        GameObject table = Parts.Empty(furniture, "TidyTable", TidyTableTop with { Y = 0 });
        Transform t = table.Transform;
        float w = TidyTableSize.X, d = TidyTableSize.Y;
        float h = TidyTableTop.Y;
        // The top lies on the "Ignore Raycast" layer: the base rays of the puzzle must see cups only.
        GameObject top = Parts.SolidBox(t, "Top", s.TeacherWood, new Vector3(0, h - 0.03f, 0), new Vector3(w, 0.06f, d));
        top.Layer = LayerMask.IgnoreRaycast;
        Parts.Box(t, "Cloth", RoomMaterials.Lit(Swatches.Hex("#EDE7D9")), new Vector3(0, h + 0.002f, 0), new Vector3(w - 0.2f, 0.004f, d - 0.2f));
        foreach (float x in new[] { -w * 0.5f + 0.06f, w * 0.5f - 0.06f })
            foreach (float z in new[] { -d * 0.5f + 0.06f, d * 0.5f - 0.06f })
                Parts.Box(t, "Leg", RoomMaterials.Lit(Swatches.DarkSteel), new Vector3(x, (h - 0.06f) * 0.5f, z), new Vector3(0.05f, h - 0.06f, 0.05f));
        Parts.Empty(spots, RoomSpots.TidyArea, TidyTableTop);
    }
}
