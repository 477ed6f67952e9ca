/*
 * Loads the level scene into a fresh engine and checks what shows in it: land colours through the
 * day, shadows on the ground, and a storm that allocates nothing once it is running. Each test
 * owns its engine and opens the level through one helper, then steps fixed frames of a sixtieth of
 * a second and reads colours, positions and particle counts back. The static managers and the
 * scene lookups are used only after that helper has run, because the objects they lead to belong
 * to the loaded level.
 */
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Presentation.DayNight;
using Skerrow.Presentation.Visuals;
using Skerrow.Presentation.Weather;

namespace Skerrow.Tests.Content.Scenes;

public class WorldSceneTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The content is installed and the tutorial setting stored before the load, so the level finds
    /// both when it starts. The two components are searched for only after two frames. A missing
    /// one would pass through the null-forgiving operator and fail at its first use in the test.
    /// </summary>
    private static (DayNightCycle2D Cycle, RainController Rain) OpenLevel(Engine engine)
    {
        GameContent.Install(engine);
        // A player past the tutorial: its lessons would stop the world these tests run.
        Settings.SetInt("Tutorial", 1);
        SceneManager.LoadScene(LevelScene.Name);
        engine.Step(Frame);
        engine.Step(Frame);
        return (Scene.FindObjectOfType<DayNightCycle2D>()!, Scene.FindObjectOfType<RainController>()!);
    }

    /// <summary>
    /// Single throws on no match and on two, so each lookup also checks that the name is unique
    /// among the scene's roots.
    /// </summary>
    private static SceneObject Root(string name) => SceneManager.ActiveScene.RootObjects.Single(o => o.Name == name);

    [Fact]
    public void The_level_starts_at_sunrise_and_its_land_darkens_and_turns_blue_at_night()
    {
        using var engine = new Engine();
        var (cycle, rain) = OpenLevel(engine);
        // Two frames have been stepped since the load, so the time is compared with a tolerance.
        Assert.Equal(LevelScene.StartTime, cycle.currentTime, 0.01f);
        Assert.True(cycle.day);
        Assert.Same(cycle, rain.dayNightCycle);
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), Camera.Main!.Rect);
        Assert.NotNull(Camera.Main.GetComponent<WidescreenFrame>());

        var ground = Root("Ground").GetComponent<SpriteRenderer>()!;
        var hills = Root("Backdrop").Transform.Find("Hills")!.SceneObject.GetComponent<SpriteRenderer>()!;
        // Sunrise warms the land a little; by midday it wears its own colours.
        Assert.True(ground.DrawColor.R > ground.DrawColor.B, $"ground at sunrise {ground.DrawColor}");
        // A new time is always followed by one step before colours are read, so that the tint has
        // had a frame to follow the clock. The ground colour kept here is the baseline for the
        // night check below.
        cycle.SetNewTime(0.3f);
        engine.Step(Frame);
        var groundByDay = ground.DrawColor;
        var hillsByDay = hills.DrawColor;
        var lights = Root("Backdrop").Transform.Find("Town/TownLights")!.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0f, lights.DrawColor.A);
        Assert.True(groundByDay.R > 0.99f && hillsByDay.B > 0.99f, $"by day the land keeps its colours: {groundByDay}, {hillsByDay}");

        cycle.SetNewTime(0.75f);
        engine.Step(Frame);
        // Blue is measured against red, not alone: a red of 0.3 needs a blue above 0.5. The ground
        // is measured against its own daytime red, so from 1.0 it must fall below 0.7.
        Assert.True(hills.DrawColor.R < 0.5f && hills.DrawColor.B > hills.DrawColor.R + 0.2f, $"hills at night {hills.DrawColor}");
        Assert.True(ground.DrawColor.R < groundByDay.R - 0.3f, $"ground at night {ground.DrawColor}");
        Assert.Equal(1f, cycle.starField!.DrawColor.A, 0.01f);
        // The town's windows light up for the night.
        Assert.Equal(1f, lights.DrawColor.A, 0.01f);
    }

    [Fact]
    public void The_runner_and_the_walls_cast_shadows_on_the_ground()
    {
        using var engine = new Engine();
        OpenLevel(engine);
        // Raised before the twelve seconds are run. Index 0 on the list below throws if no runner
        // is left in the level by then.
        GlobalVarManager.Instance.sheild = true;
        engine.RunFor(12f);
        var runner = LevelManager.Instance.CurrentPlayableCharacters[0];
        var projector = runner.GetComponent<ShadowProjector2D>()!;
        Assert.True(projector.ShadowObject!.ActiveInHierarchy);
        Assert.Equal(LevelScene.GroundY, projector.ShadowObject.Transform.Position.Y, 0.01f);
        // The runner's shadow has the runner's own X, with no sideways shift, unlike the wall
        // shadows checked further down.
        Assert.Equal(runner.Transform.Position.X, projector.ShadowObject.Transform.Position.X, 0.01f);

        // Every standing wall on the ground casts one (the hanging ones come too); the runner has its own projector.
        var shadows = new List<Shadow>();
        // Steps up to 1800 frames, thirty seconds, and stops at the first frame in which a wall
        // with a shadow has come left of X 25. If none comes, the list stays empty and the next
        // assertion fails instead of the loop below passing on nothing.
        for (int i = 0; i < 60 * 30 && shadows.Count == 0; i++)
        {
            engine.Step(Frame);
            shadows = Scene.FindObjectsOfType<Shadow>().Where(s => s.ShadowObject != null && s.Transform.Position.X < 25f).ToList();
        }
        Assert.NotEmpty(shadows);
        foreach (var shadow in shadows)
        {
            var wall = shadow.SceneObject;
            // The shadow's visibility must equal the wall's, whichever it is: a wall still outside
            // the view is fine as long as its shadow is outside too.
            Assert.True(shadow.ShadowRenderer!.Enabled && shadow.ShadowRenderer.IsVisible == wall.GetComponent<SpriteRenderer>()!.IsVisible, wall.Name);
            Assert.InRange(shadow.ShadowObject!.Transform.Position.Y, LevelScene.GroundY, LevelScene.GroundY + 0.2f);
            // Away from the light of the upper left: a little to the right of the wall.
            Assert.InRange(shadow.ShadowObject.Transform.Position.X - wall.Transform.Position.X, 0.1f, 1.5f);
        }
    }

    [Fact]
    public void A_storm_in_the_level_rains_fogs_strikes_and_greys_the_sky_and_a_frame_of_it_allocates_nothing()
    {
        using var engine = new Engine();
        var (_, rain) = OpenLevel(engine);
        GlobalVarManager.Instance.sheild = true;
        // Coins, pickups and targets have their own allocation check; here only the storm counts.
        LevelRun.InLevel(LevelScene.EconomyName).SetActive(false);
        // So do the obstacles, whose dodges write the score.
        LevelRun.InLevel(LevelScene.ObstacleSpawnerName).GetComponent<Skerrow.Obstacles.Spawning.DistanceSpawner>()!.Spawning = false;
        LevelRun.InLevel(LevelScene.HoleSpawnerName).GetComponent<Skerrow.Obstacles.Spawning.GapSpawner>()!.Spawning = false;
        // Called before the frames are counted, so that the storm lasts through both loops and the
        // strike totals below can be reached.
        rain.KeepOnStorming();
        // Each voice the engine starts is a new object; thunder is left out of the count, the storm's sights are all in it.
        rain.thunderSFX = Array.Empty<Skerrow.Platform.Audio.AudioClip?>();
        int strikes = 0;
        SceneObject? last = null;
        // Twenty seconds let the rain and fog build up. Whatever is allocated the first time a
        // piece of code runs also falls here, before the first byte reading.
        for (int i = 0; i < 60 * 20; i++)
        {
            engine.Step(Frame);
            // Counts changes to a new strike, not frames in which one is showing. The sequence
            // null, A, A, null, A gives two, because the null in between resets the comparison.
            if (rain.currentStrike != null && rain.currentStrike != last) strikes++;
            last = rain.currentStrike;
        }
        // The message strings are built even when the check passes, and that allocates. Assertions
        // with messages must therefore stay outside the two byte readings.
        Assert.True(rain.rainEmitter!.ParticleCount > 400, $"{rain.rainEmitter.ParticleCount} drops");
        Assert.True(rain.fogEmitter!.ParticleCount > 12, $"{rain.fogEmitter.ParticleCount} fog banks");
        Assert.True(strikes >= 2, $"{strikes} strikes in 20 s");
        Assert.Equal(1f, rain.Wetness);
        var overcast = Root(WorldSky.Name).Transform.Find("Overcast")!.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.True(overcast.Enabled && overcast.Color.A > 0.99f);
        Assert.Equal(RainController.SlateAlpha, rain.fogSlate!.SharedMaterial.Color.A, 0.001f);

        // The counter covers this thread only. The loop that follows does nothing but step and
        // compare references, so a difference above zero comes from the engine's frame on this
        // thread.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60 * 15; i++)
        {
            engine.Step(Frame);
            if (rain.currentStrike != null && rain.currentStrike != last) strikes++;
            last = rain.currentStrike;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // The count carries on from the first loop, hence four strikes in 20 + 15 seconds and not
        // four in the last fifteen.
        Assert.True(strikes >= 4, $"{strikes} strikes in 35 s");
        // Guards the measurement: a run that had ended would make for quieter frames, and a zero
        // from those would prove nothing about the storm.
        Assert.Equal(GameStatus.GameInProgress, GameManager.Instance.Status);
        Assert.Equal(0, bytes);
    }
}
