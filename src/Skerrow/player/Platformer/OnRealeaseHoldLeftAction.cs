namespace Skerrow.Player.Platformer;

/// <summary>A listener of the left hold being let go.</summary>
public delegate void OnRealeaseHoldLeftAction();
