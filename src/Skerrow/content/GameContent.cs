using Skerrow.Achievements;
using Skerrow.Content.Art;
using Skerrow.Content.Audio;
using Skerrow.Content.Data;
using Skerrow.Content.Scenes;
using Skerrow.Content.Templates;
using Skerrow.Core.Ads;
using Skerrow.Economy.Rewards;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player;
using Skerrow.Presentation;

namespace Skerrow.Content;

/// <summary>Puts the game's scenes, templates (through the catalogue), sprites and sounds into an engine; the one entry point hosts and tests call.</summary>
public static class GameContent
{
    /// <summary>The scene a player sees first when no other is asked for.</summary>
    public static string FirstScene => SplashScene.Name;

    // One table, so the names the command line offers are the scenes Install registers.
    private static readonly (string Name, Action<Scene> Build)[] SceneBuilders =
    {
        (SplashScene.Name, SplashScene.Build),
        (StartScene.Name, StartScene.Build),
        (MenuScene.Name, MenuScene.Build),
        (LoadingScene.Name, LoadingScene.Build),
        (LevelScene.Name, LevelScene.Build),
        (ShowcaseScene.Name, ShowcaseScene.Build),
        (AchievementCheckScene.Name, AchievementCheckScene.Build),
        (PlatformScene.Name, PlatformScene.Build),
    };

    /// <summary>The names of the game's scenes, as Install registers them.</summary>
    public static IEnumerable<string> SceneNames
    {
        get
        {
            foreach (var (name, _) in SceneBuilders) yield return name;
        }
    }

    /// <summary>Registers every scene builder and resource of the game in the given engine.</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameLayers.Declare();
        SoundLibrary.Install(engine);
        AnnouncementArt.Install(engine);
        GameData.Install(engine);
        AchievementIcons.Install(engine);
        // A granted achievement pays its coins; the journal knows nothing of the wallet.
        AchievementEvents.AchievementGranted += RewardPlayer.AchievementGranted;
        TemplateCatalogue.Install(engine);
        foreach (var (name, build) in SceneBuilders) SceneManager.Register(name, build);
        // Made up front, so every scene's warm-up paints the clip before a rewarded video first needs it.
        AdClipTemplate.Ensure();
        // The player's choices from earlier starts: their keys, and the haptics switch the settings page shows.
        KeyBindings.Apply(warn: true);
        engine.Services.Haptics.Enabled = PresentationKeys.TapticOn;
    }

    /// <summary>The desktop's ads service: rewarded videos are the game's own clip, shown in its window.</summary>
    public static InHouseAdsService CreateAdsService() => new(AdClipTemplate.Create);
}
