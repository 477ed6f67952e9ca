namespace Skerrow.Player;

/// <summary>The player subsystem's fixed names: the tags of the runner and of the hit boxes it carries (the object that is hit reads them), and the settings keys of the player's key bindings.</summary>
public static class PlayerTags
{
    public const string Player = "Player";
    public const string AttackBox = "AttackBox";
    public const string KickBox = "KickBox";
    public const string Shield = "Shield";
    public const string Missile = "Missile";

    /// <summary>Game event the runner publishes on every jump.</summary>
    public const string JumpingEvent = "Jumping";

    /// <summary>Settings keys (strings) of the keys bound to jump, slide, attack and pause: three key names, comma separated, an empty slot left blank.</summary>
    public const string JumpKeys = "KeysJump", SlideKeys = "KeysSlide", AttackKeys = "KeysAttack", PauseKeys = "KeysPause";
}
