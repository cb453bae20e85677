using System.Numerics;
using Skerry.Game.Environment;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Items;

/// <summary>
/// The melee energy indicator, in two styles: 0 a row of point images, 1 a single bar. Shown while
/// points come back; the hue runs from red (empty) to green (full).
/// </summary>
public sealed class ColdWeaponEnergyPanel : Behaviour, IClosablePanel
{
    public const string BadValueMessage = "Пришло неверное значение";

    public int energyPointsPanelType;
    public SceneObject? coldWeapEnergyPanel_1;
    public Image[] energyPointsImages = Array.Empty<Image>();
    public Color backgroundPointColor = new(0.2f, 0.2f, 0.22f, 0.7f);
    public Sprite?[] energyPointsSprites = Array.Empty<Sprite?>();
    public Slider? energyPointsSlider;
    public Animator? sliderAnimator;
    public int numberOfEnergyPoints;
    public Image? backgroundImage, fillImage;
    /// <summary>The HUD controller, which closes the indicator with its other panels.</summary>
    public IItemsHud? MCG;

    protected override void OnCreate()
    {
        if (energyPointsSlider != null)
        {
            var t = energyPointsSlider.Transform;
            backgroundImage ??= t.ChildCount > 0 ? t.GetChild(0).SceneObject.GetComponent<Image>() : null;
            fillImage ??= energyPointsSlider.FillRect?.SceneObject.GetComponent<Image>();
        }
    }

    /// <summary>The settings file's manager: the stored melee style is shown from the start; the settings rows change it later.</summary>
    public IHeldItemSettings? settings;
    /// <summary>The value last shown, so a change of style can show it again; -1 before any.</summary>
    private int shownValue = -1;

    // The style stored in the settings file, when there is one.
    protected override void OnStart()
    {
        settings ??= Scene.FindObjectOfType<IHeldItemSettings>();
        if (settings?.MeleeWeaponIndicator is { } style) SetEnergyPointsPanelType(style);
    }

    /// <summary>
    /// The settings choose the style; the indicator is set up again for the same weapon. When it is
    /// showing, the new style shows at once with the same value.
    /// </summary>
    public void SetEnergyPointsPanelType(int index)
    {
        bool open = IsOpen;
        int value = shownValue;
        if (open) Show(false);
        energyPointsPanelType = index == 1 ? 1 : 0;
        if (numberOfEnergyPoints >= 3)
        {
            Initialization(numberOfEnergyPoints);
            if (value >= 0) SetValue(value);
        }
        if (open) Show(true);
    }

    public void Initialization(int NumberOfEnergyPoints)
    {
        if (NumberOfEnergyPoints < 3)
        {
            Engine.Log.Info(BadValueMessage);
            return;
        }
        numberOfEnergyPoints = NumberOfEnergyPoints;
        shownValue = -1;
        if (energyPointsPanelType == 1)
        {
            coldWeapEnergyPanel_1?.SetActive(false);
            // Without a sprite for this count the bar keeps the one it has.
            if (NumberOfEnergyPoints < energyPointsSprites.Length && energyPointsSprites[NumberOfEnergyPoints] is { } sprite)
            {
                if (backgroundImage != null) backgroundImage.Sprite = sprite;
                if (fillImage != null) fillImage.Sprite = sprite;
            }
        }
        else
        {
            energyPointsSlider?.SceneObject.SetActive(false);
            for (int i = 0; i < energyPointsImages.Length; i++) energyPointsImages[i].SceneObject.SetActive(i < NumberOfEnergyPoints);
        }
    }

    public void OpenPanel() => Show(true);

    public void ClosePanel() => Show(false);

    private void Show(bool on)
    {
        if (energyPointsPanelType == 1)
        {
            if (energyPointsSlider == null) return;
            energyPointsSlider.SceneObject.SetActive(on);
            if (!on) energyPointsSlider.Transform.LocalScale = new Vector3(1.1f);
        }
        else coldWeapEnergyPanel_1?.SetActive(on);
    }

    public bool IsOpen => energyPointsPanelType == 1 ? energyPointsSlider?.SceneObject.ActiveSelf ?? false : coldWeapEnergyPanel_1?.ActiveSelf ?? false;

    /// <summary>The colour of c points out of the maximum: hue c / max × 110°, saturation 0.5, value 0.58.</summary>
    public Color ColorFor(int c) => ColorHsv.FromHsv(numberOfEnergyPoints > 0 ? c / (float)numberOfEnergyPoints * 110f / 360f : 0f, 0.5f, 0.58f);

    public void SetValue(int numberOfCurrentEnergyPoints)
    {
        if (numberOfEnergyPoints <= 0) return;
        int c = numberOfCurrentEnergyPoints;
        shownValue = c;
        var color = ColorFor(c);
        if (energyPointsPanelType == 1)
        {
            if (energyPointsSlider != null) energyPointsSlider.Value = c == 0 ? 0 : c / (float)numberOfEnergyPoints - 0.05f;
            if (fillImage != null) fillImage.Color = color;
        }
        else
            for (int i = 0; i < energyPointsImages.Length && i < numberOfEnergyPoints; i++)
                energyPointsImages[i].Color = i < c ? color : backgroundPointColor;
    }

    public void PlayAnimation()
    {
        if (energyPointsPanelType == 1) sliderAnimator?.Play("HitAnim");
    }
}
