using System.Numerics;
using Skerry.Game.Inventory;
using Skerry.Game.Needs;
using Skerry.Game.Player;
using Skerry.Game.Story;
using Skerry.Platform;
using Skerry.Game.Menu;

namespace Skerry.Game.Hud;

/// <summary>The console's commands acting on the running game and the engine's settings.</summary>
public sealed class ConsoleActions : IConsoleActions
{
    /// <summary>Tries at a point that does not land on the player before one item is given up.</summary>
    public const int GiveTries = 20;
    public const float GiveLift = 3f, GiveSpread = 2f, GiveRay = 100f;

    private readonly DevConsole console;

    public ConsoleActions(DevConsole console) => this.console = console;

    private Scene Scene => console.Scene;
    private Engine Engine => console.Scene.Engine;
    private SceneObject? Player => Scene.FindWithTag("Player");

    public void Story(string what, string? arg) => GameManagers.Of(Scene).Get<Storyline>()?.DevCommand(what, arg);

    public void Teleport(Vector3 place)
    {
        if (Player is not { } player) return;
        // The fall is measured from the place, so arriving is not a fall.
        if (player.GetComponent<FP_Controller>() is { } fpc) fpc.lastGroundedHeight = place.Y;
        player.Transform.Position = place;
    }

    /// <summary>How far in front of a storage "tp storage" puts the player, and how far down it looks.</summary>
    public const float StorageFront = 1.3f, StorageLookDown = 20f;

    public void TeleportToStorage(int storageID)
    {
        if (Player is not { } player) return;
        var storage = Scene.FindObjectsOfType<OtherInventory>(includeInactive: true).FirstOrDefault(s => s.isStaticStorage && s.storageID == storageID);
        if (storage == null) return;
        var t = storage.Transform;
        Teleport(t.Position + t.Forward * StorageFront + new Vector3(0, 0.3f, 0));
        player.Transform.Rotation = Rotations.Euler(0, t.EulerAngles.Y + 180f, 0);
        player.GetComponent<FP_CameraLook>()?.SetRotation(Rotations.Euler(StorageLookDown, 0, 0));
    }

    public void TeleportToItem(float distance)
    {
        if (Player is not { } player) return;
        var feet = player.Transform.Position;
        SceneObject? nearest = null;
        foreach (var m in Scene.FindObjectsOfType<ObjectStateForRay>())
            if (m.state == "Loot" && (nearest == null || Vector3.DistanceSquared(m.Transform.Position, feet) < Vector3.DistanceSquared(nearest.Transform.Position, feet)))
                nearest = m.SceneObject;
        if (nearest == null) return;
        var item = nearest.Transform.Position;
        var away = new Vector3(feet.X - item.X, 0, feet.Z - item.Z);
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
        var stand = item + away * distance;
        // Onto the ground there, not onto the player's own head when the spot is beside them.
        stand.Y = item.Y;
        foreach (var hit in Scene.Physics().RaycastAll(stand + Vector3.UnitY * GiveLift, -Vector3.UnitY, GiveRay, LayerMask.DefaultRaycastLayers, QueryTriggers.Ignore))
            if (!hit.Collider.SceneObject.Transform.IsChildOf(player.Transform)) { stand.Y = hit.Point.Y; break; }
        Teleport(stand + new Vector3(0, 0.05f, 0));
        float yaw = MathF.Atan2(-away.X, -away.Z) * Rotations.Rad2Deg;
        player.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        // The eye is the camera's height over the feet; the crosshair goes to the item's middle.
        float eye = (Scene.FindWithTag("MainCamera")?.Transform.Position.Y ?? stand.Y + 1.6f) - player.Transform.Position.Y;
        float drop = stand.Y + eye - (item.Y + 0.05f);
        player.GetComponent<FP_CameraLook>()?.SetRotation(Rotations.Euler(MathF.Atan2(drop, distance) * Rotations.Rad2Deg, 0, 0));
    }

    public void Place(int id, int fuel)
    {
        if (Player is { } player) ConsolePieces.Place(Scene, player, id, fuel);
    }

    /// <summary>Two metres before the nearest standing tree, facing its trunk.</summary>
    public void TeleportToTree()
    {
        if (Player is not { } player) return;
        if (Scene.FindObjectOfType<Trees.TreeFelling>()?.InFrontOfNearest(player.Transform.Position, 2f) is not { } spot) return;
        Teleport(spot.Feet);
        player.Transform.Rotation = Rotations.Euler(0, spot.Yaw, 0);
    }

    /// <summary>
    /// A GPS or a watch straight onto its slot, as a restored save puts it there, so a test run can
    /// wear one without walking to it. An occupied slot is left as it is.
    /// </summary>
    public void Wear(int id)
    {
        var inventory = console.GetComponent<InventoryAssistent>();
        var kind = inventory?.Item(id)?.Kind;
        var type = kind switch { "GPS" => InvBttn.slotType.GPS, "Watch" => InvBttn.slotType.Watch, _ => (InvBttn.slotType?)null };
        if (inventory == null || type == null) return;
        var slot = inventory.specialBttns.FirstOrDefault(b => b.sT == type);
        if (slot == null || slot.FoolSlot) return;
        slot.SetInvBttnProperties(id, 1, 0, true);
        var hud = console.GetComponent<MyCanvas_Game>();
        if (hud == null) return;
        if (type == InvBttn.slotType.GPS) hud.GPSEnabled = true;
        else { hud.watchEnabled = true; hud.StartWatch(); }
    }

