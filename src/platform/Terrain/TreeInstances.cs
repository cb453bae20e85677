using System.Numerics;

namespace Skerry.Platform;

/// <summary>
/// How one kind of tree, bush or rock looks: a low-poly mesh near the camera and, past
/// NearDistance, a flat camera-facing silhouette (a mesh in its local x–y plane) tinted by
/// BillboardMaterial's "_Color", up to FarDistance. Without a billboard the kind ends at NearDistance.
/// </summary>
public sealed class TreePrototype
{
    public required string Name { get; init; }
    public required Mesh Mesh { get; init; }
    public required Material Material { get; init; }
    public Mesh? Billboard { get; init; }
    public Material? BillboardMaterial { get; init; }
    public float NearDistance { get; set; } = 130f;
    public float FarDistance { get; set; } = 780f;
    /// <summary>Radius of a unit-scale instance's bounding sphere, for culling.</summary>
    public float Radius { get; init; } = 5f;
}

/// <summary>One placed tree: its kind, foot position, heading in degrees and uniform scale.</summary>
public struct TreeInstance
{
    public int Prototype;
    public Vector3 Position;
    public float Yaw;
    public float Scale;
    /// <summary>Hidden trees are not drawn (felled, or switched off by a developer command).</summary>
    public bool Hidden;
}

/// <summary>Many instances of a few kinds, drawn instanced by the host rather than as scene objects.</summary>
public sealed class TreeInstances : Component
{
    public List<TreePrototype> Prototypes { get; } = new();
    public TreeInstance[] Instances { get; set; } = Array.Empty<TreeInstance>();
    public bool Visible { get; set; } = true;
    /// <summary>Bump after editing Instances so hosts refresh what they cache.</summary>
    public int Version { get; private set; }
    public void MarkChanged() { Version++; AllChanged = true; }

    private readonly HashSet<int> changed = new();
    /// <summary>Whether a change touched all instances since the last <see cref="TakeChanges"/>.</summary>
    public bool AllChanged { get; private set; } = true;

    /// <summary>One instance changed (a tree felled): caches need only refresh what holds it.</summary>
    public void MarkChanged(int index)
    {
        Version++;
        if ((uint)index < (uint)Instances.Length) changed.Add(index);
    }

    /// <summary>Whether the last <see cref="TakeChanges"/> found a change of all instances.</summary>
    public bool AllChangedSinceLastTake { get; private set; }

    /// <summary>The single instances changed since the last call (empty when all changed), and clears them.</summary>
    public int[] TakeChanges()
    {
        AllChangedSinceLastTake = AllChanged;
        var result = AllChanged ? Array.Empty<int>() : changed.ToArray();
        changed.Clear();
        AllChanged = false;
        return result;
    }
}
