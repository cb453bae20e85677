using System.Numerics;
using Skerry.Game.Audio;
using Skerry.Game.Inventory;
using Skerry.Game.Story;
using Skerry.Platform;

namespace Skerry.Game.Construction;

/// <summary>
/// Build mode, on the persistent canvas: the chosen piece's phantom follows the aim every frame,
/// snapping to the free attachment points of placed pieces, green where it may stand and red where
/// its pillars are missing; placing turns it into the real piece and takes one item.
/// </summary>
public sealed class BuildPlacer : Behaviour
{
    public int buildingRayDistance = 16;
    public LayerMask buildingLayerMask = LayerMask.Of(BuildLayers.Ground, BuildLayers.Extra);
    /// <summary>The kind of the chosen piece ("foundation", "pillar", "wall", "roof", "object").</summary>
    public string constructionObject = "";
    /// <summary>The resource path of the chosen piece.</summary>
    public string constructionObjectType = "";
    /// <summary>The chosen piece's name, or its id as text for placeable objects.</summary>
    public string constrType = "";
    /// <summary>The point last snapped to (recorded for the aim and for tests).</summary>
    public BuildObjectStateForRay? buildParrent;
    /// <summary>
    /// Quarter turns the player gave the stairs. Snapping sets the yaw from the point every frame, so
    /// the turns are kept here and added to the point's yaw: the chosen turn survives the snap.
    /// </summary>
    public int stairsTurns;
    public IBuildRay? ray;
    public InventoryAssistent? invAss;
    public AchivementManager? achievements;
    public Sounds? sounds;

    /// <summary>Raised after a piece is placed (the building panel refreshes its entries).</summary>
    public event Action<ConstructionObject>? PiecePlaced;

    protected override void OnCreate()
    {
        var m = GameManagers.Of(Scene);
        invAss ??= m.Inventory;
        achievements ??= m.Get<AchivementManager>();
        sounds ??= m.Sounds;
    }

    public IBuildRay? Ray => ray ??= Scene.FindWithTag("MainCamera")?.GetComponent<IBuildRay>();

    public ConstructionObject? Phantom => Ray?.buildObject is { IsDestroyed: false } o ? o.GetComponent<ConstructionObject>() : null;

    /// <summary>Chooses a piece by its item id and puts its phantom up; unknown ids keep the last choice.</summary>
    public void Choose(int id)
    {
        if (Ray is not { } r) return;
        r.rayMode = "build";
        DropPhantom(r);
        if (BuildPieces.TryGet(id, out var name, out var kind))
        {
            constrType = name;
            constructionObject = kind;
            constructionObjectType = BuildPieces.PathOf(id);
        }
        BuildObj_Spawn();
    }

    public void BuildObj_Spawn()
    {
        if (Ray is not { rayMode: "build" } r || r.buildObject is { IsDestroyed: false }) return;
        var template = Engine.Resources.Load(constructionObjectType);
        if (template == null) return;
        var obj = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        if (obj == null) return;
        obj.SetActive(false);
        r.buildObject = obj;
        r.building = true;
        stairsTurns = 0;
        buildParrent = null;
    }

    /// <summary>One frame of build mode: moves, turns, shows or hides the phantom.</summary>
    public void PlacementStep()
    {
        if (Ray is not { rayMode: "build", building: true } r || constructionObject == "" || Phantom is not { } piece) return;
        Step(piece, r.Transform.Position, r.Transform.Forward, Rotations.ToEuler(r.Transform.Rotation).Y);
    }

    /// <summary>Places the phantom for an eye at origin looking along forward (yaw: the camera's).</summary>
    public void Step(ConstructionObject piece, Vector3 origin, Vector3 forward, float cameraYaw)
    {
        GameManagers.Of(Scene).Get<BuildPoints>()?.Show();
        Follow(piece, origin, forward, cameraYaw);
        // A piece may not close round the player: it shows red there.
        if (piece.SceneObject.ActiveSelf && piece.canPlace && InsidePlayer(piece)) piece.SetPlaceable(false);
    }

