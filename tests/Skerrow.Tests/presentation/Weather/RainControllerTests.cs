using Skerrow.Platform.Runtime;
using Skerrow.Platform.Storage;
using Skerrow.Presentation.Weather;
using static Skerrow.Tests.Presentation.Weather.WeatherWorld;

namespace Skerrow.Tests.Presentation.Weather;

public class RainControllerTests
{
    private sealed record Spell(float Start, float Stop, bool Storm, double Seconds);

    /// <summary>Runs the schedule and writes down every rain: when it started and stopped on the cycle's clock, and whether it stormed.</summary>
    private static List<Spell> Watch(Engine engine, RainController rain, float cycles, float cycleLength)
    {
        var spells = new List<Spell>();
        float start = 0f;
        bool storm = false, wasRaining = false;
        double startedAt = 0;
        for (int i = 0; i < cycles * cycleLength * 60f; i++)
        {
            engine.Step(Frame);
            if (rain.isRaining && !wasRaining)
            {
                start = rain.totalTimePassed;
                startedAt = engine.Clock.Time;
                storm = rain.isStorming;
            }
            if (!rain.isRaining && wasRaining) spells.Add(new Spell(start, rain.totalTimePassed, storm, engine.Clock.Time - startedAt));
            wasRaining = rain.isRaining;
        }
        return spells;
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void Rains_and_storms_come_and_last_by_cycles_of_the_day_not_by_seconds(float cycleLength)
    {
        using var engine = new Engine(new EngineOptions { Seed = 7 });
        var rain = Rain(Cycle(cycleLength));
        var spells = Watch(engine, rain, 40f, cycleLength);

        // The first rain 5 to 7 cycles in, each 0.5 to 0.8 cycles long, each dry spell 5 to 7 cycles; a frame is 1/60 s of clock.
        float slack = Frame / cycleLength + 1e-3f;
        Assert.True(spells.Count >= 4, $"{spells.Count} rains in 40 cycles");
        Assert.InRange(spells[0].Start, 5f, 7f + slack);
        for (int i = 0; i < spells.Count; i++)
        {
            Assert.InRange(spells[i].Stop - spells[i].Start, 0.5f - slack, 0.8f + slack);
            Assert.Equal((spells[i].Stop - spells[i].Start) * cycleLength, spells[i].Seconds, 0.05);
            if (i > 0) Assert.InRange(spells[i].Start - spells[i - 1].Stop, 5f - slack, 7f + slack);
        }
        // The first storm comes with the third, fourth or fifth rain, and it ends with its rain.
        int firstStorm = spells.FindIndex(s => s.Storm) + 1;
        Assert.InRange(firstStorm, 3, 5);
        Assert.False(rain.isStorming && !rain.isRaining);
    }

    [Fact]
    public void A_forced_storm_holds_against_the_schedule_until_the_schedule_is_given_back()
    {
        using var engine = new Engine();
        var rain = Rain(Cycle(0.5f));
        engine.RunFor(0.2f);
        Assert.False(rain.isRaining);

        rain.KeepOnStorming();
        engine.Step(Frame);
        Assert.True(rain.isRaining && rain.isStorming && rain.singleCallOuterOnWork);
        Assert.True(rain.rainEmitter!.Emitting && rain.fogEmitter!.Emitting);
        Assert.NotNull(rain.currentStrike);
        Assert.Equal(1f, rain.rainsHappened);

        // Twenty cycles: past the next rain's start and its stop many times over, and the storm stays.
        for (int i = 0; i < 60 * 10; i++)
        {
            engine.Step(Frame);
            Assert.True(rain.isStorming, $"the storm ended on its own at cycle {rain.totalTimePassed}");
        }
        Assert.True(rain.totalTimePassed > rain.nextRainIn);

        // Given back: the rain's stop time is long past, so the storm ends at once and the dry spell runs.
        rain.ResetToAutoMode();
        engine.Step(Frame);
        Assert.False(rain.isRaining || rain.isStorming);
        Assert.False(rain.rainEmitter.Emitting || rain.fogEmitter.Emitting);
    }

    [Fact]
    public void A_storm_forced_before_the_first_frame_sounds_and_darkens_once_the_controller_starts()
    {
        using var engine = new Engine();
        var rain = Rain(Cycle(2f));
        // As start-up code does it: in the same frame the scene is made, before any behaviour has started.
        rain.KeepOnStorming();
        engine.RunFor(0.5f);
        Assert.True(rain.isStorming);
        Assert.Same(RainLoop, rain.audioPlayer!.Clip);
        Assert.Equal(RainController.RainVolume, rain.audioPlayer.Volume);
        Assert.Equal(1f, rain.Wetness);
    }

    [Fact]
    public void Forced_dry_weather_holds_past_the_rain_it_would_have_had_and_the_schedule_brings_that_rain_when_given_back()
    {
        using var engine = new Engine();
        var rain = Rain(Cycle(0.5f));
        engine.Step(Frame);
        rain.NoRainNoStorm();
        engine.RunFor(5f);
        Assert.True(rain.totalTimePassed > rain.nextRainIn);
        Assert.False(rain.isRaining);

        rain.ResetToAutoMode();
        engine.Step(Frame);
        Assert.True(rain.isRaining);
        Assert.True(rain.rainEmitter!.Emitting);
    }

    [Fact]
    public void Forced_rain_falls_without_fog_or_lightning()
    {
        using var engine = new Engine();
        var rain = Rain(Cycle(0.5f));
        engine.Step(Frame);
        rain.KeepOnRaining();
        engine.RunFor(2f);
        Assert.True(rain.isRaining && !rain.isStorming);
        Assert.True(rain.rainEmitter!.Emitting);
        Assert.False(rain.fogEmitter!.Emitting);
        Assert.Null(rain.currentStrike);
        Assert.All(rain.lightningPresets, b => Assert.False(b!.ActiveSelf));
    }

    [Fact]
    public void A_rain_controller_without_a_day_night_cycle_stays_dry_and_says_so_once()
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        var rain = Rain(null, r => { r.rainSeasonDelayMin = 0f; r.rainSeasonDelayMax = 0f; });
        engine.RunFor(5f);
        Assert.False(rain.isRaining);
        Assert.False(rain.rainEmitter!.Emitting);
        Assert.Equal(new[] { "Some variables not assigned" }, log.Warnings);
    }

