namespace Backrow.Game.Classroom;

/// <summary>The chance bubble every character shows now and then: on a hit, a scan, a touch.</summary>
internal static class Bubbles
{
    /// <summary>Unless the level has ended, a bubble drawn from <paramref name="pool"/> with the chance
    /// 1 − <paramref name="noBubbleChance"/>; the chance is drawn first, the bubble only if one shows.</summary>
    public static void Maybe(RandomSource random, float noBubbleChance, GameManager? gm, Expression? expression, Sprite[] pool)
    {
        if (random.Value > noBubbleChance && gm is not { end: true } && pool.Length > 0)
            expression?.TriggerExpression(pool[random.Range(0, pool.Length)], null, false);
    }
}
