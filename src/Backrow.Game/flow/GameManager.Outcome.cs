using Backrow.Game.Classroom;

namespace Backrow.Game.Flow;

// The level's outcome: the win check after every hit, the win and the loss.
public sealed partial class GameManager
{
    /// <summary>Coin pictures in the burst of a beaten target.</summary>
    public const int CoinBurstVisuals = 6;

    /// <summary>Delay from a reward to the counter's count-up, seconds.</summary>
    public const float LerpCoinsDelay = 0.6f;

    /// <summary>Drops newly beaten targets into ragdolls and pays them; wins when none is left
    /// standing, unless the level has already ended.</summary>
    public void CheckWin()
    {
        switch (Mode.Targets)
        {
            case ModeTargets.BonusTeachers:
                CheckTargets(teachersB, null);
                break;
            case ModeTargets.Classmates:
                CheckTargets(HPStudents, AssignCurrentStudent);
                break;
            case ModeTargets.Teachers:
                CheckTargets(teachers, AssignCurrentTeacher);
                break;
        }
    }

    private void CheckTargets<T>(List<T> targets, Action<T>? makeCurrent) where T : Component, ILevelTarget
    {
        T? lastDead = null;
        foreach (T target in targets.ToArray())
        {
            RagdollToggle? ragdoll = target.GetComponent<RagdollToggle>() ?? target.GetComponentInChildren<RagdollToggle>(includeInactive: true);
            bool standing = ragdoll?.playCollider is { Enabled: true };
            if (target.Health > 0f || !standing) continue;

            target.OnGameEnd(false);
            ragdoll!.RagdollActive(true);
            PayReward(SavedProgress.RewardFor(target.InitialHealth), (target.Head ?? target.Transform).Position);
            lastDead = target;
        }

        if (lastDead != null)
        {
            targets.Remove(lastDead);
            if (makeCurrent != null && targets.Count > 0) makeCurrent(targets[Random.Range(0, targets.Count)]);
        }

        if (end) return;
        if (!targets.Exists(t => t.Health > 0f)) Win();
    }

    /// <summary>A beaten target's reward, paid by the manager: see the other overload.</summary>
    public void PayReward(int amount, Vector3 worldPosition, int visuals = CoinBurstVisuals) =>
        PayReward(Store, GUI, this, amount, worldPosition, visuals);

    /// <summary>The one shape of a coin reward: the stored total at once and, unless
    /// <paramref name="flight"/> is false, a burst of coin pictures at <paramref name="worldPosition"/>
    /// and the counter's count-up 0.6 s later, a delayed call on <paramref name="owner"/> that stops
    /// with it. A reward paid without a manager (a bonus teacher's hit) passes its own store and owner.</summary>
    public static void PayReward(ISettingsStore store, GameManagerUI? gui, Behaviour owner, int amount, Vector3 worldPosition,
        int visuals = CoinBurstVisuals, bool flight = true)
    {
        SavedProgress.AddCoins(store, amount);
        if (!flight || gui == null) return;
        gui.CoinFx(worldPosition, visuals);
        SuperInvoke.Run(owner, gui.LerpCoins, LerpCoinsDelay);
    }

    /// <summary>Ends the level as won.</summary>
    public void Win()
    {
        end = true;
        win = true;
        foreach (Student student in FindObjectsOfType<Student>()) student.Win();
        if (FindObjectOfType<Student>() != null) GameSounds.Play(this, SoundCues.Cheer, 0.8f);
        if (Mode.World == null && Mode.TouchThrows) player?.Win();
        if (Mode.Targets == ModeTargets.BonusTeachers)
            foreach (PlayerBonus bonus in FindObjectsOfType<PlayerBonus>()) bonus.Win();
        if (VictoryEffect != null) CurrentScene.AddRoot(VictoryEffect.Build());
        if (Mode.TeachersPlay)
            foreach (Teacher teacher in teachers) teacher.OnGameEnd(false);
        GUI?.Win();
    }

    /// <summary>Ends the level as lost unless it already ended; shows nothing (callers call the
    /// screen interface's Fail right after).</summary>
    public void Fail()
    {
        if (!end && !win) end = true;
    }
}
