/*
 * Turns and moves the object it sits on. Its start hook takes yaw and pitch from the current
 * rotation; each frame then turns first and moves along the turned axes, on unscaled time so that
 * a changed time scale does not alter the flying speed.
 */
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Content;

/// <summary>A developer's free camera: WASD or arrows to fly, Q/E down and up, right mouse button to look, Shift for speed.</summary>
public sealed class DevFlyCamera : Behaviour
{
    public float Speed { get; set; } = 12f;
    public float LookSensitivity { get; set; } = 0.15f;
    private float yaw, pitch;

    protected override void OnStart()
    {
        var e = Transform.EulerAngles;
        yaw = e.Y;
        // An angle of 350 becomes -10; left as 350, the first look would clamp it to 85.
        pitch = e.X > 180 ? e.X - 360 : e.X;
    }

    protected override void OnFrameUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        if (Input.GetMouseButton(1))
        {
            yaw += Input.MouseDelta.X * LookSensitivity;
            pitch = MathUtil.Clamp(pitch + Input.MouseDelta.Y * LookSensitivity, -85f, 85f);
            Transform.Rotation = Rotations.Euler(pitch, yaw, 0);
        }
        var move = new Vector3(Input.GetAxisRaw("Horizontal"), 0, Input.GetAxisRaw("Vertical"));
        if (Input.GetKey(Key.E)) move.Y += 1;
        if (Input.GetKey(Key.Q)) move.Y -= 1;
        if (move == Vector3.Zero) return;
        float speed = Speed * (Input.GetKey(Key.LeftShift) ? 5f : 1f);
        Transform.Position += Transform.TransformDirection(move) * speed * dt;
    }
}
