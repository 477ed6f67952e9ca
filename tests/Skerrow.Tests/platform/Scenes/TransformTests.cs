/*
 * Checks the arithmetic of parent and child transforms, and the lookup and ordering of children,
 * on small object trees inside an Engine.
 */
using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Scenes;

public class TransformTests
{
    /// <summary>
    /// Turning goes through rounded float arithmetic, so points count as equal when less than
    /// 0.0001 apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_a_moved_turned_scaled_parent_and_keep_their_world_place_when_reparented()
    {
        using var engine = new Engine();
        var arm = new SceneObject("arm");
        var blade = new SceneObject("blade", arm);
        blade.Transform.LocalPosition = new Vector3(0, -10, 0);
        arm.Transform.Position = new Vector3(5, 20, 0);
        arm.Transform.LocalScale = new Vector3(2, 2, 1);
        arm.Transform.EulerAngles = new Vector3(0, 0, 90);

        // The local (0, -10, 0) is scaled by 2 to (0, -20, 0), turned 90 degrees to (20, 0, 0),
        // then moved by (5, 20, 0).
        Near(new Vector3(25, 20, 0), blade.Transform.Position);
        Near(new Vector3(0, -10, 0), arm.Transform.InverseTransformPoint(blade.Transform.Position));
        Near(new Vector3(0, 1, 0), arm.Transform.Right);
        Assert.Equal(90f, blade.Transform.EulerAngles.Z, 3);

        blade.Transform.SetParent(null);
        Near(new Vector3(25, 20, 0), blade.Transform.Position);
        Near(new Vector3(2, 2, 1), blade.Transform.LocalScale);
        Assert.Contains(blade, SceneManager.ActiveScene.RootObjects);

        // The local place is kept this time, so the blade jumps: (25, 20) scales to (50, 40),
        // turns to (-40, 50) and moves to (-35, 70).
        blade.Transform.SetParent(arm.Transform, worldPositionStays: false);
        Near(new Vector3(25, 20, 0), blade.Transform.LocalPosition);
        Near(new Vector3(-35, 70, 0), blade.Transform.Position);
    }

    [Fact]
    public void Find_walks_names_and_sibling_order_is_kept()
    {
        using var engine = new Engine();
        var hud = new SceneObject("HUD");
        var hearts = new SceneObject("Hearts", hud);
        new SceneObject("Heart", hearts);
        var second = new SceneObject("Heart2", hearts);
        Assert.Same(second.Transform, hud.Transform.Find("Hearts/Heart2"));
        Assert.Null(hud.Transform.Find("Hearts/Nope"));
        Assert.Equal(1, second.Transform.GetSiblingIndex());
        second.Transform.SetSiblingIndex(0);
        Assert.Same(second.Transform, hearts.Transform.GetChild(0));
        // The second heart is a descendant of the HUD, so this parent would close a loop.
        Assert.Throws<InvalidOperationException>(() => hud.Transform.SetParent(second.Transform));
    }
}
