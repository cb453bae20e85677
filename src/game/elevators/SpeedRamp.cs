namespace Skerry.Game.Elevators;

/// <summary>The car's and the doors' speed: up over the first metres, down over the last, never under the minimum.</summary>
public static class SpeedRamp
{
    public static float Next(float passed, float distance, float ramp, float v, float speed, float minSpeed)
    {
        if (passed < ramp)
        {
            if (v < speed) v = MathF.Max(passed / ramp * speed, minSpeed);
            if (v > speed) v = speed;
        }
        else if (passed >= distance - ramp) v = MathF.Max((distance - passed) / ramp * speed, minSpeed);
        return v;
    }
}
