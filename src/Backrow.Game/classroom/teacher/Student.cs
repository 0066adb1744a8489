/*
 * Gives a seated classmate two independent idle loops, the body on animator layer 0 and the head
 * on layer 1, each with its own timer and a waiting time drawn anew after each change. Start plays
 * the first pair, Update passes later draws to IdleSwitch, and Win halts both by setting won. Both
 * clip arrays need at least one entry, because a draw indexes them without a length check.
 */
namespace Backrow.Game.Classroom;

/// <summary>A seated classmate's idle life: random body and head idles every few seconds, and a
/// cheer when the level is won.</summary>
public sealed class Student : Behaviour
{
    public AnimationClip[] seatAnims = [];
    public AnimationClip[] headAnims = [];
    public AnimationClip? victoryAnim;
    public float timerSeat;
    public float timeSeat;
    public float timerHead;
    public float timeHead;
    public Animator? anim;
    public bool won;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        timeSeat = Random.Range(10f, 30f);
        anim?.Play(seatAnims[Random.Range(0, seatAnims.Length)].Name);
        timeHead = Random.Range(5f, 10f);
        anim?.Play(headAnims[Random.Range(0, headAnims.Length)].Name);
    }

    protected override void Update()
    {
        // Frozen timers stay below their limits, since each is reset in the frame it reaches its
        // limit, so no new idle interrupts the cheer.
        if (!won)
        {
            timerHead += Time.DeltaTime;
            timerSeat += Time.DeltaTime;
        }
        if (timerSeat >= timeSeat)
        {
            timerSeat = 0f;
            timeSeat = Random.Range(10f, 30f);
            IdleSwitch.Trigger(anim, 0, seatAnims[Random.Range(0, seatAnims.Length)].Name);
        }
        if (timerHead >= timeHead)
        {
            timerHead = 0f;
            timeHead = Random.Range(5f, 10f);
            IdleSwitch.Trigger(anim, 1, headAnims[Random.Range(0, headAnims.Length)].Name);
        }
    }

    public void Win()
    {
        if (victoryAnim != null) anim?.SetTrigger(victoryAnim.Name);
        anim?.Play("DefaultHead");
        won = true;
    }
}
