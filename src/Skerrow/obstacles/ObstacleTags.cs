namespace Skerrow.Obstacles;

/// <summary>Tags of the obstacles, enemies and hazards (spawners and hit rules key on them), and the physics layers the obstacles find the ground on.</summary>
public static class ObstacleTags
{
    public const string GoldPiggy = "GoldPiggy";
    public const string MetalWall1 = "MetalWall1";
    public const string MetalWall1Coins = "MetalWall1Coins";
    public const string MetalWallVar = "MetalWallVar";
    public const string MetalWall2 = "MetalWall2";
    public const string MetalWall3 = "MetalWall3";
    public const string BrickWall = "BrickWall";
    public const string BrickWallVar = "BrickWallVar";
    public const string BrickWallVar2 = "BrickWallVar2";
    public const string BrickWallVariant1Coins = "BrickWallVariant1Coins";
    public const string BrickWallVariant2Coins = "BrickWallVariant2Coins";
    public const string Rock = "Rock";
    public const string Zombie = "Zombie";
    public const string Walrus = "Walrus";
    public const string Wizard = "Wizard";
    public const string Shark = "Shark";
    public const string Saw = "Saw";
    public const string Helicopter = "Helicopter";
    public const string Meteor = "Meteor";
    public const string Bomb = "Bomb";
    public const string Hole = "Hole";
    public const string PiggyBank = "PiggyBank";

    /// <summary>Resource names of the next-obstacle sign's pictures: the speed sign passed through between two kinds, then one per level (spelt as the resources are).</summary>
    public const string SignSpeed = "Speed", SignWalrus = "Walrus", SignSaw = "Saw", SignShark = "Shark", SignWizard = "Wizard", SignMeteor = "Metor", SignBomb = "Bomb", SignHelicopter = "Helicopter";

    /// <summary>Physics layer of the ground.</summary>
    public const string GroundLayer = "Ground";

    /// <summary>Physics layer of ledges that carry from above only.</summary>
    public const string OneSideGroundLayer = "OneSideGround";
}