    private void Follow(ConstructionObject piece, Vector3 origin, Vector3 forward, float cameraYaw)
    {
        var physics = this.Physics();
        var obj = piece.SceneObject;
        switch (constructionObject)
        {
            case "foundation":
                var hits = physics.RaycastAll(origin, forward, buildingRayDistance, LayerMask.Of(BuildLayers.Ground, BuildLayers.Foundation, BuildLayers.Extra), QueryTriggers.Collide);
                foreach (var hit in hits)
                {
                    if (hit.SceneObject.GetComponent<BuildObjectStateForRay>() is { } point)
                    {
                        if (point.TriggerType != "foundation") continue;
                        point.BusyCheck();
                        if (point.isBusy) continue;
                        Snap(piece, point);
                        return;
                    }
                    if (hit.Collider.IsTrigger) continue;
                    if (IsPlatform(hit)) { OnGround(piece, hit.Point, cameraYaw); return; }
                    break;
                }
                obj.SetActive(false);
                return;
            case "object":
                if (physics.Raycast(origin, forward, out var h, buildingRayDistance, buildingLayerMask, QueryTriggers.Ignore)
                    && h.SceneObject.GetComponent<BuildObjectStateForRay>() == null)
                    OnGround(piece, h.Point, cameraYaw);
                else obj.SetActive(false);
                return;
            case "pillar": SnapStep(piece, origin, forward, BuildLayers.Pillar, "pillar", needsPillars: false); return;
            case "wall": SnapStep(piece, origin, forward, BuildLayers.Wall, "wall", needsPillars: true); return;
            case "roof": SnapStep(piece, origin, forward, BuildLayers.Roof, "roof", needsPillars: true); return;
        }
    }

    private SceneObject? player;