    [Fact]
    public void A_strike_is_put_at_a_strike_point_and_taken_away_by_name_after_its_visible_time()
    {
        using var engine = new Engine();
        var rain = Rain(Cycle(10f), r =>
        {
            r.lightningVisualsDuration = 0.5f;
            // One strike only in this test's time.
            r.lightningDelayMin = r.lightningDelayMax = 100f;
        });
        engine.Step(Frame);
        rain.KeepOnStorming();
        engine.Step(Frame);
        var bolt = rain.currentStrike!;
        Assert.True(bolt.ActiveSelf);
        Assert.True(rain.lightningGradient!.Enabled);
        Assert.Contains(rain.lightiningSpawns, s => s!.Transform.Position.X == bolt.Transform.Position.X && s.Transform.Position.Y == bolt.Transform.Position.Y);
        Assert.Equal(3f, bolt.Transform.Position.Z);
        Assert.Contains(engine.Audio.PlayLog, p => p.ClipName == Thunder.Name && p.OneShot);

        engine.RunFor(0.4f);
        Assert.True(bolt.ActiveSelf);
        Assert.InRange(bolt.GetComponent<Skerrow.Platform.Rendering.SpriteRenderer>()!.Color.A, 0.5f, 1f);
        engine.RunFor(0.2f);
        Assert.False(bolt.ActiveSelf);
        Assert.Null(rain.currentStrike);
        Assert.False(rain.lightningGradient.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_reduce_flashes_on_a_long_storm_never_flashes_more_than_three_times_a_second_nor_brighter_than_a_fifth(bool reduced)
    {
        using var engine = new Engine();
        ReduceFlashes.Set(reduced);
        // A fast clock: a strike may come every few frames, far more often than three a second.
        var rain = Rain(Cycle(0.5f));
        engine.Step(Frame);
        rain.KeepOnStorming();
        var glow = rain.lightningGradient!;
        var flashes = new List<double>();
        int strikes = 0;
        float brightest = 0f;
        // A flash is the glow's light rising from (nearly) nothing: counted by what is drawn, whether or not the glow stays switched on.
        bool wasLit = false;
        Skerrow.Platform.Scenes.SceneObject? lastStrike = null;
        for (int i = 0; i < 60 * 30; i++)
        {
            engine.Step(Frame);
            float light = glow.Enabled ? glow.DrawColor.A : 0f;
            bool lit = light > 0.01f;
            if (lit && !wasLit) flashes.Add(engine.Clock.UnscaledTime);
            wasLit = lit;
            brightest = MathF.Max(brightest, light);
            if (rain.currentStrike != null && rain.currentStrike != lastStrike) strikes++;
            lastStrike = rain.currentStrike;
        }
        int mostInASecond = 0;
        for (int i = 0; i < flashes.Count; i++)
        {
            int n = 0;
            for (int j = i; j < flashes.Count && flashes[j] - flashes[i] <= 1.0; j++) n++;
            mostInASecond = Math.Max(mostInASecond, n);
        }
        Assert.True(strikes > 150, $"{strikes} strikes in 30 s");
        if (reduced)
        {
            Assert.True(flashes.Count >= 60, $"{flashes.Count} soft flashes in 30 s");
            Assert.True(mostInASecond <= ReduceFlashes.MaxFlashesPerSecond, $"{mostInASecond} flashes within a second");
            Assert.True(brightest <= ReduceFlashes.MaxBrightening + 1e-4f, $"a flash brightened by {brightest}");
        }
        else
        {
            // The full flashes flicker as often as the strikes come: what the setting is there to stop.
            Assert.True(mostInASecond > 6, $"{mostInASecond} flashes within a second");
            Assert.True(brightest >= 0.5f, $"the brightest flash was {brightest}");
        }
        Assert.Equal(reduced ? 1 : 0, Settings.GetInt(ReduceFlashes.SettingsKey));
    }

    [Fact]
    public void Reduce_flashes_is_off_on_a_fresh_install()
    {
        using var engine = new Engine();
        Assert.False(ReduceFlashes.IsOn);
        Assert.False(Settings.HasKey(ReduceFlashes.SettingsKey));
    }

    [Fact]
    public void The_rain_sound_fades_in_with_the_slate_and_out_again_when_the_rain_stops()
    {
        using var engine = new Engine();
        // A four-second day: the rain starts 0.4 s in and lasts 2 s; the fades move by 8 a cycle, 1/30 a frame.
        var rain = Rain(Cycle(4f), r => { r.rainSeasonDelayMin = r.rainSeasonDelayMax = 0.1f; r.rainDurationMin = r.rainDurationMax = 0.5f; });
        var slate = rain.fogSlate!;
        engine.RunFor(0.42f);
        Assert.True(rain.isRaining);
        // No second rain in this test's time.
        rain.nextRainIn = 100f;
        var audio = rain.audioPlayer!;
        Assert.Same(RainLoop, audio.Clip);
        Assert.True(audio.IsPlaying);

        engine.RunFor(0.1f);
        Assert.InRange(audio.Volume, 0.1f, 0.45f);
        Assert.InRange(slate.SharedMaterial.Color.A, 0.01f, 0.39f);
        engine.RunFor(0.3f);
        Assert.Equal(RainController.RainVolume, audio.Volume);
        Assert.Equal(RainController.SlateAlpha, slate.SharedMaterial.Color.A, 0.001f);
        Assert.Equal(rain.slateColor.R, slate.SharedMaterial.Color.R, 0.001f);
        Assert.Equal(1f, rain.Wetness);

        // The rain stops at 2.4 s; the slate clears from where it was with the sound, never jumping.
        engine.RunFor(1.5f);
        float last = slate.SharedMaterial.Color.A;
        for (int i = 0; i < 60; i++)
        {
            engine.Step(Frame);
            float alpha = slate.SharedMaterial.Color.A;
            Assert.True(alpha <= last + 1e-4f && last - alpha < 0.05f, $"slate alpha went from {last} to {alpha} at cycle {rain.totalTimePassed}");
            last = alpha;
        }
        Assert.False(rain.isRaining);
        Assert.Equal(0f, audio.Volume);
        Assert.Equal(0f, slate.SharedMaterial.Color.A);
        Assert.Equal(0f, rain.Wetness);
    }

    [Fact]
    public void An_empty_rain_sound_drawn_means_a_silent_rain_with_no_slate()
    {
        using var engine = new Engine();
        var rain = Rain(Cycle(1f), r => { r.rainSeasonDelayMin = r.rainSeasonDelayMax = 0.1f; r.rainSFX = new Skerrow.Platform.Audio.AudioClip?[] { null }; });
        engine.RunFor(0.4f);
        Assert.True(rain.isRaining);
        Assert.True(rain.rainEmitter!.Emitting);
        Assert.Equal(0f, rain.GetComponent<Skerrow.Platform.Audio.AudioPlayer>()!.Volume);
        Assert.Equal(0f, rain.fogSlate!.SharedMaterial.Color.A);
    }

    [Fact]
    public void Birds_sing_by_day_and_crickets_by_night_one_fade_at_a_time()
    {
        using var engine = new Engine();
        var rain = Rain(Cycle(4f, startTime: 0.3f));
        var ambience = rain.ambienceSource!;
        engine.Step(Frame);
        engine.Step(Frame);
        // The first clip starts at once: there is nothing to fade down.
        Assert.Same(Birds, ambience.Clip);
        Assert.True(ambience.IsPlaying);

        // Into the night half (total 0.5 at 0.8 s): the birds fade down, the crickets come in and rise to full volume.
        engine.RunFor(0.8f);
        float previous = ambience.Volume;
        bool switched = false;
        for (int i = 0; i < 60 * 1.2f; i++)
        {
            engine.Step(Frame);
            if (!switched) Assert.True(ambience.Volume <= previous + 1e-5f, "the birds got louder while fading out");
            switched |= ambience.Clip == Crickets;
            previous = ambience.Volume;
        }
        Assert.Same(Crickets, ambience.Clip);
        Assert.Equal(1f, ambience.Volume);
        Assert.Equal(1, engine.Audio.PlayLog.Count(p => p.ClipName == Crickets.Name));
    }
}
