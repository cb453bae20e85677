using System.Collections;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Player;

/// <summary>
/// The aim assist on the main camera: after the player taps an enemy, the body turns (yaw) and
/// the head tilts (pitch) smoothly towards it until tracking is stopped.
/// </summary>
public sealed class AutoSight : Behaviour
{
    public bool isSystemEnabled = true;
    public bool isWorking;
    public float speed = 5f;
    /// <summary>The player's body and head; found from the player when unset.</summary>
    public Transform? person;
    public Transform? playerHead;
    private Routine? tracking;

    protected override void OnCreate()
    {
        var player = Scene.FindWithTag("Player");
        person ??= player?.Transform;
        playerHead ??= Transform;
    }

    public bool IsWorking() => isWorking;
    public void SetActiveSystem(bool value) => isSystemEnabled = value;

    /// <summary>Stops any tracking, then tracks the target when the aim assist is on.</summary>
    public void LookAt(Transform target)
    {
        StopTracking();
        if (isSystemEnabled && target != null) tracking = StartRoutine(Track(target));
    }

    public void StopTracking()
    {
        tracking?.Stop();
        tracking = null;
        isWorking = false;
    }

    private IEnumerator Track(Transform target)
    {
        isWorking = true;
        while (true)
        {
            yield return Wait.EndOfFrame;
            // A target that is gone (a dead enemy) ends the tracking instead of holding the view.
            if (target.IsGone) { tracking = null; isWorking = false; yield break; }
            if (person == null || playerHead == null) continue;
            var dir = target.Position - Transform.Position;
            if (dir.LengthSquared() < 1e-8f) continue;
            var desired = Rotations.LookRotation(Vector3.Normalize(dir));
            var r = Quaternion.Slerp(Transform.Rotation, desired, MathUtil.Clamp01(speed * Time.DeltaTime));
            var e = Rotations.ToEuler(r);
            var body = person.EulerAngles;
            person.Rotation = Rotations.Euler(body.X, e.Y, body.Z);
            var b = person.EulerAngles;
            playerHead.Rotation = Rotations.Euler(e.X, b.Y, b.Z);
        }
    }
}

/// <summary>Screen-shaped field of view: 60° at 16:9 down to 48° at 20:9 and on along that line; narrower screens keep the camera's own.</summary>
public sealed class StaticFOVAtSpecifiedResolution
{
    public float screenWidth, screenHeight, staticFOV;

    public StaticFOVAtSpecifiedResolution() { }

    public StaticFOVAtSpecifiedResolution(float w, float h, float fov)
    {
        screenWidth = w;
        screenHeight = h;
        staticFOV = fov;
    }
}

/// <summary>Widens or narrows the main camera's field of view to the screen's aspect ratio, once at creation.</summary>
public sealed class AutoFOV : Behaviour
{
    public Camera? mainCamera;
    public StaticFOVAtSpecifiedResolution FOVExample_0 = new(1280, 720, 60);
    public StaticFOVAtSpecifiedResolution FOVExample_1 = new(2400, 1080, 48);

    /// <summary>The camera's own field of view, kept by screens narrower than the first example.</summary>
    private float ownFieldOfView = -1f;

    protected override void OnCreate()
    {
        mainCamera ??= GetComponent<Camera>();
        CalculateFOV();
    }

    /// <summary>Sets the camera's field of view for the screen as it is now.</summary>
    public void CalculateFOV()
    {
        if (mainCamera == null) return;
        if (ownFieldOfView < 0f) ownFieldOfView = mainCamera.FieldOfView;
        mainCamera.FieldOfView = FieldOfView(Engine.Screen.Width, Engine.Screen.Height) ?? ownFieldOfView;
    }

    /// <summary>The field of view for a screen, or null when the camera keeps its own (screens narrower than the first example).</summary>
    public float? FieldOfView(float width, float height)
    {
        if (!(width > 0 && height > 0)) return null;
        float a0 = FOVExample_0.screenWidth / FOVExample_0.screenHeight, a1 = FOVExample_1.screenWidth / FOVExample_1.screenHeight;
        float f0 = FOVExample_0.staticFOV, f1 = FOVExample_1.staticFOV;
        if (a1 == a0 || f0 == f1) return null;
        float d = (width / height - a0) / ((a1 - a0) / (f0 - f1));
        // Far past the second example the line would reach 0°: the view keeps at least 1°.
        return d >= 0 ? MathF.Max(f0 - d, 1f) : null;
    }
}

/// <summary>A touch area that turns two camera pivots by dragging (the pitch pivot about x, the yaw pivot about y).</summary>
public sealed class CamCtrl : Behaviour
{
    /// <summary>0 released, 1 pressed, 2 dragging.</summary>
    public int Touched;
    public Transform? CamCtrlY, CamCtrlX;
    public float RotateXSpeed = 20f, RotateYSpeed = 20f;
    public float TargetPos;

    protected override void OnStart() => TargetPos = Transform.Position.X;

    public void OnPointerDown() => Touched = 1;
    public void OnDrag() => Touched = 2;
    public void OnPointerUp() => Touched = 0;

    private TouchPoint? lastTouch;

    protected override void OnFrameUpdate()
    {
        if (Input.TouchCount == 0) { lastTouch = null; return; }
        var touch = Input.Touches[0];
        // The first touch's movement since the previous frame (none when a new finger took its place).
        var d = lastTouch is { } last && last.Id == touch.Id ? touch.Position - last.Position : Vector2.Zero;
        lastTouch = touch;
        if (Touched != 2 || d.X == 0 || d.Y == 0) return;
        float dt = Time.DeltaTime;
        CamCtrlY?.Rotate(new Vector3(-d.Y * dt * RotateYSpeed, 0, 0));
        CamCtrlX?.Rotate(new Vector3(0, d.X * dt * RotateXSpeed, 0));
    }
}
