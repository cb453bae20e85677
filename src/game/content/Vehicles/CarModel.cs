/*
 * Holds the car models as data, each with a delegate that draws its body into a mesh builder.
 * CarTemplates.Build calls that delegate with the model itself, so a shared body takes its paint
 * and size from whichever model is passed. The static fields initialise from top to bottom, so
 * Hatchback must stand above Police, which copies it, and the four models above the array that
 * lists them. Body shapes are typed in metres for each model, while Chassis derives its boxes from
 * ChassisSize.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// One car model's editor-set values: its size, its driving numbers and its low-poly body, built
/// from boxes around an origin where the tyres meet the road (x right, y up, z forward).
/// </summary>
public sealed record CarModel(
    string Name,
    Color32 Paint,
    Vector3 ChassisSize,
    float Wheelbase,
    float Track,
    float WheelRadius,
    float Mass,
    float MotorTorque,
    float MaxSpeed,
    int Fuel,
    int Tank,
    int BootSlots,
    Action<MeshBuilder, CarModel> Body)
{
    /// <summary>Height of the chassis' underside above the road.</summary>
    public const float Clearance = 0.3f;

    public static readonly Color32 Glass = new(40, 58, 74, 255), Tyre = new(22, 22, 24, 255), Trim = new(48, 48, 52, 255), Lamp = new(250, 240, 200, 255), Rear = new(190, 30, 26, 255);

    public static readonly CarModel Hatchback = new("Hatchback", new Color32(176, 48, 40, 255), new Vector3(1.7f, 0.6f, 3.9f), 2.45f, 1.46f, 0.32f, 1100f, 2600f, 130f, 70, 100, 8, (mb, m) =>
    {
        Chassis(mb, m);
        // The cabin spans z -1.5 to 0.8. The panes are centred just outside its faces, the
        // windscreen at 0.82 with 0.06 depth, so they stand out from the paint instead of sharing
        // its plane and flickering.
        mb.AddBox(new Vector3(0, 1.27f, -0.35f), new Vector3(1.5f, 0.62f, 2.3f), m.Paint);
        mb.AddBox(new Vector3(0, 1.3f, 0.82f), new Vector3(1.4f, 0.5f, 0.06f), Glass);
        mb.AddBox(new Vector3(0, 1.3f, -1.51f), new Vector3(1.4f, 0.45f, 0.06f), Glass);
        foreach (float x in new[] { -0.76f, 0.76f }) mb.AddBox(new Vector3(x, 1.32f, -0.35f), new Vector3(0.04f, 0.42f, 1.9f), Glass);
    });

    /// <summary>
    /// The copy keeps the hatchback's size, driving numbers, fuel and boot; only the three members
    /// below differ.
    /// </summary>
    public static readonly CarModel Police = Hatchback with
    {
        Name = "Police",
        Paint = new Color32(228, 230, 232, 255),
        Body = (mb, m) =>
        {
            // Passing the police model on, not Hatchback, makes the shared body come out in police
            // paint.
            Hatchback.Body(mb, m);
            // At 1.72 wide against the chassis' 1.7, the band shows 0.01 proud on each side.
            mb.AddBox(new Vector3(0, 0.72f, 0), new Vector3(1.72f, 0.22f, 3.2f), new Color32(30, 60, 150, 255));
            // The cabin roof is at 1.27 + 0.31 = 1.58, and a light 0.1 high centred at 1.63 rests
            // exactly on it.
            mb.AddBox(new Vector3(-0.25f, 1.63f, -0.35f), new Vector3(0.4f, 0.1f, 0.2f), new Color32(40, 80, 230, 255));
            mb.AddBox(new Vector3(0.25f, 1.63f, -0.35f), new Vector3(0.4f, 0.1f, 0.2f), new Color32(220, 40, 40, 255));
        },
    };

    public static readonly CarModel Pickup = new("Pickup", new Color32(60, 98, 140, 255), new Vector3(1.9f, 0.7f, 5.1f), 3.1f, 1.62f, 0.38f, 1600f, 3600f, 120f, 90, 140, 12, (mb, m) =>
    {
        Chassis(mb, m);
        mb.AddBox(new Vector3(0, 1.42f, 0.5f), new Vector3(1.8f, 0.75f, 1.7f), m.Paint);
        mb.AddBox(new Vector3(0, 1.47f, 1.36f), new Vector3(1.65f, 0.55f, 0.06f), Glass);
        foreach (float x in new[] { -0.91f, 0.91f }) mb.AddBox(new Vector3(x, 1.47f, 0.5f), new Vector3(0.04f, 0.48f, 1.4f), Glass);
        // The open bed: low walls round the back.
        mb.AddBox(new Vector3(-0.9f, 1.2f, -1.45f), new Vector3(0.1f, 0.35f, 2.1f), m.Paint);
        mb.AddBox(new Vector3(0.9f, 1.2f, -1.45f), new Vector3(0.1f, 0.35f, 2.1f), m.Paint);
        // The tailgate's outer face is at -2.55, level with the chassis' rear end (5.1 / 2).
        mb.AddBox(new Vector3(0, 1.2f, -2.5f), new Vector3(1.9f, 0.35f, 0.1f), m.Paint);
    });

    public static readonly CarModel Van = new("Van", new Color32(214, 206, 180, 255), new Vector3(2.0f, 0.7f, 5.0f), 3.0f, 1.7f, 0.36f, 1900f, 3800f, 110f, 90, 150, 20, (mb, m) =>
    {
        Chassis(mb, m);
        mb.AddBox(new Vector3(0, 1.75f, -0.35f), new Vector3(1.95f, 1.4f, 4.0f), m.Paint);
        mb.AddBox(new Vector3(0, 1.75f, 1.66f), new Vector3(1.8f, 0.6f, 0.06f), Glass);
        foreach (float x in new[] { -0.99f, 0.99f }) mb.AddBox(new Vector3(x, 1.8f, 1.1f), new Vector3(0.04f, 0.55f, 0.9f), Glass);
        mb.AddBox(new Vector3(0, 1.3f, 0), new Vector3(2.0f, 0.12f, 4.4f), new Color32(150, 60, 40, 255));
    });

    /// <summary>
    /// VehiclesContent registers a template for each entry, so a model left out of here cannot be
    /// made by path.
    /// </summary>
    public static readonly CarModel[] All = { Hatchback, Police, Pickup, Van };

    /// <summary>
    /// Both the registration key and the path stored with a saved car, for example "Cars/Van", so
    /// changing Name changes both.
    /// </summary>
    public string TemplatePath => "Cars/" + Name;

    /// <summary>The lower body with bumpers and lamps, common to every model.</summary>
    private static void Chassis(MeshBuilder mb, CarModel m)
    {
        var s = m.ChassisSize;
        // Raised by half its height so that its underside is at Clearance: the hatchback's box
        // runs from 0.3 to 0.9.
        mb.AddBox(new Vector3(0, Clearance + s.Y / 2, 0), s, m.Paint);
        float front = s.Z / 2, y = Clearance + 0.18f;
        mb.AddBox(new Vector3(0, y, front + 0.05f), new Vector3(s.X, 0.2f, 0.12f), Trim);
        mb.AddBox(new Vector3(0, y, -front - 0.05f), new Vector3(s.X, 0.2f, 0.12f), Trim);
        foreach (float x in new[] { -s.X / 2 + 0.25f, s.X / 2 - 0.25f })
        {
            // CarTemplates.Build repeats these x and y offsets for its spotlights, so move both
            // together.
            mb.AddBox(new Vector3(x, Clearance + s.Y - 0.15f, front + 0.01f), new Vector3(0.3f, 0.14f, 0.04f), Lamp);
            mb.AddBox(new Vector3(x, Clearance + s.Y - 0.15f, -front - 0.01f), new Vector3(0.3f, 0.14f, 0.04f), Rear);
        }
    }
}
