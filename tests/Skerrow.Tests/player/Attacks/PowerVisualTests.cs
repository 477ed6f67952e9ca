/*
 * Checks that the power-up flags switch the matching visuals on the runner, and that the shield
 * visual also carries the trigger collider used as its hit box. A test sets a flag on the shared
 * flags object, steps the level once so the runner's components can react, then reads the visual's
 * active state.
 */
using Skerrow.Economy;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;
using Skerrow.Player.Attacks;

namespace Skerrow.Tests.Player.Attacks;

public class PowerVisualTests
{
    [Theory]
    [InlineData("sheild", "Shield")]
    [InlineData("sheildUIBtn", "Shield")]
    [InlineData("superFist", "GlowEffect6")]
    [InlineData("superFistUIBtn", "GlowEffect6")]
    [InlineData("coinMagnet", "GlowEffect7")]
    [InlineData("multiply", "GlowEffect8")]
    public void Each_power_up_shows_its_visual_on_the_runner_only_while_it_is_in_effect(string flag, string visual)
    {
        using var f = new CombatLevel();
        var visuals = new[] { "Shield", "GlowEffect6", "GlowEffect7", "GlowEffect8" };
        SceneObject At(string name) => f.Runner.Transform.Find(name)!.SceneObject;
        Assert.All(visuals, v => Assert.False(At(v).ActiveSelf, $"{v} shows with no power-up"));

        Set(f.Flags, flag, true);
        f.Step();
        // Checking the whole set shows that the flag turns on its own visual and leaves the other
        // three hidden.
        Assert.All(visuals, v => Assert.Equal(v == visual, At(v).ActiveSelf));
        Set(f.Flags, flag, false);
        f.Step();
        Assert.False(At(visual).ActiveSelf);
    }

    [Fact]
    public void The_shield_visual_carries_the_round_hit_box_tagged_shield_that_the_enemies_read()
    {
        using var f = new CombatLevel();
        var shield = f.Runner.GetComponent<Shield>()!.shield!;
        Assert.Same(f.Runner.Sheild, shield);
        Assert.Equal("Shield", shield.Tag);
        var circle = shield.GetComponent<CircleCollider2D>()!;
        Assert.True(circle.IsTrigger);
        f.Flags.sheild = true;
        f.Step();
        // It covers the whole standing runner.
        var body = f.Runner.GetComponent<BoxCollider2D>()!.Bounds;
        var round = circle.Bounds;
        // The circle may stop up to half a unit above the feet, but must rise over the head and
        // reach more than 1.5 units beyond the runner's right side.
        Assert.True(round.Min.Y < body.Min.Y + 0.5f && round.Max.Y > body.Max.Y && round.Max.X > body.Max.X + 1.5f, $"shield {round} round body {body}");
    }

    private static void Set(GlobalVarManager flags, string name, bool value)
    {
        switch (name)
        {
            case "sheild": flags.sheild = value; break;
            case "sheildUIBtn": flags.sheildUIBtn = value; break;
            case "superFist": flags.superFist = value; break;
            case "superFistUIBtn": flags.superFistUIBtn = value; break;
            case "coinMagnet": flags.coinMagnet = value; break;
            // Any name without a case lands on multiply, so a new flag in the test data needs its
            // own case or it will drive the wrong power-up.
            default: flags.multiply = value; break;
        }
    }
}
