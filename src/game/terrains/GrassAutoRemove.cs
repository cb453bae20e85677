using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Terrains;

/// <summary>
/// Put on an object standing on the ground (a placed piece, a campfire, a tank): when enabled it
/// clears the grass under its square footprint, its world scale along x and z, on the active terrain.
/// </summary>
public sealed class GrassAutoRemove : Behaviour
{
    public enum Shape { box = 0 }

    public List<Vector3> coords = new();
    public Shape shape = Shape.box;
    public TerrainManager? terManager;
    public Bounds meshBounds;

    private bool waiting;
    public int CellsCleared { get; private set; }

    protected override void OnEnable()
    {
        waiting = !TryInitialize();
    }

    // No terrain yet (the island still loading): look again each physics step.
    protected override void OnPhysicsStep()
    {
        if (waiting) waiting = !TryInitialize();
    }

    private bool TryInitialize()
    {
        if (Terrain.Active(Scene) == null) return false;
        Initialization();
        return true;
    }

    public void Initialization()
    {
        var mesh = SceneObject.GetComponent<MeshRenderer>()?.Mesh;
        meshBounds = mesh?.Bounds ?? new Bounds(new Vector3(-0.5f), new Vector3(0.5f));
        terManager = TerrainManager.Of(Scene);
        if (terManager == null || shape != Shape.box) return;
        var scale = Transform.LossyScale;
        coords = GrassFootprint.Corners(Transform.Position, Transform.EulerAngles.Y, scale.X, scale.Z).ToList();
        float width = meshBounds.Max.X - meshBounds.Min.X;
        CellsCleared = terManager.RemoveGrass(Transform.Position, coords, (width > 0 ? width : 1f) * 1.1f);
    }
}
