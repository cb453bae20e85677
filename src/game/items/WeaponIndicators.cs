using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Hud;

namespace Skerry.Game.Items;

/// <summary>
/// Puts the held item's indicators on the HUD: the rounds counter on the HUD's own "RoundsPanel"
/// place, and the melee energy indicator (a row of points and a bar) just above that place.
/// </summary>
public static class WeaponIndicators
{
    public const int MaxPoints = 6;

    public const string NoticeName = "EmptyNotice";

    private static readonly AnimatorController RoundsController = BuildRoundsController();
    private static readonly AnimatorController BarController = BuildBarController();

    private static AnimatorController BuildRoundsController()
    {
        var c = new AnimatorController("rounds counter");
        var rest = c.AddState("Rest");
        c.AddState("NullRoundsNotification", new AnimationClip("NullRoundsNotification", 0.7f)
            .Property<CanvasGroup>(NoticeName, nameof(CanvasGroup.Alpha), (0f, 0f), (0.06f, 0.9f), (0.7f, 0f))
            .Scale("", (0f, Vector3.One), (0.06f, new Vector3(1.08f)), (0.25f, Vector3.One)))
            .AddTransition(rest).ExitTime(1f);
        return c;
    }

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
        // The empty-magazine notice: a red glow behind the count that flares and fades, and a small jump.
        var notice = DefaultControls.Image(place.SceneObject, NoticeName, new Color(0.86f, 0.22f, 0.2f), UiTheme.Default.Rounded);
        RectTransform.Of(notice.SceneObject).Stretch();
        notice.RaycastTarget = false;
        notice.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        notice.Transform.SetAsFirstSibling();
        rounds.animator = place.SceneObject.AddComponent<Animator>();
        rounds.animator.Controller = RoundsController;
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
        // An indicator, not a control: no handle, no pointer.
        slider.HandleRect?.SceneObject.SetActive(false);
        slider.Interactable = false;
        foreach (var part in slider.SceneObject.GetComponentsInChildren<Graphic>(true)) part.RaycastTarget = false;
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
        // The HUD closes it with its panels: opening the inventory or pausing hides it.
        if (canvas.GetComponent<IItemsHud>() is { } hud)
        {
            panel.MCG = hud;
            hud.coldWeaponEnergyPanel = panel;
        }
    }
}
