using Skerry.Game.Inventory.Panels;
using System.Collections.Concurrent;
using System.Globalization;
using Skerry.Game.Items;
using Skerry.Game.Persistence;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Registers everything keyed by an item id: "Items/Prefabs/" + id (the item lying in the world, the
/// "Loot" marker on its first child), "Items/ItemsInHand/" + id (the held model; 0 the empty hands),
/// "Items/Icons/" + id (a sprite drawn from the lying model), the empty-slot icons, the slot and drag-image templates,
/// and the item gallery scene.
/// </summary>
public static class ItemsContent
{
    public const string PrefabPrefix = "Items/Prefabs/", InHandPrefix = "Items/ItemsInHand/", IconPrefix = "Items/Icons/";

    /// <summary>Rounds a lying magazine holds; everything else lies empty.</summary>
    private static readonly Dictionary<int, int> LoadedWhenFound = new() { [40] = 12, [41] = 5, [42] = 6, [43] = 30 };

    // Meshes are plain data, built once per id and shared by every scene.
    private static readonly ConcurrentDictionary<int, Mesh?> Models = new();
    private static readonly ConcurrentDictionary<int, Mesh> Held = new();
    private static readonly ConcurrentDictionary<int, Mesh?> LyingModels = new();

    public static void Register(Engine engine)
    {
        var res = engine.Resources;
        var material = new Material("Item");
        var lying = LyingLook.Material();
        res.RegisterTemplateFamily(PrefabPrefix, rest => TryParseId(rest, out int id) && HasModel(id) ? scene => Lying(scene, id, lying) : null);
        res.RegisterTemplateFamily(InHandPrefix, rest => TryParseId(rest, out int id) && (id == 0 || HasModel(id)) ? scene => InHand(scene, id, material) : null);
        var icons = new ItemsIcons(engine);
        res.RegisterFamily(IconPrefix, icons.Create);
        // The slot and the drag image are interface widgets in the HUD's look.
        InventoryWidgets.RegisterTemplates(res);
        FireSounds.Register(engine);
        ParticleTemplates.Register(engine);
    }

    /// <summary>Ids are plain decimal text: no sign, spaces or leading zeros, so each id has one path.</summary>
    public static bool TryParseId(string text, out int id)
    {
        id = -1;
        if (text.Length == 0 || text.Length > 4 || (text.Length > 1 && text[0] == '0')) return false;
        foreach (var ch in text) if (ch < '0' || ch > '9') return false;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id);
    }

    public static bool HasModel(int id) => Model(id) != null;

    internal static Mesh? Model(int id) => Models.GetOrAdd(id, i =>
    {
        if (i < 1) return null;
        var s = new ItemShapes();
        return ItemsModels.Build(i, s) && s.Mb.VertexCount > 0 ? s.Build("item " + i) : null;
    });

    private static SceneObject Lying(Scene scene, int id, Material material)
    {
        var root = scene.CreateObject("Item " + id);
        // Dropped, death-dropped and given items survive a reload; the world's spawn points switch
        // this off on what they lay out, which comes back from the seed instead.
        var saved = root.AddComponent<ObjectToSave>();
        saved.objectType = ObjectToSave.ObjectType.Default;
        saved.path = PrefabPrefix + id.ToString(CultureInfo.InvariantCulture);
        var loot = scene.CreateObject("Loot", root.Transform);
        var marker = loot.AddComponent<ObjectStateForRay>();
        marker.state = "Loot";
        marker.type = id.ToString(CultureInfo.InvariantCulture);
        marker.additionalOption = LoadedWhenFound.GetValueOrDefault(id);
        var r = loot.AddComponent<MeshRenderer>();
        r.Mesh = LyingModels.GetOrAdd(id, i => Model(i) is { } model ? LyingLook.Readable(model) : null);
        r.Material = material;
        r.DrawDistance = 120f;
        return root;
    }

    private static SceneObject InHand(Scene scene, int id, Material material)
    {
        var root = scene.CreateObject(id == 0 ? "Hands" : "InHand " + id);
        root.AddComponent(ItemsHeldValues.Create(id));
        // The lantern's light is looked up by this path from the held object's root.
        bool lantern = id == 45;
        var view = scene.CreateObject(lantern ? "HandLantern" : "Model", root.Transform);
        var animator = view.AddComponent<Animator>();
        animator.Controller = ItemsHeldAnims.For(id);
        view.AddComponent<ScriptForAnimation>();
        var meshObj = lantern ? scene.CreateObject("Mesh1", scene.CreateObject("HandLantern", view.Transform).Transform) : view;
        var r = meshObj.AddComponent<MeshRenderer>();
        r.Mesh = Held.GetOrAdd(id, ItemsHeld.BuildMesh);
        r.Material = material;
        r.CastShadows = false;
        if (lantern) ItemsHeld.AddLanternLight(scene, meshObj);
        return root;
    }
}
