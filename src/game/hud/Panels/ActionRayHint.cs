using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>
/// The bars under the crosshair for what the player aims at: one bar (a tank's contents, or health)
/// or a pair (contents, then health). <see cref="HintRaycast"/> on the main camera fills them.
/// </summary>
public sealed class ActionRayHint : HudPanel
{
    public override string Name => "AimHint";

    private const float BarW = 180, BarH = 10;

    /// <summary>Fill colours by <see cref="SliderType"/>: fuel amber, water blue, health red.</summary>
    public static readonly IReadOnlyList<Color> sliderSprites = new Color[] { new(0.95f, 0.68f, 0.15f), new(0.25f, 0.6f, 0.95f), new(0.86f, 0.24f, 0.22f) };

    public SceneObject? hintSliderPanel { get; private set; }
    public Slider? hintSlider { get; private set; }
    public SceneObject? doubleSliderPanel { get; private set; }
    public Slider? firstSlider { get; private set; }
    public Slider? secondSlider { get; private set; }
    public SceneObject? hintTextPanel { get; private set; }
    private Text? hintText;

    public override void Build(SceneObject canvas)
    {
        var root = Group(canvas, "AimHint");
        float x = (HudScreen.Width - BarW) / 2, y = HudScreen.Height / 2 + 26;
        hintSliderPanel = Backing(root, "HintSliderPanel", x, y, 1);
        hintSlider = BarIn(hintSliderPanel, "Slider", 0);
        doubleSliderPanel = Backing(root, "DoubleSlider", x, y, 2);
        firstSlider = BarIn(doubleSliderPanel, "FirstSlider", 0);
        secondSlider = BarIn(doubleSliderPanel, "SecondSlider", 1);
        hintTextPanel = Backing(root, "HintTextPanel", x - 40, y + 40, 1);
        hintText = Plain(hintTextPanel, "Text", "", T.SmallSize, T.TextColor, TextAnchor.MiddleCenter);
        RectTransform.Of(hintText.SceneObject).Stretch();
        hintSliderPanel.SetActive(false);
        doubleSliderPanel.SetActive(false);
        hintTextPanel.SetActive(false);
        Root = root;
    }

    // The panel never hides as a whole: its bars show and hide one by one.
    public override void Hide() { }

    public override void Created()
    {
        // The ray looks from the main camera, which the controller found at its creation.
        var cam = Hud.mainCam?.SceneObject;
        if (cam != null && cam.GetComponent<HintRaycast>() == null) cam.AddComponent<HintRaycast>().actionRayHint = this;
    }

    private static SceneObject Backing(SceneObject parent, string name, float x, float y, int bars)
    {
        var img = DefaultControls.Image(parent, name, T.Panel.WithAlpha(0.7f), T.Rounded).At(x - 6, y, BarW + 12, 8 + bars * (BarH + 6));
        img.RaycastTarget = false;
        return img.SceneObject;
    }

    private static Slider BarIn(SceneObject panel, string name, int row)
    {
        var bar = Bar(panel, name, sliderSprites[2], BarH);
        bar.SceneObject.At(6, 7 + row * (BarH + 6), BarW, BarH);
        return bar;
    }

    private static void Fill(Slider? bar, float max, float value, SliderType type)
    {
        if (bar?.FillRect?.SceneObject.GetComponent<Image>() is { } fill) fill.Color = sliderSprites[(int)type];
        if (bar == null) return;
        bar.MaxValue = MathF.Max(max, 1e-3f);
        bar.SetValueWithoutNotify(Math.Clamp(value, 0, bar.MaxValue));
    }

    /// <summary>The single bar.</summary>
    public void SetActiveHintSlider(bool value, float sliderMaxValue, float sliderValue, SliderType sliderType)
    {
        if (value) Fill(hintSlider, sliderMaxValue, sliderValue, sliderType);
        hintSliderPanel?.SetActive(value);
    }

    /// <summary>The pair of bars: contents first, health second.</summary>
    public void SetActiveHintSlider(bool value, float firstSliderMaxValue, float firstSliderValue, SliderType firstSliderType,
        float secondSliderMaxValue, float secondSliderValue, SliderType secondSliderType)
    {
        if (value)
        {
            Fill(firstSlider, firstSliderMaxValue, firstSliderValue, firstSliderType);
            Fill(secondSlider, secondSliderMaxValue, secondSliderValue, secondSliderType);
        }
        doubleSliderPanel?.SetActive(value);
    }

    /// <summary>A line of text under the bars, or none.</summary>
    public void SetActiveTextHint(bool value, string text)
    {
        if (hintText != null && value) hintText.Value = text;
        hintTextPanel?.SetActive(value);
    }

    public bool SingleShown => hintSliderPanel is { ActiveSelf: true };
    public bool PairShown => doubleSliderPanel is { ActiveSelf: true };
}
