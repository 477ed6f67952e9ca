namespace Skerrow.Content.Scenes;

/// <summary>One entry of the obstacle spawner's pool: the template, its pool size (also its weight in the random pick), the move that passes it, and whether it starts enabled.</summary>
public readonly record struct ObstacleEntry(string Template, int PoolSize, PassingMove Move, bool Enabled = true);
