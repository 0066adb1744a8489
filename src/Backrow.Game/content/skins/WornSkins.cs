using Backrow.Game.Classroom;

namespace Backrow.Game.Content.Skins;

/// <summary>
/// On the player's student (whichever mode's rig it is): dresses it in the worn skin when its world
/// is chosen, and has its thrower throw balls in the worn ball skin. The shop dresses it again to
/// preview a skin and puts the worn one back when it closes.
/// </summary>
public sealed class WornSkins : Behaviour
{
    private StudentDresser? dresser;
    private Template? ownBall, ownBonusBall;

    public StudentSkin Student { get; private set; } = SkinCatalogue.Students[0];
    public BallSkin Ball { get; private set; } = SkinCatalogue.Balls[0];

    protected override void Awake()
    {
        (StudentSkin student, BallSkin ball) = SkinCatalogue.WornIn(Services.Settings, Services.Log);
        Dress(student);
        ownBall = GetComponent<Player>()?.PaperBall;
        ownBonusBall = GetComponent<PlayerBonus>()?.PaperBall;
        Throw(ball);
    }

    /// <summary>The balls thrown from now on wear this skin.</summary>
    public void Throw(BallSkin skin)
    {
        Ball = skin;
        if (ownBall != null && GetComponent<Player>() is { } player) player.PaperBall = BallSkins.Template(ownBall, skin);
        if (ownBonusBall != null && GetComponent<PlayerBonus>() is { } bonus) bonus.PaperBall = BallSkins.Template(ownBonusBall, skin);
    }

    /// <summary>Shows the student in a skin; the store is not touched.</summary>
    public void Dress(StudentSkin skin)
    {
        dresser ??= StudentDresser.For(GameObject);
        dresser.Dress(skin);
        Student = skin;
    }
}
