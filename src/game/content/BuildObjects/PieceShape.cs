using System.Numerics;
using Skerry.Game.Construction;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>A box of a piece: drawn, and solid unless it is only a detail.</summary>
public readonly record struct PieceBox(Vector3 Center, Vector3 Size, Color32 Color, bool Solid = true, float Roll = 0f);

/// <summary>An attachment point or marker of a piece, in the piece's own units.</summary>
public readonly record struct PiecePoint(string Type, Vector3 At, Vector3 Size, string Subtype = "", string WallRotation = "", string FloorDirection = "");

/// <summary>Everything a build piece's template is made of.</summary>
public sealed class PieceShape
{
    public string Name = "";
    public string SolidKind = "";
    public float Scale = 1f;
    public ConstructionObject.HouseElementType Element;
    public Building.DropType Drop = Building.DropType.OakBuilding;
    public int MaxDrop = 3;
    public string Surface = "Surface_Wood";
    public List<PieceBox> Boxes { get; } = new();
    public List<PiecePoint> Points { get; } = new();
    /// <summary>Set for beds: the item id and whether it is picked up again.</summary>
    public int BedId;
    public bool Portable;
    public bool Chest;
    public int ChestSlots = 12;

    public PieceShape Box(Vector3 center, Vector3 size, Color32 color, bool solid = true, float roll = 0f)
    {
        Boxes.Add(new PieceBox(center, size, color, solid, roll));
        return this;
    }

    /// <summary>A box between two corners (min, max).</summary>
    public PieceShape Span(Vector3 min, Vector3 max, Color32 color, bool solid = true) => Box((min + max) / 2f, max - min, color, solid);

    public PieceShape Point(string type, Vector3 at, Vector3 size, string subtype = "", string wall = "", string floor = "")
    {
        Points.Add(new PiecePoint(type, at, size, subtype, wall, floor));
        return this;
    }
}
