using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Construction;

/// <summary>
/// Draws placed pieces merged, one mesh per cell of the ground, the way the island builder merges
/// its buildings: a base of hundreds of pieces costs a few draws, not hundreds. A cell is rebuilt
/// once a frame at most, after pieces are placed, restored or broken in it.
/// </summary>
public sealed class BaseMeshes : Behaviour
{
    public const float CellSize = 24f;

    private readonly Dictionary<(int, int), List<MeshRenderer>> cells = new();
    private readonly Dictionary<(int, int), MeshRenderer> merged = new();
    private readonly HashSet<(int, int)> dirty = new();

    public int CellCount => merged.Count;

    public static (int, int) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    /// <summary>Takes a placed piece's look into its cell's mesh.</summary>
    public void Add(MeshRenderer look)
    {
        var key = CellOf(look.Transform.Position);
        if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<MeshRenderer>();
        list.Add(look);
        look.Enabled = false;
        dirty.Add(key);
    }

    protected override void OnLateUpdate()
    {
        if (dirty.Count == 0) return;
        foreach (var key in dirty) Rebuild(key);
        dirty.Clear();
    }

    /// <summary>A removed piece leaves its cell's mesh at the next rebuild.</summary>
    public void Touch(Vector3 at) => dirty.Add(CellOf(at));

    public void Rebuild((int, int) key)
    {
        if (!cells.TryGetValue(key, out var list)) return;
        list.RemoveAll(r => r.IsDestroyed || r.SceneObject.IsDestroyed || r.Mesh == null);
        if (!merged.TryGetValue(key, out var renderer))
        {
            var obj = Scene.CreateObject($"Base cell {key.Item1},{key.Item2}");
            renderer = obj.AddComponent<MeshRenderer>();
            renderer.DrawDistance = 400f;
            merged[key] = renderer;
        }
        int vertices = 0, indices = 0;
        foreach (var r in list) { vertices += r.Mesh!.VertexCount; indices += r.Mesh.Indices.Length; }
        var mesh = new Mesh("base cell");
        var v = new Vector3[vertices];
        var n = new Vector3[vertices];
        var c = new Color32[vertices];
        var ix = new int[indices];
        int vo = 0, io = 0;
        foreach (var r in list)
        {
            var m = r.Mesh!;
            var world = r.Transform.LocalToWorldMatrix;
            for (int i = 0; i < m.VertexCount; i++)
            {
                v[vo + i] = Vector3.Transform(m.Vertices[i], world);
                n[vo + i] = i < m.Normals.Length ? Vector3.Normalize(Vector3.TransformNormal(m.Normals[i], world)) : Vector3.UnitY;
                c[vo + i] = i < m.Colors.Length ? m.Colors[i] : new Color32(255, 255, 255);
            }
            for (int i = 0; i < m.Indices.Length; i++) ix[io + i] = m.Indices[i] + vo;
            vo += m.VertexCount;
            io += m.Indices.Length;
            renderer.Material ??= r.Material;
        }
        mesh.Vertices = v;
        mesh.Normals = n;
        mesh.Colors = c;
        mesh.Indices = ix;
        mesh.RecalculateBounds();
        mesh.MarkChanged();
        renderer.Mesh = vertices > 0 ? mesh : null;
    }
}