    /// <summary>Whether the piece's box, as it would stand, takes in the player's body (feet to head, with its radius).</summary>
    public bool InsidePlayer(ConstructionObject piece)
    {
        player ??= Scene.FindWithTag("Player");
        if (player == null || piece.Child("Object_Mesh")?.GetComponent<MeshRenderer>() is not { Mesh: { } mesh } look) return false;
        if (mesh.Bounds.Size == Vector3.Zero && mesh.VertexCount > 0) mesh.RecalculateBounds();
        var b = mesh.Bounds;
        var world = look.Transform.LocalToWorldMatrix;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = Vector3.Transform(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z), world);
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }
        var feet = player.Transform.Position;
        float r = player.GetComponent<CharacterController>()?.Radius ?? 0.4f, h = player.GetComponent<CharacterController>()?.Height ?? 2f;
        // A few centimetres of give: standing against a wall is not standing in it.
        const float give = 0.05f;
        return feet.X + r - give > min.X && feet.X - r + give < max.X && feet.Z + r - give > min.Z && feet.Z - r + give < max.Z
            && feet.Y + h > min.Y && feet.Y + give < max.Y;
    }

    private void SnapStep(ConstructionObject piece, Vector3 origin, Vector3 forward, int layer, string kind, bool needsPillars)
    {
        var hits = this.Physics().RaycastAll(origin, forward, buildingRayDistance, LayerMask.Of(layer), QueryTriggers.Collide);
        foreach (var hit in hits)
        {
            if (hit.SceneObject.GetComponent<BuildObjectStateForRay>() is not { } point || point.TriggerType != kind) continue;
            point.BusyCheck(piece.houseElementType);
            // A taken point leaves the phantom where it was.
            if (point.isBusy) return;
            Snap(piece, point);
            piece.SetPlaceable(!needsPillars || point.allPillarsEnabled);
            return;
        }
        piece.SceneObject.SetActive(false);
    }

    private void Snap(ConstructionObject piece, BuildObjectStateForRay point)
    {
        float yaw = point.SnapYaw + (piece.houseElementType == ConstructionObject.HouseElementType.Stairs ? stairsTurns * 90f : 0f);
        piece.Transform.SetPositionAndRotation(point.Transform.Position, Rotations.Euler(0, yaw, 0));
        piece.SetPlaceable(true);
        piece.SceneObject.SetActive(true);
        buildParrent = point;
    }

    // On the ground it stands turned to the camera, shown only where a short probe finds ground under it.
    private void OnGround(ConstructionObject piece, Vector3 at, float cameraYaw)
    {
        piece.Transform.SetPositionAndRotation(at, Rotations.Euler(0, cameraYaw, 0));
        piece.SetPlaceable(true);
        buildParrent = null;
        bool ground = this.Physics().Raycast(at + Vector3.UnitY * 0.1f, -Vector3.UnitY, 0.15f, buildingLayerMask, QueryTriggers.Ignore);
        piece.SceneObject.SetActive(ground);
    }

    private static bool IsPlatform(RaycastHit hit) =>
        hit.Collider is TerrainCollider || hit.SceneObject.GetComponentInParent<BuildingPlatform>() != null;

    /// <summary>Puts the phantom down when it is shown and may stand there; false otherwise.</summary>
    /// <summary>The square of ground a placed foundation and a free-standing object take from the grass, in metres.</summary>
    public const float FoundationFootprint = 3.3f, ObjectFootprint = 1.6f;

    public bool BuildObj_Place()
    {
        if (Ray is not { building: true } r || Phantom is not { } piece || !piece.SceneObject.ActiveSelf || !piece.canPlace) return false;
        var at = piece.Transform.Position;
        var b = piece.SceneObject.GetComponentInChildren<Building>(true);
        if (b != null) b.PlaySound(at);
        else PlaySound(at);
        piece.Place();
        r.buildObject = null;
        r.building = false;
        int id = BuildPieces.IdOf(constrType);
        if (id > 0) invAss?.DeleteItem(id, 1);
        achievements?.AchivEvent(2, 1);
        r.rayMode = "default";
        RebakeAround(at);
        // What stands on the ground clears the grass and small plants under it.
        if (constructionObject is "foundation" or "object")
        {
            float side = constructionObject == "foundation" ? FoundationFootprint : ObjectFootprint;
            Terrains.TerrainManager.ClearUnder(Scene, at, piece.Transform.EulerAngles.Y, new System.Numerics.Vector2(side, side));
        }
        PiecePlaced?.Invoke(piece);
        return true;
    }

    /// <summary>Leaves build mode: the phantom goes.</summary>
    public void Cancel()
    {
        if (Ray is not { } r) return;
        DropPhantom(r);
        r.rayMode = "default";
    }

    /// <summary>Stairs turn a quarter about the vertical; other pieces keep their yaw.</summary>
    public void Rotate()
    {
        if (Ray is not { building: true } || Phantom is not { houseElementType: ConstructionObject.HouseElementType.Stairs } piece) return;
        stairsTurns = (stairsTurns + 1) % 4;
        piece.Transform.Rotate(new Vector3(0, 90, 0));
    }

    private void DropPhantom(IBuildRay r)
    {
        if (r.buildObject is { IsDestroyed: false } old) Scene.Destroy(old);
        r.buildObject = null;
        r.building = false;
        buildParrent = null;
    }

    private void PlaySound(Vector3 at)
    {
        var clips = sounds?.soundsLibrary.effects.building.place;
        if (sounds == null || clips == null || clips.Count == 0) return;
        sounds.SoundCast3D(at, clips[Scene.Random.Range(0, clips.Count)], 1f, Scene.Random.Range(0.6f, 0.8f), 50f);
    }

    /// <summary>Enemies path around what was built (and through where it stood).</summary>
    public static void RebakeAround(Scene scene, Vector3 at)
    {
        var nav = NavigationWorld.Of(scene);
        if (nav.IsBaked) nav.Rebake(new Bounds(at - new Vector3(6, 4, 6), at + new Vector3(6, 8, 6)));
    }

    private void RebakeAround(Vector3 at) => RebakeAround(Scene, at);

    /// <summary>Rebakes after the frame's removals have landed (a broken piece goes at the frame's end).</summary>
    public void RebakeLater(Vector3 at) => StartRoutine(RebakeAfterFrame(at));

    private System.Collections.IEnumerator RebakeAfterFrame(Vector3 at)
    {
        yield return Wait.EndOfFrame;
        yield return null;
        RebakeAround(at);
    }
}
