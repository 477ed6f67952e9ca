namespace Skerrow.Player.Platformer;

/// <summary>A listener of the right hold being let go.</summary>
public delegate void OnRealeaseHoldRightAction();
