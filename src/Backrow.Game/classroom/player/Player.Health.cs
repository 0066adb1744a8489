namespace Backrow.Game.Classroom;

public sealed partial class Player
{
    /// <summary>A hit by a paper ball; only the duo battle's balls reach it.</summary>
    public void LoseHp(int damage)
    {
        Feedback.HitFlash.On(this);
        if (HP > 0f)
        {
            HP -= damage;
            if (HP <= 0f) KnockOut();
        }
        else
        {
            HP = 0f;
            KnockOut();
        }

        HitReaction.Play(anim, Facing.FirstChildYaw(Transform) > 0f ? "TeacherShot2" : "TeacherShot1");
        if (Random.Value > 0.95f && GM is not { end: true }) Bubble(shotExpressions);
        UpdateBar();
        CheckFail();
        Services.Haptics.Play(HapticKind.Selection);
        GameSounds.Varied(this, SoundCues.Grunt, 0.8f, pitch: 1.25f);
    }

    private void KnockOut()
    {
        Student? student = GetComponent<Student>();
        if (student != null) Destroy(student);
        HealthBarFill?.GameObject.SetActive(false);
        Services.Haptics.Play(HapticKind.HeavyImpact);
    }

    public void UpdateBar() => HealthBars.Draw(HealthBarFill, HP, initialHP);

    public void CheckFail()
    {
        if (HP > 0f || GM is { end: true }) return;
        GM?.Fail();
        GUI?.Fail();
        GetComponent<RagdollToggle>()?.RagdollActive(true);
    }
}
