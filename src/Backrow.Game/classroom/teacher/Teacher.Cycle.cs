/*
 * Runs the teacher's repeating cycle: Idle writes for a while, then starts ScanStudents, which
 * sweeps a view cone over the class and starts Idle again. Start finds the scene's objects and
 * prepares the walking, seated or standing variant before the first Idle. During a scan,
 * currentLookAt and fov are read every frame to aim the head and the cone, and a player who is
 * shooting inside the cone sets off GoMad. LateUpdate turns the head bone to the yaw that
 * ApplyLook recorded.
 */
using Backrow.Game.Flow;
using Backrow.Game.Ui;

namespace Backrow.Game.Classroom;

public sealed partial class Teacher
{
    protected override void Start()
    {
        base.Start();
        GUI = FindObjectOfType<GameManagerUI>();
        WM = FindObjectOfType<WorldManager>();

        if (headBone != null)
        {
            Vector3 head = headBone.EulerAngles;
            headBoneRot = new Vector3(head.X, currentLookAt + 180f, head.Z);
        }

        if (HealthBar != null)
        {
            // Detached so that the teacher's own turns no longer rotate the bar; its facing is
            // then set once in world space.
            HealthBar.Transform.SetParent(null, worldPositionStays: true);
            HealthBar.Transform.Rotation = Rotations.LookRotation(Vectors.Back, Vectors.Up);
        }

        seatedPack?.SetActive(false);
        walkPack?.SetActive(false);
        StartVariant();

        scanVisuals?.Material.SetFloat("_Distance", isUniversity ? 1f : 0.5f);

        player = FindObjectOfType<Player>();
        if (GM is { Mode.ThrowsBack: true }) enemy = FindObjectOfType<EnemyDB>();

        scanAnimation = GetComponent<ClipPlayer>();
        // Registered under the clip's name, which ScanStudents uses to find the state and play it.
        if (scanAnimation != null)
            foreach (AnimationClip clip in scanAnimationSequences) scanAnimation.AddClip(clip, clip.Name);

        // The flag is shared through the game manager, so clearing it gives the opening idle to
        // one teacher only.
        if (GM != null && GM.currentTeacher == Transform && GM.initialIdle)
        {
            StartCoroutine(Idle(true));
            GM.initialIdle = false;
        }
        else
        {
            StartCoroutine(Idle(false));
        }

        if (Walks && walkStart != null && WalkPositions.Length > 1)
        {
            walkEnd = DrawWalkEnd();
            distanceWalk = Vector3.Distance(walkStart.Position, walkEnd.Position);
        }
    }

    private void StartVariant()
    {
        if (Walks)
        {
            // The pack is switched on before the search, so the book inside it is active when
            // looked for.
            walkPack?.SetActive(true);
            book = GetComponentInChildren<KillerBook>()?.Transform;
            anim?.Play("TeacherWrite3 (Walk)");
            StartCoroutine(LateStart());
        }
        else if (isSeated)
        {
            GameObject? chair = CurrentScene.Find("ChairRg") ?? CurrentScene.Find("Chair");
            seatedPack?.SetActive(true);
            MeshRenderer? chairMesh = chair?.GetComponentInChildren<MeshRenderer>();
            MeshRenderer? packMesh = seatedPack is { Transform.ChildCount: > 0 }
                ? seatedPack.Transform.GetChild(0).GetComponent<MeshRenderer>()
                : null;
            if (chairMesh != null && packMesh != null) packMesh.Material.Color = chairMesh.Material.Color;
            book = GetComponentInChildren<KillerBook>()?.Transform;
            anim?.Play("TeacherWrite2 (Read)");
            StartCoroutine(LateStart());
        }
        else
        {
            book = CurrentScene.FindWithTag("MainBook")?.Transform;
            anim?.Play("TeacherIdle");
        }
    }

    /// <summary>
    /// Gives the starting pose 0.1 s to move the hand before the book is hung on it. By then Idle
    /// has set the StartWrite trigger, and clearing it keeps a pending one from pulling the
    /// animator out of the walking or reading pose.
    /// </summary>
    private IEnumerator<object?> LateStart()
    {
        yield return new WaitForSeconds(0.1f);
        book?.SetParent(hand_r, worldPositionStays: true);
        anim?.ResetTrigger("StartWrite");
    }

    /// <summary>Animator bool held true through a writing phase, so a hit reaction ends in the
    /// phase's pose; a teacher gone mad writes no more.</summary>
    internal const string WritingPhase = "Writing";

    public void StartWrite()
    {
        anim?.SetTrigger("StartWrite");
        anim?.SetBool(WritingPhase, !throwInitiated);
        if (Walks) isWalking = true;
    }

    public void StopWrite()
    {
        if (GM is not { end: true })
        {
            anim?.SetTrigger("StopWrite");
            anim?.SetBool(WritingPhase, false);
            expression?.TriggerExpression(questionmark, questionmarkColor, false);
            float d = expression?.duration ?? 1f;
            // The delay starts at the question bubble's length, so the angry one follows it: with
            // a duration of 1.5 s it comes 1.5 to 2.5 s from now.
            Invoke(TriggerAngryExpression, Random.Range(d, d + 1f));
        }
        if (Walks) isWalking = false;
    }

    public void TriggerAngryExpression()
    {
        Bubbles.Maybe(Random, 0.5f, GM, expression, scanningExpressions);
    }

