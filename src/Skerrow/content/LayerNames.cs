using Skerrow.Platform.Rendering;

namespace Skerrow.Content;

/// <summary>The names of the game's physics layers and sorting layers, as <see cref="GameLayers"/> declares them.</summary>
/// <remarks>Behaviours that look a layer up by name keep the name in their own subsystem's names class; a test holds each of those to this one.</remarks>
public static class LayerNames
{
    /// <summary>Physics layer where objects start.</summary>
    public const string Default = "Default";

    /// <summary>Physics layer of the engine's see-through effects.</summary>
    public const string TransparentFX = "TransparentFX";

    /// <summary>Physics layer left out of default queries.</summary>
    public const string IgnoreRaycast = "Ignore Raycast";

    /// <summary>Physics layer of water surfaces.</summary>
    public const string Water = "Water";

    /// <summary>Physics layer of UI objects placed in the world.</summary>
    public const string UI = "UI";

    /// <summary>Physics layer of the ground the runner stands on.</summary>
    public const string Ground = "Ground";

    /// <summary>Physics layer of ledges that carry from above only.</summary>
    public const string OneSideGround = "OneSideGround";

    /// <summary>Physics layer of the runner and its hit boxes.</summary>
    public const string Player = "Player";

    /// <summary>Physics layer of obstacles and enemies.</summary>
    public const string Enemies = "Enemies";

    /// <summary>Physics layer of coins and power-ups.</summary>
    public const string Pickups = "Pickups";

    /// <summary>Physics layer of dust, sparks and other looks.</summary>
    public const string Effects = "Effects";

    /// <summary>Sorting layer of the sky and the landscape, furthest back.</summary>
    public const string BackgroundSorting = "Background";

    /// <summary>Sorting layer of the playfield.</summary>
    public const string DefaultSorting = SortingLayer.DefaultName;

    /// <summary>Sorting layer in front of the playfield (water, rain).</summary>
    public const string ForegroundSorting = "Foreground";

    /// <summary>Sorting layer of effects over everything in the world.</summary>
    public const string EffectsSorting = "Effects";

    /// <summary>Sorting layer of UI placed in the world, frontmost.</summary>
    public const string UISorting = "UI";
}
