using System.Numerics;
using Skerry.Game.Trees;
using Skerry.Platform;

namespace Skerry.Game.Tests.Trees;

/// <summary>Finding trees of the real island and standing the player beside them.</summary>
public static class IslandForest
{
    public static TreeFelling Field(Scene scene) => scene.FindObjectOfType<TreeFelling>()!;

    /// <summary>Standing trees of a kind, nearest to a point first.</summary>
    public static IEnumerable<int> Standing(TreeFelling field, Tree.TreeType type, Vector3 near)
    {
        var all = field.trees!.Instances;
        var protos = field.trees.Prototypes;
        return Enumerable.Range(0, all.Length)
            .Where(i => field.IsFellable(i) && field.StateOf(i) == TreeState.Standing && TreeObjects.KindOf(protos[all[i].Prototype].Name) == type)
            .OrderBy(i => Vector3.DistanceSquared(all[i].Position, near));
    }

    /// <summary>Puts the player a few metres from the tree and lets its object appear; returns it.</summary>
    public static Tree StandBeside(Scene scene, HeadlessHost host, TreeFelling field, int index)
    {
        var at = field.trees!.Instances[index].Position;
        var player = scene.FindWithTag("Player")!;
        player.Transform.Position = at + new Vector3(4, 1.5f, 0);
        field.Refresh(player.Transform.Position);
        host.Step();
        return field.Live[index];
    }

    /// <summary>The wood items lying around a point, by item id.</summary>
    public static Dictionary<int, int> WoodAround(Scene scene, Vector3 at, float radius) => scene.FindObjectsOfType<ObjectStateForRay>()
        .Where(o => o.type is "50" or "51" or "55" or "56" && Vector3.Distance(o.Transform.Position, at) < radius)
        .GroupBy(o => int.Parse(o.type)).ToDictionary(g => g.Key, g => g.Count());
}
