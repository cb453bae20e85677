using System.Numerics;

namespace Skerry.Platform.UI;

/// <summary>
/// A screen-space interface root: it covers the whole screen, and its children are drawn over the
/// scene in hierarchy order (later children on top). Canvases draw in <see cref="SortingOrder"/>,
/// then in the order of their root objects. Adding a canvas gives its scene an <see cref="EventSystem"/>.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }
    /// <summary>A switched-off canvas is neither drawn nor hit by the pointer.</summary>
    public bool Enabled { get; set; } = true;

    internal override void Bind(SceneObject owner)
    {
        base.Bind(owner);
        EventSystem.Of(owner.Scene);
    }

    /// <summary>False for a canvas nested in another: it is then just part of the outer one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>Pixels per canvas unit, from the scaler when there is one.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = SceneObject.GetComponent<CanvasScaler>();
            var s = Engine.Screen;
            return scaler?.ComputeScale(s.Width, s.Height) ?? 1f;
        }
    }

    /// <summary>The screen in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            float k = ScaleFactor;
            return new Vector2(Engine.Screen.Width / k, Engine.Screen.Height / k);
        }
    }

    public Rect CanvasRect => new(0, 0, CanvasSize.X, CanvasSize.Y);

    public bool IsVisible => Enabled && !IsGone && SceneObject.ActiveInHierarchy;

    /// <summary>The outermost canvas above (or on) the object.</summary>
    public static Canvas? RootOf(SceneObject obj)
    {
        Canvas? found = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }
}

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Sizes the canvas for the screen. With <see cref="ScaleMode.ScaleWithScreenSize"/> the layout is
/// made for <see cref="ReferenceResolution"/> and scaled by a blend of the width and height ratios:
/// <see cref="MatchWidthOrHeight"/> 0 follows the width, 1 the height, between them a logarithmic
/// blend (so 0.5 on a screen twice as wide and as high gives exactly 2). With
/// <see cref="ScaleMode.ConstantPixelSize"/> the scale is <see cref="ScaleFactor"/>.
/// </summary>
public sealed class CanvasScaler : Component
{
    private float match;
    private float scaleFactor = 1f;
    private float multiplier = 1f;

    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 = scale by width, 1 = scale by height; clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : match;
    }

    /// <summary>Pixels per canvas unit in constant-pixel mode; bad values keep the old one.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = float.IsFinite(value) && value > 0.01f ? value : scaleFactor;
    }

    /// <summary>
    /// A player's interface scale on top of the screen's: 0.5 draws everything at half size (the
    /// canvas then holds twice as many units). Kept within 0.25–4; bad values keep the old one.
    /// </summary>
    public float ScaleMultiplier
    {
        get => multiplier;
        set => multiplier = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : multiplier;
    }

    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor * multiplier;
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return multiplier;
        float lw = MathF.Log2(screenWidth / ReferenceResolution.X);
        float lh = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, lw + (lh - lw) * match) * multiplier;
    }
}

/// <summary>Fades, locks or lets the pointer through a whole subtree (panels fading in, touch controls at rest).</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Alpha, interactivity and blocking of an object from all the groups above it.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Resolve(SceneObject obj)
    {
        float a = 1f;
        bool inter = true, block = true;
        for (var t = obj.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is CanvasGroup g && !g.IsGone)
                {
                    a *= g.Alpha;
                    inter &= g.Interactable;
                    block &= g.BlocksRaycasts;
                }
        return (a, inter, block);
    }
}
