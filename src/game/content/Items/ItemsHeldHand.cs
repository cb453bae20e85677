using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>
/// A low-poly hand with a thumb and four two-knuckle fingers, in the hand's own space: palm facing
/// −x (for the right hand; the left is mirrored), fingers forward along +z, up along +y. A closed
/// grip bends each finger joint just enough to stay on a circle round the held axis.
/// </summary>
internal static class ItemsHeldHand
{
    public static readonly Color32 Sleeve = new(70, 84, 96), Skin = new(222, 178, 144), Knuckle = new(206, 160, 128);

    public const float Palm = 0.026f;
    /// <summary>The radius a loose fist closes round.</summary>
    public const float Fist = 0.012f;
    private static readonly float[] FingerY = { 0.027f, 0.009f, -0.009f, -0.027f };
    private static readonly float[] FingerLen = { 0.066f, 0.072f, 0.068f, 0.054f };
    private static readonly float[] Bones = { 0.45f, 0.32f, 0.23f };
    private static readonly float[] OpenTurn = { 12f, 16f, 10f };

    /// <summary>Where a closed grip's axis passes beside the palm, for a held radius.</summary>
    public static Vector3 GripCentre(float radius) => new(-(Palm / 2 + radius + 0.006f), 0, 0.024f);

    /// <summary>Builds the forearm and hand into s (side +1 right, −1 left); returns the fingertips and the thumb's tip.</summary>
    public static List<Vector3> Build(ItemShapes s, int side, float radius)
    {
        s.Box(0, -0.004f, -0.2f, 0.07f, 0.066f, 0.3f, Sleeve)
         .Box(0, -0.004f, -0.06f, 0.056f, 0.06f, 0.03f, Skin)
         .Box(0, 0, 0, Palm, 0.076f, 0.084f, Skin);
        var tips = new List<Vector3>();
        var c = GripCentre(radius);
        for (int f = 0; f < 4; f++)
            tips.Add(Finger(s, side, new Vector3(-0.003f, FingerY[f], 0.04f), 0f, FingerLen[f], 0.017f, radius, c, +1));
        // The thumb leaves the palm's inner face near the wrist and wraps the near side the other way round.
        float thumbH = radius > 0 ? -78f : -45f;
        tips.Add(Finger(s, side, new Vector3(-Palm / 2, 0.034f, -0.018f), thumbH, 0.064f, 0.02f, radius, c, -1));
        return tips;
    }

    // One finger from its knuckle: heading in degrees from +z toward +x; turn +1 bends toward −x.
    private static Vector3 Finger(ItemShapes s, int side, Vector3 knuckle, float heading, float length, float width, float radius, Vector3 centre, int turn)
    {
        var p = knuckle;
        float reach = radius + 0.009f;
        int bones = turn > 0 ? 3 : 2;
        for (int b = 0; b < bones; b++)
        {
            float len = length * (turn > 0 ? Bones[b] : b == 0 ? 0.55f : 0.45f);
            float bend = radius > 0 ? BestBend(p, heading, len, centre, reach, turn) : OpenTurn[b] * (turn > 0 ? 1 : 0.5f);
            heading -= turn * bend;
            float rad = heading * Rotations.Deg2Rad;
            var end = p + new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad)) * len;
            var mid = (p + end) * 0.5f;
            float thick = width * (b == bones - 1 ? 0.85f : 1f);
            s.At(new Vector3(mid.X * side, mid.Y, mid.Z), new Vector3(0, heading * side, 0),
                x => x.Box(0, 0, 0, thick, width, len + thick * 0.5f, b == 0 ? Knuckle : ItemsHeldHand.Skin));
            p = end;
        }
        return p with { X = p.X * side };
    }

    // The bend that leaves the bone's end nearest to the circle round the held axis.
    private static float BestBend(Vector3 from, float heading, float len, Vector3 centre, float reach, int turn)
    {
        float best = 0, err = float.MaxValue;
        for (float k = 0; k <= 110f; k += 1f)
        {
            float rad = (heading - turn * k) * Rotations.Deg2Rad;
            var end = from + new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad)) * len;
            float e = MathF.Abs(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(centre.X, centre.Z)) - reach);
            if (e < err) { err = e; best = k; }
        }
        return best;
    }
}
