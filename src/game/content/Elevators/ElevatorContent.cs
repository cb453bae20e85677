/*
 * Builds the lift tower out of coloured boxes and wires it to an ElevatorSystem. AddTo places a
 * root on the terrain, adds the fixed shaft and deck under it, then a car object with its own
 * floor, walls, doors and trigger zone, so that moving the car moves those parts together. The
 * system is added once the car exists and is then given the door positions, the two stops, the
 * landing doors and the buttons. Floor index 0 is the ground and 1 the deck in each of those
 * arrays and in the call buttons.
 */
using System.Numerics;
using Skerry.Game.Elevators;
using Skerry.Game.Hud;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// The lift tower at the television station, between the warehouse and the bunker: a shaft with a car
/// between the ground and a lookout deck 12 m up, doors on the car and on each landing facing west,
/// a call button beside each landing and one in the car.
/// </summary>
public static class ElevatorContent
{
    /// <summary>
    /// Map coordinates: X is world X and Y is world Z.
    /// </summary>
    public static readonly Vector2 Site = new(1008f, 1540f);
    public const float FloorHeight = 12f, DoorWidth = 1f, DoorHeight = 2.3f;

    private static readonly Color32 Concrete = new(168, 166, 160), Steel = new(120, 128, 136), DoorGrey = new(188, 192, 196), ButtonRed = new(200, 48, 40);

