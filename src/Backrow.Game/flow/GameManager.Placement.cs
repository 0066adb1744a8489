/*
 * Puts a level's teachers into the scene and decides which target comes first. PlaceTeachers
 * drives it: it draws a count, lets PlaceSeated or PlaceWalking copy the template onto spots or
 * routes, then runs ConfigureTeacher over the teachers found. It reads level, Mode, WM,
 * teacherLocations and HPStudents, so SetUpLevel has to run first. The two Assign methods repaint
 * the health bars and also serve CheckWin, when a beaten target hands over to the next.
 */
using Backrow.Game.Classroom;

namespace Backrow.Game.Flow;

// Start step: teachers on their spots or routes, their health and pace, the current targets and
// the books' colours.
public sealed partial class GameManager
{
    public static readonly Color TargetColor = new(1f, 0f, 0f, 1f);
    /// <summary>
    /// Serves twice: as the fill colour of targets that are not current, and as the factor that
    /// darkens teachers who take no part.
    /// </summary>
    public static readonly Color OtherColor = new(0.5f, 0.5f, 0.5f, 1f);

    private void PlaceTeachers()
    {
        GUI = FindObjectOfType<Ui.GameManagerUI>()!;
        // Both early returns come before WM is read, which SetUpLevel does not assign in a fixed
        // world.
        if (Mode.Targets == ModeTargets.None) return;
        if (Mode.Targets == ModeTargets.BonusTeachers)
        {
            teachersB = FindObjectsOfType<TeacherBonus>();
            return;
        }

        int upper = SaturatingTruncate(levelManager.teacherCount.Evaluate(level));
        // The range's upper end is exclusive, hence the added one: a curve value of 3.7 truncates
        // to 3 and draws 1 to 3. The saturating add keeps int.MaxValue from wrapping to a negative
        // bound.
        int count = Random.Range(1, Mathf.SaturatingAdd(upper, 1));
        if (level == 17) count = 2;
        // Read from the drawn count, before a shortage of spots can lower it; the health below
        // uses the number really placed.
        float idleFactor = levelManager.idleTimeMultiplierBasedOnTeacherCount.Evaluate(count);

        count = WM.TeacherWalk ? PlaceWalking(count) : PlaceSeated(count);
        teacherCount = count;

        teachers = FindObjectsOfType<Teacher>();
        // The level's health is shared out: 90 over 3 teachers is 30 each. The floor of 1 avoids a
        // division by zero when nobody could be placed.
        float health = levelManager.teacherHealth.Evaluate(level) / Math.Max(1, count);
        float scanSpeed = levelManager.scanSpeedMultiplier.Evaluate(level);
        foreach (Teacher teacher in teachers) ConfigureTeacher(teacher, health, scanSpeed, idleFactor);

        if (teachers.Count > 0) AssignCurrentTeacher(teachers[Random.Range(0, teachers.Count)]);
        if (WM.BeatStudents && HPStudents.Count > 0) AssignCurrentStudent(HPStudents[Random.Range(0, HPStudents.Count)]);

        foreach (KillerBook book in FindObjectsOfType<KillerBook>()) ColourBook(book);
    }

    private int PlaceSeated(int count)
    {
        // Level 1 keeps the scene's own order of spots; later, taking the first entries of a
        // shuffled list picks spots at random without repeats.
        if (level > 1) teacherLocations.Shuffle(Services.DeviceClock.Now);
        // Has to precede the cap below, or count could exceed the spots that remain.
        if (Mode.ThrowsBack) teacherLocations.RemoveAll(spot => spot.CompareTag(GameTags.BoardPosition));
        count = Math.Min(count, teacherLocations.Count);
        for (int i = 0; i < count; i++)
        {
            Transform spot = teacherLocations[i];
            Teacher teacher = CopyTeacher(spot.Position, spot.Rotation);
            teacher.isSeated = !spot.CompareTag(GameTags.BoardPosition);
            teacher.teacherIndex = i;
            teacher.isUniversity = worldC == LevelSchedule.UniversityStage;
        }
        return count;
    }

