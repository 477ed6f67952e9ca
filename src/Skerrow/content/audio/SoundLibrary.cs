using System.Collections.Concurrent;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Runtime;

namespace Skerrow.Content.Audio;

/// <summary>Every sound and song of the game, the mixer they play through, and their registration as resources.</summary>
public static class SoundLibrary
{
    /// <summary>Resource name of the mixer.</summary>
    public const string MixerResource = "MainMixer";

    /// <summary>Folder of the clip resources ("Audio/PlayerJump").</summary>
    public const string Folder = "Audio/";

    /// <summary>Name of the music group.</summary>
    public const string MusicGroup = "Background";

    /// <summary>Name of the effects group.</summary>
    public const string EffectsGroup = "Sound Effect";

    /// <summary>Exposed volume of the music group.</summary>
    public const string MusicVolume = "BackgroundVolume";

    /// <summary>Exposed volume of the effects group.</summary>
    public const string EffectsVolume = "SoundEffectVolume";

    // The clips are pure functions of this code, so one rendering serves every engine of the process.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Rendered = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SoundDefinition> ByName = new(StringComparer.Ordinal);

    static SoundLibrary()
    {
        foreach (var row in Table) ByName.Add(row.Name, row);
    }

    /// <summary>The sound table in order: the level theme first, coin at 21, power-up at 23, the menu song at 33.</summary>
    public static IReadOnlyList<SoundDefinition> Table { get; } = new SoundDefinition[]
    {
        new("ThemeSong", 0.6f, 1f, true, SongBook.ThemeSong),
        new("Alert", 0.8f, 1f, false, EnemySounds.Alert),
        new("Bomb", 1f, 1f, false, ImpactSounds.Bomb),
        new("BrickHit", 0.9f, 1f, false, ImpactSounds.BrickHit),
        new("CoinPig", 0.8f, 1f, false, RewardSounds.CoinPig),
        new("CoinWin", 0.8f, 1f, false, RewardSounds.CoinWin),
        new("EnemyDead", 0.9f, 1f, false, EnemySounds.EnemyDead),
        new("Explode", 1f, 1f, false, ImpactSounds.Explode),
        new("Falling", 0.8f, 1f, false, ImpactSounds.Falling),
        new("HelicopterHit", 0.9f, 1f, false, ImpactSounds.HelicopterHit),
        new("HelicopterPropeller", 0.45f, 1f, true, EnemySounds.HelicopterPropeller),
        new("Jetpack", 0.85f, 1f, false, PlayerSounds.Jetpack),
        new("MagicWand", 0.7f, 1f, false, EnemySounds.MagicWand),
        new("MeteorHit", 1f, 1f, false, ImpactSounds.MeteorHit),
        new("PlayerDead", 0.9f, 1f, false, PlayerSounds.Dead),
        new("PlayerHit", 0.9f, 1f, false, PlayerSounds.Hit),
        new("PlayerJump", 0.7f, 1f, false, PlayerSounds.Jump),
        new("PlayerKick", 0.8f, 1f, false, PlayerSounds.Kick),
        new("PlayerLand", 0.6f, 1f, false, PlayerSounds.Land),
        new("PlayerPunch", 0.8f, 1f, false, PlayerSounds.Punch),
        new("PlayerSlide", 0.6f, 1f, false, PlayerSounds.Slide),
        new("CoinCollect", 0.6f, 1f, false, RewardSounds.CoinCollect),
        new("PlayerWoosh", 0.6f, 1f, false, PlayerSounds.Woosh),
        new("Powerup", 0.8f, 1f, false, RewardSounds.Powerup),
        new("RockHit", 0.9f, 1f, false, ImpactSounds.RockHit),
        new("RocketLaunch", 0.7f, 1f, false, PlayerSounds.RocketLaunch),
        new("Saw", 0.6f, 1f, false, EnemySounds.Saw),
        new("ShieldHit", 0.8f, 1f, false, ImpactSounds.ShieldHit),
        new("Slap", 0.8f, 1f, false, ImpactSounds.Slap),
        new("WaterSplash", 0.8f, 1f, false, ImpactSounds.WaterSplash),
        new("Win", 0.8f, 1f, false, RewardSounds.Win),
        new("WizardAppear", 0.8f, 1f, false, EnemySounds.WizardAppear),
        new("ButtonClick", 0.6f, 1f, false, PlayerSounds.ButtonClick),
        new("MenuSong", 0.6f, 1f, true, SongBook.MenuSong),
    };

    /// <summary>The clip of a sound of the table, rendered on first use and shared afterwards.</summary>
    public static AudioClip Clip(string name)
    {
        if (!ByName.TryGetValue(name, out var row)) throw new KeyNotFoundException($"The game has no sound named '{name}'.");
        return Rendered.GetOrAdd(name, _ => new Lazy<AudioClip>(row.Make)).Value;
    }

    /// <summary>A fresh mixer: "Background" and "Sound Effect" under the master, with their volumes exposed.</summary>
    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer(MixerResource);
        mixer.Expose(MusicVolume, mixer.AddGroup(MusicGroup));
        mixer.Expose(EffectsVolume, mixer.AddGroup(EffectsGroup));
        return mixer;
    }

    /// <summary>Registers the mixer and every clip ("Audio/&lt;name&gt;") as resources of an engine.</summary>
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Resources.Register(MixerResource, CreateMixer());
        foreach (var row in Table) engine.Resources.Register(Folder + row.Name, Clip(row.Name));
    }
}
