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
    public void Each_layer_moves_at_its_own_factor_in_its_direction_with_the_copy_on_the_positive_side(PossibleDirections direction, float? levelSpeed, float factor, float perSecondX, float perSecondY)
    {
        using var engine = new Engine();
        if (levelSpeed is float s) Level(s);
        var piece = Piece("Layer", Vector3.Zero, 8f, 4f);
        var parallax = piece.AddComponent<Parallax>(p => { p.ParallaxSpeed = factor; p.ParallaxDirection = direction; });
        engine.Step(Frame);
        var offset = parallax.Clone!.Transform.Position - piece.Transform.Position;
        var expectedOffset = direction is PossibleDirections.Up or PossibleDirections.Down ? new Vector3(0, 4, 0) : new Vector3(8, 0, 0);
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
    [InlineData(PossibleDirections.Right)]
    [InlineData(PossibleDirections.Up)]
    [InlineData(PossibleDirections.Down)]
    public void Every_direction_wraps_back_after_one_width(PossibleDirections direction)
    {
        using var engine = new Engine();
        Level(10f);
        var piece = Piece("Layer", Vector3.Zero, 4f, 4f);
        piece.AddComponent<Parallax>(p => { p.ParallaxSpeed = 10f; p.ParallaxDirection = direction; });
        engine.Step(Frame);
        // 10 units a second over a 4-unit piece: it must stay within one width of where it started.
        for (int i = 0; i < 120; i++)
        {
            engine.Step(Frame);
            var p = piece.Transform.Position;
            Assert.InRange(MathF.Abs(p.X) + MathF.Abs(p.Y), 0f, 4f + 10f * Frame);
        }
    }
}
