namespace Skerry.Game.Hud;

/// <summary>The inventory panel's rows of page buttons.</summary>
public enum InventoryPageGroup { Pages, Crafting, Achievements, Experience }
