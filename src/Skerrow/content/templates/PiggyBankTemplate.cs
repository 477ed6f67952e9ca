using Skerrow.Content.Art;
using Skerrow.Obstacles;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Templates;

/// <summary>A pink piggy bank flying at the runner in the tap glow: tap it and the missile bursts it into 50 coins.</summary>
public static class PiggyBankTemplate
{
    /// <summary>Template name and tag.</summary>
    public const string Name = ObstacleTags.PiggyBank;

    /// <summary>The piggy's template (made once per engine).</summary>
    public static SceneObject Create() => FlyingPiggy.Build(Name, ObstacleTags.PiggyBank, PiggyArt.PiggyBank, Color.FromHex("#FFD1E1"));
}
