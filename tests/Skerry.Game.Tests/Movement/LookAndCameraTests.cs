/*
 * Checks how input reaches the view: mouse look, spring kicks, aim assist, field of view, the drag
 * area and the dynamic joystick field. Most tests build their own MovementWorld, set held input or
 * call a component directly, step the host and then read the resulting transforms or fields. Input
 * takes effect during a step, so the order is set, step, assert. The joystick test swaps the user
 * interface for two small fakes, one of which logs the calls it receives.
 */
using System.Numerics;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Tests.Movement;

/// <summary>Mouse look, the pitch spring, the aim assist, the field of view and the dynamic joystick field.</summary>
public sealed class LookAndCameraTests
{
    [Fact]
    public void The_mouse_turns_the_body_and_tilts_the_head_within_the_limits()
    {
        using var w = new MovementWorld();
        float yaw = w.Player.Transform.LocalEulerAngles.Y;
        w.Host.Held.MouseDelta = new Vector2(100, 0);
        w.Host.Step();
        // Euler angles are read back in the range 0 to 360, so the expected yaw has to be wrapped
        // the same way before comparing.
        Assert.Equal(Rotations.Wrap360(yaw + 100 * w.Look.mouseSensitivity), w.Player.Transform.LocalEulerAngles.Y, 2);

        // Mouse up (screen y falls) looks up, at most to the upper limit.
        w.Host.Held.MouseDelta = new Vector2(0, -5000);
        w.Host.Step();
        Assert.Equal(w.Look.maximumY, w.Look.rotationY);
        // The two angles have opposite signs: rotationY grows looking up, while the head's X angle
        // grows looking down. Wrap180 turns a reading such as 300 back into -60 for the
        // comparison.
        Assert.Equal(-w.Look.maximumY, FP_Controller.Wrap180(w.Look.head!.LocalEulerAngles.X), 1);
        w.Host.Held.MouseDelta = new Vector2(0, 9000);
        w.Host.Step();
        Assert.Equal(w.Look.minimumY, w.Look.rotationY);

        // Without control (a panel open) the mouse does not look.
        w.FPC.SetCanControl(false);
        w.Host.Held.MouseDelta = new Vector2(300, 300);
        w.Host.Step();
        Assert.Equal(w.Look.minimumY, w.Look.rotationY);
    }

    [Fact]
    public void A_head_taken_away_from_the_player_is_left_where_it_was_put()
    {
        using var w = new MovementWorld();
        var camera = w.Look.head!;
        // With no parent the camera no longer hangs on the player, as when something else takes it
        // over. Mouse and walking are then both applied, since either one could move it.
        camera.SetParent(null);
        camera.Position = new Vector3(5, 40, 5);
        camera.LookAt(new Vector3(50, 0, 50));
        var (p, r) = (camera.Position, camera.Rotation);
        w.Host.Held.MouseDelta = new Vector2(200, 100);
        w.Hold(Key.W);
        w.Host.RunFor(1f);
        Assert.Equal(p, camera.Position);
        Assert.Equal(r, camera.Rotation);
    }

    /// <summary>
    /// The pitch is -x clamped to the range -60 to 60: -30 gives 30, -75 gives 75 and is cut to 60,
    /// and 80 gives -80 and is cut to -60.
    /// </summary>
    [Theory]
    [InlineData(-30f, 30f)]
    [InlineData(-75f, 60f)]
    [InlineData(80f, -60f)]
    public void SetRotation_takes_the_pitch_clamped_to_the_look_range(float x, float pitch)
    {
        using var w = new MovementWorld();
        w.Look.minimumY = -60;
        w.Look.maximumY = 60;
        w.Look.SetRotation(Rotations.Euler(x, 0, 0));
        // Stepping shows that the pitch survives the component's own updates and reaches the head,
        // beyond being stored in the field.
        w.Host.Step(2);
        Assert.Equal(pitch, w.Look.rotationY, 3);
        Assert.Equal(-pitch, FP_Controller.Wrap180(w.Look.head!.LocalEulerAngles.X), 2);
    }

