/*
 * Registers templates for the story's triggers, lifeboat and inspect sheets, and fills the island
 * scene with the objects the story needs. Register only hands builders to the engine's resources
 * under their paths; AddTo works on a built scene and takes most positions from the StoryMarker
 * records on its PlacementMarkers. A missing marker leaves out just the pieces that depend on it,
 * and without a canvas AddTo does nothing. The Storyline on the canvas receives the start pose and
 * the places for the airfield parts, while Pickable makes objects that carry a state and a type
 * for the interaction ray.
 */
using System.Numerics;
using Skerry.Game.Story;
using Skerry.Game.Story.Panels;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// The story's objects: the trigger volumes and the lifeboat it spawns, the sheets to inspect, and on
/// the island the story camera, the start on the beach, the drawings, the tools, the helicopter's state
/// and the parts lying at the airfield.
/// </summary>
public static class StoryContent
{
    public const string InspectPrefix = "Items/InspectObjects/";
    public const string Drawings = Storyline.Drawings, StationNotes = Storyline.StationNotes;

    /// <summary>Where the parts only the story needs lie: the hangar beside the tools, and the control tower's foot.</summary>
    public static readonly (int Id, Vector3 FromTools)[] AirfieldParts =
    {
        (HelicopterParts.RotorBlade, new(2f, 0f, -2f)), (HelicopterParts.RotorBlade, new(3f, 0f, -2f)),
        (HelicopterParts.FuelPump, new(4f, 0f, 0f)), (HelicopterParts.Battery, new(5f, 0f, 1f)),
        (HelicopterParts.ControlCable, new(6f, 0f, -1f)), (HelicopterParts.ControlCable, new(6.5f, 0f, -1f)),
        (HelicopterParts.TailGearbox, new(8f, 0f, 0f)),
    };

    public static void Register(Engine engine)
    {
        var r = engine.Resources;
        var triggers = new Dictionary<string, StorylineTrigger.triggerType>
        {
            ["TVStationTrigger"] = StorylineTrigger.triggerType.TVStationTrigger,
            ["TVStationTrigger_Bunker"] = StorylineTrigger.triggerType.TVStationTrigger_Bunker,
            ["TVStationTrigger_Warehouse"] = StorylineTrigger.triggerType.TVStationTrigger_Warehouse,
            ["TVStationTrigger_Helicopter"] = StorylineTrigger.triggerType.TVStationTrigger_Helicopter,
        };
        foreach (var (name, pos, half) in IslandPlacements.StoryTriggers)
        {
            // Looked up at registration, so a trigger name in IslandPlacements without an entry
            // above throws here and not when the trigger is spawned.
            var kind = triggers[name];
            r.RegisterTemplate(Storyline.TriggerPrefix + name, scene =>
            {
                var obj = scene.CreateObject(name);
                obj.Layer = IslandLayers.Triggers;
                obj.Transform.Position = pos;
                var box = obj.AddComponent<BoxCollider>();
                // The placement stores half extents: (2, 1, 3) gives a box of (4, 2, 6).
                box.Size = half * 2f;
                box.IsTrigger = true;
                obj.AddComponent<StorylineTrigger>().tt = kind;
                return obj;
            });
        }
        r.RegisterTemplate(Storyline.LifeboatPath, Lifeboat);
        r.RegisterTemplate(InspectPrefix + Drawings, scene => Sheets(scene, Drawings,
            ("Drawing_NH90", StoryWords.SheetDrawing), ("Drawing_NH90_Rotor", StoryWords.SheetRotor), ("Drawing_NH90_Tail", StoryWords.SheetTail)));
        r.RegisterTemplate(InspectPrefix + StationNotes, scene => Sheets(scene, StationNotes, ("Note_Station", StoryWords.SheetNote)));
    }

    /// <summary>An inspect object: a stack of sheets under "Elements", child 0 on top.</summary>
    private static SceneObject Sheets(Scene scene, string name, params (string Sheet, int Words)[] sheets)
    {
        var root = scene.CreateObject(name);
        root.Transform.LocalPosition = new Vector3(0, -0.05f, 0.45f);
        var holder = scene.CreateObject("Sheets", root.Transform);
        var elements = scene.CreateObject("Elements", holder.Transform);
        for (int i = 0; i < sheets.Length; i++)
        {
            var sheet = scene.CreateObject(sheets[i].Sheet, elements.Transform);
            // The first sheet lies highest: three sheets sit at 2, 1 and 0 steps.
            sheet.Transform.LocalPosition = new Vector3(0, (sheets.Length - 1 - i) * InspectObject.Step, 0);
            var s = sheet.AddComponent<InspectSheet>();
            s.titleWord = sheets[i].Words;
            // The sheet's text is the word right after its title, so each title id needs the next
            // id kept for its text.
            s.textWord = sheets[i].Words + 1;
        }
        root.AddComponent<InspectObject>();
        return root;
    }

