using Backrow.Game.Modes.Tidy;
using TidyController = Backrow.Game.Modes.Tidy.Tidy;

namespace Backrow.Game.Content.Tidy;

/// <summary>
/// Builds a puzzle as an object tree: the root (carry controller, judge and camera framing) on the
/// tidy table, and a row of bases, each with its holder of cups first and its glass tube second.
/// </summary>
public static class TidyLayoutBuilder
{
    /// <summary>The tidy table's top centre in the tidy world, where the layout's root stands.</summary>
    public static Vector3 TableTop => Rooms.Rooms.TidyTableTop;

    public static GameObject Build(TidyLayout layout, string? rootName = null)
    {
        if (layout.Fault() is { } fault) throw new ArgumentException(fault, nameof(layout));
        var root = new GameObject(rootName ?? $"Tidy{layout.Name}");
        root.Transform.LocalPosition = TableTop;
        root.AddComponent(new TidyController { heightUp = TidyDimensions.LiftClearance });
        root.AddComponent<TidyWin>();
        root.AddComponent(new TidyCameraView { halfWidth = RowHalfWidth(layout.Bases) });

        for (int i = 0; i < layout.Bases; i++)
        {
            float x = (i - (layout.Bases - 1) * 0.5f) * TidyDimensions.BaseSpacing;
            GameObject b = BuildBase(root.Transform, $"Base{i}", new Vector3(x, TidyDimensions.BaseHeight * 0.5f, 0f));
            Transform holder = b.Transform.GetChild(0);
            string stack = layout.Stacks[i];
            for (int k = 0; k < stack.Length; k++) BuildCup(holder, stack[k], k);
        }
        return root;
    }

    /// <summary>Half the row's width, tubes included.</summary>
    public static float RowHalfWidth(int bases) => (bases - 1) * 0.5f * TidyDimensions.BaseSpacing + TidyDimensions.TubeRadius;

    private static GameObject BuildBase(Transform parent, string name, Vector3 localPosition)
    {
        var b = new GameObject(name) { Layer = TidyLayers.TidyIgnore };
        b.Transform.SetParent(parent, worldPositionStays: false);
        b.Transform.LocalPosition = localPosition;
        b.AddComponent(new MeshRenderer { Mesh = TidyMeshes.BaseDisc, Material = new Material(BaseColour, "TidyBase") });
        b.AddComponent(new BoxCollider { Size = new Vector3(TidyDimensions.BaseRadius * 2f, TidyDimensions.BaseHeight, TidyDimensions.BaseRadius * 2f) });
        b.AddComponent<TidyBase>();

        var holder = new GameObject("Holder");
        holder.Transform.SetParent(b.Transform, worldPositionStays: false);

        var tube = new GameObject("Tube") { Layer = TidyLayers.TidyIgnore };
        tube.Transform.SetParent(b.Transform, worldPositionStays: false);
        tube.Transform.LocalPosition = new Vector3(0f, TidyDimensions.TubeCentreY, 0f);
        tube.AddComponent(new MeshRenderer { Mesh = TidyMeshes.Tube, Material = NewGlass(), CastShadows = false });
        // A trigger: it takes taps for the base without walling the cups in.
        tube.AddComponent(new BoxCollider
        {
            Size = new Vector3(TidyDimensions.TubeRadius * 2f, TidyDimensions.TubeHeight, TidyDimensions.TubeRadius * 2f),
            IsTrigger = true,
        });
        tube.AddComponent<TidyTube>();

        BuildCage(b.Transform);
        b.AddComponent(new Animator { Controller = TidyTubeAnimation.Controller });
        return b;
    }

    /// <summary>Four invisible walls just outside a cup's collider, inside the glass: a stack jolted by
    /// its neighbours' landings stays on its base. Taps pass through them to the tube and the cups.</summary>
    private static void BuildCage(Transform b)
    {
        var cage = new GameObject("Cage") { Layer = TidyLayers.IgnoreRaycast };
        cage.Transform.SetParent(b, worldPositionStays: false);
        cage.Transform.LocalPosition = new Vector3(0f, TidyDimensions.TubeCentreY, 0f);
        float inner = TidyDimensions.CupColliderSize.X * 0.5f + TidyDimensions.CageGap;
        float t = TidyDimensions.CageWallThickness, h = TidyDimensions.TubeHeight, span = 2f * (inner + t);
        (Vector3 centre, Vector3 size)[] walls =
        [
            (new(inner + t * 0.5f, 0f, 0f), new(t, h, span)),
            (new(-inner - t * 0.5f, 0f, 0f), new(t, h, span)),
            (new(0f, 0f, inner + t * 0.5f), new(span, h, t)),
            (new(0f, 0f, -inner - t * 0.5f), new(span, h, t)),
        ];
        foreach ((Vector3 centre, Vector3 size) in walls)
            cage.AddComponent(new BoxCollider { Center = centre, Size = size });
    }

    private static void BuildCup(Transform holder, char colour, int index)
    {
        var cup = new GameObject($"Cup{colour}") { Layer = TidyLayers.Default };
        cup.Transform.SetParent(holder, worldPositionStays: false);
        cup.Transform.LocalPosition = new Vector3(0f, TidyDimensions.CupHeightOnBase(index), 0f);
        cup.AddComponent(new MeshRenderer { Mesh = TidyMeshes.Cup, Material = TidyPalette.MaterialOf(colour) });
        cup.AddComponent(new BoxCollider { Size = TidyDimensions.CupColliderSize });
        cup.AddComponent(new Rigidbody { Mass = 1f, FreezeRotation = true, Drag = CupDrag, AngularDrag = 1f });
        cup.AddComponent<TidyCup>();

        var band = new GameObject("Band");
        band.Transform.SetParent(cup.Transform, worldPositionStays: false);
        band.Transform.LocalPosition = new Vector3(0f, TidyDimensions.CupHeight * 0.5f - TidyDimensions.BandHeight * 0.5f - 0.004f, 0f);
        band.AddComponent(new MeshRenderer { Mesh = TidyMeshes.Band, Material = BandMaterial });
    }

    /// <summary>Air drag of a cup, per second: a dropped cup settles onto its stack instead of striking it.</summary>
    private const float CupDrag = 3f;

    /// <summary>Each base has its own disc material: it lights up with its own stack.</summary>
    private static readonly Color BaseColour = Color.FromHex("#3C4A63");
    private static readonly Material BandMaterial = new(Color.FromHex("#FFF8EC"), "TidyCupBand");

    /// <summary>Each tube has its own glass: its glow shows that base's completion alone.</summary>
    private static Material NewGlass() => new(new Color(0.86f, 0.95f, 1f, 0.28f), "TidyGlass") { Transparent = true };
}