    /// <summary>
    /// Returns null, with nothing created, when the scene has no IslandWorld to take the ground
    /// height from.
    /// </summary>
    public static ElevatorSystem? AddTo(Scene scene)
    {
        var world = scene.FindObjectOfType<IslandWorld>();
        if (world == null) return null;
        float y = world.Terrain.Heights.GetHeight(Site.X, Site.Y);
        var root = scene.CreateObject("Elevator TV");
        root.Transform.Position = new Vector3(Site.X, y, Site.Y);
        var material = new Material("Buildings");

        // The mesh is built around the origin and the object is moved to the centre, so the
        // collider needs only a size and a door's local position is the middle of its panel.
        SceneObject Box(string name, Transform parent, Vector3 center, Vector3 size, Color32 color, bool solid = true)
        {
            var o = scene.CreateObject(name, parent);
            o.Transform.LocalPosition = center;
            o.Tag = "Surface_Metal";
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = new MeshBuilder().AddBox(Vector3.Zero, size, color).Build(name);
            r.Material = material;
            r.DrawDistance = 500f;
            if (solid) o.AddComponent<BoxCollider>().Size = size;
            return o;
        }

        // The shaft: back and side walls, the front around the two doorways, a roof; the deck at the top.
        const float h = FloorHeight + 3.2f;
        var t = root.Transform;
        // Walls run the full height h = 12 + 3.2 = 15.2 m, so their centres sit at h / 2 = 7.6.
        Box("Back", t, new(1.5f, h / 2, 0), new(0.2f, h, 3.2f), Concrete);
        Box("Side N", t, new(0, h / 2, 1.6f), new(3.2f, h, 0.2f), Concrete);
        Box("Side S", t, new(0, h / 2, -1.6f), new(3.2f, h, 0.2f), Concrete);
        // The pillars cover z from 1.1 to 1.5 on either side, leaving a 2.2 m gap that the lintels
        // fill above the doorways.
        foreach (float z in new[] { 1.3f, -1.3f }) Box("Pillar", t, new(-1.55f, h / 2, z), new(0.2f, h, 0.4f), Concrete);
        // Fills the front between the doorways: 12 - 2.3 = 9.7 m high around y = 7.25, so from 2.4
        // to 12.1.
        Box("Lintel 0", t, new(-1.55f, (DoorHeight + FloorHeight) / 2 + 0.1f, 0), new(0.2f, FloorHeight - DoorHeight, 2.2f), Concrete);
        // The rest above the upper doorway: 15.2 - 12 - 2.3 = 0.9 m high, from 14.4 to 15.3, where
        // it meets the roof slab.
        Box("Lintel 1", t, new(-1.55f, FloorHeight + DoorHeight + (h - FloorHeight - DoorHeight) / 2 + 0.1f, 0), new(0.2f, h - FloorHeight - DoorHeight, 2.2f), Concrete);
        Box("Roof", t, new(0, h + 0.1f, 0), new(3.4f, 0.2f, 3.4f), Concrete);
        // Its top is at 12.05 + 0.15 = 12.2, level with the car floor when the car stands at the
        // upper stop (12 + 0.2).
        Box("Deck", t, new(-3.6f, FloorHeight + 0.05f, 0), new(4.2f, 0.3f, 4.4f), Steel);
        Box("Rail W", t, new(-5.6f, FloorHeight + 0.7f, 0), new(0.08f, 1f, 4.4f), Steel);
        Box("Rail N", t, new(-3.6f, FloorHeight + 0.7f, 2.15f), new(4.1f, 1f, 0.08f), Steel);
        Box("Rail S", t, new(-3.6f, FloorHeight + 0.7f, -2.15f), new(4.1f, 1f, 0.08f), Steel);

        // The car.
        var car = scene.CreateObject("ElevatorCar", t);
        var c = car.Transform;
        // The floor's top is 0.2 above the car's origin; the doors and the trigger zone below
        // start from that same 0.2, so change them together.
        Box("Floor", c, new(0, 0.1f, 0), new(2.7f, 0.2f, 3f), Steel);
        Box("Ceiling", c, new(0, 2.6f, 0), new(2.7f, 0.1f, 3f), Steel);
        Box("Wall back", c, new(1.3f, 1.35f, 0), new(0.06f, 2.4f, 2.9f), DoorGrey);
        Box("Wall N", c, new(0, 1.35f, 1.42f), new(2.6f, 2.4f, 0.06f), DoorGrey);
        Box("Wall S", c, new(0, 1.35f, -1.42f), new(2.6f, 2.4f, 0.06f), DoorGrey);
        var carLeft = Box("Door L", c, new(-1.3f, 0.2f + DoorHeight / 2, DoorWidth / 2), new(0.05f, DoorHeight, DoorWidth), DoorGrey);
        var carRight = Box("Door R", c, new(-1.3f, 0.2f + DoorHeight / 2, -DoorWidth / 2), new(0.05f, DoorHeight, DoorWidth), DoorGrey);
        var hold = scene.CreateObject("ElevatorTrigger", c);
        hold.Layer = IslandLayers.Triggers;
        // The object is sunk by HeightAbove and the zone's centre raised by the same amount, so
        // the zone spans 0.2 to 2.4 m above the car's origin whatever that constant is.
        hold.Transform.LocalPosition = new Vector3(0, 0.2f - ElevatorTrigger.HeightAbove, 0);
        var zone = hold.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Center = new Vector3(0, ElevatorTrigger.HeightAbove + 1.1f, 0);
        zone.Size = new Vector3(2.3f, 2.2f, 2.6f);
        hold.AddComponent<ElevatorTrigger>();

        var system = root.AddComponent<ElevatorSystem>();
        system.elevator = car;
        system.elevatorDoors = new ElevatorDoors { leftDoor = carLeft, rightDoor = carRight };
        // Closed positions are taken from where the doors were just placed. Each opens by 0.95 of
        // its width away from the middle: the left from z 0.5 to 1.45, the right from -0.5 to
        // -1.45.
        var closedLeft = carLeft.Transform.LocalPosition;
        system.doorsPosition = new DoorsPosition
        {
            closedLeftDoorPosition = closedLeft,
            openLeftDoorPosition = closedLeft + new Vector3(0, 0, DoorWidth * 0.95f),
            closedRightDoorPosition = carRight.Transform.LocalPosition,
            openRightDoorPosition = carRight.Transform.LocalPosition - new Vector3(0, 0, DoorWidth * 0.95f),
        };
        // Stops relative to the root, in the same index order as elevatorDoorsOnFloor and the call
        // buttons' floor numbers.
        system.floorsLocalPosition = new[] { Vector3.Zero, new Vector3(0, FloorHeight, 0) };
        system.elevatorDoorsOnFloor = new ElevatorDoors[2];
        for (int f = 0; f < 2; f++)
        {
            // Door centre above the root: 1.35 on the ground and 13.35 at the deck, matching the
            // car doors' 1.35 above the car at either stop.
            float fy = f * FloorHeight + 0.2f + DoorHeight / 2;
            system.elevatorDoorsOnFloor[f] = new ElevatorDoors
            {
                leftDoor = Box($"Landing {f} L", t, new(-1.5f, fy, DoorWidth / 2), new(0.05f, DoorHeight, DoorWidth), DoorGrey),
                rightDoor = Box($"Landing {f} R", t, new(-1.5f, fy, -DoorWidth / 2), new(0.05f, DoorHeight, DoorWidth), DoorGrey),
            };
            // Sits on the pillar beside the doorway: the pillar's outer face is at x = -1.65 and
            // the button begins at -1.66.
            Button(Box($"Call {f}", t, new(-1.7f, f * FloorHeight + 1.3f, -1.3f), new(0.08f, 0.25f, 0.18f), ButtonRed), system, ElevatorBttn.BttnType.External, f);
        }
        // A child of the car, so it rides along with it.
        Button(Box("Car button", c, new(0.4f, 1.3f, -1.36f), new(0.2f, 0.3f, 0.06f), ButtonRed), system, ElevatorBttn.BttnType.Internal, 0);

        var canvas = GameManagers.Of(scene).Canvas;
        // Without a canvas, both the panel and the power source are left null.
        system.MCG = canvas?.GetComponent<MyCanvas_Game>()?.Panel<IElevatorPanel>();
        system.power = canvas?.GetComponent<IElevatorPower>();
        return system;
    }

    /// <summary>
    /// Links both ways: the button gets its system, and the system gets the button only after its
    /// type and floor are set.
    /// </summary>
    private static void Button(SceneObject o, ElevatorSystem system, ElevatorBttn.BttnType type, int floor)
    {
        var b = o.AddComponent<ElevatorBttn>();
        b.elevatorSystem = system;
        b.bttnType = type;
        b.floorNumber = floor;
        system.AddElevatorBttn(b);
    }
}
