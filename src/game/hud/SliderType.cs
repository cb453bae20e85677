namespace Skerry.Game.Hud;

/// <summary>What an aim-hint bar shows; its fill colour follows.</summary>
public enum SliderType { Fuel = 0, Water = 1, Health = 2 }
