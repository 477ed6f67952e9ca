/*
 * Follows the wizard hazard from hidden travel through its appearance, swoop and run along the
 * ground, and checks reuse and the clearing after an advertisement. The helper builds a wizard at
 * a given place; the tests then step the engine and read its renderer, direction, movement and the
 * play log. Start clears that log, so sound counts cover only what happens in the test.
 */
using System.Numerics;
using Skerrow.Core;
using Skerrow.Obstacles.Hazards;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Obstacles.Hazards.HazardWorld;
using static Skerrow.Tests.Obstacles.ScrollWorld;

namespace Skerrow.Tests.Obstacles.Hazards;

public class WizardTests
{
    /// <summary>
    /// The animator rests in Wizard Hidden until the WizardAppear trigger moves it on. The mover is
    /// added last, once the renderer it hides and the animator are present.
    /// </summary>
    private static MovingWizardObject Wizard(Vector3 at)
    {
        var wizard = new SceneObject("Wizard") { Tag = "Wizard" };
        wizard.Transform.Position = at;
        wizard.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite(3f, 4.5f));
        wizard.AddComponent<Animator>(a => a.Controller = new AnimatorController("Wizard").Trigger("WizardAppear")
            .State("Wizard Hidden", null).State("Wizard Appear", null)
            .Transition("Wizard Hidden", "Wizard Appear", t => t.If("WizardAppear")));
        wizard.AddComponent<PoolableObject>();
        return wizard.AddComponent<MovingWizardObject>();
    }

    /// <summary>
    /// At six units a second the two units from x 12 to x 10 take a third of a second, well within
    /// the one-second limit. A frame's step is 0.1, so the appearance must come within two steps of
    /// x 10.
    /// </summary>
    [Fact]
    public void Hidden_until_x_10_it_appears_swoops_after_0_4_s_waves_its_wand_0_3_s_later_and_runs_left_at_the_runners_height()
    {
        using var engine = Start(levelSpeed: 30f);
        var wizard = Wizard(new Vector3(12f, 8.3f, 0f));
        var renderer = wizard.GetComponent<SpriteRenderer>()!;
        var animator = wizard.GetComponent<Animator>()!;
        var t = wizard.Transform;

        // Hidden travel: straight left at speed 2 of level speed 30, six units a second.
        engine.Step(Frame);
        Assert.False(renderer.Enabled);
        Assert.Equal(-6f * Frame, wizard.Movement.X, 0.0001f);
        StepUntil(engine, () => renderer.Enabled, 1f, "the appearance");
        var appeared = GameTime.Time;
        Assert.True(t.Position.X < 10f && t.Position.X > 9.8f);
        Assert.Single(Plays("WizardAppear"));
        engine.Step(Frame);
        Assert.True(animator.IsInState("Wizard Appear"));

        // The puff: still at its height, drifting on with the last step.
        StepUntil(engine, () => wizard.Direction == MovingWizardObject.SwoopDirection, 1f, "the swoop");
        Assert.InRange(GameTime.Time - appeared, 0.4f, 0.45f);
        Assert.Equal(8.3f, t.Position.Y, 0.0001f);
        var swoopStarted = GameTime.Time;
        // In the frame that turns the wizard, Movement already holds the swoop's step while the
        // height is still 8.3, so the descent shows from the next frame. The step is kept for the
        // comparisons below.
        var step = wizard.Movement;
        Assert.Equal(-6f * Frame, step.X, 0.0001f);
        Assert.Equal(-9f * Frame, step.Y, 0.0001f);

        // The swoop's step is fixed: a faster level does not speed it up.
        LevelManager.Instance.SetSpeed(80f);
        var before = t.Position;
        engine.Step(Frame);
        Assert.True(Vector3.Distance(step, t.Position - before) < 1e-5f, $"step {t.Position - before}, swoop step {step}");
        StepUntil(engine, () => Plays("MagicWand").Count > 0, 1f, "the wand");
        Assert.InRange(GameTime.Time - swoopStarted, 0.3f, 0.34f);

        // Down at y −3 or lower it runs straight left at the level's pace.
        StepUntil(engine, () => t.Position.Y <= MovingWizardObject.GroundY, 10f, "reaching the ground");
        engine.Step(Frame);
        var groundY = t.Position.Y;
        // The swoop falls 0.15 a frame, so the wizard may end up to one step below the ground
        // line, between −3.15 and −3, and it stays at that height instead of snapping to −3.
        Assert.InRange(groundY, -3f + step.Y, -3f);
        before = t.Position;
        engine.Step(Frame);
        Assert.Equal(groundY, t.Position.Y);
        // The level speed of 80 set during the swoop counts again now: 2 × 80 / 10 = 16 units a
        // second.
        Assert.Equal(-16f * Frame, (t.Position - before).X, 0.0001f);
        Assert.Equal(new Vector3(-1, 0, 0), wizard.Direction);
        Assert.Single(Plays("WizardAppear"));
    }

    /// <summary>
    /// Placed at x 9, the wizard appears in its first frame. It is then moved back right of x 10
    /// while inactive, and hiding and flag are checked without stepping a frame, so activation
    /// itself must reset them. At level speed 10 the unit back to x 10 takes half a second.
    /// </summary>
    [Fact]
    public void A_pooled_wizard_is_hidden_again_on_its_next_use_and_appears_again()
    {
        using var engine = Start();
        var wizard = Wizard(new Vector3(9f, 8.3f, 0f));
        engine.Step(Frame);
        Assert.True(wizard.hasAnimated);
        wizard.SceneObject.SetActive(false);
        wizard.Transform.Position = new Vector3(11f, 8.3f, 0f);
        wizard.SceneObject.SetActive(true);
        Assert.False(wizard.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(wizard.hasAnimated);
        StepUntil(engine, () => wizard.hasAnimated, 2f, "the second appearance");
        Assert.Equal(2, Plays("WizardAppear").Count);
    }

    /// <summary>
    /// Covers three stages: still hidden right of x 10, already past it, and below the ground line.
    /// All are confirmed active first, so the status change followed by one frame is what must send
    /// them back.
    /// </summary>
    [Fact]
    public void Continuing_after_an_advertisement_sends_every_active_wizard_back_to_its_pool()
    {
        using var engine = Start();
        var wizards = new[] { Wizard(new Vector3(20f, 8.3f, 0f)), Wizard(new Vector3(5f, 8.3f, 0f)), Wizard(new Vector3(-5f, -3.2f, 0f)) };
        engine.RunFor(0.5f);
        Assert.All(wizards, w => Assert.True(w.SceneObject.ActiveSelf));

        GameManager.Instance.SetStatus(GameStatus.ContinueGame);
        engine.Step(Frame);
        Assert.All(wizards, w => Assert.False(w.SceneObject.ActiveSelf));
    }
}
