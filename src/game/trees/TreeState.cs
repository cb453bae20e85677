namespace Skerry.Game.Trees;

/// <summary>Where one of the island's trees stands in its felling.</summary>
public enum TreeState : byte { Standing, Stump, Gone }
