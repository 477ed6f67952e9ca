/*
 * Checks when AnimateKill fires its animator trigger, by moving an enemy about and counting how
 * often the triggered clip starts. The clip calls Landed through an event at time 0, so each start
 * adds one to Plays.
 */
using System.Numerics;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player.Attacks;

namespace Skerrow.Tests.Player.Attacks;

public class AnimateKillTests
{
    /// <summary>Counts how often the enemy's animation was started, from a clip event at its first frame.</summary>
    private sealed class Plays : Behaviour
    {
        public int Count;

        /// <summary>
        /// Called by name from the clip event, so the name must match the string given to AddEvent.
        /// </summary>
        public void Landed() => Count++;
    }

    [Fact]
    public void The_trigger_fires_once_per_use_when_the_enemy_is_below_and_left_of_the_point_however_long_it_stays()
    {
        using var engine = new Engine();
        // A short clip that returns by itself: a second trigger would start it again.
        var controller = new AnimatorController("Enemy").Trigger("Land")
            .State("Fly", null)
            .State("Land", new AnimationClip("Land", 0.1f).AddEvent(0f, "Landed"))
            .Transition("Fly", "Land", t => t.If("Land"))
            .Transition("Land", "Fly", t => t.AfterExitTime());
        var enemy = new SceneObject("Zombie");
        enemy.AddComponent<Animator>(a => a.Controller = controller);
        var plays = enemy.AddComponent<Plays>();
        enemy.AddComponent<AnimateKill>(k => k.parameter = "Land");

        // Each position meets just one of the two conditions, left or below, so neither may fire.
        foreach (var (x, y) in new[] { (-9f, 0f), (0f, -11f) })
        {
            enemy.Transform.Position = new Vector3(x, y, 0f);
            engine.RunFor(0.5f, 1f / 60f);
        }
        Assert.Equal(0, plays.Count);

        enemy.Transform.Position = new Vector3(-9f, -11f, 0f);
        // One second is ten times the clip's length, enough for a repeated trigger to show up as
        // extra starts.
        engine.RunFor(1f, 1f / 60f);
        Assert.Equal(1, plays.Count);

        // Switching the object off and on counts as a new use and arms the trigger again, though
        // the enemy has not moved.
        enemy.SetActive(false);
        enemy.SetActive(true);
        engine.RunFor(1f, 1f / 60f);
        Assert.Equal(2, plays.Count);
    }
}
