using Backrow.Game.Flow;

namespace Backrow.Game.Classroom;

/// <summary>
/// The scripted player of the levels with classmates or bonus teachers as targets. Taps the play
/// button; on a bonus level then holds the touch to the end (nothing there can catch it). In the
/// beat-the-students and duo-battle levels it throws like the careful classic player, only while
/// every teacher writes, and starts each hold on the tap target of the nearest classmate with
/// health in clear sight (else the nearest), so the throws go to the surest target; a target whose
/// health stops dropping is set aside for a while. Drive it once per frame, before the
/// frame runs; the interface is the classic player's.
/// </summary>
public sealed class TargetsAutoplayer : IAutoplayer
{
    private readonly SceneLookup<GameManager> gameManagerLookup = new();

    private const string PlayButtonName = "PlayButton";

    /// <summary>Seconds of throwing at one classmate without draining its health before the
    /// player gives up on it for another (its throws keep landing on something in the way).</summary>
    public const float PatienceSeconds = 3f;

    private readonly HashSet<HPStudent> blocked = new();
    private bool tappedLastFrame;
    private bool holding;
    private HPStudent? watched;
    private float watchedHp;
    private float throwingWithoutHit;
    private float lastCheck;

    /// <summary>The pointer for the next frame: held or not, in pixels from the lower-left.</summary>
    public PointerSample NextSample(Scene scene, int screenWidth, int screenHeight)
    {
        var aside = new Vector2(screenWidth * 0.5f, screenHeight * 0.3f);
        GameManager? gm = gameManagerLookup.In(scene);
        if (gm == null || gm.end) return Hold(false, aside);
        if (!gm.play) return TapPlay(scene, aside);

        bool safe = gm.worldC == LevelSchedule.BonusWorld || AllTeachersWriting(gm);
        if (!safe) return Hold(false, aside);
        if (holding)
        {
            if (!GivesUpOnTarget(scene, gm)) return new(true, aside);
            // Let go for a frame: the next touch goes down on another target.
            return Hold(false, aside);
        }
        // A new touch goes down on the chosen target: the press is also the tap that selects it.
        Vector2 at = ChosenTarget(scene, gm) is { } target && target.Transform != gm.currentStudent
            ? ScreenPointOf(scene, target) ?? aside
            : aside;
        lastCheck = scene.Clock.Time;
        return Hold(true, at);
    }

    /// <summary>Watches the current classmate's health while throwing; true once it has not dropped
    /// for <see cref="PatienceSeconds"/> of throwing.</summary>
    private bool GivesUpOnTarget(Scene scene, GameManager gm)
    {
        HPStudent? current = gm.currentStudent?.GetComponent<HPStudent>();
        float now = scene.Clock.Time;
        throwingWithoutHit += now - lastCheck;
        lastCheck = now;
        if (current == null || current != watched || current.HP < watchedHp)
        {
            (watched, watchedHp, throwingWithoutHit) = (current, current?.HP ?? 0f, 0f);
            return false;
        }
        if (throwingWithoutHit < PatienceSeconds || gm.HPStudents.Count < 2) return false;
        blocked.Add(current);
        watched = null;
        return true;
    }

    private PointerSample Hold(bool held, Vector2 at)
    {
        holding = held;
        return new(held, at);
    }

    private PointerSample TapPlay(Scene scene, Vector2 aside)
    {
        // A tap is a press on one frame and a release on the next.
        Vector2? button = scene.Find(PlayButtonName)?.GetComponent<RectTransform>()?.GetScreenRect().Center;
        if (tappedLastFrame)
        {
            tappedLastFrame = false;
            return new(false, button ?? aside);
        }
        tappedLastFrame = button != null;
        return new(button != null, button ?? aside);
    }

    private static bool AllTeachersWriting(GameManager gm)
    {
        foreach (Teacher teacher in gm.teachers)
            if (!teacher.IsDestroyed && !teacher.isIdle) return false;
        return true;
    }

    /// <summary>The nearest standing classmate with health that the player's student can see past
    /// desks and classmates, else the nearest one.</summary>
    private HPStudent? ChosenTarget(Scene scene, GameManager gm)
    {
        if (gm.player == null || gm.WM is not { BeatStudents: true }) return null;
        Vector3 from = (gm.player.headBone ?? gm.player.Transform).Position;
        HPStudent? nearest = null, nearestInSight = null;
        float nearestDistance = float.PositiveInfinity, inSightDistance = float.PositiveInfinity;
        if (gm.HPStudents.TrueForAll(s => blocked.Contains(s) || s.IsDestroyed || s.HP <= 0f)) blocked.Clear();
        foreach (HPStudent student in gm.HPStudents)
        {
            if (student.IsDestroyed || student.HP <= 0f || blocked.Contains(student)) continue;
            float d = Vector3.Distance(from, student.Transform.Position);
            if (d < nearestDistance) (nearest, nearestDistance) = (student, d);
            if (d < inSightDistance && InSight(scene, gm.player, from, student)) (nearestInSight, inSightDistance) = (student, d);
        }
        return nearestInSight ?? nearest;
    }

    /// <summary>True when the first solid thing on the line from the player's head to the target's
    /// head, past the player's own body, belongs to the target.</summary>
    private static bool InSight(Scene scene, Player player, Vector3 from, HPStudent target)
    {
        Vector3 to = (target.headBone ?? target.Transform).Position;
        Vector3 direction = to - from;
        float length = direction.Length();
        if (length < 1e-3f) return true;
        foreach (RaycastHit hit in scene.Physics.RaycastAll(new Ray(from, direction / length), length + 0.3f, hitTriggers: false))
        {
            if (hit.GameObject.GetComponentInParent<Player>() == player) continue;
            return hit.GameObject.GetComponentInParent<HPStudent>() == target;
        }
        return true;
    }

    /// <summary>Where the target's tap collider shows on screen: the middle of its box.</summary>
    private static Vector2? ScreenPointOf(Scene scene, HPStudent target)
    {
        Camera? camera = scene.MainCamera;
        BoxCollider? box = target.GetComponentInChildren<SelectTeacher>()?.GetComponent<BoxCollider>();
        if (camera == null || box == null) return null;
        Vector3 p = camera.WorldToScreenPoint(box.Transform.TransformPoint(box.Center));
        return p.Z > 0f ? new Vector2(p.X, p.Y) : null;
    }
}
