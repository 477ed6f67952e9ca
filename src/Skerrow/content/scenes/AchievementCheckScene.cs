using Skerrow.Achievements;
using Skerrow.Platform.Scenes;

namespace Skerrow.Content.Scenes;

/// <summary>A developer's scene for trying the journal by hand: the menu with the journal tester in it (P advances every achievement, S saves).</summary>
/// <remarks>The tester's keys are game keys elsewhere (P pauses, S slides), so it lives only here, opened with --scene.</remarks>
public static class AchievementCheckScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "AchievementCheck";

    /// <summary>Builds the menu and adds the tester.</summary>
    public static void Build(Scene scene)
    {
        MenuScene.Build(scene);
        new SceneObject("AchievementTester").AddComponent<AchievementTester>();
    }
}