    [Fact]
    public void A_spring_kick_lifts_the_view_for_its_duration_then_comes_to_rest_and_a_new_kick_replaces_the_old()
    {
        using var w = new MovementWorld();
        w.Look.AddSpringForce(4f, 0.1f);
        float peak = 0;
        // The peak is gathered frame by frame because the spring rises and falls back, so a single
        // reading could miss it.
        for (int i = 0; i < 10; i++) { w.Host.Step(); peak = MathF.Max(peak, w.Look.springPosition); }
        Assert.True(peak > 0.05f);
        w.Host.RunFor(3f);
        // Exact zeros are expected: the spring has to stop completely, not just fade towards rest.
        Assert.Equal((0f, 0f), (w.Look.springPosition, w.Look.springVelocity));

        // A long kick replaced at once by a short, weak one ends as soon as the short one does.
        w.Look.AddSpringForce(4f, 10f);
        w.Host.Step();
        w.Look.AddSpringForce(0.5f, 0.04f);
        w.Host.RunFor(3f);
        Assert.Equal(0f, w.Look.springPosition);
    }

    [Fact]
    public void The_aim_assist_turns_body_and_head_toward_the_target_and_with_the_setting_off_only_stops()
    {
        using var w = new MovementWorld();
        var camera = w.Scene.FindWithTag("MainCamera")!;
        var sight = camera.GetComponent<AutoSight>()!;
        var target = w.Scene.CreateObject("Enemy").Transform;
        // The target is level with the head and due +X, so the expected result is yaw 90 and pitch
        // 0.
        target.Position = w.Look.head!.Position + new Vector3(10, 0, 0);

        sight.LookAt(target);
        Assert.True(sight.IsWorking());
        w.Host.RunFor(2f);
        Assert.Equal(90f, w.Player.Transform.EulerAngles.Y, 1);
        Assert.InRange(FP_Controller.Wrap180(camera.Transform.EulerAngles.X), -0.5f, 0.5f);

        sight.SetActiveSystem(false);
        sight.LookAt(target);
        Assert.False(sight.IsWorking());
        // This target lies along +Z, at yaw 0. A body still at 90 therefore proves that the second
        // LookAt was ignored.
        target.Position = w.Look.head.Position + new Vector3(0, 0, 10);
        w.Host.RunFor(1f);
        Assert.Equal(90f, w.Player.Transform.EulerAngles.Y, 1);
    }

    /// <summary>
    /// The width divided by the height decides: 1280/720 is 1.78 and gives 60, 2400/1080 is 2.22
    /// and gives 48, and 2520/1080 is 2.33 and gives 45. At 1024/768, or 1.33, the result is null,
    /// meaning no override.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 60f)]
    [InlineData(2400, 1080, 48f)]
    [InlineData(2160, 1080, 54f)]
    [InlineData(2520, 1080, 45f)]
    [InlineData(1024, 768, null)]
    public void The_field_of_view_follows_the_aspect_ratio(int width, int height, float? fov)
    {
        var aid = new AutoFOV();
        if (fov is { } f) Assert.Equal(f, aid.FieldOfView(width, height)!.Value, 3);
        else Assert.Null(aid.FieldOfView(width, height));
    }

    [Fact]
    public void A_narrow_screen_keeps_the_cameras_own_field_of_view()
    {
        // The extra callback runs while the scene is being built, before the player is added, so
        // the narrow width is already set when the game starts.
        using var w = new MovementWorld(extra: s => s.Engine.Screen.Width = 1024);
        var camera = w.Scene.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        Assert.Equal(60f, camera.FieldOfView);
        w.Engine.Screen.Width = 2520;
        w.Engine.Screen.Height = 1080;
        camera.SceneObject.GetComponent<AutoFOV>()!.CalculateFOV();
        Assert.Equal(45f, camera.FieldOfView, 3);
    }

