using System.Numerics;

namespace Skerry.Platform;

/// <summary>
/// Draws many small level-of-detail models as one mesh per level: at start, every level of the
/// source groups is merged (in world space) into one child mesh with one shared material, the
/// sources are switched off and the composer's own group chooses between the merged levels. The
/// composer's object must stand at the origin without turn or scale.
/// </summary>
public sealed class MeshComposer : Behaviour
{
    public LodGroup? myLODGroup;
    /// <summary>For each level, the screen height share in percent below which the next level takes over.</summary>
    public List<float> lodDistance = new();
    public readonly List<SceneObject> LODsObjects = new();
    public List<LodGroup> combineObjects = new();
    public Material? SharedMaterial;

    public bool Composed { get; private set; }

    protected internal override void OnStart() => Compose();

    public void Compose()
    {
        if (Composed) return;
        Composed = true;
        myLODGroup ??= GetComponent<LodGroup>() ?? SceneObject.AddComponent<LodGroup>();
        // The sources' own groups would switch their renderers back on.
        foreach (var g in combineObjects) g.Enabled = false;
        int count = combineObjects.Count == 0 ? 0 : combineObjects.Max(g => g.Levels.Count);
        var levels = new List<LodLevel>();
        for (int i = 0; i < count; i++)
        {
            var child = Scene.CreateObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), Transform);
            var renderer = child.AddComponent<MeshRenderer>();
            renderer.Mesh = ComposeLOD(i);
            renderer.Material = SharedMaterial;
            LODsObjects.Add(child);
            float share = i < lodDistance.Count ? lodDistance[i] / 100f : 0f;
            levels.Add(new LodLevel(share, new[] { renderer }));
        }
        myLODGroup.SetLevels(levels);
    }

    /// <summary>Level i of every source (its last level when it has fewer), merged in source order.</summary>
    public Mesh ComposeLOD(int LODIndex)
    {
        var holders = new List<MeshRenderer>();
        foreach (var g in combineObjects)
        {
            if (g.Levels.Count == 0) continue;
            holders.AddRange(g.Levels[Math.Min(LODIndex, g.Levels.Count - 1)].Renderers);
        }
        return CombineMesh(holders, "LOD" + LODIndex);
    }

    /// <summary>One mesh of all the holders' meshes in world space; each holder's object is switched off.</summary>
    public static Mesh CombineMesh(IReadOnlyList<MeshRenderer> meshFilterArray, string name = "combined")
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color32>();
        var uv = new List<Vector2>();
        var indices = new List<int>();
        foreach (var holder in meshFilterArray)
        {
            var mesh = holder.Mesh;
            if (mesh != null)
            {
                var m = holder.Transform.LocalToWorldMatrix;
                Matrix4x4.Invert(m, out var inv);
                var normalMatrix = Matrix4x4.Transpose(inv);
                int first = vertices.Count;
                int n = mesh.VertexCount;
                for (int i = 0; i < n; i++)
                {
                    vertices.Add(Vector3.Transform(mesh.Vertices[i], m));
                    normals.Add(i < mesh.Normals.Length ? MathUtil.SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)) : Vector3.UnitY);
                    colors.Add(i < mesh.Colors.Length ? mesh.Colors[i] : new Color32(255, 255, 255));
                    uv.Add(i < mesh.UV.Length ? mesh.UV[i] : Vector2.Zero);
                }
                // A mirroring transform turns the faces inside out: keep them facing out.
                bool mirrored = m.GetDeterminant() < 0;
                for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
                {
                    indices.Add(first + mesh.Indices[i]);
                    indices.Add(first + mesh.Indices[mirrored ? i + 2 : i + 1]);
                    indices.Add(first + mesh.Indices[mirrored ? i + 1 : i + 2]);
                }
            }
            holder.SceneObject.SetActive(false);
        }
        var result = new Mesh(name)
        {
            Vertices = vertices.ToArray(), Normals = normals.ToArray(), Colors = colors.ToArray(), UV = uv.ToArray(), Indices = indices.ToArray(),
        };
        result.MarkChanged();
        return result;
    }
}
