using System.Collections;
using Skerry.Platform;

namespace Skerry.Game.Environment;

/// <summary>
/// A developer's request (the executable's --clock option) to bring the day to a clock time at
/// the start of the first scene with a day/night cycle. The day is run fast there, the way sleeping runs it, so the sun, sky, light, fog
/// and water arrive at the look they would have at that hour.
/// </summary>
public sealed record SkyClockRequest(int Hour, int Minute)
{
    /// <summary>Engine time scale while fast-forwarding; the physics steps per frame cap how much of it is used.</summary>
    public float TimeScale { get; init; } = 8f;

    /// <summary>Parses "H:MM" or "HH:MM" (00:00 to 23:59); null when it is not a clock time.</summary>
    public static SkyClockRequest? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Trim().Split(':');
        if (parts.Length != 2 || parts[1].Length != 2) return null;
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int h)) return null;
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int m)) return null;
        if (h is < 0 or > 23 || m is < 0 or > 59) return null;
        return new SkyClockRequest(h, m);
    }

    private int Target => Hour * 60 + Minute;

    /// <summary>Set once a scene has taken the request: it applies to the first scene with a day only.</summary>
    public bool Used { get; private set; }

    internal IEnumerator FastForward(SelectSkybox sky)
    {
        if (Used) yield break;
        Used = true;
        int now = Now(sky);
        if (now == Target) yield break;
        var time = sky.Engine.Time;
        float oldScale = time.TimeScale;
        float oldLength = sky.dayLength;
        sky.RecalculateDayLength(0.01f);
        time.TimeScale = TimeScale;
        // Minutes still to go, counted forward through midnight; the clock moves two minutes a step here.
        int remaining = (Target - now + 1440) % 1440;
        int last = now;
        while (remaining > 0)
        {
            yield return Wait.PhysicsStep;
            int current = Now(sky);
            remaining -= (current - last + 1440) % 1440;
            last = current;
        }
        sky.RecalculateDayLength(oldLength);
        time.TimeScale = oldScale;
        sky.Engine.Log.Info($"Sky: clock brought to {sky.gameTime}.");
    }

    private static int Now(SelectSkybox sky)
    {
        sky.SetGameTime();
        return sky.unitsOfTime[0] * 60 + sky.unitsOfTime[1];
    }
}
