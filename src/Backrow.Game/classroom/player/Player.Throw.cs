namespace Backrow.Game.Classroom;

public sealed partial class Player
{
    /// <summary>One throw: a ball in the hand for 0.3 s, then a free ball pushed at the target's head.
    /// <paramref name="i"/> 1 throws with the right hand, anything else with the left.</summary>
    public IEnumerator<object?> ShootCor(int i)
    {
        Transform hand = (i == 1 ? handR : handL)!;
        GameObject fakeBall = Throws.HoldInHand(CurrentScene, PaperBall!, hand);
        yield return new WaitForSeconds(0.3f);
        Destroy(fakeBall);
        GameObject ball = Throws.Release(this, PaperBall!, hand.Position + new Vector3(0f, 0f, 0.5f));
        if (GM?.currentTeacher?.GetComponent<Teacher>() == null) yield break;
        Transform? aim = WM is { BeatStudents: true }
            ? GM.currentStudent?.GetComponent<HPStudent>()?.headBone
            : GM.currentTeacher.GetComponent<Teacher>()!.headBone;
        if (aim == null) yield break;
        Throws.Push(ball, Transform.Position, aim.Position, shootForce, shootDist, Random);
    }
}
