/*
 * Checks the life of pooled hit effects inside a running level: how long one shows, how it
 * restarts when the pool hands it out again, and how it shakes the camera. Effects are taken from
 * ObjectPool by template and the level is then stepped, with times given as fractions of the
 * effect's own Duration so that the tests follow a change of clip length.
 */
using System.Numerics;
using Skerrow.Content.Templates;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Storage;
using Skerrow.Presentation;
using Skerrow.Tests.Content.Scenes;

namespace Skerrow.Tests.Presentation;

public class PooledEffectTests
{
    [Fact]
    public void A_hit_plays_its_clip_once_where_the_pool_puts_it_starts_over_when_taken_again_and_then_goes()
    {
        using var run = new LevelRun(spawnersOn: false);
        var template = TemplateCatalogue.Get(EffectTemplates.PunchHit);
        float duration = template.GetComponent<PooledEffect>()!.Duration;
        Assert.True(duration > 0.1f && duration < 1f, $"{duration} s");
        int count = ObjectPool.CountOf(template);
        var effect = ObjectPool.Reuse(template, new Vector3(3f, 1f, 0f), Quaternion.Identity)!;
        var animator = effect.GetComponent<Animator>()!;
        run.StepFor(duration * 0.6f);
        Assert.True(effect.ActiveSelf);
        Assert.True(animator.NormalizedTime > 0.4f);

        // The pool goes round all its instances before this one again; then it shows afresh at the new place.
        for (int i = 1; i < count; i++) ObjectPool.Reuse(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(effect, ObjectPool.Reuse(template, new Vector3(-5f, 0f, 0f), Quaternion.Identity));
        Assert.Equal(new Vector3(-5f, 0f, 0f), effect.Transform.Position);
        Assert.True(animator.NormalizedTime < 0.1f);
        run.StepFor(duration * 0.6f);
        // 1.2 durations have passed since the first take but only 0.6 since the second, so an end
        // time left from the first showing would fail here.
        Assert.True(effect.ActiveSelf, "taken again, the effect keeps its whole showing");
        run.StepFor(duration * 0.6f);
        Assert.False(effect.ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_hit_shakes_the_camera_a_little_unless_the_player_switched_the_shake_off(int screenShake, bool shakes)
    {
        using var run = new LevelRun(spawnersOn: false);
        Settings.SetInt(PooledEffect.ScreenShakeKey, screenShake);
        var shaker = CameraShaker.Instance!;
        var rest = shaker.Transform.Position;
        ObjectPool.Reuse(TemplateCatalogue.Get(EffectTemplates.KickHit), Vector3.Zero, Quaternion.Identity);
        // The points that follow a hit shake nothing.
        ObjectPool.Reuse(TemplateCatalogue.Get(EffectTemplates.PopUpName(2, false)), Vector3.Zero, Quaternion.Identity);
        // A count of 1 and not 2 shows that the pop-up added no shake of its own.
        Assert.Equal(shakes ? 1 : 0, shaker.ActiveShakes);
        run.Step(3);
        Assert.Equal(shakes, shaker.Transform.Position != rest);
        run.StepFor(1f);
        Assert.Equal(0, shaker.ActiveShakes);
        Assert.Equal(rest, shaker.Transform.Position);
    }
}
