using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Items;

/// <summary>
/// Puts the held item's indicators on the HUD: the rounds counter on the HUD's own "RoundsPanel"
/// place, and the melee energy indicator (a row of points and a bar) just above that place.
/// </summary>
public static class WeaponIndicators
{
    public const int MaxPoints = 6;

    private static readonly AnimatorController BarController = BuildBarController();

    private static AnimatorController BuildBarController()
    {
        var c = new AnimatorController("energy bar");
        var rest = c.AddState("Rest");
        c.AddState("HitAnim", new AnimationClip("HitAnim", 0.25f)
            .Scale("", (0f, new Vector3(1.1f)), (0.08f, new Vector3(1.25f, 1.4f, 1.1f)), (0.25f, new Vector3(1.1f))))
            .AddTransition(rest).ExitTime(1f);
        return c;
    }

    public static void AddTo(SceneObject canvas)
    {
        var place = canvas.GetComponentsInChildren<Image>(true).FirstOrDefault(i => i.Name == "RoundsPanel");
        if (place == null) return;
        var rounds = place.SceneObject.AddComponent<RoundsPanel>();
        rounds.roundsText = place.SceneObject.GetComponentInChildren<Text>(true);
        var group = place.Transform.Parent?.SceneObject;
        if (group?.Transform.Parent?.SceneObject is not { } groupParent) return;
        var t = UiTheme.Default;

        // Beside the counter's group, not in it: the HUD hides that group when the item has no rounds,
        // and a melee weapon has none but must show its energy.
        var g = RectTransform.Of(group);
        var energy = DefaultControls.Element("ColdWeaponEnergy", groupParent);
        RectTransform.Of(energy).At(g.AnchoredPosition.X - g.SizeDelta.X * g.Pivot.X, g.AnchoredPosition.Y - g.SizeDelta.Y * g.Pivot.Y - 34, 150, 26);
        var points = DefaultControls.Element("Points", energy);
        RectTransform.Of(points).At(0, 0, 150, 26);
        var images = new Image[MaxPoints];
        for (int i = 0; i < MaxPoints; i++)
            images[i] = DefaultControls.Image(points, "Point" + i, t.Surface, t.Rounded).At(i * 25, 4, 20, 18);
        points.SetActive(false);
        var slider = DefaultControls.Slider(energy, "Bar", t).At(0, 4, 150, 18);
        // The bar rests at 1.1 (closing puts it back there) and swells briefly when a point is spent.
        slider.Transform.LocalScale = new Vector3(1.1f);
        var barAnimator = slider.SceneObject.AddComponent<Animator>();
        barAnimator.Controller = BarController;
        slider.SceneObject.SetActive(false);
        var panel = new ColdWeaponEnergyPanel
        {
            coldWeapEnergyPanel_1 = points,
            energyPointsImages = images,
            energyPointsSlider = slider,
            sliderAnimator = barAnimator,
            backgroundPointColor = new Color(0.16f, 0.17f, 0.2f, 0.8f),
        };
        energy.AddComponent(panel);
    }
}
