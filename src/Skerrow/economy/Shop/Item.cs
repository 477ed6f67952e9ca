namespace Skerrow.Economy.Shop;

/// <summary>The price table of the shop's upgrade ladders.</summary>
public static class Item
{
    private static readonly int[] Costs = { 500, 1500, 2000, 3000, 3500, 4500, 5000, 6000, 6500, 7500, 2000, 4000, 6000 };

    /// <summary>Coins of a step of the table: 0 to 9 the power-up and boost ladders, 10 to 12 the hearts; any other index costs 500.</summary>
    public static int GetCost(int index) => index >= 0 && index < Costs.Length ? Costs[index] : 500;

    /// <summary>Coins of a named step.</summary>
    public static int GetCost(ItemType type) => GetCost((int)type);
}