    private static SceneObject Lifeboat(Scene scene)
    {
        var obj = scene.CreateObject("Lifeboat&Paddles");
        var marker = StoryMarker(scene, "Lifeboat&Paddles");
        // Without its marker the boat is still built, at the world origin with no yaw.
        obj.Transform.Position = marker?.Position ?? Vector3.Zero;
        obj.Transform.Rotation = Rotations.Euler(0, marker?.Yaw ?? 0, 0);
        var orange = new Color32(226, 106, 36);
        var wood = new Color32(120, 84, 52);
        var m = new MeshBuilder()
            .AddEllipsoid(new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.35f, 2.3f), 4, 8, orange)
            .AddBox(new Vector3(0, 0.55f, 0.4f), new Vector3(1.5f, 0.06f, 0.3f), wood)
            .AddBox(new Vector3(0.5f, 0.72f, -0.2f), new Vector3(0.08f, 0.05f, 2.4f), wood)
            .AddBox(new Vector3(-0.5f, 0.72f, -0.3f), new Vector3(0.08f, 0.05f, 2.4f), wood);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = m.Build("lifeboat");
        renderer.Material = new Material("Buildings");
        renderer.DrawDistance = 400f;
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.35f, 0);
        // Twice the hull's radii of 0.9, 0.35 and 2.3, around the same centre, so the collider
        // must change with the hull.
        box.Size = new Vector3(1.8f, 0.7f, 4.6f);
        obj.Tag = "Surface_Wood";
        return obj;
    }

    /// <summary>
    /// Finds a placement by name, inactive ones included, and returns the first match or null;
    /// callers treat null as a piece to skip or a default to use.
    /// </summary>
    private static StoryMarker? StoryMarker(Scene scene, string name)
    {
        foreach (var m in scene.FindObjectsOfType<PlacementMarker>(includeInactive: true))
            if (m.Record is StoryMarker s && s.Name == name) return s;
        return null;
    }

    /// <summary>The island's story objects; called once the persistent canvas and the player exist.</summary>
    public static void AddTo(Scene scene)
    {
        var canvas = GameManagers.Of(scene).Canvas;
        if (canvas == null) return;
        // StoryHud goes on without a check for an existing one, and the pickables and part places
        // are added anew at each call, so run this once for a scene.
        canvas.AddComponent<StoryHud>();
        // May be null. The markers' objects are then still made, while the start pose, the spawner
        // switch and the part places are skipped.
        var stl = canvas.GetComponent<Storyline>();
        if (StoryMarker(scene, "StoryStart") is { } start && stl != null)
        {
            // The start pose is recorded in every mode; only switching off the random spawner
            // depends on this being a story game.
            stl.startPos = start.Position;
            stl.startRot = Rotations.Euler(0, start.Yaw, 0);
            // A new story game starts on the beach, not at a random spawn point.
            if (IsStoryGame(scene) && scene.FindWithTag("Player")?.GetComponent<Player.FPC_RandomSpawner>() is { } spawner) spawner.isEnabled = false;
        }
        AddStoryCamera(scene);
        ElevatorContent.AddTo(scene);
        if (scene.Find(Storyline.HelicopterName, includeInactive: true) is { } heli && heli.GetComponent<ST_Helicopter>() == null)
            heli.AddComponent<ST_Helicopter>();
        if (StoryMarker(scene, "Drawing_NH90") is { } drawing)
            Pickable(scene, "Drawing_NH90", drawing, "InspectObject", Drawings, new Color32(214, 222, 236));
        if (StoryMarker(scene, "ToolsForHelicopter") is { } tools)
        {
            Pickable(scene, "ToolsForHelicopter", tools, "DesiredObject", "ToolsForHelicopter", new Color32(180, 40, 36));
            // Offsets run along the world's axes and ignore the marker's yaw. With the extra -0.8
            // on y, the first blade lies at (2, -0.8, -2) from the tools.
            if (stl != null)
                foreach (var (id, offset) in AirfieldParts) stl.partPlaces.Add((id, tools.Position + offset + new Vector3(0, -0.8f, 0)));
        }
        if (StoryMarker(scene, "Note_Station") is { } note)
            Pickable(scene, "Note_Station", note, "InspectObject", StationNotes, new Color32(236, 232, 214));
    }

    // The storyline reads the mode at its creation, which comes after the scene is built.
    private static bool IsStoryGame(Scene scene) => scene.Engine.Preferences.GetInt(Storyline.ModeKey) == 1;

    private static void AddStoryCamera(Scene scene)
    {
        var obj = scene.CreateObject("StoryCamera");
        obj.Tag = StoryCamera.CameraTag;
        var cam = obj.AddComponent<Camera>();
        cam.FarClip = 1800f;
        var sc = obj.AddComponent<StoryCamera>();
        foreach (var (name, pos, _) in IslandPlacements.StoryTriggers)
        {
            // Names not listed here, TVStationTrigger among them, give null and get no focus
            // entry, so this loop fills positions only under these three ids.
            int? id = name switch { "TVStationTrigger_Helicopter" => 30, "TVStationTrigger_Warehouse" => 31, "TVStationTrigger_Bunker" => 32, _ => null };
            if (id is int i) sc.focus[i] = pos;
        }
    }

    /// <summary>A small object the interaction ray acts on: a sheet to read or an object to find.</summary>
    private static void Pickable(Scene scene, string name, StoryMarker at, string state, string type, Color32 color)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = at.Position;
        obj.Transform.Rotation = Rotations.Euler(0, at.Yaw, 0);
        // Keeps thin things visible: half extents of (0.1, 0.005, 0.15) would be 0.01 thick and
        // are raised to a size of (0.2, 0.04, 0.3). The collider adds 0.1 on each axis, giving
        // (0.3, 0.14, 0.4), so the ray hits it more easily than the bare mesh.
        var size = Vector3.Max(at.HalfExtents * 2f, new Vector3(0.2f, 0.04f, 0.2f));
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder().AddBox(Vector3.Zero, size, color).Build(name);
        renderer.Material = new Material("Buildings");
        renderer.DrawDistance = 60f;
        obj.AddComponent<BoxCollider>().Size = size + new Vector3(0.1f, 0.1f, 0.1f);
        var marker = obj.AddComponent<ObjectStateForRay>();
        marker.state = state;
        // For sheets, type is the same constant that Register appends to InspectPrefix, so change
        // both together.
        marker.type = type;
    }
}