    /// <summary>
    /// Each teacher gets a separate route, because count is capped at the number of routes. A route
    /// needs at least one child: the random start and the facing both come from its children.
    /// </summary>
    private int PlaceWalking(int count)
    {
        List<Transform> routes = CurrentScene.FindGameObjectsWithTag(GameTags.WalkPositions).ConvertAll(go => go.Transform);
        routes.Shuffle(Services.DeviceClock.Now);
        count = Math.Min(count, routes.Count);
        for (int i = 0; i < count; i++)
        {
            Transform route = routes[i];
            Transform start = route.GetChild(Random.Range(0, route.ChildCount));
            Teacher teacher = CopyTeacher(start.Position, route.GetChild(0).Rotation);
            teacher.walkStart = start;
            // When all points are direct children, this is those points in order. A nested point
            // follows its parent and uses up a place in the cut.
            teacher.WalkPositions = DepthFirstAfterRoot(route, route.ChildCount);
            teacher.teacherIndex = i;
            teacher.isUniversity = worldC == LevelSchedule.UniversityStage;
        }
        return count;
    }

    /// <summary>The route's hierarchy listed depth first, the route itself skipped, cut to
    /// <paramref name="length"/> entries.</summary>
    private static Transform[] DepthFirstAfterRoot(Transform route, int length)
    {
        var order = new List<Transform>();
        void Visit(Transform t)
        {
            foreach (Transform child in t.Children)
            {
                order.Add(child);
                Visit(child);
            }
        }
        Visit(route);
        return order.GetRange(0, Math.Min(length, order.Count)).ToArray();
    }

    /// <summary>
    /// The template must carry Teacher on its root object, since the result is taken as non-null.
    /// </summary>
    private Teacher CopyTeacher(Vector3 position, Quaternion rotation) =>
        CurrentScene.Instantiate(teacherTemplate, position, rotation).GetComponent<Teacher>()!;

    /// <summary>
    /// Run this once per teacher: idleDuration is multiplied in place, so a second call would apply
    /// the factor again.
    /// </summary>
    private void ConfigureTeacher(Teacher teacher, float health, float scanSpeed, float idleFactor)
    {
        teacher.scanSpeedMultiplier = scanSpeed;
        teacher.idleDuration *= idleFactor;
        teacher.HP = teacher.initialHP = health;
        if (!Mode.TeacherMarkers)
        {
            teacher.HealthBar?.SetActive(false);
            teacher.SelectTeacher?.SetActive(false);
        }
        if (!Mode.TeachersPlay)
        {
            teacher.scan?.SetActive(false);
            // The figure's own colours play the part of the body texture, which a grey material
            // colour tints rather than replaces: the teacher reads as dimmed, not as a flat statue.
            if (teacher.Transform.ChildCount > 1)
                foreach (MeshRenderer body in teacher.Transform.GetChild(1).GameObject.GetComponentsInChildren<MeshRenderer>())
                {
                    Material own = body.OwnMaterial();
                    own.Color = own.Color * OtherColor;
                }
        }
    }

    private void ColourBook(KillerBook book)
    {
        if (bookColors.Length == 0) return;
        Color colour = bookColors[Random.Range(0, bookColors.Length)];
        // The cover is the book's second material: on our rigs, its second renderer.
        List<MeshRenderer> renderers = book.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        MeshRenderer? cover = renderers.Count > 1 ? renderers[1] : renderers.Count == 1 ? renderers[0] : null;
        if (cover != null) cover.OwnMaterial().Color = colour;
    }

    /// <summary>
    /// Greys the whole list first because the chosen teacher is in it too; the other way round, its
    /// own bar would end up grey.
    /// </summary>
    public void AssignCurrentTeacher(Teacher teacher)
    {
        currentTeacher = teacher.Transform;
        foreach (Teacher other in teachers) PaintFill(other.HealthBarFill, OtherColor);
        PaintFill(teacher.HealthBarFill, TargetColor);
    }

    public void AssignCurrentStudent(HPStudent student)
    {
        currentStudent = student.Transform;
        foreach (HPStudent other in HPStudents) PaintFill(other.HealthBarFill, OtherColor);
        PaintFill(student.HealthBarFill, TargetColor);
    }

    private static void PaintFill(Transform? fill, Color colour)
    {
        MeshRenderer? renderer = fill?.GameObject.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        // A bar that already has the colour is left alone, so no own material is requested for it.
        if (renderer.Material.Color != colour) renderer.OwnMaterial().Color = colour;
    }

    /// <summary>
    /// Cuts toward zero: 2.9 gives 2, and -2.9 gives -2. NaN becomes 0 and values beyond int's
    /// range stop at its ends, where a plain unchecked cast has no specified result.
    /// </summary>
    private static int SaturatingTruncate(float value) =>
        float.IsNaN(value) ? 0 : value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
}
