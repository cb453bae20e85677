/*
 * Assembles a car as one root object with child objects for its parts, all placed from the model's
 * sizes in the root's own space. Build adds the controls and the drivetrain first, then the Car
 * component, and hands each later part to Car as it is made. The wheels come before the anti-roll
 * bars, which pair them by their place in the array. Trigger, Tyre and Puffs make the repeated
 * pieces, and VehiclesContent registers Build as the template for each model.
 */
using System.Numerics;
using Skerry.Game.Inventory;
using Skerry.Game.Persistence;
using Skerry.Game.Power;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// Builds a drivable car of a model: body and colliders, four wheels on the car kit, bumpers, the
/// water trigger at the bonnet, the hood's effects, headlights, the boot and the fuel tank.
/// </summary>
public static class CarTemplates
{
    /// <summary>
    /// Driving feel, tuned on the island's roads (keyboard: full lock or none). The centre of mass
    /// is the body's origin, where the tyres meet the road, so the car leans but does not roll over.
    /// </summary>
    public const float SpringPerKg = 32f, DamperPerKg = 4.2f, Travel = 0.25f;
    /// <summary>
    /// These are the same for every model, unlike the springs and dampers, which are multiplied by
    /// the car's mass.
    /// </summary>
    public const float AntiRollStiffness = 16000f, StabilizerDamping = 3f, Downforce = 3f;
    /// <summary>
    /// The two grips go to all four wheels; the steering angle is in degrees.
    /// </summary>
    public const float ForwardGrip = 1.2f, SideGrip = 1.5f, SteerAngle = 28f;

