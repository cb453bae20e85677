using System.Collections;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Story;

/// <summary>
/// The story camera (tag "AnimCamera"): while it flies, it draws instead of the main camera. Each
/// animation circles a point of the station; the ending flies from the helicopter out to sea.
/// </summary>
public sealed class StoryCamera : Behaviour
{
    public const string CameraTag = "AnimCamera";
    public const float Seconds = 4f;

    /// <summary>The point each animation looks at, by its id.</summary>
    public readonly Dictionary<int, Vector3> focus = new();
    public Camera? cam;
    private Routine? flight;

    public bool IsPlaying => flight is { IsRunning: true };

    protected override void OnCreate()
    {
        cam ??= GetComponent<Camera>();
        if (cam != null) cam.Enabled = false;
    }

    /// <summary>Circles the animation's point for a few seconds, then reports its end.</summary>
    public void Play(int animID, Action<int> ended)
    {
        var center = focus.TryGetValue(animID, out var f) ? f : Transform.Position;
        Fly(t =>
        {
            float a = MathF.PI * (0.25f + 0.5f * t);
            var eye = center + new Vector3(MathF.Cos(a) * 22f, 9f - 3f * t, MathF.Sin(a) * 22f);
            return (eye, center);
        }, Seconds, () => ended(animID));
    }

    /// <summary>Moves along a path given as (eye, look-at) for the time t from 0 to 1, then calls <paramref name="done"/>.</summary>
    public void Fly(Func<float, (Vector3 Eye, Vector3 Target)> path, float seconds, Action done)
    {
        flight?.Stop();
        flight = StartRoutine(Flight(path, seconds, done));
    }

    private IEnumerator Flight(Func<float, (Vector3 Eye, Vector3 Target)> path, float seconds, Action done)
    {
        var main = Scene.FindWithTag("MainCamera")?.GetComponent<Camera>();
        if (main != null) main.Enabled = false;
        if (cam != null)
        {
            cam.Enabled = true;
            cam.Depth = (main?.Depth ?? 0) + 10;
        }
        for (float time = 0; time < seconds; time += Time.DeltaTime)
        {
            Place(path(time / seconds));
            yield return null;
        }
        Place(path(1f));
        if (cam != null) cam.Enabled = false;
        if (main != null) main.Enabled = true;
        flight = null;
        done();
    }

    private void Place((Vector3 Eye, Vector3 Target) at)
    {
        Transform.Position = at.Eye;
        var dir = at.Target - at.Eye;
        if (dir.LengthSquared() > 1e-6f) Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }
}
