namespace Skerrow.Player;

/// <summary>Tags of the runner and of the hit boxes it carries; the object that is hit reads them.</summary>
public static class PlayerTags
{
    public const string Player = "Player";
    public const string AttackBox = "AttackBox";
    public const string KickBox = "KickBox";
    public const string Shield = "Shield";
    public const string Missile = "Missile";
}
