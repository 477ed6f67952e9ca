/*
 * Feeds raw key and pointer presses to TouchZoneInput and checks the tap and hold flags it sets on
 * the character's control. A press goes in through InputFeed, the engine is stepped, and the flags
 * are read back from PlayerManagerControl. What a press becomes depends on how many frames it
 * lasts, so the step counts here are chosen around the 0.2 s limit.
 */
using System.Numerics;
using Skerrow.Platform.Input;
using Skerrow.Platform.Rendering;
using Skerrow.Player.Platformer;

namespace Skerrow.Tests.Player.Platformer;

public class TouchZoneInputTests
{
    public enum Press { LeftKey, RightKey, MouseLeftHalf, MouseRightHalf }

    private static void Set(Press press, bool down)
    {
        switch (press)
        {
            case Press.LeftKey: InputFeed.SetKey(Key.Left, down); break;
            case Press.RightKey: InputFeed.SetKey(Key.Right, down); break;
            // A fifth and four fifths of the screen width lie well inside the left and right
            // halves, whatever the width is.
            case Press.MouseLeftHalf: InputFeed.SetPointer(new Vector2(Camera.ScreenWidth * 0.2f, 300f), down); break;
            case Press.MouseRightHalf: InputFeed.SetPointer(new Vector2(Camera.ScreenWidth * 0.8f, 300f), down); break;
        }
    }

    [Theory]
    [InlineData(Press.LeftKey, true)]
    [InlineData(Press.RightKey, false)]
    [InlineData(Press.MouseLeftHalf, true)]
    [InlineData(Press.MouseRightHalf, false)]
    public void A_press_under_a_fifth_of_a_second_is_a_tap_and_a_longer_one_holds_until_let_go(Press press, bool left)
    {
        using var f = new PlatformerFixture();
        var zones = f.Character.AddComponent<TouchZoneInput>();
        var c = f.Control;
        // The taps are left for the test to read: nothing uses them.
        (c.LeftTapAction, c.RightTapAction) = (null, null);
        int releases = 0;
        // Just the pressed side adds to the count, so the final 1 shows that the release was told
        // on the right side.
        c.OnRealeaseHoldLeftActionEvent += () => releases += left ? 1 : 0;
        c.OnRealeaseHoldRightActionEvent += () => releases += left ? 0 : 1;
        bool Tap() => left ? c.TouchTapLeftAction : c.TouchTapRightAction;
        bool Hold() => left ? c.TouchHoldLeftAction : c.TouchHoldRightAction;

        // 0.15 s down: nothing while pressed, a tap on letting go.
        Set(press, true);
        // Nine frames at 1/60 s are 0.15 s, short of the limit.
        f.Step(9);
        Assert.False(Tap() || Hold());
        Set(press, false);
        f.Step();
        Assert.True(Tap());
        Assert.False(Hold());
        (c.TouchTapLeftAction, c.TouchTapRightAction) = (false, false);

        // Held on: it becomes a hold 0.2 s after the first frame that saw it, and stays one until let go, with no tap.
        Set(press, true);
        // The first of these frames is the one that sees the press, so after twelve only 11/60 =
        // 0.183 s have passed. The thirteenth makes it 12/60 = 0.2 s, and the hold begins.
        f.Step(12);
        Assert.False(Hold());
        f.Step();
        Assert.True(Hold());
        f.Step(30);
        Assert.True(Hold());
        Assert.Equal(0, releases);
        Set(press, false);
        f.Step();
        Assert.False(Hold() || Tap());
        Assert.Equal(1, releases);
        Assert.False(left ? c.TouchHoldRightAction || c.TouchTapRightAction : c.TouchHoldLeftAction || c.TouchTapLeftAction);
        Assert.True(zones.Enabled);
    }

    [Fact]
    public void A_hold_cleared_by_a_swim_picks_up_again_while_the_key_stays_down()
    {
        using var f = new PlatformerFixture();
        f.Character.AddComponent<TouchZoneInput>();
        InputFeed.SetKey(Key.Right, true);
        f.Step(20);
        Assert.True(f.Control.TouchHoldRightAction);
        f.Control.Swim(true);
        Assert.False(f.Control.TouchHoldRightAction);
        // One frame is enough to bring the hold back: the key has been down past the limit all
        // along, so the 0.2 s are not counted afresh.
        f.Step();
        Assert.True(f.Control.TouchHoldRightAction);
        f.Step();
        // The restored hold drives the swim, not the walk: the speed is 4, where WalkSpeed would
        // give 6.
        Assert.Equal(4f, f.Body.Velocity.X, 0.01f);
        InputFeed.SetKey(Key.Right, false);
        f.Step();
        Assert.False(f.Control.TouchHoldRightAction || f.Control.TouchTapRightAction);
    }
}
