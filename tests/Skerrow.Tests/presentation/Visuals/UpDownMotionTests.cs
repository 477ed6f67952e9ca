/*
 * Checks that UpDownMotion follows originalY + floatStrength * sin(speed * time) and takes a new
 * centre height when its object is switched on again.
 */
using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.Visuals;

namespace Skerrow.Tests.Presentation.Visuals;

public class UpDownMotionTests
{
    [Fact]
    public void It_bobs_about_the_height_it_was_placed_at_in_each_use()
    {
        using var engine = new Engine();
        var obj = new SceneObject("Bobber");
        obj.Transform.Position = new Vector3(3f, 2f, 0f);
        var bob = obj.AddComponent<UpDownMotion>(u => { u.speed = 3f; u.floatStrength = 0.5f; });
        float low = float.MaxValue, high = float.MinValue;
        // 180 frames are 3 s, or 9 radians at speed 3. That is more than a full turn of about
        // 6.28, so both 1.5 and 2.5 are reached.
        for (int i = 0; i < 180; i++)
        {
            engine.Step(1f / 60f);
            var p = obj.Transform.Position;
            Assert.Equal(2f + 0.5f * MathF.Sin(3f * GameTime.Time), p.Y, 0.001f);
            Assert.Equal(3f, p.X);
            (low, high) = (MathF.Min(low, p.Y), MathF.Max(high, p.Y));
        }
        Assert.Equal(1.5f, low, 0.02f);
        Assert.Equal(2.5f, high, 0.02f);

        // Back from its pool at another height, it bobs about that one.
        obj.SetActive(false);
        // Moved while inactive, so the new height is in place when the object is switched on.
        obj.Transform.Position = new Vector3(3f, -4f, 0f);
        obj.SetActive(true);
        engine.Step(1f / 60f);
        Assert.Equal(-4f, bob.originalY);
        Assert.InRange(obj.Transform.Position.Y, -4.5f, -3.5f);
    }
}
