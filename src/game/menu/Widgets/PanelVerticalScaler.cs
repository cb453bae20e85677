/*
 * Scales a panel's height by the screen's height-to-width ratio relative to 16:9, leaving its
 * width alone.
 */
using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Menu;

/// <summary>Makes a panel lower on screens wider than 16:9, once.</summary>
public sealed class PanelVerticalScaler : Behaviour
{
    public RectTransform? rt;
    public bool isSet;
    public float defaultWidth, defaultHeight;

    protected override void OnEnable() => SetScale();

    protected override void OnStart() => SetScale();

    public void SetScale()
    {
        rt ??= RectTransform.Of(SceneObject);
        var size = rt.SizeDelta;
        defaultWidth = size.X;
        defaultHeight = size.Y;
        // The result overwrites the height it was computed from, so a second pass would scale it
        // again.
        if (isSet || Engine.Screen.Width <= 0) return;
        // 5.625 is 9 / 16 × 10. At 2560×1080 a height of 400 becomes 300; 4:3 screens make it
        // taller.
        float h = defaultHeight / 5.625f * (Engine.Screen.Height / (float)Engine.Screen.Width * 10f);
        rt.SizeDelta = new Vector2(defaultWidth, h);
        isSet = true;
    }
}

/// <summary>A slider's range holder; it does nothing else.</summary>
public sealed class MySlider : Component
{
    public static float minValue, maxValue;
    public float value;

    public float MinValue(float minValue) => minValue;
}
