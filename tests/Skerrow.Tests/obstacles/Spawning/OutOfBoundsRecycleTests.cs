using System.Numerics;
using Skerrow.Obstacles.Spawning;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Obstacles.ScrollWorld;

namespace Skerrow.Tests.Obstacles.Spawning;

public class OutOfBoundsRecycleTests
{
    [Theory]
    // how far the object's bounds lie outside the recycle bounds, on which side; still out after a frame
    [InlineData(4f, -1f, true)]
    [InlineData(5f, -1f, true)]
    [InlineData(6f, -1f, false)]
    [InlineData(6f, 1f, false)]
    public void An_object_goes_back_to_its_pool_only_beyond_the_margin_of_five(float outside, float side, bool stillOut)
    {
        using var engine = new Engine();
        var level = Level(10f);
        level.RecycleBounds = new Bounds(Vector3.Zero, new Vector3(30f, 10f, 5f));
        var obj = new SceneObject("Rock");
        // 2 wide: its near edge is 1 from its centre.
        obj.AddComponent<PoolableObject>(p => p.ConfiguredSize = new Vector3(2f, 2f, 0f));
        obj.AddComponent<OutOfBoundsRecycle>();
        obj.Transform.Position = new Vector3(side * (30f + outside + 1f), 0f, 0f);

        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal(stillOut, obj.ActiveSelf);
    }
}
