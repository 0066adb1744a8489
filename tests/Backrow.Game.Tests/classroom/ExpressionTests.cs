/*
 * Checks the expression bubble: when its canvas shows, how its scale runs, and which requests may
 * replace a bubble that is playing. Bubble builds a headless scene with a single bubble and steps
 * it once, so Start has run before a test sends its first request. The tests then call
 * TriggerExpression with a sprite, an optional tint and a force flag, step the host and read the
 * image, the scale and currentExpression, which is null when no routine holds the handle.
 */
using System.Numerics;
using Backrow.Engine.Animation;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Engine.Maths;
using Backrow.Engine.Rendering;
using Backrow.Engine.Routines;
using Backrow.Engine.UI;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Characters;

namespace Backrow.Game.Tests.Classroom;

public class ExpressionTests
{
    private static readonly Sprite First = new(new Texture2D(4, 4), name: "first");
    private static readonly Sprite Second = new(new Texture2D(4, 4), name: "second");
    private static readonly Sprite Third = new(new Texture2D(4, 4), name: "third");

    /// <summary>
    /// The sprite pool holds First alone, so a request that draws from the pool has a single
    /// possible result. The base scale of 2 multiplies the curve: 2 x 0.5 = 1 on the first write
    /// and 2 x 3 = 6 on the last.
    /// </summary>
    private static (HeadlessHost Host, Expression Bubble) Bubble(float duration = 1f)
    {
        Expression? bubble = null;
        var host = new HeadlessHost(scene =>
        {
            var holder = new GameObject("Holder");
            bubble = BubbleBuilder.Build(holder.Transform, Vector3.Zero, [First]);
            bubble.duration = duration;
            bubble.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            // Scale 0.5 at the start, 3 at the end, so the first and last writes are easy to tell apart.
            bubble.scale = AnimationCurve.Linear(0f, 0.5f, 1f, 3f);
            scene.AddRoot(holder);
        });
        host.Step();
        return (host, bubble!);
    }

    [Fact]
    public void Start_HidesTheCanvasUntilTheFirstBubble()
    {
        (HeadlessHost host, Expression bubble) = Bubble();
        Assert.False(bubble.GetComponent<WorldCanvas>()!.Enabled);
        bubble.TriggerExpression(Second, null, false);
        Assert.True(bubble.GetComponent<WorldCanvas>()!.Enabled);
    }

    [Fact]
    public void Bubble_WithoutTint_ShowsOpaqueWhite_FromScaleZeroToScaleOne()
    {
        (HeadlessHost host, Expression bubble) = Bubble();
        bubble.TriggerExpression(Second, null, false);
        Assert.Equal(Color.White, bubble.emoticonImage!.Color);
        Assert.Same(Second, bubble.emoticonImage.Sprite);
        Assert.Equal(new Vector3(1f), bubble.Transform.LocalScale);

        // 1.1 s outlasts the 1 s bubble, so the final scale has been written and the handle
        // cleared; the canvas still stays enabled.
        host.StepSeconds(1.1f);
        Assert.Equal(new Vector3(6f), bubble.Transform.LocalScale);
        Assert.Null(bubble.currentExpression);
        Assert.True(bubble.GetComponent<WorldCanvas>()!.Enabled);
    }

    [Fact]
    public void NonForcedRequest_DuringABubble_ChangesNothing()
    {
        (HeadlessHost host, Expression bubble) = Bubble();
        bubble.TriggerExpression(Second, Color.Red, false);
        host.StepSeconds(0.3f);
        RoutineHandle? playing = bubble.currentExpression;
        bubble.TriggerExpression(Third, Color.Blue, false);
        Assert.Same(Second, bubble.emoticonImage!.Sprite);
        Assert.Equal(Color.Red, bubble.emoticonImage.Color);
        // The same handle shows that the running routine was neither stopped nor replaced.
        Assert.Same(playing, bubble.currentExpression);
    }

    [Fact]
    public void ForcedRequest_ShowsAtOnce_AndTheOlderRoutineStillClearsTheHandle()
    {
        (HeadlessHost host, Expression bubble) = Bubble();
        bubble.TriggerExpression(Second, null, false);
        host.StepSeconds(0.5f);
        bubble.TriggerExpression(Third, Color.Red, true);
        Assert.Same(Third, bubble.emoticonImage!.Sprite);

        // The first routine is now 1.05 s old and has ended, while the forced one is only 0.55 s
        // into its second. The handle is null all the same, because the older routine clears it on
        // finishing, and so the next non-forced request is accepted.
        host.StepSeconds(0.55f);
        Assert.Null(bubble.currentExpression);
        bubble.TriggerExpression(First, null, false);
        Assert.Same(First, bubble.emoticonImage.Sprite);
    }

    [Fact]
    public void Request_WithoutSprite_DrawsFromThePool()
    {
        (HeadlessHost host, Expression bubble) = Bubble();
        bubble.TriggerExpression(null, null, false);
        Assert.Same(First, bubble.emoticonImage!.Sprite);
    }
}