    /// <summary>
    /// Returns the root without placing it; positions set here are local to the root, whose origin
    /// is at road level.
    /// </summary>
    public static SceneObject Build(Scene scene, CarModel m)
    {
        var root = scene.CreateObject("Car " + m.Name);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = m.Mass;
        body.AngularDrag = 0.5f;
        var s = m.ChassisSize;
        float clear = CarModel.Clearance, front = s.Z / 2;

        var view = scene.CreateObject("Body", root.Transform);
        view.Tag = "Surface_Metal";
        var mb = new MeshBuilder();
        // The model is passed to its own delegate because Police reuses the hatchback's body with
        // different paint.
        m.Body(mb, m);
        view.AddComponent<MeshRenderer>().Mesh = mb.Build("car " + m.Name);
        view.GetComponent<MeshRenderer>()!.Material = new Material("Car " + m.Name);
        var chassis = view.AddComponent<BoxCollider>();
        // Matches the box CarModel.Chassis draws, so a change to one needs the same change to the
        // other.
        chassis.Center = new Vector3(0, clear + s.Y / 2, 0);
        chassis.Size = s;
        var cabin = scene.CreateObject("Cabin", root.Transform);
        cabin.Tag = "Surface_Metal";
        var cab = cabin.AddComponent<BoxCollider>();
        // One rough box stands in for the cabin, starting at the chassis' top. For the hatchback
        // it runs from 0.9 to 1.6 in height, is 1.53 wide and 2.145 long.
        cab.Center = new Vector3(0, clear + s.Y + 0.35f, -0.2f);
        cab.Size = new Vector3(s.X * 0.9f, 0.7f, s.Z * 0.55f);
        root.AddComponent<HealthTrigger_Car>();

        var input = root.AddComponent<CarInput>();
        var drive = root.AddComponent<Drivetrain>();
        drive.Controls = input;
        drive.MaxMotorTorque = m.MotorTorque;
        // Braking grows with mass: 1100 × 4 = 4400 for the hatchback, 7600 for the van.
        drive.MaxBrakeTorque = m.Mass * 4f;
        drive.MaxSteerAngle = SteerAngle;
        drive.MaxSpeed = m.MaxSpeed;
        var car = root.AddComponent<Car>();
        car.inputs = input;
        car.drivetrain = drive;
        // The drivetrain and the car point at each other, so this has to wait until the car
        // exists.
        drive.Owner = car;

        var wheels = new WheelCollider[4];
        var tyre = Tyre(m.WheelRadius);
        var tyreMaterial = new Material("Tyre");
        int i = 0;
        // The order is front left, front right, rear left, rear right. The anti-roll bars below
        // pick wheels by these indices.
        foreach (var (x, z) in new[] { (-1, 1), (1, 1), (-1, -1), (1, -1) })
        {
            var w = scene.CreateObject(z > 0 ? "Wheel Front" : "Wheel Rear", root.Transform);
            // For the hatchback's front left wheel this gives (-0.73, 0.37, 1.225): half the
            // track, the radius plus 0.05, and half the wheelbase.
            w.Transform.LocalPosition = new Vector3(x * m.Track / 2, m.WheelRadius + 0.05f, z * m.Wheelbase / 2);
            var wc = w.AddComponent<WheelCollider>();
            wc.Radius = m.WheelRadius;
            wc.Mass = 20f;
            wc.SuspensionDistance = Travel;
            // Scaled by mass so that heavy and light models sag alike under their own weight. The
            // hatchback gets a spring of 35200 and a damper of 4620.
            wc.SuspensionSpring = new JointSpring { Spring = m.Mass * SpringPerKg, Damper = m.Mass * DamperPerKg, TargetPosition = 0.5f };
            // The friction is read, changed and assigned back, which takes effect even if the
            // property hands out a copy.
            var fwd = wc.ForwardFriction; fwd.Stiffness = ForwardGrip; wc.ForwardFriction = fwd;
            var side = wc.SidewaysFriction; side.Stiffness = SideGrip; wc.SidewaysFriction = side;
            // The visible tyre is a sibling of the wheel object, not its child. It starts at the
            // same place and is tied to the collider through WheelView; the four tyres share one
            // mesh and material.
            var t = scene.CreateObject("Tyre", root.Transform);
            t.Transform.LocalPosition = w.Transform.LocalPosition;
            t.AddComponent<MeshRenderer>().Mesh = tyre;
            t.GetComponent<MeshRenderer>()!.Material = tyreMaterial;
            t.AddComponent<WheelView>().wheel = wc;
            wheels[i] = wc;
            // The rear pair drives and the front pair steers.
            drive.Wheels.Add(new DriveWheel { Collider = wc, IsTraction = z < 0, IsSteering = z > 0 });
            car.wheels.Add(wc);
            i++;
        }
        // One bar per axle, each joining the left and right wheel of the same end.
        foreach (var (l, r) in new[] { (wheels[0], wheels[1]), (wheels[2], wheels[3]) })
        {
            var bar = root.AddComponent<AntiRollBar>();
            bar.Left = l;
            bar.Right = r;
            bar.Stiffness = AntiRollStiffness;
            car.antiRoll.Add(bar);
        }
        var stab = root.AddComponent<RigidStabilizer>();
        stab.AngularDamping = StabilizerDamping;
        stab.Downforce = Downforce;
        car.rigidStabilizer = stab;

        foreach (var end in new[] { CarBumper.BumperPosition.front, CarBumper.BumperPosition.back })
        {
            // The trigger begins where the chassis ends and reaches 0.4 beyond it: 1.95 to 2.35
            // for the hatchback, past the drawn bumper at 2.06.
            var b = Trigger(scene, root, "Bumper " + end, new Vector3(0, clear + 0.35f, (end == CarBumper.BumperPosition.front ? 1 : -1) * (front + 0.2f)), new Vector3(s.X, 0.45f, 0.4f));
            var bumper = b.AddComponent<CarBumper>();
            bumper.Initialize(drive, end);
            car.carBumpers.Add(bumper);
        }
        // Its lower face lies on the chassis' top, 0.9 above the road for the hatchback.
        var water = Trigger(scene, root, "WaterTrigger", new Vector3(0, clear + s.Y + 0.1f, front - 0.7f), new Vector3(0.4f, 0.2f, 0.4f));
        car.waterTrigger = water.AddComponent<WaterTrigger>();

        var hood = scene.CreateObject("Hood", root.Transform);
        hood.Transform.LocalPosition = new Vector3(0, clear + s.Y, front - 0.6f);
        var fx = hood.AddComponent<HoodParticles>();
        fx.car = car;
        // The three numbers are the rise, the start size and the end size; the flag picks the
        // unlit shader. Steam is the only lit one, and fire the only one that shrinks.
        fx.particles_Steam = Puffs(scene, hood, "Steam", new Color(0.9f, 0.92f, 0.95f, 0.55f), 1.2f, 0.2f, 0.7f, false);
        fx.particles_Smoke = Puffs(scene, hood, "Smoke", new Color(0.22f, 0.22f, 0.23f, 0.6f), 2.2f, 0.3f, 1.0f, true);
        fx.particles_Fire = Puffs(scene, hood, "Fire", new Color(1f, 0.55f, 0.12f, 0.85f), 1.1f, 0.35f, 0.15f, true);
        // The explosion field gets thin grey puffs named "Burnt", with the highest rise of the
        // four.
        fx.particles_Explosion = Puffs(scene, hood, "Burnt", new Color(0.26f, 0.25f, 0.24f, 0.4f), 3.5f, 0.35f, 1.0f, true);
        car.hoodParticles = fx;

        var audio = root.AddComponent<CarAudio>();
        audio.hood = hood.Transform;
        audio.car = car;
        car.audio = audio;

        var lamps = scene.CreateObject("Headlights", root.Transform);
        foreach (float x in new[] { -s.X / 2 + 0.25f, s.X / 2 - 0.25f })
        {
            var l = scene.CreateObject("Headlight", lamps.Transform);
            // Level with the drawn lamps but 0.1 ahead of the chassis, beyond the lamp's face at
            // 0.03, so the light starts outside the body.
            l.Transform.LocalPosition = new Vector3(x, clear + s.Y - 0.15f, front + 0.1f);
            l.Transform.LocalRotation = Rotations.Euler(8f, 0, 0);
            var light = l.AddComponent<Light>();
            light.Type = LightType.Spot;
            light.Color = new Color(1f, 0.95f, 0.8f);
            light.Intensity = 2.5f;
            light.Range = 35f;
            light.SpotAngle = 50f;
            light.Shadows = false;
        }
        car.frontHeadlightHolder = lamps;

        var point = scene.CreateObject("CameraPoint", root.Transform);
        point.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        car.cameraPoint = point.Transform;
        // Longer cars are viewed from farther back: 8.06 for the hatchback and 8.5 for the van.
        car.cameraDistance = 6.5f + s.Z * 0.4f;
        // Records compare by value, so an unchanged copy of Van would get the extra height too,
        // but a copy with any value altered would not.
        car.cameraHeight = 2.3f + (m == CarModel.Van ? 0.5f : 0f);

        var boot = scene.CreateObject("Boot", root.Transform);
        boot.Transform.LocalPosition = new Vector3(0, clear + s.Y, -front + 0.4f);
        var inv = boot.AddComponent<OtherInventory>();
        inv.numberOfSlots = m.BootSlots;
        car.storage = inv;
        var tank = scene.CreateObject("FuelTank", root.Transform).AddComponent<LiquidTriggerScript>();
        // Fuel is what the tank begins with and Tank its limit, so a new hatchback has 70 of 100.
        tank.capacity = m.Fuel;
        tank.maxCapacity = m.Tank;
        car.liquid = tank;

        var saved = root.AddComponent<ObjectToSave>();
        saved.objectType = ObjectToSave.ObjectType.Car;
        saved.car = car;
        // The same string the template is registered under, so the saved path leads back to this
        // builder.
        saved.path = m.TemplatePath;
        return root;
    }

