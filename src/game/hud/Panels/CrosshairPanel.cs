using System.Collections;
using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The crosshair in the middle of the screen, with the outline that flashes on a hit and the hit marker.</summary>
public sealed class CrosshairPanel : HudPanel
{
    public override string Name => "Crosshair";

    /// <summary>The crosshair's outline: a thicker cross behind it, children 0 and 1 its two bars.</summary>
    public SceneObject? Outline { get; private set; }

    public override void Build(SceneObject canvas)
    {
        var c = DefaultControls.Element("Crosshair", canvas).At(HudScreen.Width / 2 - 12, HudScreen.Height / 2 - 12, 24, 24).SceneObject;
        // The hit flash: the same cross, thicker, behind it (the HUD colours and widens it).
        var outline = DefaultControls.Element("Outline", c);
        RectTransform.Of(outline).Stretch();
        DefaultControls.Image(outline, "H", Color.White).RaycastTarget = false;
        DefaultControls.Image(outline, "V", Color.White).RaycastTarget = false;
        outline.SetActive(false);
        var color = T.TextColor.WithAlpha(0.85f);
        DefaultControls.Image(c, "H", color).At(3, 11, 18, 2).RaycastTarget = false;
        DefaultControls.Image(c, "V", color).At(11, 3, 2, 18).RaycastTarget = false;
        Marker = BuildHitMarker(c);
        Root = c;
        Outline = outline;
        Hud.Elements[HudElement.Crosshair] = c;
    }

    public override void Hide() { }

    /// <summary>The hit marker on the crosshair's object.</summary>
    public HitMarker? Marker { get; private set; }

    private static HitMarker BuildHitMarker(SceneObject crosshair)
    {
        var ticks = DefaultControls.Element("HitMarker", crosshair);
        RectTransform.Of(ticks).Stretch();
        // Each tick is small squares stepping out along a diagonal, clear of the cross's middle: white on
        // a dark edge, so it reads on a pale trunk as on the sky.
        foreach (var (shade, grow) in new[] { (new Color(0, 0, 0, 0.55f), 1f), (Color.White, 0f) })
            foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
                for (int k = 0; k < 4; k++)
                {
                    float x = 12 + dx * (8 + k * 2) - 1.5f - grow, y = 12 + dy * (8 + k * 2) - 1.5f - grow;
                    DefaultControls.Image(ticks, "Tick", shade).At(x, y, 3 + 2 * grow, 3 + 2 * grow).RaycastTarget = false;
                }
        ticks.SetActive(false);
        var marker = crosshair.AddComponent<HitMarker>();
        marker.Ticks = ticks;
        return marker;
    }

    /// <summary>Flashes the outline in the colour, growing and shrinking over three short steps.</summary>
    public IEnumerator Flash(Color color)
    {
        if (Outline == null) yield break;
        Outline.SetActive(true);
        foreach (float distance in new[] { 4f, 7.5f, 5f })
        {
            SetOutline(color, distance);
            yield return Wait.Seconds(0.033f);
        }
        Outline.SetActive(false);
    }

    private void SetOutline(Color color, float distance)
    {
        var t = Outline!.Transform;
        for (int i = 0; i < t.ChildCount && i < 2; i++)
        {
            var img = t.GetChild(i).SceneObject.GetComponent<Image>()!;
            img.Color = color;
            // The cross is 18 × 2 in a 24 box; the outline grows by the distance on every side.
            float longSide = 18 + distance, shortSide = 2 + distance;
            var size = i == 0 ? new Vector2(longSide, shortSide) : new Vector2(shortSide, longSide);
            img.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        }
    }
}
