/*
 * Checks that camera shakes stay within bounds, add up, and leave the camera exactly where it
 * should rest. MakeCamera sets the pose before adding the CameraShaker, the tests start shakes
 * with ShakeOnce, and stepping the engine moves the camera. Offsets are measured against Rest and
 * RestRotation, which are deliberately not zero, so a shaker that returned to the origin would
 * fail.
 */
using System.Numerics;
using Skerrow.Platform.Kit;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Kit;

public class CameraShakerTests
{
    private static readonly Vector3 Rest = new(0.3f, 1.7f, -10f);
    private static readonly Quaternion RestRotation = RotationMath.FromZ(3f);

    private static CameraShaker MakeCamera()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.LocalPosition = Rest;
        camera.Transform.LocalRotation = RestRotation;
        return camera.AddComponent<CameraShaker>();
    }

    [Fact]
    public void A_shake_jitters_within_its_magnitude_and_returns_exactly_to_rest()
    {
        using var engine = new Engine();
        var shaker = MakeCamera();
        Assert.Same(shaker, CameraShaker.Instance);
        shaker.ShakeOnce(5f, 4f, 0.1f, 0.5f);

        var offsets = new HashSet<Vector3>();
        float maxRoll = 0f;
        // Samples 30 frames, or 0.5 s, while the shake is still running.
        for (int i = 0; i < 30; i++)
        {
            engine.Step(1f / 60f);
            var offset = shaker.Transform.LocalPosition - Rest;
            Assert.Equal(0f, offset.Z);
            // A magnitude of 5 allows 5 * 0.25 = 1.25 units on X and Y, plus a little for float
            // rounding; Z must not move at all.
            Assert.InRange(MathF.Abs(offset.X), 0f, 5f * 0.25f + 1e-4f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 5f * 0.25f + 1e-4f);
            offsets.Add(offset);
            float roll = RotationMath.ZAngle(shaker.Transform.LocalRotation) - 3f;
            // Undoes the wrap at 360°: an angle read as 359° gives 359 - 3 = 356, which is really
            // a roll of -4°.
            maxRoll = MathF.Max(maxRoll, MathF.Abs(roll > 180f ? roll - 360f : roll));
        }
        Assert.True(offsets.Count > 20, "the camera should move from frame to frame");
        Assert.InRange(maxRoll, 0.01f, 5f);

        engine.RunFor(0.7f);
        Assert.Equal(0, shaker.ActiveShakes);
        // Compared without tolerance: adding and removing offsets frame by frame must not leave
        // any rounding drift behind.
        Assert.Equal(Rest, shaker.Transform.LocalPosition);
        Assert.Equal(RestRotation, shaker.Transform.LocalRotation);
    }

    [Fact]
    public void Overlapping_shakes_add_up_and_rest_returns_when_the_longest_ends()
    {
        using var engine = new Engine();
        var shaker = MakeCamera();
        shaker.ShakeOnce(5f, 4f, 0.1f, 0.5f);
        engine.RunFor(0.3f);
        shaker.ShakeOnce(3f, 7f, 0.1f, 1f);
        engine.RunFor(0.5f);
        // At 0.8 s the first shake has ended, and the second, started at 0.3 s, still moves the
        // camera. At 1.5 s both are over and rest returns.
        Assert.Equal(1, shaker.ActiveShakes);
        Assert.NotEqual(Rest, shaker.Transform.LocalPosition);
        engine.RunFor(0.7f);
        Assert.Equal(0, shaker.ActiveShakes);
        Assert.Equal(Rest, shaker.Transform.LocalPosition);
    }

    [Fact]
    public void A_move_of_the_camera_during_a_shake_becomes_its_new_rest()
    {
        using var engine = new Engine();
        var shaker = MakeCamera();
        shaker.ShakeOnce(5f, 4f, 0f, 0.5f);
        engine.RunFor(0.2f);
        // Adds to the shaken position, as a camera script would. The shaker must keep the 2 units
        // and remove only its own offset, ending at X 2.3 and Y 1.7 to four decimals.
        shaker.Transform.LocalPosition += new Vector3(2f, 0f, 0f);
        engine.RunFor(0.5f);
        var end = shaker.Transform.LocalPosition;
        Assert.Equal(Rest.X + 2f, end.X, 4);
        Assert.Equal(Rest.Y, end.Y, 4);
    }

    [Fact]
    public void A_disabled_shaker_refuses_shakes_and_disabling_mid_shake_restores_rest()
    {
        using var engine = new Engine();
        var shaker = MakeCamera();
        shaker.ShakeOnce(5f, 4f, 0.1f, 2f);
        engine.RunFor(0.3f);
        Assert.NotEqual(Rest, shaker.Transform.LocalPosition);

        shaker.Enabled = false;
        // Rest is back as soon as Enabled is set, without waiting for a frame.
        Assert.Equal(Rest, shaker.Transform.LocalPosition);
        Assert.Null(shaker.ShakeOnce(5f, 4f, 0.1f, 2f));
        engine.RunFor(0.3f);
        Assert.Equal(Rest, shaker.Transform.LocalPosition);
        // A negative magnitude throws even though the shaker is disabled, where a valid call just
        // returns null.
        Assert.Throws<ArgumentOutOfRangeException>(() => shaker.ShakeOnce(-1f, 4f, 0.1f, 0.5f));
    }

    [Fact]
    public void The_same_seed_shakes_the_same_way()
    {
        // Each run has its own engine, disposed on return, so nothing carries over but the seed.
        // The two paths are compared position by position.
        Vector3[] Run()
        {
            using var engine = new Engine(new EngineOptions { Seed = 42 });
            var shaker = MakeCamera();
            shaker.ShakeOnce(3f, 7f, 0.1f, 1f);
            var path = new Vector3[20];
            for (int i = 0; i < path.Length; i++) { engine.Step(1f / 60f); path[i] = shaker.Transform.LocalPosition; }
            return path;
        }
        Assert.Equal(Run(), Run());
    }
}
