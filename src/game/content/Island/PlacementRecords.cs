using System.Numerics;

namespace Skerry.Game.Content;

/// <summary>Item categories of item spawn points, in the order the spawning table numbers them.</summary>
public enum ItemCategory { Military, Police, Home, Kitchen, Food, Clothes, Materials, Medicine, RareMaterials, Tools }

/// <summary>The kind of place an enemy spawn point stands in, numbered as the enemy spawner expects.</summary>
public enum EnemyPlace { City, Farm, Blockpost, Fueling, Office, Warehouse, Police, Military, Church }

public enum LiquidKind { Water, Fuel }

public enum TankKind { Water_Toilet, Water_Well, Fuel_GasBarrel }

/// <summary>Where a new game or a respawn may put the player: position and look (Euler degrees).</summary>
public sealed record PlayerSpawn(string Area, Vector3 Position, Vector3 Euler);

/// <summary>An item spawn point; its id (placement number × 10 + index in the template) stays the same while rows keep their numbers, so saves can name taken ones.</summary>
public sealed record ItemSpawn(int Id, string Area, Vector3 Position, IReadOnlyList<ItemCategory> Categories);

public sealed record EnemySpawn(string Area, Vector3 Position, EnemyPlace Place);

/// <summary>A car's authored pose and the template it is built from.</summary>
public sealed record CarSpawn(string Area, Vector3 Position, float Yaw, string TemplatePath);

/// <summary>A static storage (container). Ids are stable: saves refer to them.</summary>
public sealed record StaticStorage(int Id, string Area, string Kind, Vector3 Position, float Yaw, int Slots, bool Clickable);

/// <summary>A static liquid tank. Ids are stable: saves refer to them.</summary>
public sealed record StaticTank(int Id, string Area, TankKind Kind, LiquidKind Liquid, Vector3 Position, int MaxCapacity = 3000);

/// <summary>A ladder area (tag "MoveUpTrigger"): a box with its centre, half extents and heading.</summary>
public sealed record LadderArea(string Area, Vector3 Center, Vector3 HalfExtents, float Yaw);

/// <summary>A named story position: trigger volumes, story objects, the story start.</summary>
public sealed record StoryMarker(string Name, Vector3 Position, Vector3 HalfExtents, float Yaw);

/// <summary>An enterable door: hinge position, heading of the closed leaf and opening size.</summary>
public sealed record DoorSpot(string Area, Vector3 Hinge, float Yaw, float Width, float Height);
