/*
 * Checks the tidy layouts as data and as built objects. The first two tests read the layout tables
 * for counts, solvability and rising difficulty; the last builds each layout and measures the
 * layers, holders and heights that picking and the win ray depend on.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Physics;
using Backrow.Game.Content.Tidy;

namespace Backrow.Game.Tests.Content.Tidy;

using Backrow.Game.Modes.Tidy;

public class TidyLayoutsTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 5)]
    public void ForStage_GivesTheStagesCountOfPlayableLayouts(int stage, int count)
    {
        Assert.Equal(count, TidyLayouts.ForStage(stage).Length);
        foreach (TidyLayout layout in TidyLayouts.LayoutsOf(stage))
        {
            // Both checks return null for a sound layout, whereas the solver returns null when it
            // finds no solution. It works on plain integers, so the stacks are converted first.
            Assert.Null(layout.Fault());
            Assert.Null(layout.CountFault());
            Assert.NotNull(TidySolver.Solve(layout.Stacks.Select(s => (IReadOnlyList<int>)s.Select(c => (int)c).ToArray()).ToArray()));
        }
    }

    [Fact]
    public void Stages_GetHarder_MoreColoursAndFewerEmptyBases()
    {
        double[] colours = Enumerable.Range(0, 4).Select(s => TidyLayouts.LayoutsOf(s).Average(l => l.Colours)).ToArray();
        // Empty bases are taken as a share, so layouts of different size compare fairly: 2 of 8
        // gives 0.25.
        double[] empty = Enumerable.Range(0, 4).Select(s => TidyLayouts.LayoutsOf(s).Average(l => (double)l.EmptyBases / l.Bases)).ToArray();
        for (int s = 1; s < 4; s++)
        {
            // Neighbouring stages may be equal; only a step back in difficulty fails.
            Assert.True(colours[s] >= colours[s - 1], $"stage {s} has fewer colours");
            Assert.True(empty[s] <= empty[s - 1], $"stage {s} has more room");
        }
    }

    [Fact]
    public void Build_PutsEveryColliderButTheCupsOffTheCupLayers_AndTheHoverWithinReach()
    {
        foreach (TidyLayout layout in TidyLayouts.All)
        {
            GameObject root = TidyLayoutBuilder.Build(layout);
            foreach (Collider c in root.GetComponentsInChildren<Collider>())
            {
                bool cup = c.GetComponent<TidyCup>() != null;
                // Works both ways: a cup must be on a cup layer, and any other collider must be
                // off them.
                Assert.Equal(cup, LayerMask.Contains(TidyLayers.CupLayersMask, c.GameObject.Layer));
            }
            foreach (TidyBase b in root.GetComponentsInChildren<TidyBase>())
            {
                Assert.Equal("Holder", b.Transform.GetChild(0).Name);
                // A base finds its stack by sibling index, so bases must come first under the root
                // and in stack order.
                Assert.Equal(layout.Stacks[b.Transform.SiblingIndex].Length, b.Transform.GetChild(0).ChildCount);
            }
            float highestCup = root.GetComponentsInChildren<TidyCup>().Max(c => c.Transform.Position.Y);
            float hover = highestCup + root.GetComponent<Backrow.Game.Modes.Tidy.Tidy>()!.heightUp;
            float baseY = root.GetComponentsInChildren<TidyBase>().Min(b => b.Transform.Position.Y);
            // The upper limit is the ray's length less the drop at its start, with one unit to
            // spare.
            Assert.InRange(hover - baseY, 0.7f, TidyWin.BaseRayLength - TidyBase.RayDrop - 1f);
        }
    }
}
