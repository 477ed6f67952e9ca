/*
 * Checks the sound table, its registration with the engine and the samples of the clips
 * themselves. SoundLibrary.Table drives most of it: its names become the theory's cases and the
 * resource paths, and its Loop flag decides which ending a clip must have. Sound quality is judged
 * by numbers, namely peak, mean, edge values, length and zero crossings.
 */
using Skerrow.Content;
using Skerrow.Content.Audio;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Content.Audio;

public class SoundLibraryTests
{
    private static readonly string[] PlayedByName =
    {
        "Alert", "Bomb", "BrickHit", "CoinCollect", "CoinPig", "CoinWin", "EnemyDead", "Explode", "Falling", "HelicopterHit",
        "HelicopterPropeller", "Jetpack", "MagicWand", "MeteorHit", "PlayerDead", "PlayerHit", "PlayerJump", "PlayerKick", "PlayerLand",
        "PlayerPunch", "PlayerSlide", "PlayerWoosh", "RockHit", "RocketLaunch", "Saw", "ShieldHit", "Slap", "WaterSplash", "Win", "WizardAppear",
    };

    public static TheoryData<string> AllSounds() => new(SoundLibrary.Table.Select(r => r.Name));

    [Fact]
    public void The_table_holds_every_name_once_with_the_songs_coin_and_power_up_at_their_places()
    {
        var names = SoundLibrary.Table.Select(r => r.Name).ToArray();
        // Guards the fixed index 33 below, so a short table fails here with a clear assertion.
        Assert.True(names.Length >= 34);
        Assert.Equal(names.Length, names.Distinct().Count());
        Assert.Empty(PlayedByName.Except(names));
        // Positions matter, not just names: a row inserted before one of these shifts it and fails
        // the test.
        Assert.Equal(("ThemeSong", "CoinCollect", "Powerup", "MenuSong"), (names[0], names[21], names[23], names[33]));
        Assert.Equal(new[] { "ThemeSong", "HelicopterPropeller", "MenuSong" }, SoundLibrary.Table.Where(r => r.Loop).Select(r => r.Name));
    }

    [Fact]
    public void Installing_registers_the_mixer_and_every_clip_by_name()
    {
        using var engine = new Engine();
        // Install has to run before the loads below, which find the mixer and the clips by path.
        GameContent.Install(engine);
        var mixer = Resources.Load<AudioMixer>("MainMixer")!;
        Assert.Equal(new[] { "Master/Background", "Master/Sound Effect" }, mixer.Groups.Skip(1).Select(g => g.Path));
        Assert.True(mixer.SetFloat("BackgroundVolume", -80f));
        // A setting of -80 must silence the group completely. Plain decibel conversion would leave
        // a gain of 0.0001, and this comparison is exact.
        Assert.Equal(0f, mixer.FindGroup("Background")!.Gain);
        Assert.True(mixer.SetFloat("SoundEffectVolume", -80f));
        Assert.Equal(0f, mixer.FindGroup("Sound Effect")!.Gain);
        foreach (var row in SoundLibrary.Table) Assert.Equal(row.Name, Resources.Load<AudioClip>("Audio/" + row.Name)?.Name);
        Assert.NotNull(Resources.Load<AudioClip>("Audio/ButtonClick"));
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_clip_is_within_full_scale_centred_and_joins_or_ends_without_a_click(string name)
    {
        var clip = SoundLibrary.Clip(name);
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.3f, 1f);
        // Judged as a player hears it: written out as 16-bit PCM and read back.
        var (rate, s) = WavExport.Read(WavExport.Write(clip));
        Assert.Equal((Synth.SampleRate, clip.FrameCount), (rate, s.Length));
        // Averages as double so that rounding does not pile up over many samples.
        Assert.True(MathF.Abs((float)s.Average(x => (double)x)) < 0.01f, "no DC offset");
        bool loop = SoundLibrary.Table.First(r => r.Name == name).Loop;
        // A loop jumps from its last sample to its first, so those two must nearly meet. A
        // one-shot clip starts from and returns to silence, so both its ends must be near zero;
        // 0.001 is about 33 steps of 16-bit sound.
        if (loop) Assert.True(MathF.Abs(s[0] - s[^1]) < 0.05f, $"seam step {s[0] - s[^1]}");
        else Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"edges {s[0]}, {s[^1]}");
        Assert.True(loop || clip.Length <= 1.6f, $"{name} lasts {clip.Length:F2} s; effects are short");
    }

    [Fact]
    public void Coins_ring_higher_than_the_player_and_the_player_higher_than_impacts()
    {
        // Zero crossings per second stand in for brightness.
        static float Brightness(params string[] names) => names.Average(n =>
        {
            var s = SoundLibrary.Clip(n).Samples;
            int crossings = 0;
            // Counts changes of sign, with zero taken as positive. A steady 440 Hz tone crosses
            // twice per cycle and gives about 880 per second; dividing by the length lets short
            // and long clips be compared.
            for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0f) != (s[i] < 0f)) crossings++;
            return crossings / SoundLibrary.Clip(n).Length;
        });
        float coins = Brightness("CoinCollect", "CoinWin");
        float player = Brightness("PlayerJump", "PlayerKick");
        float impacts = Brightness("RockHit", "MeteorHit", "Explode");
        Assert.True(coins > player && player > impacts, $"coins {coins:F0}, player {player:F0}, impacts {impacts:F0}");
    }
}
