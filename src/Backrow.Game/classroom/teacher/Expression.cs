namespace Backrow.Game.Classroom;

/// <summary>The emoticon bubble above a character's head: pops up along <see cref="scale"/>, faces
/// the camera while it plays, and shrinks away by the curve's end. One at a time unless forced.</summary>
public sealed class Expression : Behaviour
{
    public Camera? mainCamera;
    public Sprite[] expressions = [];
    public float duration = 1.5f;
    public AnimationCurve scale = new(new Keyframe(0f, 0f), new Keyframe(0.15f, 1.15f), new Keyframe(0.25f, 1f), new Keyframe(0.8f, 1f), new Keyframe(1f, 0f));
    public Image? emoticonImage;
    public Vector3 initialScale = Vector3.One;
    public RoutineHandle? currentExpression;

    protected override void Start()
    {
        initialScale = Transform.LocalScale;
        mainCamera = FindObjectOfType<Camera>();
        WorldCanvas? canvas = GetComponent<WorldCanvas>();
        if (canvas != null) canvas.Enabled = false;
    }

    /// <summary>Asks for a bubble. Without <paramref name="forceTrigger"/> the request is dropped
    /// while one plays; a forced one starts beside the running one.</summary>
    public void TriggerExpression(Sprite? expression, Color? color, bool forceTrigger)
    {
        if (!forceTrigger && currentExpression != null) return;
        currentExpression = StartCoroutine(PlayExpression(expression, color));
    }

    private IEnumerator<object?> PlayExpression(Sprite? expression, Color? color)
    {
        Sprite? sprite = expression ?? expressions[Random.Range(0, expressions.Length)];
        if (emoticonImage != null)
        {
            emoticonImage.Sprite = sprite;
            emoticonImage.Color = color ?? Color.White;
        }
        WorldCanvas? canvas = GetComponent<WorldCanvas>();
        if (canvas != null) canvas.Enabled = true;

        float t = -Time.DeltaTime;
        while (t < duration)
        {
            t += Time.DeltaTime;
            Transform.LocalScale = initialScale * scale.Evaluate(t / duration);
            FaceCamera();
            yield return null;
        }
        Transform.LocalScale = initialScale * scale.Evaluate(1f);
        currentExpression = null;
    }

    private void FaceCamera()
    {
        if (mainCamera == null) return;
        Transform cam = mainCamera.Transform;
        Transform.LookAt(Transform.Position + cam.Forward, cam.Up);
    }
}
