using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Construction;

/// <summary>
/// An attachment point or a marker of a placed piece: a trigger box on the piece's "Triggers" child.
/// Points ("foundation", "pillar", "wall", "roof") are where another piece may snap; markers
/// ("pillarTrigger", "wallTrigger", "roofTrigger") tell the points' probes that such a piece stands
/// there. Offsets are in the piece's own units (the grid step 5.22, pillars 10.44 apart) along the
/// piece's axes, measured from the point.
/// </summary>
public sealed class BuildObjectStateForRay : Behaviour
{
    public const float Step = 5.22f, Span = 10.44f;

    public SceneObject? mainParrentCol;
    public string TriggerType = "";
    public string triggerSubtype = "";
    public string wallRotation = "";
    public string floorDirection = "";
    public bool isBusy;
    public bool allPillarsEnabled;
    public int pillarCount;
    public Collider[] hitCols = Array.Empty<Collider>();

    private static readonly Vector3[] UnderRoof = [new(Step, -9, Step), new(Step, -9, -Step), new(-Step, -9, Step), new(-Step, -9, -Step)];
    private static readonly Vector3[] BesideFloor = [new(Step, -2, Step), new(Step, -2, -Step), new(-Step, -2, Step), new(-Step, -2, -Step)];

    /// <summary>The yaw a piece snapped here takes: walls on a "right" point turn a quarter more.</summary>
    public float SnapYaw => Rotations.ToEuler(Transform.Rotation).Y + (TriggerType == "wall" && wallRotation == "right" ? 90f : 0f);

    /// <summary>The corner offsets where a piece on this point needs its pillars.</summary>
    public IReadOnlyList<Vector3> PillarOffsets(ConstructionObject.HouseElementType element)
    {
        switch (TriggerType)
        {
            case "roof": return triggerSubtype == "roof" ? UnderRoof : BesideFloor;
            case "wall":
                float h = element switch { ConstructionObject.HouseElementType.Wall => 6, ConstructionObject.HouseElementType.MiniWall => 1, _ => 0 };
                return wallRotation == "right" ? [new(0, h, Step), new(0, h, -Step)] : [new(Step, h, 0), new(-Step, h, 0)];
            default: return Array.Empty<Vector3>();
        }
    }

    /// <summary>Pillars a piece on this point needs: four under a floor, two at a wall's ends.</summary>
    public int PillarsNeeded => TriggerType switch { "roof" => 4, "wall" => 2, _ => 0 };

    /// <summary>Recomputes <see cref="isBusy"/> and <see cref="allPillarsEnabled"/> from what stands around the point now.</summary>
    public void BusyCheck(ConstructionObject.HouseElementType houseElementType = ConstructionObject.HouseElementType.Default)
    {
        var size = PointSize();
        pillarCount = 0;
        foreach (var offset in PillarOffsets(houseElementType))
            if (Has(At(offset), size / 2f, "pillarTrigger")) pillarCount++;
        allPillarsEnabled = pillarCount >= PillarsNeeded;
        pillarCount = 0;
        isBusy = TriggerType switch
        {
            "pillar" => Has(Transform.Position, size / 2f, "pillarTrigger"),
            "wall" => Has(Transform.Position + Vector3.UnitY * 2f * PieceScale, size / 2f, "wallTrigger"),
            "roof" => Has(Transform.Position, size / 2.5f, "roofTrigger"),
            "foundation" => HasSolid(size / 2.5f, "foundation"),
            _ => isBusy,
        };
    }

    /// <summary>The world point of an offset from this point, along the piece's axes in its units.</summary>
    public Vector3 At(Vector3 offset) => Transform.Position + Vector3.Transform(offset * PieceScale, Transform.Rotation);

    private float PieceScale => Transform.LossyScale.Y;

    private Vector3 PointSize() =>
        GetComponent<BoxCollider>() is { } box ? box.Size * Transform.LossyScale : Transform.LossyScale;

    private bool Has(Vector3 center, Vector3 half, string marker)
    {
        hitCols = this.Physics().OverlapBox(center, half, Transform.Rotation, LayerMask.Of(BuildLayers.Markers), QueryTriggers.Collide);
        foreach (var c in hitCols)
            if (c.GetComponent<BuildObjectStateForRay>() is { } p && p.TriggerType == marker && Live(p.mainParrentCol)) return true;
        return false;
    }

    // A foundation point is taken when another piece's foundation stands on it (its own does not count).
    private bool HasSolid(Vector3 half, string kind)
    {
        hitCols = this.Physics().OverlapBox(Transform.Position, half, Transform.Rotation, null, QueryTriggers.Ignore);
        foreach (var c in hitCols)
            if (c.GetComponent<BuildingStateForRay>() is { } s && s.objectType == kind && Root(c) != mainParrentCol) return true;
        return false;
    }

    private static SceneObject? Root(Collider c) => c.GetComponentInParent<ConstructionObject>()?.SceneObject;

    private static bool Live(SceneObject? o) => o == null || !o.IsDestroyed;
}