    [Fact]
    public void The_drag_area_turns_its_pivots_only_while_dragging_and_only_when_the_finger_moves_both_ways()
    {
        using var w = new MovementWorld(mobileInput: 1);
        var pivotY = w.Scene.CreateObject("PivotY").Transform;
        var pivotX = w.Scene.CreateObject("PivotX").Transform;
        var area = w.Scene.CreateObject("CamCtrl").AddComponent<CamCtrl>();
        area.CamCtrlY = pivotY;
        area.CamCtrlX = pivotX;
        // Replaces the single touch and steps one frame, so the movement seen in that frame is the
        // difference from the previous call's position.
        void Finger(float x, float y)
        {
            w.Host.Held.Touches.Clear();
            w.Host.Held.Touches.Add(new TouchPoint(1, new Vector2(x, y)));
            w.Host.Step();
        }

        area.OnPointerDown();
        Finger(100, 100);
        // The finger moves by (10, 20) with the pointer down, but OnDrag has not been called, so
        // nothing turns.
        Finger(110, 120);
        Assert.Equal(Quaternion.Identity, pivotX.Rotation);
        area.OnDrag();
        // Now dragging, but the move is (10, 0). With no vertical part, even the horizontal pivot
        // stays still.
        Finger(120, 120);
        Assert.Equal(Quaternion.Identity, pivotX.Rotation);
        // The move is (10, -10), so both pivots turn. The screen's y change is negated, which
        // makes both expected angles positive.
        Finger(130, 110);
        float dt = w.Engine.Time.DeltaTime;
        Assert.Equal(10 * dt * area.RotateXSpeed, pivotX.LocalEulerAngles.Y, 3);
        Assert.Equal(10 * dt * area.RotateYSpeed, pivotY.LocalEulerAngles.X, 3);
        area.OnPointerUp();
        // A move of (30, 50) after the release must leave the angle from the last drag unchanged.
        Finger(160, 160);
        Assert.Equal(10 * dt * area.RotateXSpeed, pivotX.LocalEulerAngles.Y, 3);
    }

    private sealed class Rect : IRectArea
    {
        public Vector2 Size { get; set; }
        public Vector2 AnchoredPosition { get; set; }
    }

    /// <summary>
    /// Stands in for both the stick and the press blocker, and logs calls as text so that their
    /// order and positions can be compared in one assertion. Pointer ids are left out of the log.
    /// </summary>
    private sealed class Stick : IJoystickStick, IPressBlocker
    {
        public readonly List<string> Calls = new();
        public bool BlocksPresses { get; set; }
        public void MoveCentreTo(Vector2 screen) => Calls.Add($"centre {screen.X},{screen.Y}");
        public void Press(int pointerId, Vector2 screen) => Calls.Add($"press {screen.X},{screen.Y}");
        public void Drag(int pointerId, Vector2 screen) => Calls.Add($"drag {screen.X},{screen.Y}");
        public void Release(int pointerId, Vector2 screen) => Calls.Add("release");
    }

    [Fact]
    public void The_joystick_field_puts_the_stick_under_the_finger_and_forwards_the_press_on_the_first_drag()
    {
        using var w = new MovementWorld(mobileInput: 1);
        var stick = new Stick();
        var own = new Rect { Size = new Vector2(100, 500) };
        var field = w.Scene.CreateObject("JoystickField").AddComponent<FP_JoystickField>();
        field.canvasRect = new Rect { Size = new Vector2(1920, 1080) };
        field.ownRect = own;
        field.FP_joystick = stick;
        field.pressBlocker = stick;
        field.scalePercentOfTheScreen = 0.4f;

        // Off: no press is taken, they reach what lies beneath.
        w.Host.Step();
        Assert.False(field.IsEnabled());
        Assert.False(stick.BlocksPresses);
        field.OnPointerDown(1, new Vector2(50, 600));
        field.OnDrag(1, new Vector2(60, 600));
        Assert.Empty(stick.Calls);

        field.SetActiveDynamicJoystick(true);
        field.CalculateScale();
        Assert.True(stick.BlocksPresses);
        // The width is 1920 × 0.4 = 768 while the height stays 500. The anchored X is half the new
        // width, 384, which puts the left edge at the anchor if the pivot is central.
        Assert.Equal(new Vector2(768, 500), own.Size);
        Assert.Equal(384f, own.AnchoredPosition.X);
        Assert.Equal(new Vector2(1280f / 1920f, 720f / 1080f), field.screenDifferentMultiplier);

        field.OnPointerDown(1, new Vector2(50, 600));
        // Pointer 2 never pressed the field, so its drag must leave no entry in the log.
        field.OnDrag(2, new Vector2(99, 99));
        field.OnDrag(1, new Vector2(60, 600));
        field.OnDrag(1, new Vector2(70, 610));
        field.OnPointerUp(1, new Vector2(70, 610));
        field.OnPointerDown(1, new Vector2(200, 300));
        field.OnDrag(1, new Vector2(210, 300));
        // Centre and press carry the position where the finger went down, 50,600, not that of the
        // first drag. The second press, at 200,300, goes through the same sequence, which shows
        // that the release reset the field.
        Assert.Equal(new[]
        {
            "centre 50,600", "press 50,600", "drag 60,600", "drag 70,610", "release",
            "centre 200,300", "press 200,300", "drag 210,300",
        }, stick.Calls);
    }
}
