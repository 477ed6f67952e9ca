using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;

namespace Skerrow.Content;

/// <summary>The game's physics layers, which of them meet, and its sorting layers; declared in every engine at install.</summary>
public static class GameLayers
{
    /// <summary>Where objects start.</summary>
    public const int Default = 0;

    /// <summary>The engine's see-through effects (declared, unused by the game).</summary>
    public const int TransparentFX = 1;

    /// <summary>Left out of default queries (the engine's own meaning).</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Water surfaces.</summary>
    public const int Water = 4;

    /// <summary>UI objects placed in the world.</summary>
    public const int UI = 5;

    /// <summary>The ground the runner stands on.</summary>
    public const int Ground = 8;

    /// <summary>Ledges that carry the runner from above only.</summary>
    public const int OneSideGround = 9;

    /// <summary>The runner and its hit boxes.</summary>
    public const int Player = 10;

    /// <summary>Obstacles and enemies.</summary>
    public const int Enemies = 11;

    /// <summary>Coins and power-ups.</summary>
    public const int Pickups = 12;

    /// <summary>Dust, sparks and other looks.</summary>
    public const int Effects = 13;

    /// <summary>The sorting layers, back to front.</summary>
    public static readonly string[] SortingLayers = { LayerNames.BackgroundSorting, LayerNames.DefaultSorting, LayerNames.ForegroundSorting, LayerNames.EffectsSorting, LayerNames.UISorting };

    /// <summary>Names the layers, sets which pairs meet and the sorting order in the current engine.</summary>
    public static void Declare()
    {
        LayerMask.Declare(Default, LayerNames.Default);
        LayerMask.Declare(TransparentFX, LayerNames.TransparentFX);
        LayerMask.Declare(IgnoreRaycast, LayerNames.IgnoreRaycast);
        LayerMask.Declare(Water, LayerNames.Water);
        LayerMask.Declare(UI, LayerNames.UI);
        LayerMask.Declare(Ground, LayerNames.Ground);
        LayerMask.Declare(OneSideGround, LayerNames.OneSideGround);
        LayerMask.Declare(Player, LayerNames.Player);
        LayerMask.Declare(Enemies, LayerNames.Enemies);
        LayerMask.Declare(Pickups, LayerNames.Pickups);
        LayerMask.Declare(Effects, LayerNames.Effects);
        // Looks touch nothing; pickups are only for the runner; obstacles pass through each other.
        Physics2D.SetLayerCollisionMask(Effects, 0);
        Physics2D.SetLayerCollisionMask(Pickups, 1 << Player);
        Physics2D.IgnoreLayerCollision(Enemies, Enemies);
        SortingLayer.Declare(SortingLayers);
    }

    /// <summary>The mask of some layers.</summary>
    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << layer;
        return mask;
    }
}