    /// <summary>Where "give" drops: around the player when there is one (the canvas itself stays at the origin).</summary>
    public Vector3 GiveOrigin() => (Player ?? console.SceneObject).Transform.Position;

    public void Build(int id, int count)
    {
        var managers = GameManagers.Of(Scene);
        if (count > 0) managers.Inventory?.AddItem(id, count);
        managers.Hud?.Bttn_BP(id);
    }

    public void Hold(int id, int rounds)
    {
        if (GameManagers.Of(Scene).Inventory is not { fastBttns.Length: > 0 } inv || Engine.Resources.Load(InventoryAssistent.PrefabPrefix + id) == null) return;
        inv.fastBttns[0].SetInvBttnProperties(id, 1, rounds, true);
        inv.fastBttns[0].SelectItem();
    }

    public void LayBase(int side)
    {
        if (Player is not { } player) return;
        var t = player.Transform;
        Construction.BaseGrid.Lay(Scene, t.Position + (t.Forward with { Y = 0 }) * 6f, side);
    }

    public void Give(int id, int count)
    {
        var template = Engine.Resources.Load(InventoryAssistent.PrefabPrefix + id);
        if (template == null) return;
        var inventory = console.GetComponent<InventoryAssistent>() ?? Scene.FindObjectOfType<InventoryAssistent>();
        int layers = inventory?.dropItemsLayers ?? ~0;
        var random = Scene.Random;
        var feet = GiveOrigin();
        for (int i = 0; i < count; i++)
        {
            for (int attempt = 0; attempt < GiveTries; attempt++)
            {
                var at = feet + new Vector3(random.Range(-GiveSpread, GiveSpread), 0, random.Range(-GiveSpread, GiveSpread));
                if (OverPlayer(at + Vector3.UnitY * GiveLift, layers)) continue;
                // The inventory's drops land on the floor under a roof and on a slope's surface; give lands as they do.
                Vector3 point, normal;
                if (inventory != null)
                {
                    if (!inventory.FindLanding(at, feet.Y, out point, out normal)) break;
                }
                else if (Scene.Physics().Raycast(at + Vector3.UnitY * GiveLift, -Vector3.UnitY, out var hit, GiveRay, new LayerMask(layers), QueryTriggers.Ignore))
                {
                    point = hit.Point;
                    normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
                }
                else break;
                int yaw = random.Range(-180, 180);
                var rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f), Rotations.FromTo(Vector3.UnitY, normal));
                if (Scene.Instantiate(template, point, rotation) is { } given) LyingStack.RestOnOthers(given);
                break;
            }
        }
    }

    /// <summary>Whether a ray down from the point passes through the player: an item there would lie on or in them.</summary>
    private bool OverPlayer(Vector3 from, int layers)
    {
        if (Player is not { } player) return false;
        foreach (var hit in Scene.Physics().RaycastAll(from, -Vector3.UnitY, GiveRay, new LayerMask(layers), QueryTriggers.Ignore))
            if (hit.Collider.SceneObject.Transform.IsChildOf(player.Transform)) return true;
        return false;
    }

    public void Xp(int number) => (console.GetComponent<SkillsManager>() ?? Scene.FindObjectOfType<SkillsManager>())?.XpPlus(number);

    public void Hurt(int points) => (console.GetComponent<NeedsIndicators>() ?? Scene.FindObjectOfType<NeedsIndicators>())?.Damage(points);

    public void Autosave() => GameManagers.Of(Scene).Get<Persistence.Autosave>()?.SaveNow();

    public void Death() => (console.GetComponent<NeedsIndicators>() ?? Scene.FindObjectOfType<NeedsIndicators>())?.Death();

    public void CarDamage(float value)
    {
        var car = console.GetComponent<Vehicles.CarController>()?.GetCurrentCar();
        if (car == null && Player is { } p)
            car = Scene.FindObjectsOfType<Vehicles.Car>().Where(c => Vector3.Distance(c.Transform.Position, p.Transform.Position) < 15f)
                .OrderBy(c => Vector3.Distance(c.Transform.Position, p.Transform.Position)).FirstOrDefault();
        car?.TakeDamage(value);
    }

    public void PostProcessing(bool on)
    {
        foreach (var pp in Scene.FindObjectsOfType<IPostProcessing>(true)) pp.Enabled = on;
    }

    /// <summary>Enemy brains above the colliders named "ColliderForRay" inside the area, each once.</summary>
    public List<IConsoleEnemy> EnemiesInArea()
    {
        var found = new List<IConsoleEnemy>();
        foreach (var c in Scene.Physics().OverlapBox(ConsoleTexts.AreaCentre, ConsoleTexts.AreaHalfExtents, null, LayerMask.Everything, QueryTriggers.Collide))
            if (c.Name == "ColliderForRay" && c.SceneObject.GetComponentInParent<IConsoleEnemy>() is { } e && !found.Contains(e)) found.Add(e);
        return found;
    }

    public void KillEnemies()
    {
        foreach (var e in EnemiesInArea()) e.Death(Vector3.UnitY);
    }

    public void DeleteEnemies()
    {
        foreach (var e in EnemiesInArea())
            if (e is Component c) Scene.Destroy(c.SceneObject);
    }

    public void DeleteLoot()
    {
        // Lying items carry their "Loot" marker on the first child; the whole item is the parent.
        foreach (var marker in Scene.FindObjectsOfType<ObjectStateForRay>())
        {
            if (marker.state != "Loot" || !InArea(marker.Transform.Position)) continue;
            var loot = marker.Transform.Parent?.SceneObject ?? marker.SceneObject;
            Scene.Destroy(loot);
        }
    }

    private static bool InArea(Vector3 p)
    {
        var d = Vector3.Abs(p - ConsoleTexts.AreaCentre);
        var h = ConsoleTexts.AreaHalfExtents;
        return d.X <= h.X && d.Y <= h.Y && d.Z <= h.Z;
    }

    public void TreesOff()
    {
        foreach (var trees in Scene.FindObjectsOfType<TreeInstances>(true))
        {
            var kinds = trees.Prototypes;
            var all = trees.Instances;
            for (int i = 0; i < all.Length; i++)
            {
                int k = all[i].Prototype;
                // Rocks are placed with the trees but are not part of the forest.
                if (k >= 0 && k < kinds.Count && kinds[k].Name.Contains("rock", StringComparison.OrdinalIgnoreCase)) continue;
                all[i].Hidden = true;
            }
            trees.MarkChanged();
        }
    }

    public void VSync(int count) => Engine.Quality.VSync = count > 0;

    // The window reads multisampling when it opens, so this takes effect at the next start.
    public void AntiAliasing(int samples) => Engine.Quality.AntiAliasing = samples;

    public void Resolution(int width, int height)
    {
        // The desktop host follows the screen state and resizes its window at the next frame.
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        foreach (var l in Scene.FindObjectsOfType<IResolutionListener>(true)) l.ResolutionChanged(width, height);
    }

    public bool ResolutionAllowed(int width, int height) => InterfaceFit.Allows(Engine.Screen, width, height);

    private List<Terrain> ActiveTerrains() => Scene.FindObjectsOfType<Terrain>().Where(t => t.IsActive).ToList();

    public void TerrainState(bool on)
    {
        // Switching on looks at every terrain, since a switched-off one is no longer active.
        if (on) { if (Scene.FindObjectsOfType<Terrain>(true).FirstOrDefault() is { } t) t.Enabled = true; }
        else if (Terrain.Active(Scene) is { } t) t.Enabled = false;
    }

    public void DrawTerrainHeightmap(bool on)
    {
        if (Terrain.Active(Scene) is { } t) t.DrawHeightmap = on;
    }

    public void DrawTerrainInstanced(bool on)
    {
        if (Terrain.Active(Scene)?.SceneObject.GetComponent<ITerrainInstancing>() is { } i) i.DrawInstanced = on;
    }

    public void DrawDetails(bool on)
    {
        var active = ActiveTerrains();
        if (active.Count >= 2) active[1].DrawTreesAndFoliage = on;
    }

    public void LodBias(float bias) => Engine.Quality.LodBias = bias;

    public void ShadowResolution(int level) => Engine.Quality.ShadowResolution = level;

    /// <summary>
    /// The typed scale is read as the settings row reads its value (pixels per interface unit at this
    /// screen height), so the scaler keeps following the screen and the row shows the same value.
    /// </summary>
    public void InterfaceScale(float scale)
    {
        var listeners = Scene.FindObjectsOfType<IInterfaceScaleListener>(true);
        foreach (var l in listeners) l.InterfaceScaleTyped(scale);
        if (listeners.Count > 0 || console.InterfaceScaler is not { } scaler) return;
        float reference = scaler.ReferenceResolution.Y > 0 ? scaler.ReferenceResolution.Y : 720f;
        float height = Engine.Screen.Height > 0 ? Engine.Screen.Height : reference;
        scaler.ScaleMultiplier = scale * reference / height;
    }

    public void TargetFrameRate(int fps) => Engine.Quality.TargetFrameRate = fps;

    public void DrawWater(bool on)
    {
        // Only the surfaces are hidden: the water's volumes keep swimming and diving as they are.
        foreach (var r in Scene.FindObjectsOfType<MeshRenderer>(true))
            if (r.Material?.Shader == ShaderKind.Water) r.Enabled = on;
    }

    public void ShadowsOff()
    {
        foreach (var r in Scene.FindObjectsOfType<MeshRenderer>(true)) r.CastShadows = false;
    }

}