    /// <summary>Marks every scan clip for the clip player (true) or the controller (false); only
    /// while the game runs.</summary>
    public void ToggleScanSequenceAnimationsLegacy(bool legacy)
    {
        if (Scene == null) return;
        // The flag sits on the clip object itself, so whatever else holds the same clip sees the
        // change.
        foreach (AnimationClip clip in scanAnimationSequences) clip.Legacy = legacy;
    }

    private IEnumerator<object?> Idle(bool initialIdle)
    {
        // The wait grows with the teacher's index, which staggers the scans: a draw of 4 s stays 4
        // s for index 0 and becomes 12 s for index 2.
        float d = initialIdle
            ? Random.Range(3, 5)
            : Random.Range(idleDuration.X, idleDuration.Y) * (teacherIndex + 1);
        StartWrite();
        isIdle = true;
        // The idle time starts counting only once play has begun and the first two onboarding
        // overlays are hidden; the writing pose is already held meanwhile.
        yield return new WaitWhile(() => GM is { play: false } || OnboardingShown(0) || OnboardingShown(1));
        yield return new WaitForSeconds(d);
        isIdle = false;
        // Ends the cycle before StopWrite, so in such a mode the teacher keeps writing and no scan
        // follows.
        if (GM is { Mode.TeachersPlay: false }) yield break;
        StopWrite();
        yield return new WaitForSeconds(preScanDelay);
        StartCoroutine(ScanStudents());
    }

    private bool OnboardingShown(int index) =>
        GUI?.OnboardingUIs is { } overlays && index < overlays.Length && overlays[index] is { ActiveSelf: true };

    private IEnumerator<object?> ScanStudents()
    {
        if (GM is not { end: true }) GameSounds.Play(this, SoundCues.Scan, 0.8f);
        // Walks over a copy, so an action may add or remove entries while the list is being run.
        foreach (Action action in OnStartScan.ToArray()) action();
        // Without clips the cycle stops here, as the next Idle is started only at the end of a
        // full scan.
        if (scanAnimationSequences.Length == 0) yield break;
        AnimationClip clip = scanAnimationSequences[Random.Range(0, scanAnimationSequences.Length)];
        const float startLookAt = 180f;
        float length = clip.Length / scanSpeedMultiplier;
        if (scanAnimation?.GetState(clip.Name) is { } state) state.Speed = scanSpeedMultiplier;
        scanAnimation?.Play(clip.Name);
        // Starts one frame below zero so that the first pass, which adds the frame time first,
        // lands on 0.
        float t = -Time.DeltaTime;
        while (t < length)
        {
            t += Time.DeltaTime;
            Vector3 look = ApplyLook(startLookAt);
            // Half of fov lies on each side of the look, so 60 catches up to 30 degrees off, and a
            // fov of 0 catches nobody. The check repeats each frame; GoMad itself ignores repeats.
            if (player != null && Vectors.Angle(look, player.Transform.Position - Transform.Position) < fov * 0.5f && player.isShooting)
            {
                OnPlayerCaught?.Invoke();
                GoMad(true);
            }
            // The opponent's cone is a tenth wider, 33 degrees to a side for a fov of 60. The flag
            // follows the cone each frame and is cleared after the loop, so it does not outlast
            // the scan.
            if (GM is { Mode.ThrowsBack: true } && enemy != null)
                enemy.scanned = Vectors.Angle(look, enemy.Transform.Position - Transform.Position) < fov * 1.1f * 0.5f;
            yield return null;
        }
        if (GM is { Mode.ThrowsBack: true } && enemy != null) enemy.scanned = false;
        // Both are zeroed before the last ApplyLook, which then points the head and cone straight
        // ahead and closes the cone.
        currentLookAt = 0f;
        fov = 0f;
        ApplyLook(startLookAt);
        StartCoroutine(Idle(false));
        // Allows one more writing bubble from LoseHp in the coming cycle.
        writingExpressionTriggered = false;
    }

    /// <summary>Points the head record and the cone along the current look; returns the look direction.</summary>
    private Vector3 ApplyLook(float startLookAt)
    {
        if (headBone != null)
        {
            Vector3 head = headBone.EulerAngles;
            headBoneRot = new Vector3(head.X, currentLookAt + startLookAt, head.Z);
        }
        if (scanVisuals != null)
        {
            Transform? cone = scanVisuals.Transform.Parent;
            if (cone != null)
            {
                Vector3 own = Transform.LocalEulerAngles;
                cone.LocalRotation = Rotations.Euler(own.X, startLookAt + currentLookAt - 180f, own.Z);
            }
            scanVisuals.Material.SetFloat("_Angle", fov * 0.5f);
        }
        return Rotations.AngleAxis(currentLookAt, Vectors.Up).Rotate(Transform.Forward);
    }

    protected override void LateUpdate()
    {
        if (headBone != null)
        {
            Vector3 local = headBone.LocalEulerAngles;
            // Replaces only the yaw and keeps the pose's other two angles. The two half turns
            // cancel out: a look of 30 is recorded as 210, and 210 + 180 = 390 is 30 again, the
            // same yaw ApplyLook gives the cone.
            headBone.LocalRotation = Rotations.Euler(local.X, headBoneRot.Y + 180f, local.Z);
        }
    }
}
