namespace Matchfire.Game.Menus;

/// <summary>What a weapon list shows and how it runs.</summary>
public enum WeaponListMode
{
    /// <summary>Left to right: the weapons not owned, cheapest first, then the owned ones, marked and not pressable.</summary>
    Shop,

    /// <summary>Top to bottom: the owned weapons, cheapest first, the one on the tracks highlighted.</summary>
    Inventory,
}
