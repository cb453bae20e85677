/*
 * Names the effect kinds; each name also ends its template's path.
 */
namespace Skerry.Game.Items;

public enum ParticleType { Blood = 0, Leaf = 1, Metal = 2, Rock = 3, Wood = 4, Smoke = 5, Steam = 6, WaterSplash = 7, Sand = 8, Grass = 9, Ground = 10 }
