using System.Collections;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Story;

// The parts only the story needs lie at the airfield. Lying items are not saved, so at every start
// the story lays out what is still missing: neither fitted nor carried.
public sealed partial class Storyline
{
    public const string ItemPrefabPrefix = "Items/Prefabs/";

    /// <summary>Where each story part may lie (content sets them); one item per place.</summary>
    public readonly List<(int Id, Vector3 Position)> partPlaces = new();

    protected override void OnStart()
    {
        if (StorylineIsActive() && partPlaces.Count > 0) StartRoutine(LayOutParts());
    }

    private IEnumerator LayOutParts()
    {
        // The inventory takes its saved slots at the end of the first frame.
        yield return null;
        yield return null;
        if (CurrentKey.Id > 6) yield break;
        foreach (var (id, count) in MissingParts())
        {
            int left = count;
            foreach (var (placeId, at) in partPlaces)
            {
                if (left <= 0) break;
                if (placeId != id) continue;
                Scene.Instantiate(Engine.Resources.Load(ItemPrefabPrefix + id), at, Quaternion.Identity);
                left--;
            }
        }
    }

    /// <summary>Per item id, how many the helicopter still needs beyond what is fitted and what the inventory holds.</summary>
    public Dictionary<int, int> MissingParts()
    {
        var counters = ParseHelicopterSaveKey();
        var need = new Dictionary<int, int>();
        foreach (var p in HelicopterParts.All)
        {
            int fitted = p.SaveKey < counters.Length ? counters[p.SaveKey] : 0;
            need[p.RequiredID] = need.GetValueOrDefault(p.RequiredID) + Math.Max(0, p.RequiredNumber - fitted);
        }
        if (invAss != null)
            foreach (var b in invAss.invBttns)
                if (b.IsLive && b.FoolSlot && need.ContainsKey(b.id)) need[b.id] = Math.Max(0, need[b.id] - Math.Max(1, b.number));
        return need;
    }
}
