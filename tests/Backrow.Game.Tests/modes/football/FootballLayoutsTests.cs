/*
 * Builds each football layout on its own, with no host or running scene, and checks that it holds
 * the parts the football mode needs. Layouts supplies one index per plan, All flattens the built
 * hierarchy into a list, and the test searches that list by name, tag and component. The same
 * index is used for the built layout and for its plan, so the two lists must keep the same order.
 */
using Backrow.Engine.Core;
using Backrow.Engine.Physics;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Football;
using Backrow.Game.Modes.Football;

namespace Backrow.Game.Tests.Modes.Football;

public class FootballLayoutsTests
{
    public static TheoryData<int> Layouts()
    {
        var rows = new TheoryData<int>();
        for (int i = 0; i < FootballLayouts.Plans.Count; i++) rows.Add(i);
        return rows;
    }

    private static List<GameObject> All(GameObject root)
    {
        var list = new List<GameObject> { root };
        // Adds the object itself first and then each child's whole subtree, so parts nested at any
        // depth are found.
        foreach (Transform child in root.Transform.Children) list.AddRange(All(child.GameObject));
        return list;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Layout_CarriesBallKickerCageAndTaggedGuards(int index)
    {
        GameObject layout = FootballLayouts.All()[index].Build();
        List<GameObject> objects = All(layout);

        GameObject ball = Assert.Single(objects, o => o.Name == SoccerController.BallName);
        Assert.NotNull(ball.GetComponent<SoccerBall>());
        Assert.NotNull(ball.GetComponent<Rigidbody>());
        Assert.NotNull(ball.GetComponent<SphereCollider>());

        // OfType drops the nulls from objects without a controller, so Single fails on none as
        // well as on two.
        SoccerController controller = Assert.Single(objects.Select(o => o.GetComponent<SoccerController>()).OfType<SoccerController>());
        Assert.True(controller.nbBalls > 0 && controller.shootSpeed > 0f);
        Assert.NotNull(controller.curveBall.Build().GetComponent<Engine.Rendering.MeshRenderer>());
        Assert.NotNull(controller.GameObject.GetComponentInChildren<Engine.Animation.Animator>(includeInactive: true));

        GameObject cage = Assert.Single(objects, o => o.Name == SoccerController.CageName);
        List<GameObject> inCage = All(cage);
        Assert.Contains(inCage, o => o.Tag == FootballTags.Goal && o.GetComponent<Collider>() != null);
        Assert.Contains(inCage, o => o.Tag == FootballTags.Cage && o.GetComponent<Collider>() != null);
        // The script and the trigger collider must sit on the same object, and just one object in
        // the cage may have both.
        Assert.Single(inCage, o => o.GetComponent<SoccerCage>() is { } c && c.GetComponent<Collider>() is { IsTrigger: true });

        List<SoccerGoal> guards = objects.Select(o => o.GetComponent<SoccerGoal>()).OfType<SoccerGoal>().ToList();
        // One guard plus the plan's defenders: a plan with two defenders needs three.
        Assert.Equal(1 + FootballLayouts.Plans[index].Defenders.Length, guards.Count);
        // Works both ways: a plan without a moving guard allows none of them to move, defenders
        // included.
        Assert.Equal(FootballLayouts.Plans[index].Guard.Moving, guards.Exists(g => g.moving));
        foreach (SoccerGoal guard in guards)
        {
            Assert.NotNull(guard.animStart);
            Assert.NotNull(guard.GameObject.GetComponentInChildren<RagdollToggle>(includeInactive: true));
            List<Collider> colliders = guard.GameObject.GetComponentsInChildren<Collider>(includeInactive: true);
            // Checked first because Assert.All passes on an empty list.
            Assert.NotEmpty(colliders);
            Assert.All(colliders, c => Assert.Equal(FootballTags.Opponent, c.GameObject.Tag));
        }
    }
}
