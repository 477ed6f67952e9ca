/*
 * Plays the tutorial in the real level scene, from the first lesson to the normal level taking
 * over. TutorialLevel supplies the engine, the scene's pieces and the player's input; a test waits
 * for the world to freeze with NextLesson, makes the lesson's move with Pass and waits for the
 * world to run again. Lessons come in a fixed order, so reaching a later one means passing those
 * before it. Progress is kept in two places: flags on the managers while the scene lives, and the
 * stored "Tutorial" setting that decides whether a later level shows the tutorial.
 */
using System.Numerics;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Tutorial;
using Skerrow.Obstacles.Spawning;
using Skerrow.Obstacles.Touch;
using Skerrow.Platform.Input;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Player;
using static Skerrow.Tests.Core.Tutorial.TutorialLevel;
using AttackButton = Skerrow.Player.Attacks.Attack;

namespace Skerrow.Tests.Core.Tutorial;

public class TutorialTests
{
    /// <summary>
    /// In the order the lessons come: lesson n has its message at index n - 1.
    /// </summary>
    private static readonly string[] Messages =
    {
        TriggerPointTutorial.JumpMessage, TriggerPointTutorial.SlideMessage, TriggerPointTutorial.PunchMessage,
        TriggerPointTutorial.KickMessage, TriggerPointTutorial.TouchMessage,
    };

    // The move that passes each lesson, done the way a player does it.
    private static void Pass(TutorialLevel f, int lesson)
    {
        switch (lesson)
        {
            case 1: f.Press("Up"); break;
            case 2: f.Press("Down"); break;
            case 3: f.Press(AttackButton.ButtonName); break;
            // The kick is an attack in the air, so it takes two presses: jump, wait for the top of
            // the jump, then attack. Attacking on the ground gives a punch, which does not pass
            // this lesson.
            case 4:
                f.Press("Up");
                f.StepUntil(() => Flags.atPeak, 1f);
                f.Press(AttackButton.ButtonName);
                break;
            default:
                // The last lesson is passed by touching the wall itself, so the click goes to the
                // centre of its collider, which Click converts from world to screen.
                var b = LessonWall().GetComponent<Collider2D>()!.Bounds;
                f.Click(new Vector2(b.Center.X, b.Center.Y));
                break;
        }
    }

    /// <summary>
    /// Single throws unless exactly one touch object is active, so call this only while the
    /// lesson's wall is up.
    /// </summary>
    private static SceneObject LessonWall() =>
        Scene.FindObjectsOfType<UserTouchObject>().Single(t => t.SceneObject.ActiveInHierarchy).SceneObject;

    [Fact]
    public void A_new_player_goes_through_the_five_lessons_in_a_frozen_world_and_the_level_takes_over_for_good()
    {
        using var f = new TutorialLevel();
        Assert.True(Root.ActiveSelf);
        Assert.False(Level1.ActiveSelf);
        Assert.False(Information.ActiveSelf);
        int points = GameManager.Instance.Points;

        for (int lesson = 1; lesson <= 5; lesson++)
        {
            Assert.Equal(Messages[lesson - 1], f.NextLesson());
            Assert.True(Information.ActiveSelf, $"lesson {lesson}: no panel");
            Assert.NotEmpty(Zone.keysHint!.Value);
            // The hints follow the move: the up arrow for the jump and the kick that starts with
            // one, the down arrow for the slide, and the touch effect from lesson 3 on.
            Assert.Equal(lesson is 1 or 4, Find(TutorialContent.ArrowUpName).ActiveSelf);
            Assert.Equal(lesson == 2, Find(TutorialContent.ArrowDownName).ActiveSelf);
            Assert.Equal(lesson >= 3, Find(TutorialContent.TouchEffectName).ActiveSelf);
            Assert.Equal(0f, Pose.Speed);
            // Only the world stops: the time scale and the clocks go on while the lesson waits.
            Assert.Equal(1f, GameTime.TimeScale);
            // Holds the clock's value at the start of the wait, not a duration. The 2 s that
            // follow must show up on the clock, with 0.1 s to spare for rounding.
            float waited = GameTime.Time;
            f.StepFor(2f);
            Assert.True(Frozen, $"lesson {lesson} went on by itself");
            Assert.True(GameTime.Time - waited > 1.9f);

            Pass(f, lesson);
            // The world has to start again within 0.2 s of the move, at the normal speed and with
            // the runner's animation going.
            f.StepUntil(() => !Frozen, 0.2f);
            Assert.Equal(TutorialContent.GameSpeed, LevelManager.Instance.Speed);
            Assert.Equal(1f, Pose.Speed);
            Assert.False(Information.ActiveSelf);
        }

        // Stored at once; the normal level's obstacles come, and the missile is still on its way to the last lesson's wall.
        var wall = LessonWall();
        Assert.Equal(1, Settings.GetInt("Tutorial"));
        Assert.False(Root.ActiveSelf);
        Assert.True(Level1.ActiveSelf);
        Assert.False(Flags.tut1 || Flags.tut2 || Flags.tut4);
        f.StepUntil(Level1Spawned, 1f);
        f.StepUntil(() => !wall.ActiveInHierarchy, 2f);
        // Every lesson obstacle passed unhurt: two walls dodged (1 each), the zombie and the steel knocked out (2 each), the wall shot (3).
        Assert.Equal(3, Lives);
        Assert.Equal(points + 9, GameManager.Instance.Points);
    }

