using System.Runtime.CompilerServices;
using Skerry.Platform.UI;
using PImage = Skerry.Platform.UI.Image;

namespace Skerry.Desktop;

/// <summary>
/// One number for everything the interface would draw this frame: each drawn graphic with its
/// place, clip, fade and what it shows (colour, sprite and its version, fill, text, the caret).
/// The same number means the same picture, so the cached one can be shown instead.
/// </summary>
internal static class UiSignature
{
    public static long Of(List<UiDrawItem> items)
    {
        var h = new HashCode();
        foreach (var it in items)
        {
            var g = it.Graphic;
            if (!g.IsDrawn || it.Alpha <= 0.001f) continue;
            h.Add(RuntimeHelpers.GetHashCode(g));
            h.Add(it.ScreenRect);
            h.Add(it.Clip);
            h.Add(it.Alpha);
            h.Add(it.Scale);
            h.Add(g.DrawColor);
            switch (g)
            {
                case PImage img:
                    h.Add(img.Sprite is { } s ? RuntimeHelpers.GetHashCode(s) : 0);
                    h.Add(img.Sprite?.Version ?? 0);
                    h.Add(img.Type);
                    h.Add(img.FillMethod);
                    h.Add(img.FillAmount);
                    h.Add(img.FillOrigin);
                    h.Add(img.FillClockwise);
                    h.Add(img.PreserveAspect);
                    h.Add(img.BorderScale);
                    break;
                case Text t:
                    h.Add(t.Value);
                    h.Add(t.FontSize);
                    h.Add(t.Bold);
                    h.Add(t.Alignment);
                    h.Add(t.ShadowColor);
                    if (t.SceneObject.Transform.Parent?.SceneObject.GetComponent<InputField>() is { } f && f.TextComponent == t)
                    {
                        h.Add(f.IsFocused);
                        h.Add(f.CaretVisible);
                        h.Add(f.CaretPosition);
                    }
                    break;
            }
        }
        h.Add(items.Count);
        return h.ToHashCode();
    }
}
