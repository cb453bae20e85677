/*
 * Places boxes in front of the camera and checks which bars the aim hint shows. The hint has two
 * layouts: a single bar, or a pair with the contents first and the health second. Each test
 * changes what the ray can find, steps the host, and reads the sliders of the ActionRayHint panel.
 */
using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Items;
using Skerry.Game.Power;
using Skerry.Game.Tests.Items;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Tests.Hud;

/// <summary>The bars under the crosshair for what the camera looks at.</summary>
public sealed class AimHintTests : IDisposable
{
    /// <summary>
    /// Gives the hint plain numbers to read, which a test can change between two steps.
    /// </summary>
    private sealed class TestHealth : HealthTrigger
    {
        public float hp = 250, maxHP = 250;
        public override float GetHealth() => hp;
        public override float GetMaxHealth() => maxHP;
    }

    private readonly ItemsWorld w = new ItemsWorld().Boot();
    private ActionRayHint Hint => w.Canvas.GetComponent<MyCanvas_Game>()!.Panel<ActionRayHint>()!;

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The entries of sliderSprites are compared with this fill colour, so the colour tells which
    /// kind of value a bar stands for.
    /// </summary>
    private static Color FillOf(Slider s) => s.FillRect!.SceneObject.GetComponent<Image>()!.Color;

    [Fact]
    public void A_damaged_wall_shows_one_health_bar_that_follows_its_hits_and_plain_ground_or_sky_hides_it()
    {
        // A bare box in front does not stop the ray from finding the wall behind it.
        var plain = w.BoxAhead(1.5f, size: 0.3f);
        var wall = w.BoxAhead(3f, size: 1f);
        var health = wall.AddComponent<TestHealth>();
        health.hp = 100;
        w.Host.Step(2);
        Assert.True(Hint.SingleShown);
        Assert.False(Hint.PairShown);
        // The maximum comes first in the pair: 100 of 250.
        Assert.Equal((250f, 100f), (Hint.hintSlider!.MaxValue, Hint.hintSlider.Value));
        Assert.Equal(ActionRayHint.sliderSprites[(int)SliderType.Health], FillOf(Hint.hintSlider));
        // The bar has to follow a change while the same wall stays in view, not only when a new
        // target is found.
        health.hp = 60;
        w.Host.Step();
        Assert.Equal(60f, Hint.hintSlider.Value);

        w.Scene.Destroy(wall);
        w.Host.Step(2);
        Assert.False(Hint.SingleShown); // only the bare box is in view
        w.Scene.Destroy(plain);
        w.Camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -1.2f); // up at the sky
        w.Host.Step(2);
        Assert.False(Hint.SingleShown || Hint.PairShown);
    }

    [Theory]
    [InlineData("Water", SliderType.Water)]
    [InlineData("Fuel", SliderType.Fuel)]
    public void A_tank_with_health_shows_its_contents_then_its_health_and_a_tank_alone_one_bar(string liquid, SliderType type)
    {
        // The receptacle and the health sit on the object; the ray hits its collider child.
        var tank = w.Scene.CreateObject("Tank");
        var liquidTank = tank.AddComponent<LiquidTriggerScript>();
        liquidTank.liqType = liquid == "Water" ? LiquidTriggerScript.LiquidType.Water : LiquidTriggerScript.LiquidType.Fuel;
        liquidTank.capacity = 30;
        liquidTank.maxCapacity = 120;
        var health = tank.AddComponent<TestHealth>();
        var collider = w.BoxAhead(2f, size: 0.8f);
        // Keeping the world position leaves the box 2 units ahead of the camera. Without it the
        // box would shift with its new parent and could leave the ray.
        collider.Transform.SetParent(tank.Transform, worldPositionStays: true);
        w.Host.Step(2);
        Assert.True(Hint.PairShown);
        Assert.False(Hint.SingleShown);
        // The tank gives 30 of 120. The health bar shows although health is full at 250 of 250, so
        // damage is no condition for it.
        Assert.Equal((120f, 30f), (Hint.firstSlider!.MaxValue, Hint.firstSlider.Value));
        Assert.Equal(ActionRayHint.sliderSprites[(int)type], FillOf(Hint.firstSlider));
        Assert.Equal((250f, 250f), (Hint.secondSlider!.MaxValue, Hint.secondSlider.Value));
        Assert.Equal(ActionRayHint.sliderSprites[(int)SliderType.Health], FillOf(Hint.secondSlider));

        // Only the health component goes. The tank and its collider stay in view, so the change
        // from pair to single comes from the missing health alone.
        w.Scene.Destroy(health);
        w.Host.Step(2);
        Assert.True(Hint.SingleShown);
        Assert.False(Hint.PairShown);
        Assert.Equal(ActionRayHint.sliderSprites[(int)type], FillOf(Hint.hintSlider!));
    }
}
