namespace Skerrow.Player.Platformer;

/// <summary>A listener of the character's jumps.</summary>
public delegate void OnJump();