    private static bool Level1Spawned() =>
        Find(LevelScene.ObstacleSpawnerName).GetComponent<DistanceSpawner>()!.LastSpawned != null;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_lesson_waits_for_its_own_move_and_no_other(int lesson)
    {
        using var f = new TutorialLevel();
        // Lessons cannot be opened directly, so the earlier ones are played through first.
        for (int earlier = 1; earlier < lesson; earlier++)
        {
            f.NextLesson();
            Pass(f, earlier);
            f.StepUntil(() => !Frozen, 0.2f);
        }
        Assert.Equal(Messages[lesson - 1], f.NextLesson());

        // The moves of the other lessons: a jump or a slide the lesson does not allow is dropped, a punch on the ground only
        // punches. None lets the world go on.
        var wrong = new List<string>();
        // Jumping is left out for lesson 4 as it is the first half of the kick. Lesson 4 therefore
        // tries the slide and the ground punch, and lesson 5, passed by touch, tries all three
        // presses.
        if (lesson != 1 && lesson != 4) wrong.Add("Up");
        if (lesson != 2) wrong.Add("Down");
        if (lesson != 3) wrong.Add(AttackButton.ButtonName);
        foreach (var move in wrong)
        {
            f.Press(move);
            f.StepFor(0.5f);
            Assert.True(Frozen, $"lesson {lesson} was passed by {move}");
            Assert.Equal(Messages[lesson - 1], Message);
            // A punch is allowed to play on the ground, so the check that the runner did not move
            // covers jump and slide alone.
            if (move != AttackButton.ButtonName)
                Assert.False(Pose.IsInState("Player Jump") || Pose.IsInState("Player Duck"), $"lesson {lesson}: {move} moved the runner");
        }

        // The wrong moves must not have spoiled the lesson: its own move still passes it.
        Pass(f, lesson);
        f.StepUntil(() => !Frozen, 0.2f);
        // The setting is written by the last lesson alone; after lessons 1 to 4 it still reads 0.
        Assert.Equal(lesson == 5 ? 1 : 0, Settings.GetInt("Tutorial"));
    }

