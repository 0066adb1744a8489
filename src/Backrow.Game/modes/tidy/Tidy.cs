namespace Backrow.Game.Modes.Tidy;

/// <summary>
/// The carry controller of a tidy level: lifts the tapped top cup above every cup, glides it over
/// the chosen stack or base, and lets it fall there; the judge looks at the table once it has landed.
/// The motions run in the late frame step.
/// </summary>
public sealed class Tidy : Behaviour
{
    public float heightUp = 1f;
    public GameObject? currentCup;
    public bool playing;
    public bool playing2;
    public bool lerpy;
    public float lerpyProgression;
    public float lerpySpeed = 6f;
    public float lerpyStart;
    public float lerpyEnd;
    public bool lerp2;
    public float lerp2Progression;
    public Vector3 lerp2Start;
    public Vector3 lerp2End;
    public TidyWin? tdWin;

    protected override void Start() => tdWin = FindObjectOfType<TidyWin>();

    /// <summary>Lifts <paramref name="cup"/> straight up to <see cref="heightUp"/> above the highest
    /// cup (never below that clearance over height 0). Ignored while another cup is in play.</summary>
    public void UpCup(GameObject cup)
    {
        if (playing) return;
        Services.Haptics.Play(HapticKind.MediumImpact);
        GameSounds.Varied(this, SoundCues.CupLift);
        playing = true;
        playing2 = true;
        if (cup.GetComponent<TidyCup>() is { } tidyCup) tidyCup.current = true;
        currentCup = cup;
        if (cup.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;

        float top = 0f;
        IReadOnlyList<TidyCup> cups = tdWin?.Cups ?? FindObjectsOfType<TidyCup>();
        for (int i = 0; i < cups.Count; i++)
            if (cups[i].Transform.Position.Y > top) top = cups[i].Transform.Position.Y;
        Lerp(cup.Transform.Position.Y, top + heightUp);
    }

    /// <summary>Carries the lifted cup to the x and z of <paramref name="target"/>, then drops it.
    /// Only a cup that has neither started a carry nor been dropped can be carried.</summary>
    public void MoveAndDrop(Vector3 target)
    {
        if (!playing2 || currentCup == null) return;
        playing2 = false;
        Services.Haptics.Play(HapticKind.MediumImpact);
        GameSounds.Varied(this, SoundCues.CupLift, 0.6f, pitch: 0.8f);
        Vector3 from = currentCup.Transform.Position;
        Lerp2(new Vector3(from.X, 0f, from.Z), new Vector3(target.X, 0f, target.Z));
    }

    /// <summary>Lets physics take the lifted cup where it hovers, straight above a base: the one it
    /// came from, or at the end of a glide the one it was carried to. A gliding cup is not dropped
    /// between bases, and a falling one is not dropped again.</summary>
    public void Drop()
    {
        if (currentCup == null || lerp2) return;
        TidyCup? cup = currentCup.GetComponent<TidyCup>();
        if (cup is { drop: true }) return;
        playing2 = false;
        // A lift cut short ends here: the cup falls from where it is.
        lerpy = false;
        lerpyProgression = 0f;
        if (cup != null) cup.drop = true;
        if (currentCup.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            // A kinematic body trails its transform by a step and carries the glide's speed: release
            // it from where it is drawn, at rest, so it falls straight down.
            body.Position = currentCup.Transform.Position;
            body.Velocity = Vector3.Zero;
        }
    }

    public void Lerp(float start, float end)
    {
        lerpyStart = start;
        lerpyEnd = end;
        lerpy = true;
    }

    public void Lerp2(Vector3 start, Vector3 end)
    {
        lerp2Start = start;
        lerp2End = end;
        lerp2 = true;
    }

    protected override void LateUpdate()
    {
        // The glide waits for the lift: a cup carried sideways before it clears the tubes would sweep
        // the neighbouring stacks off the table.
        if (lerpy) StepLift();
        if (lerp2 && !lerpy) StepGlide();
    }

    private void StepLift()
    {
        // The cup can land while the lift still runs (dropped during it): the motion ends untouched.
        if (currentCup == null)
        {
            lerpy = false;
            lerpyProgression = 0f;
            return;
        }
        float y = Mathf.Lerp(lerpyStart, lerpyEnd, lerpyProgression);
        lerpyProgression += lerpySpeed * Time.DeltaTime;
        Transform cup = currentCup.Transform;
        Vector3 p = cup.Position;
        cup.Position = new Vector3(p.X, y, p.Z);
        if (lerpyProgression < 1f) return;
        lerpyProgression = 0f;
        lerpy = false;
    }

    private void StepGlide()
    {
        if (currentCup == null)
        {
            lerp2 = false;
            lerp2Progression = 0f;
            return;
        }
        float x = Mathf.Lerp(lerp2Start.X, lerp2End.X, lerp2Progression);
        float z = Mathf.Lerp(lerp2Start.Z, lerp2End.Z, lerp2Progression);
        lerp2Progression += lerpySpeed * Time.DeltaTime;
        Transform cup = currentCup.Transform;
        cup.Position = new Vector3(x, cup.Position.Y, z);
        if (lerp2Progression < 1f) return;
        cup.Position = new Vector3(lerp2End.X, cup.Position.Y, lerp2End.Z);
        lerp2Progression = 0f;
        lerp2 = false;
        Drop();
    }
}
