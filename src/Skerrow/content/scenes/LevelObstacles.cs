using System.Numerics;
using Skerrow.Content.Templates;
using Skerrow.Obstacles;

namespace Skerrow.Content.Scenes;

/// <summary>
/// What the level's spawners send, and the move that passes each kind (tested, kind by kind, with the move and without it).
/// Every obstacle moves in with the ground, so the gaps are world units and the same at every speed: at speed 10 a new player
/// has 3 to 5 seconds from one obstacle to the next, at speed 80 an expert has about 0.4 to 0.6 seconds, enough to jump and cut
/// the jump short with a slide, or to slide and jump out of it.
/// </summary>
public static class LevelObstacles
{
    /// <summary>Free ground between one obstacle and the next, at least.</summary>
    public static readonly Vector3 MinimumGap = new(30f, 0f, 0f);

    /// <summary>Free ground between one obstacle and the next, at most.</summary>
    public static readonly Vector3 MaximumGap = new(50f, 0f, 0f);

    /// <summary>First of the entries the difficulty levels 1 to 5 switch on, one a level.</summary>
    public const int FirstLevelEntry = 12;

    /// <summary>Last of those entries.</summary>
    public const int LastLevelEntry = 16;

    /// <summary>
    /// The obstacle spawner's pool, in a fixed order the difficulty levels rely on (entries 12 to 16 are the kinds of levels 1 to
    /// 5, in the order the level-up pictures show them). The move that passes each:
    /// </summary>
    /// <remarks>
    /// <list type="table">
    /// <item><term>0 MetalWall1</term><description>jump (low steel wall, 3 tall)</description></item>
    /// <item><term>1 MetalWall1Coins</term><description>jump, through the arc of coins over it</description></item>
    /// <item><term>2 MetalWallVar</term><description>slide (hanging steel panel, lower edge at 3.4 above the ground)</description></item>
    /// <item><term>3 MetalWall3</term><description>slide (hanging girder, same lower edge)</description></item>
    /// <item><term>4 MetalWall2</term><description>fly-kick (tall steel, 7 tall: too high to jump; a punch on the ground breaks it too)</description></item>
    /// <item><term>5 BrickWall</term><description>jump (low brick, 3.2 tall)</description></item>
    /// <item><term>6 BrickWallVar2</term><description>jump (wide low brick, 4.8 long, 2.6 tall)</description></item>
    /// <item><term>7 BrickWallVariant2Coins</term><description>slide, through the row of coins under it</description></item>
    /// <item><term>8 BrickWallVariant1Coins</term><description>slide, through the row of coins under it</description></item>
    /// <item><term>9 Rock</term><description>jump</description></item>
    /// <item><term>10 Zombie</term><description>punch (a jump over it works too)</description></item>
    /// <item><term>11 BrickWallVar</term><description>tap (tall brick, 6.6 tall; off until the tap comes)</description></item>
    /// <item><term>12 Shark</term><description>punch as it dives at the runner (level 1)</description></item>
    /// <item><term>13 Walrus</term><description>punch once it slides on the ground (level 2; a jump works too)</description></item>
    /// <item><term>14 Saw</term><description>slide (level 3)</description></item>
    /// <item><term>15 Wizard</term><description>punch once it is down at the runner's height (level 4)</description></item>
    /// <item><term>16 Helicopter</term><description>out of reach; punch the zombie it drops (level 5)</description></item>
    /// </list>
    /// Holes come from their own spawner, in the gaps: jump. Meteors (level 6) and bombs (level 7) land ahead: jump.
    /// </remarks>
    public static readonly ObstacleEntry[] Entries =
    {
        new(ObstacleTags.MetalWall1, 4, PassingMove.Jump),
        new(ObstacleTags.MetalWall1Coins, 2, PassingMove.Jump),
        new(ObstacleTags.MetalWallVar, 3, PassingMove.Slide),
        new(ObstacleTags.MetalWall3, 2, PassingMove.Slide),
        new(ObstacleTags.MetalWall2, 2, PassingMove.FlyKick),
        new(ObstacleTags.BrickWall, 3, PassingMove.Jump),
        new(ObstacleTags.BrickWallVar2, 2, PassingMove.Jump),
        new(ObstacleTags.BrickWallVariant2Coins, 2, PassingMove.Slide),
        new(ObstacleTags.BrickWallVariant1Coins, 2, PassingMove.Slide),
        new(ObstacleTags.Rock, 3, PassingMove.Jump),
        new(ObstacleTags.Zombie, 3, PassingMove.Punch),
        // Nothing the runner does on its own gets it past 6.6 units of brick; the tap that fires missiles at it comes next.
        new(ObstacleTags.BrickWallVar, 2, PassingMove.Tap, Enabled: false),
        new(SharkTemplate.Name, 2, PassingMove.Punch),
        new(ObstacleTags.Walrus, 2, PassingMove.Punch),
        new(ObstacleTags.Saw, 2, PassingMove.Slide),
        new(ObstacleTags.Wizard, 2, PassingMove.Punch),
        new(ObstacleTags.Helicopter, 2, PassingMove.Punch),
    };

    /// <summary>The move that passes the holes, which come from their own spawner.</summary>
    public const PassingMove HoleMove = PassingMove.Jump;

    /// <summary>The move that passes a meteor or a bomb once it is down.</summary>
    public const PassingMove StrikeMove = PassingMove.Jump;

    /// <summary>Holes: one in this share of the gaps that are wide enough.</summary>
    public const float HoleChance = 0.5f;

    /// <summary>Free ground a hole keeps on each side.</summary>
    public const float HoleClearance = 18f;

    /// <summary>Seconds between two meteors (level 6) or two bombs (level 7), shortest and longest.</summary>
    public const float StrikeMinSeconds = 2.5f, StrikeMaxSeconds = 5f;
}
