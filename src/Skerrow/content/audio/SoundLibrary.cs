using System.Collections.Concurrent;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Runtime;

namespace Skerrow.Content.Audio;

/// <summary>Every sound and song of the game, the mixer they play through, and their registration as resources.</summary>
public static class SoundLibrary
{
    /// <summary>Resource name of the mixer.</summary>
    public const string MixerResource = CoreKeys.Mixer;

    /// <summary>Folder of the clip resources ("Audio/PlayerJump").</summary>
    public const string Folder = "Audio/";

    /// <summary>Name of the music group.</summary>
    public const string MusicGroup = CoreKeys.MusicGroup;

    /// <summary>Name of the effects group.</summary>
    public const string EffectsGroup = CoreKeys.EffectsGroup;

    /// <summary>Exposed volume of the music group.</summary>
    public const string MusicVolume = CoreKeys.MusicVolume;

    /// <summary>Exposed volume of the effects group.</summary>
    public const string EffectsVolume = CoreKeys.EffectsVolume;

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
        new(SoundNames.ThemeSong, 0.6f, 1f, true, SongBook.ThemeSong),
        new(SoundNames.Alert, 0.8f, 1f, false, EnemySounds.Alert),
        new(SoundNames.Bomb, 1f, 1f, false, ImpactSounds.Bomb),
        new(SoundNames.BrickHit, 0.9f, 1f, false, ImpactSounds.BrickHit),
        new(SoundNames.CoinPig, 0.8f, 1f, false, RewardSounds.CoinPig),
        new(SoundNames.CoinWin, 0.8f, 1f, false, RewardSounds.CoinWin),
        new(SoundNames.EnemyDead, 0.9f, 1f, false, EnemySounds.EnemyDead),
        new(SoundNames.Explode, 1f, 1f, false, ImpactSounds.Explode),
        new(SoundNames.Falling, 0.8f, 1f, false, ImpactSounds.Falling),
        new(SoundNames.HelicopterHit, 0.9f, 1f, false, ImpactSounds.HelicopterHit),
        new(SoundNames.HelicopterPropeller, 0.45f, 1f, true, EnemySounds.HelicopterPropeller),
        new(SoundNames.Jetpack, 0.85f, 1f, false, PlayerSounds.Jetpack),
        new(SoundNames.MagicWand, 0.7f, 1f, false, EnemySounds.MagicWand),
        new(SoundNames.MeteorHit, 1f, 1f, false, ImpactSounds.MeteorHit),
        new(SoundNames.PlayerDead, 0.9f, 1f, false, PlayerSounds.Dead),
        new(SoundNames.PlayerHit, 0.9f, 1f, false, PlayerSounds.Hit),
        new(SoundNames.PlayerJump, 0.7f, 1f, false, PlayerSounds.Jump),
        new(SoundNames.PlayerKick, 0.8f, 1f, false, PlayerSounds.Kick),
        new(SoundNames.PlayerLand, 0.6f, 1f, false, PlayerSounds.Land),
        new(SoundNames.PlayerPunch, 0.8f, 1f, false, PlayerSounds.Punch),
        new(SoundNames.PlayerSlide, 0.6f, 1f, false, PlayerSounds.Slide),
        new(SoundNames.CoinCollect, 0.6f, 1f, false, RewardSounds.CoinCollect),
        new(SoundNames.PlayerWoosh, 0.6f, 1f, false, PlayerSounds.Woosh),
        new(SoundNames.Powerup, 0.8f, 1f, false, RewardSounds.Powerup),
        new(SoundNames.RockHit, 0.9f, 1f, false, ImpactSounds.RockHit),
        new(SoundNames.RocketLaunch, 0.7f, 1f, false, PlayerSounds.RocketLaunch),
        new(SoundNames.Saw, 0.6f, 1f, false, EnemySounds.Saw),
        new(SoundNames.ShieldHit, 0.8f, 1f, false, ImpactSounds.ShieldHit),
        new(SoundNames.Slap, 0.8f, 1f, false, ImpactSounds.Slap),
        new(SoundNames.WaterSplash, 0.8f, 1f, false, ImpactSounds.WaterSplash),
        new(SoundNames.Win, 0.8f, 1f, false, RewardSounds.Win),
        new(SoundNames.WizardAppear, 0.8f, 1f, false, EnemySounds.WizardAppear),
        new(SoundNames.ButtonClick, 0.6f, 1f, false, PlayerSounds.ButtonClick),
        new(SoundNames.MenuSong, 0.6f, 1f, true, SongBook.MenuSong),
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
