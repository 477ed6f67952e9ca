namespace Skerrow.Player.Platformer;

/// <summary>A listener of the character turning round; told which way it faces now.</summary>
public delegate void CharacterFlip(bool facingRight);
