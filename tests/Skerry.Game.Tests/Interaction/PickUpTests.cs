/*
 * Checks taking loot and entering cars in a booted world, with the real canvas deciding whether a
 * pointer is over the interface. LootAtFeet tilts the camera and lays a pistol where the view
 * meets the ground; OverHud finds a screen point that belongs to the HUD. The cursor and touch
 * tests combine the two, setting a HUD point against the crosshair to show which pointer counts.
 * CarAt builds cars around the player for the tests of F and the reach sphere.
 */
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Interaction;
using Skerry.Game.Tests.Items;
using Skerry.Game.Vehicles;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.InteractionRay;

/// <summary>Taking loot at the feet with E or a tap, and getting into a car with F, on the real canvas and player.</summary>
public class PickUpTests
{
    /// <summary>
    /// The same number picks the prefab to place and the item to count in the inventory.
    /// </summary>
    private const int Pistol = 36;

    private static Vector2 Crosshair(ItemsWorld w) => new(w.Engine.Screen.Width / 2f, w.Engine.Screen.Height / 2f);

    /// <summary>Looks down by the angle at a pistol lying on the ground where the view meets it.</summary>
    private static SceneObject LootAtFeet(ItemsWorld w, float pitchDegrees)
    {
        // A positive turn about X tips the view downwards. The pitch must lie between 0 and 90
        // degrees, because the level view at 0 never meets the ground.
        w.Camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchDegrees * MathF.PI / 180f);
        // Eye height over the tangent gives the ground distance: about 1.73 eye heights at 30
        // degrees, but only 0.18 at 80, almost under the player.
        float ahead = ItemsWorld.EyeHeight / MathF.Tan(pitchDegrees * MathF.PI / 180f);
        var loot = w.Scene.Instantiate(w.Engine.Resources.Load("Items/Prefabs/" + Pistol)!, ItemsWorld.Feet + new Vector3(0, 0, ahead), Quaternion.Identity)!;
        w.Host.Step();
        return loot;
    }

    /// <summary>A point where the HUD itself answers "over the interface", on no button (a tap there opens nothing).</summary>
    private static Vector2 OverHud(ItemsWorld w)
    {
        var mcg = w.Canvas.GetComponent<MyCanvas_Game>()!;
        var events = Skerry.Platform.UI.EventSystem.Of(w.Scene);
        // Tries a grid of points 20 pixels apart and returns the first one that the HUD claims and
        // that lies on no button. A point where the raycast finds nothing also passes, as long as
        // the HUD claims it. Finding none throws, so a test cannot go on with a meaningless point.
        for (int y = 20; y < w.Engine.Screen.Height; y += 20)
            for (int x = 20; x < w.Engine.Screen.Width; x += 20)
                if (mcg.IsMouseOverUIWithIgnores(new Vector2(x, y)) && events.Raycast(new Vector2(x, y))?.SceneObject.GetComponentInParent<Skerry.Platform.UI.Button>() == null)
                    return new Vector2(x, y);
        throw new InvalidOperationException("no HUD element found on the screen");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(80f)]
    public void E_takes_the_item_at_the_feet_however_far_down_the_player_looks(float pitch)
    {
        using var w = new ItemsWorld().Boot();
        var loot = LootAtFeet(w, pitch);
        w.Press(Key.E);
        Assert.Equal(1, w.Inv.CheckForNumberOfItems(Pistol));
        Assert.True(loot.IsDestroyed);
    }

    [Fact]
    public void A_shot_at_the_feet_hits_what_lies_there_not_the_player()
    {
        using var w = new ItemsWorld().Boot();
        w.Camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 3f);
        var box = w.Scene.CreateObject("Dummy");
        box.Transform.Position = ItemsWorld.Feet + new Vector3(0, 0.3f, 1f);
        box.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.6f, 1.2f);
        var dummy = box.AddComponent<TestDummy>();
        w.Hold(Pistol, rounds: 3);
        w.Ray.FireBttn();
        w.Host.RunFor(0.4f);
        // The comparison is with a list of one, so the shot must hit the dummy exactly once, and
        // as a Gun.
        Assert.Equal(new[] { nameof(Skerry.Game.Items.Gun) }, dummy.hits.Select(h => h.Weapon));
    }

    [Fact]
    public void With_the_cursor_locked_E_works_wherever_the_hidden_mouse_pointer_drifted()
    {
        using var w = new ItemsWorld().Boot();
        Assert.True(w.Engine.Screen.CursorLocked);
        var loot = LootAtFeet(w, 60f);
        // The hidden pointer drifts over a HUD element; the pointer the interface sees is the crosshair.
        w.Host.Held.MousePosition = OverHud(w);
        // The pointer sits on the HUD when E is pressed, so the item is taken only if the ray
        // tests the crosshair instead.
        w.Press(Key.E);
        Assert.Equal(Crosshair(w), w.Engine.Input.MousePosition);
        Assert.Equal(1, w.Inv.CheckForNumberOfItems(Pistol));
        Assert.True(loot.IsDestroyed);
    }

    [Fact]
    public void With_touch_controls_a_second_finger_taps_while_the_thumb_is_on_the_stick_tested_over_its_own_position()
    {
        using var w = new ItemsWorld().Boot();
        w.Engine.Preferences.SetInt("mobileInput", 1);
        LootAtFeet(w, 60f);
        var hud = OverHud(w);
        // The thumb stays down throughout, so later fingers are never the first touch. Code that
        // looked only at the first would miss them.
        var thumb = new TouchPoint(3, new Vector2(150, 600));
        w.Host.Held.Touches.Add(thumb);
        w.Host.Step(2);

        // A finger put down over a HUD element is the HUD's, even with the mouse over the world.
        w.Host.Held.MousePosition = Crosshair(w);
        w.Host.Held.Touches.Add(new TouchPoint(4, hud));
        w.Host.Step();
        // Index 1 is the second finger; the thumb at index 0 stays. The step after the lift gives
        // a tap acting on release its chance too, and still nothing may be taken.
        w.Host.Held.Touches.RemoveAt(1);
        w.Host.Step();
        Assert.Equal(0, w.Inv.CheckForNumberOfItems(Pistol));

        // The same finger on the loot, the thumb still down and the mouse elsewhere, takes it.
        w.Host.Held.MousePosition = hud;
        w.Host.Held.Touches.Add(new TouchPoint(5, Crosshair(w)));
        w.Host.Step();
        Assert.Equal(1, w.Inv.CheckForNumberOfItems(Pistol));
    }

    private static Car CarAt(ItemsWorld w, Vector3 offset, bool wreck = false)
    {
        var obj = w.Scene.CreateObject("Test car");
        obj.Transform.Position = ItemsWorld.Feet + offset;
        var body = w.Scene.CreateObject("Body", obj.Transform);
        // Raising the 1.5-high body by 0.75 rests it on the ground. It is 1.8 wide, so a car 2.2
        // to the side has its near face 1.3 from the player's feet, and one at 3.2 has it at 2.3.
        body.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        body.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 4f);
        var car = obj.AddComponent<Car>();
        if (wreck)
        {
            // The health is set first because AfterLoad works from the values already in the car,
            // as after a restored save.
            car.hp = 0;
            car.AfterLoad();
        }
        return car;
    }

    /// <summary>
    /// A wreck is still detected but cannot be entered, so detection and getting in are checked
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void F_gets_into_the_nearest_live_car_within_reach(bool wreck, bool secondCarFurther, bool getsIn)
    {
        using var w = new ItemsWorld().Boot();
        var cars = w.Canvas.GetComponent<CarController>()!;
        Assert.False(cars.IsVehicleDetected());
        // The farther car is made first, so taking the first car found instead of the nearest
        // would fail the third row.
        var far = secondCarFurther ? CarAt(w, new Vector3(-3.2f, 0, 0)) : null;
        var near = CarAt(w, new Vector3(2.2f, 0, 0), wreck);
        w.Host.Step();
        Assert.True(cars.IsVehicleDetected());

        w.Press(Key.F);
        Assert.Equal(getsIn ? near : null, cars.GetCurrentCar());
        Assert.Equal(getsIn, cars.IsPersInTheCar());
        Assert.False(far?.playerInThisCar ?? false);
    }

    [Fact]
    public void A_car_leaving_the_reach_sphere_is_no_longer_detected()
    {
        using var w = new ItemsWorld().Boot();
        var cars = w.Canvas.GetComponent<CarController>()!;
        var car = CarAt(w, new Vector3(2.2f, 0, 0));
        w.Host.Step();
        Assert.Same(car, cars.GetNearestCar());
        car.Transform.Position += new Vector3(30, 0, 0);
        // The steps let the reach sphere notice the move, after which neither the detection nor F
        // may still refer to the old car.
        w.Host.Step(2);
        Assert.False(cars.IsVehicleDetected());
        Assert.Null(cars.GetNearestCar());
        w.Press(Key.F);
        Assert.Null(cars.GetCurrentCar());
    }
}
