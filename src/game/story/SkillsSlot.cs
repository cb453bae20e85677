using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Story;

/// <summary>One skill's row of the experience page: its level markers, the price of the next level and the buy button.</summary>
public sealed class SkillsSlot : Behaviour
{
    public enum SlotCategory { Offence = 0, Defence = 1, Support = 2 }
    public enum SlotSkill { Health = 0, Cardio = 1, Exercise = 2, Parkour = 3 }

    public const string MarkerTemplate = "UI/Prefabs/SkillPoint";

    public int slotID;
    /// <summary>Container of the level markers.</summary>
    public SceneObject? points;
    public Image[] point = Array.Empty<Image>();
    /// <summary>The price of the next level, or "M" when every level is bought.</summary>
    public Text? xpText;
    public SkillsManager? skManager;
    public SlotCategory slotCategory;
    public SlotSkill slotSkill;

    /// <summary>The row's button buys the next level.</summary>
    public void OnTap() => skManager?.SlotEvent(slotID);

    /// <summary>Creates one marker per level under <see cref="points"/>, then shows the bought ones filled.</summary>
    public void InitializeSlot(int pointsNumber, int activePointsNumber)
    {
        if (points != null && Engine.Resources.Load(MarkerTemplate) is { } template)
        {
            for (int i = 0; i < pointsNumber; i++)
            {
                var marker = Scene.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, points.Transform);
                marker?.Transform.SetParent(points.Transform, false);
            }
            // The markers' own images, in order; their filled look is each marker's first child.
            point = points.Transform.Children.Select(c => c.SceneObject.GetComponent<Image>()).OfType<Image>().ToArray();
        }
        UpdateActivePointsNumber(activePointsNumber);
    }

    /// <summary>Shows the next price and fills the first markers; markers are never emptied.</summary>
    public void UpdateActivePointsNumber(int activePointsNumber)
    {
        if (xpText != null && skManager != null) xpText.Value = skManager.NextPriceText(slotID, activePointsNumber);
        for (int i = 0; i < activePointsNumber && i < point.Length; i++)
            if (point[i].Transform.ChildCount > 0) point[i].Transform.GetChild(0).SceneObject.SetActive(true);
    }
}