    /// <summary>
    /// Makes an invisible box trigger under the root and returns its object, so the caller can add
    /// the script that reacts to it.
    /// </summary>
    private static SceneObject Trigger(Scene scene, SceneObject root, string name, Vector3 at, Vector3 size)
    {
        var o = scene.CreateObject(name, root.Transform);
        // The interaction ray, the wheels and the exit checks look past the car's own triggers.
        o.Layer = LayerMask.IgnoreRaycastLayer;
        o.Transform.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }

    private static Mesh Tyre(float radius)
    {
        // Cylinders are built along y; the quarter turn lays them along x, the axle. Each starts
        // at minus half its length, which keeps the wheel centred.
        var mb = new MeshBuilder { Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2) };
        mb.AddCylinder(new Vector3(0, -0.11f, 0), radius, 0.22f, 10, CarModel.Tyre);
        // The hub is 0.01 longer than the tyre, so it shows by 0.005 on both faces.
        mb.AddCylinder(new Vector3(0, -0.115f, 0), radius * 0.55f, 0.23f, 8, new Color32(150, 150, 155, 255));
        return mb.Build("tyre");
    }

    /// <summary>A column of see-through blocks; unlit ones (flames, smoke) keep their colour at night.</summary>
    private static SceneObject Puffs(Scene scene, SceneObject hood, string name, Color color, float rise, float start, float end, bool glow)
    {
        var o = scene.CreateObject(name, hood.Transform);
        // The block is white, so its colour comes from the material alone.
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, new Color32(255, 255, 255, 255)).Build(name.ToLowerInvariant() + " puff");
        var material = new Material(name, glow ? ShaderKind.Unlit : ShaderKind.Lit) { Transparent = true, Color = color };
        for (int k = 0; k < 7; k++)
        {
            var p = scene.CreateObject("Puff", o.Transform);
            var r = p.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            r.CastShadows = false;
        }
        // Goes on the parent of the seven blocks once they all exist.
        var puffs = o.AddComponent<HoodPuffs>();
        puffs.rise = rise;
        puffs.startSize = start;
        puffs.endSize = end;
        return o;
    }
}
