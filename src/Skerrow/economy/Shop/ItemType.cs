namespace Skerrow.Economy.Shop;

/// <summary>Names of the first five steps of the shop's price table.</summary>
public enum ItemType
{
    /// <summary>Index 0.</summary>
    Powerup_1,
    /// <summary>Index 1.</summary>
    Powerup_2,
    /// <summary>Index 2.</summary>
    Powerup_3,
    /// <summary>Index 3.</summary>
    Powerup_4,
    /// <summary>Index 4.</summary>
    Powerup_5,
}
