using System.Numerics;

namespace Skerry.Game.Content;

/// <summary>
/// How the right hand holds each held item. A closed grip wraps the fingers round an upright axis
/// of the given radius beside the palm; <c>ItemGrip</c> is the point of the item's model that sits
/// on that axis and <c>ItemEuler</c> turns the model into the hand. An open hand carries the item
/// in front of it instead.
/// </summary>
internal static class ItemsHeldPoses
{
    public enum Grip { Open, Round, Handle }

    /// <summary><c>Twist</c> turns the model round its own x (a handle's length) first, to face an axe's blade inward.</summary>
    public sealed record Pose(Grip Grip, float Radius = 0f, Vector3 ItemGrip = default, Vector3 ItemEuler = default,
        Vector3 HandTilt = default, float Forward = 0f, float Twist = 0f, float Lift = 0f);

    // Models lie along +x (barrels, handles) or stand on y = 0 (cans, bottles); the hand's axis is its +y.
    private static readonly Vector3 BarrelForward = new(0, -90, 0), HandleUp = new(0, 0, 90);

    // Round things are held up in front, the back of the hand away: the fingers show wrapped round the near side.
    private static readonly Vector3 PalmBack = new(0, -75, 0);
    private static Pose Can(float r, float h) => new(Grip.Round, r, new Vector3(0, h * 0.5f, 0), HandTilt: PalmBack, Forward: 0.1f, Lift: 0.05f);
    // The handle leans forward in the fist; the wrist hardly bends, so the forearm stays low in the view.
    private static Pose Handle(float r, float x, float y = 0.015f, float lean = 22f, float twist = 0f) =>
        new(Grip.Handle, r, new Vector3(x, y, 0), HandleUp + new Vector3(lean, 0, 0), new Vector3(6, 0, 0), Twist: twist);
    private static Pose LongGun(float len) => new(Grip.Handle, 0.016f, new Vector3(-len * 0.12f, 0.025f, 0), BarrelForward, new Vector3(-4, 0, 0), Forward: 0.1f);

    private static readonly Dictionary<int, Pose> ById = new()
    {
        // cans and tins of drink and food, the pills' bottles
        [1] = Can(0.04f, 0.11f),
        [2] = Can(0.05f, 0.09f),
        [10] = Can(0.033f, 0.12f),
        [23] = Can(0.022f, 0.07f),
        [25] = Can(0.025f, 0.08f),
        // bottles are held low on the body, the neck free to drink from
        [12] = new(Grip.Round, 0.036f, new Vector3(0, 0.07f, 0), HandTilt: PalmBack, Forward: 0.1f, Lift: 0.03f),
        [13] = new(Grip.Round, 0.032f, new Vector3(0, 0.07f, 0), HandTilt: PalmBack, Forward: 0.1f, Lift: 0.03f),
        // the lantern by its body, glass above the fist
        [45] = new(Grip.Round, 0.05f, new Vector3(0, 0.03f, 0), HandTilt: PalmBack + new Vector3(-6, 0, 0), Forward: 0.1f),
        // the pistol by its grip, which leans back 15° under the slide
        [36] = new(Grip.Handle, 0.016f, new Vector3(-0.0496f, 0.0214f, 0), BarrelForward, new Vector3(-6, 0, 0)),
        [37] = LongGun(1.1f),
        [38] = LongGun(1.0f),
        [39] = LongGun(0.9f),
        // melee weapons and tools by the lower end of the handle, head up and leaning forward
        [30] = Handle(0.014f, -0.084f, 0.01f),
        [31] = Handle(0.017f, -0.18f, 0.02f, lean: 38f, twist: -90f),
        [32] = Handle(0.016f, -0.26f, 0.015f),
        [33] = Handle(0.012f, -0.22f),
        [34] = Handle(0.02f, -0.34f, 0.035f, lean: 38f),
        [35] = Handle(0.018f, -0.3f, 0.02f, lean: 38f),
        [44] = Handle(0.014f, -0.12f),
        [47] = Handle(0.016f, -0.2f),
        [48] = Handle(0.02f, -0.24f, 0.02f, lean: 38f, twist: -90f),
        [49] = Handle(0.015f, -0.05f),
    };

    public static Pose Of(int id) => ById.GetValueOrDefault(id) ?? Open;

    public static readonly Pose Open = new(Grip.Open);

    public static IReadOnlyDictionary<int, Pose> All => ById;
}
