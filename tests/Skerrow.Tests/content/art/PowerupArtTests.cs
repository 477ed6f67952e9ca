/*
 * Checks the power-up orbs and the tap targets by probing their frames at fractions of the frame
 * size. AtFrame does the conversion for both tests, so a probe stays at the same relative spot
 * whatever the frame's size or its place in a shared texture. Both tests write their preview
 * sheets first and then assert on glow, body and break-up.
 */
using Skerrow.Content.Art;
using Skerrow.Platform.Rendering;
using static Skerrow.Tests.Content.Art.PixelProbe;

namespace Skerrow.Tests.Content.Art;

public class PowerupArtTests
{
    /// <summary>
    /// fx runs from the left and fy from the top, while Rect.Y runs from the bottom, so fy is
    /// turned round here and the row again below. The clamps catch the rims: fy 0 in the topmost
    /// cell works out as row -1 and becomes 0.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) AtFrame(Sprite sprite, float fx, float fy)
    {
        var t = sprite.Texture;
        int x = (int)(sprite.Rect.X + fx * sprite.Rect.Width);
        int yFromBottom = (int)(sprite.Rect.Y + (1f - fy) * sprite.Rect.Height);
        return At(t.Pixels, t.Width, Math.Clamp(x, 0, t.Width - 1), Math.Clamp(t.Height - 1 - yFromBottom, 0, t.Height - 1));
    }

    [Fact]
    public void Each_orb_is_a_solid_ball_in_a_glow_that_breathes_and_fades_out_before_its_edge()
    {
        PreviewImages.SaveSheet("powerup-orbs.png", Enumerable.Range(0, PowerupArt.Kinds).Select(k => ($"{k}", PowerupArt.Orb(k))).ToList(), 160);
        PreviewImages.SaveSheet("powerup-hud.png", new List<(string, Sprite[])>
        {
            ("icons", Enumerable.Range(0, PowerupArt.Kinds).Select(PowerupArt.Icon).ToArray()),
            ("rings", new[] { PowerupArt.RingTrack, PowerupArt.Ring, PowerupArt.Badge, PowerupArt.Sparkle }),
        }, 128);
        for (int kind = 0; kind < PowerupArt.Kinds; kind++)
        {
            var frames = PowerupArt.Orb(kind);
            Assert.Equal(PowerupArt.PulseFrames, frames.Length);
            var halo = new List<int>();
            foreach (var frame in frames)
            {
                Assert.Equal(255, AtFrame(frame, 0.5f, 0.5f).A);
                Assert.Equal(0, AtFrame(frame, 0.01f, 0.01f).A);
                // Just outside the ball, inside the glow (down and to the left, away from the sparkles).
                halo.Add(AtFrame(frame, 0.5f - 1.2f * PowerupArt.OrbRadius * PowerupArt.PixelsPerUnit / PowerupArt.OrbFrame, 0.5f).A);
            }
            // The glow has to be visible in each frame yet not opaque, and its alpha must swing by
            // at least 20 over the pulse.
            Assert.All(halo, a => Assert.InRange(a, 20, 254));
            Assert.True(halo.Max() - halo.Min() >= 20, $"kind {kind}: the glow does not breathe ({string.Join(", ", halo)})");
        }
    }

    [Fact]
    public void Tap_targets_glow_in_the_tap_colour_and_break_apart()
    {
        PreviewImages.SaveSheet("tap-targets.png", new List<(string, Sprite[])>
        {
            ("rock", TargetArt.RockIdle.Concat(TargetArt.RockBreak).ToArray()),
            ("wall", TargetArt.BrickWallIdle.Concat(TargetArt.BrickWallBreak).ToArray()),
            ("piggies", PiggyArt.PiggyBank.Concat(PiggyArt.GoldPiggy).ToArray()),
        }, 200);
        var glow = TargetArt.TapGlow;
        // Each with a point just outside its body: above the rock and the wall, before the piggies' snouts.
        foreach (var (idle, broken, gx, gy) in new[]
        {
            (TargetArt.RockIdle, TargetArt.RockBreak, 0.5f, 0.1f), (TargetArt.BrickWallIdle, TargetArt.BrickWallBreak, 0.5f, 0.1f),
            (PiggyArt.PiggyBank, PiggyArt.PiggyBank, 0.16f, 0.5f), (PiggyArt.GoldPiggy, PiggyArt.GoldPiggy, 0.16f, 0.5f),
        })
        {
            var frame = idle[0];
            // There the glow shows, in the tap colour: more green and blue than red.
            var above = AtFrame(frame, gx, gy);
            Assert.True(above.A > 30 && above.G > above.R + 40 && above.B > above.R + 40, $"{frame.Name}: {above}");
            Assert.True(glow.G > glow.R);
            // The piggies have no break strip and are listed with the same array twice, so the
            // checks below are skipped for them.
            if (ReferenceEquals(idle, broken)) continue;
            Assert.Equal(TargetArt.BreakFrames, broken.Length);
            // The middle of the body is gone once the pieces have flown.
            Assert.Equal(255, AtFrame(frame, 0.5f, 0.75f).A);
            Assert.True(AtFrame(broken[^1], 0.5f, 0.62f).A < 128, $"{broken[^1].Name} still whole");
        }
    }
}
