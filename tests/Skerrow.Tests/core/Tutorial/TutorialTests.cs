using System.Numerics;
using Skerrow.Content.Scenes;
using Skerrow.Core;
using Skerrow.Core.Tutorial;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Storage;
using static Skerrow.Tests.Core.Tutorial.TutorialLevel;

namespace Skerrow.Tests.Core.Tutorial;

public class TutorialTests
{
    [Fact]
    public void A_new_player_goes_through_the_five_lessons_each_passed_by_its_move_and_the_level_takes_over()
    {
        using var f = new TutorialLevel();
        Assert.True(Root.ActiveSelf);
        Assert.False(Level1.ActiveSelf);

        Assert.Equal(TriggerPointTutorial.JumpMessage, f.NextLesson());
        Console.WriteLine($"lesson1 frame={Skerrow.Platform.Runtime.GameTime.FrameCount}");
        f.Press("Up");
        f.StepUntil(() => !Frozen, 0.2f);
        Assert.Equal(TriggerPointTutorial.SlideMessage, f.NextLesson());
        Console.WriteLine($"lesson2 frame={Skerrow.Platform.Runtime.GameTime.FrameCount} lives={Lives}");
        f.Press("Down");
        f.StepUntil(() => !Frozen, 0.2f);
        Assert.Equal(TriggerPointTutorial.PunchMessage, f.NextLesson());
        Console.WriteLine($"lesson3 frame={Skerrow.Platform.Runtime.GameTime.FrameCount} lives={Lives}");
        f.Press(Skerrow.Player.Attacks.Attack.ButtonName);
        f.StepUntil(() => !Frozen, 0.2f);
        Assert.Equal(TriggerPointTutorial.KickMessage, f.NextLesson());
        Console.WriteLine($"lesson4 frame={Skerrow.Platform.Runtime.GameTime.FrameCount} lives={Lives}");
        f.Press("Up");
        f.StepUntil(() => Flags.atPeak, 1f);
        Console.WriteLine($"peak frame={Skerrow.Platform.Runtime.GameTime.FrameCount}");
        f.Press(Skerrow.Player.Attacks.Attack.ButtonName);
        f.StepUntil(() => !Frozen, 0.2f);
        Assert.Equal(TriggerPointTutorial.TouchMessage, f.NextLesson());
        Console.WriteLine($"lesson5 frame={Skerrow.Platform.Runtime.GameTime.FrameCount} lives={Lives}");
        var wall = Skerrow.Platform.Scenes.Scene.FindObjectsWithTag("BrickWall").First(o => o.ActiveInHierarchy);
        var b = wall.GetComponent<Collider2D>()!.Bounds;
        Console.WriteLine($"wall {b.Center} {Skerrow.Platform.Rendering.Camera.Main!.WorldToScreenPoint(new Vector3(b.Center.X, b.Center.Y, 0))} {Skerrow.Platform.Input.Input.ScreenSize}");
        f.Click(new Vector2(b.Center.X, b.Center.Y));
        f.StepUntil(() => !Frozen, 0.2f);
        Assert.Equal(1, Settings.GetInt("Tutorial"));
        Assert.False(Root.ActiveSelf);
        Assert.True(Level1.ActiveSelf);
        f.StepFor(3f);
        Console.WriteLine($"end lives={Lives}");
        Assert.Equal(3, Lives);
    }
}
