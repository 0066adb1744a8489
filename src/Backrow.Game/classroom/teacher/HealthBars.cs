namespace Backrow.Game.Classroom;

/// <summary>The health bar shared by every character with health.</summary>
internal static class HealthBars
{
    /// <summary>The fill, a unit-long piece along x, keeps its +x end at 0.5 as it shrinks.</summary>
    public static void Draw(Transform? fill, float hp, float initialHP)
    {
        if (fill == null) return;
        fill.LocalPosition = new Vector3(0.5f - hp * 0.5f / initialHP, 0f, 0f);
        fill.LocalScale = new Vector3(hp / initialHP, 1.05f, 1.05f);
        Feedback.DamageTrail.Follow(fill, hp / initialHP);
    }
}
