using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Items;

/// <summary>
/// Puts the held item's indicators on the HUD: the rounds counter on the HUD's own "RoundsPanel"
/// place, and the melee energy indicator (a row of points and a bar) just above it.
/// </summary>
public static class WeaponIndicators
{
    public const int MaxPoints = 6;

    public static void AddTo(SceneObject canvas)
    {
        var place = canvas.GetComponentsInChildren<Image>(true).FirstOrDefault(i => i.Name == "RoundsPanel");
        if (place == null) return;
        var rounds = place.SceneObject.AddComponent<RoundsPanel>();
        rounds.roundsText = place.SceneObject.GetComponentInChildren<Text>(true);
        var group = place.Transform.Parent?.SceneObject;
        if (group == null) return;
        var t = UiTheme.Default;

        var energy = DefaultControls.Element("ColdWeaponEnergy", group);
        RectTransform.Of(energy).At(0, -34, 150, 26);
        var points = DefaultControls.Element("Points", energy);
        RectTransform.Of(points).At(0, 0, 150, 26);
        var images = new Image[MaxPoints];
        for (int i = 0; i < MaxPoints; i++)
            images[i] = DefaultControls.Image(points, "Point" + i, t.Surface, t.Rounded).At(i * 25, 4, 20, 18);
        points.SetActive(false);
        var slider = DefaultControls.Slider(energy, "Bar", t).At(0, 4, 150, 18);
        slider.SceneObject.SetActive(false);
        var panel = new ColdWeaponEnergyPanel
        {
            coldWeapEnergyPanel_1 = points,
            energyPointsImages = images,
            energyPointsSlider = slider,
            backgroundPointColor = new Color(0.16f, 0.17f, 0.2f, 0.8f),
        };
        energy.AddComponent(panel);
    }
}