    [Fact]
    public void A_punch_before_the_zombie_lesson_passes_nothing_and_leaves_the_lesson_waiting_for_it()
    {
        using var f = new TutorialLevel();
        // Running up to the first wall: a punch now is just a punch.
        f.Press(AttackButton.ButtonName);
        // Waits for the punch to show, which proves that the press arrived and was not simply
        // dropped.
        f.StepUntil(() => Pose.IsInState("Player Punch"), 0.2f);
        Assert.False(Frozen);
        Assert.False(Zone.tutorial3);
        f.NextLesson();
        Assert.Equal(TriggerPointTutorial.JumpMessage, Message);
        // The first lesson is marked and the third is not, so the early punch was not saved up for
        // the zombie.
        Assert.True(Zone.tutorial1);
        Assert.False(Zone.tutorial3);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void The_tutorial_runs_only_while_the_setting_says_it_was_not_done_and_otherwise_leaves_the_level_as_built(int? setting, bool runs)
    {
        // With null nothing is stored, which must act like 0. A value of 2 shows that other values
        // than 1 also count as done.
        using var f = new TutorialLevel(setting);
        Assert.Equal(runs, Root.ActiveSelf);
        Assert.Equal(!runs, Level1.ActiveSelf);
        Assert.Equal(!runs, Find(LevelScene.ObstacleSpawnerName).ActiveInHierarchy);
        Assert.Equal(!runs, Find(LevelScene.EconomyName).ActiveInHierarchy);
        if (runs) return;
        // The level as it always was: walls come, and nothing stops the world for them.
        f.StepUntil(Level1Spawned, 8f);
        // Six seconds with walls coming would be enough to meet a lesson if one were still active;
        // the speed must be unchanged at the end.
        f.StepFor(6f);
        Assert.Equal(TutorialContent.GameSpeed, LevelManager.Instance.Speed);
        // The level must not rewrite the setting when the tutorial is skipped: 2 stays 2.
        Assert.Equal(setting, Settings.GetInt("Tutorial"));
    }

    [Fact]
    public void Finishing_the_last_lesson_stores_the_setting_at_once_and_the_next_level_opens_without_the_tutorial()
    {
        using var f = new TutorialLevel();
        for (int lesson = 1; lesson <= 5; lesson++)
        {
            f.NextLesson();
            Pass(f, lesson);
            f.StepUntil(() => !Frozen, 0.2f);
        }
        Assert.Equal(1, Settings.GetInt("Tutorial"));

        SceneManager.LoadScene(LevelScene.Name);
        // The static finders look in the active scene, so after the load a couple of frames pass
        // before they are asked for the new scene's objects.
        f.Step(2);
        Assert.False(Root.ActiveSelf);
        Assert.True(Level1.ActiveSelf);
        f.StepUntil(() => GameManager.Instance.Status == GameStatus.GameInProgress, 5f);
        f.StepUntil(Level1Spawned, 8f);
        f.StepFor(5f);
        Assert.Equal(TutorialContent.GameSpeed, LevelManager.Instance.Speed);
    }

    [Fact]
    public void A_run_left_in_the_middle_of_a_lesson_starts_the_tutorial_over_with_no_move_left_allowed()
    {
        using var f = new TutorialLevel();
        f.NextLesson();
        Pass(f, 1);
        f.StepUntil(() => !Frozen, 0.2f);
        Assert.Equal(TriggerPointTutorial.SlideMessage, f.NextLesson());
        // The slide is now allowed. That permission is what must not outlive the scene being left.
        Assert.True(Flags.tut2);

        SceneManager.LoadScene(LevelScene.Name);
        f.Step(2);
        f.StepUntil(() => GameManager.Instance.Status == GameStatus.GameInProgress, 5f);
        Assert.Equal(TriggerPointTutorial.JumpMessage, f.NextLesson());
        // The first lesson allows only the jump. If the slide's permission had leaked from the
        // previous run, this press would make the runner duck.
        f.Press("Down");
        f.StepFor(0.5f);
        Assert.False(Pose.IsInState("Player Duck"));
        Assert.True(Frozen);
        // Leaving halfway stores nothing, so the tutorial comes again from the start.
        Assert.Equal(0, Settings.GetInt("Tutorial"));
    }

    [Fact]
    public void Waiting_in_a_lesson_and_running_between_lessons_allocate_nothing_per_frame()
    {
        using var f = new TutorialLevel();
        f.NextLesson();
        // A second of waiting first, so that one-time allocations on entering the lesson fall
        // outside the measurement.
        f.StepFor(1f);
        // The counter covers the current thread, so the result counts what the engine's steps
        // allocate on the thread running the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.StepFor(2f);
        long frozen = GC.GetAllocatedBytesForCurrentThread() - before;
        Pass(f, 1);
        f.StepUntil(() => !Frozen, 0.2f);
        // Past the wall and the landing (whose first dust and sound are made once), and before the spawner first wakes the
        // obstacle after the next one.
        f.StepFor(1f);
        before = GC.GetAllocatedBytesForCurrentThread();
        f.StepFor(1f);
        long running = GC.GetAllocatedBytesForCurrentThread() - before;
        // A lesson starting within the measured second would mean that part of it measured a
        // frozen world, so the running figure would not be what it claims.
        Assert.True(!Frozen, "the next lesson came too early for the measure");
        // Compared as a pair, so a failure shows both byte counts at once.
        Assert.Equal((0L, 0L), (frozen, running));
    }

    [Fact]
    public void The_key_lines_name_the_keys_the_player_bound()
    {
        // The game is not run up to its start, because the hints depend on the key bindings and
        // not on a run in progress.
        using var f = new TutorialLevel(toGameStart: false);
        Assert.Equal("Press Up / W / Space  ·  pad: stick up", TutorialHints.Jump());
        Assert.Contains("J / Right / D", TutorialHints.Kick());
        // Slot 0 is the first key of the jump: Up gives way to K, while W and Space in the other
        // slots stay. The hint must pick this up the next time it is asked for.
        Assert.True(KeyBindings.Bind(RebindableAction.Jump, 0, Key.K));
        Assert.StartsWith("Press K / W / Space", TutorialHints.Jump());
    }
}
