namespace Skerrow.Core;

/// <summary>Called after every status change of the game manager; only tooling listens.</summary>
public delegate void GameManagerInspectorRedraw();
