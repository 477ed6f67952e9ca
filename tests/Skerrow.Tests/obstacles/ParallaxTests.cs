using System.Numerics;
using Skerrow.Obstacles;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using static Skerrow.Tests.Obstacles.ScrollWorld;

namespace Skerrow.Tests.Obstacles;

public class ParallaxTests
{
    [Fact]
    public void A_piece_twenty_wide_scrolls_left_and_jumps_back_one_width_with_its_copy_and_no_seam()
    {
        using var engine = new Engine();
        Level(1f);
        var piece = Piece("Hills", new Vector3(0, 4, 0), 20f, 6f);
        var parallax = piece.AddComponent<Parallax>(p => p.ParallaxSpeed = 10f);
        engine.Step(Frame);

        var clone = parallax.Clone!;
        Assert.Null(clone.GetComponent<Parallax>());
        Assert.Equal(new Vector3(20, 0, 0), clone.Transform.Position - piece.Transform.Position);
        Assert.Equal(20f, parallax.Width);

        var jumps = new List<float>();
        float last = piece.Transform.Position.X;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            engine.Step(Frame);
            float x = piece.Transform.Position.X;
            if (x > last) jumps.Add(GameTime.Time);
            last = x;
            // The copy always sits exactly one width to the right and the pair never uncovers the span the piece started on.
            Assert.Equal(20f, clone.Transform.Position.X - x, 0.001f);
            Assert.InRange(x, -20f - 0.02f, 0.001f);
            Assert.Equal(4f, piece.Transform.Position.Y);
        }
        // 1 unit a second: the first jump comes just after 20 s of travel, the next 20 s later.
        float first = Assert.Single(jumps);
        Assert.InRange(first, 20f, 20.2f);
        Assert.Equal(-Frame, parallax.Movement.X, 0.0001f);
    }

    [Theory]
    // direction, level speed (null: no level), layer factor, expected step per second along x, y
    [InlineData(PossibleDirections.Left, 10f, 0f, 0f, 0f)]
    [InlineData(PossibleDirections.Left, null, 5f, -0.5f, 0f)]
    [InlineData(PossibleDirections.Left, 10f, 3f, -3f, 0f)]
    [InlineData(PossibleDirections.Right, 10f, 1f, 1f, 0f)]
    [InlineData(PossibleDirections.Up, 10f, 1f, 0f, 1f)]
    [InlineData(PossibleDirections.Down, 10f, 1f, 0f, -1f)]
    public void Each_layer_moves_at_its_own_factor_in_its_direction_with_the_copy_trailing_it(PossibleDirections direction, float? levelSpeed, float factor, float perSecondX, float perSecondY)
    {
        using var engine = new Engine();
        if (levelSpeed is float s) Level(s);
        var piece = Piece("Layer", Vector3.Zero, 8f, 4f);
        var parallax = piece.AddComponent<Parallax>(p => { p.ParallaxSpeed = factor; p.ParallaxDirection = direction; });
        engine.Step(Frame);
        var offset = parallax.Clone!.Transform.Position - piece.Transform.Position;
        // The copy sits one width on the side the layer moves away from.
        var expectedOffset = -Parallax.DirectionVector(direction) * (direction is PossibleDirections.Up or PossibleDirections.Down ? 4f : 8f);
        Assert.Equal(expectedOffset.X, offset.X, 0.001f);
        Assert.Equal(expectedOffset.Y, offset.Y, 0.001f);
        var before = piece.Transform.Position;

        engine.RunFor(1f);

        var moved = piece.Transform.Position - before;
        Assert.Equal(perSecondX, moved.X, 0.01f);
        Assert.Equal(perSecondY, moved.Y, 0.01f);
        Assert.Equal(expectedOffset.X, parallax.Clone.Transform.Position.X - piece.Transform.Position.X, 0.001f);
        Assert.Equal(expectedOffset.Y, parallax.Clone.Transform.Position.Y - piece.Transform.Position.Y, 0.001f);
    }

    [Theory]
    [InlineData(PossibleDirections.Left)]
    [InlineData(PossibleDirections.Right)]
    [InlineData(PossibleDirections.Up)]
    [InlineData(PossibleDirections.Down)]
    [InlineData(PossibleDirections.Forwards)]
    [InlineData(PossibleDirections.Backwards)]
    public void Every_direction_keeps_the_span_it_started_on_covered_through_its_wraps(PossibleDirections direction)
    {
        using var engine = new Engine();
        Level(10f);
        var piece = new SceneObject("Layer");
        var parallax = piece.AddComponent<Parallax>(p =>
        {
            p.ParallaxSpeed = 10f;
            p.ParallaxDirection = direction;
            p.ConfiguredSize = new Vector3(4f, 4f, 4f);
        });
        var axis = Parallax.DirectionVector(direction);
        float Along(SceneObject o) => Vector3.Dot(o.Transform.Position, axis);
        float start = Along(piece);
        engine.Step(Frame);
        int wraps = 0;
        float last = start;
        // 10 units a second over a 4-unit piece: three wraps in 1.5 s.
        for (int i = 0; i < 90; i++)
        {
            engine.Step(Frame);
            float p = Along(piece), c = Along(parallax.Clone!);
            if (p < last) wraps++;
            last = p;
            // Along the direction of travel the pair spans [c - 2, p + 2]; the span the piece started on, [start - 2, start + 2], stays inside it.
            Assert.Equal(-4f, c - p, 0.001f);
            Assert.True(c - 2f <= start - 2f + 0.001f && p + 2f >= start + 2f - 0.001f, $"frame {i}: the pair {c - 2f}..{p + 2f} uncovers the start {start - 2f}..{start + 2f}");
        }
        Assert.Equal(3, wraps);
    }
}
