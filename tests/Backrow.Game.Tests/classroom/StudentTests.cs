/*
 * Checks the idle timers and the cheer of a classmate who stands alone in a headless scene, with
 * one step taken so that its start-up is done. The tests set or read the timers directly and
 * compare them with the animator's state.
 */
using System.Numerics;
using Backrow.Engine.Core;
using Backrow.Engine.Hosting;
using Backrow.Game.Classroom;
using Backrow.Game.Content.Characters;

namespace Backrow.Game.Tests.Classroom;

public class StudentTests
{
    private static (HeadlessHost, Student) Classmate()
    {
        var host = new HeadlessHost(scene => scene.AddRoot(CharacterTemplates.Classmate(0, 3)));
        host.Step();
        return (host, host.Scene.FindObjectOfType<Student>()!);
    }

    [Fact]
    public void Idle_DrawnIdleAlreadyPlaying_SetsNoTrigger_ButRedrawsTheTimer()
    {
        (HeadlessHost host, Student student) = Classmate();
        // One idle per layer: every draw is the state already playing.
        student.seatAnims = [student.seatAnims[0]];
        student.anim!.Play(student.seatAnims[0].Name);
        host.Step();
        // Putting the timer at its limit makes the next step draw a new idle at once instead of
        // after 10 to 30 s. The draw can only return the state already playing, so the timer
        // restarts and a new limit is drawn, but no trigger is set that would linger in the
        // animator.
        student.timerSeat = student.timeSeat;
        host.Step();
        Assert.True(student.timerSeat < 0.1f);
        Assert.InRange(student.timeSeat, 10f, 30f);
        Assert.False(student.anim.GetTrigger(student.seatAnims[0].Name));
    }

    [Fact]
    public void Win_Cheers_AndNeverChangesIdlesAgain()
    {
        (HeadlessHost host, Student student) = Classmate();
        student.Win();
        host.Step(3);
        Assert.Equal(StudentAnimation.Cheer, student.anim!.GetCurrentStateName(0));
        Assert.Equal(StudentAnimation.DefaultHead, student.anim.GetCurrentStateName(1));
        float seat = student.timerSeat, head = student.timerHead;
        // 40 s is longer than the longest seat wait of 30 s, so a timer that still ran would have
        // changed its value or switched the idle.
        host.StepSeconds(40f);
        Assert.Equal(seat, student.timerSeat);
        Assert.Equal(head, student.timerHead);
        Assert.Equal(StudentAnimation.Cheer, student.anim.GetCurrentStateName(0));
    }
}
