using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Characters;

/// <summary>The duo battle's opponent: a classmate with health (its knock-out wins the level) that
/// throws back with <see cref="EnemyDB"/>. Seated, facing the player from the front of the room.</summary>
public static class DuoOpponent
{
    public const string Name = "Opponent";

    public static GameObject Build(int stage)
    {
        GameObject opponent = StudentBuilder.HpStudent(stage, 4000 + stage);
        opponent.Name = Name;
        var bot = opponent.AddComponent<EnemyDB>();
        bot.PaperBall = RivalBall.Template;
        bot.shootForce = PropBuilder.ThrowForce;
        bot.shootDist = PropBuilder.ThrowDistanceDivisor;
        bot.handR = opponent.Transform.FindDeep("HandR");
        bot.handL = opponent.Transform.FindDeep("HandL");
        return opponent;
    }
}
