using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>
/// A draggable copy of one touch control in the layout editor. Its position is its centre in canvas
/// units from the top left; the one it had when made is its default.
/// </summary>
public sealed class TouchLayoutBttn : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>The real control's name under the canvas.</summary>
    public string control = "";
    public float radius = 40;
    public TouchLayoutPanel? editor;
    public Vector2 defaultAnchoredPosition;
    public bool initialized;

    private RectTransform Rect => RectTransform.Of(SceneObject);

    public void Initialization()
    {
        if (initialized) return;
        defaultAnchoredPosition = GetAnchoredPosition();
        initialized = true;
    }

    public Vector2 GetAnchoredPosition() => Rect.AnchoredPosition;
    public Vector2 GetDefaultAnchoredPosition() { Initialization(); return defaultAnchoredPosition; }
    public void SetDefaultAnchoredPosition() { Initialization(); Rect.AnchoredPosition = defaultAnchoredPosition; }
    public void SetAnchoredPosition(Vector2 anchoredPosition) { Initialization(); Rect.AnchoredPosition = anchoredPosition; }

    public void OnPointerDown(PointerEventData e) => Initialization();
    public void OnPointerUp(PointerEventData e) { }

    /// <summary>The centre follows the finger unless it would touch another copy there.</summary>
    public void OnDrag(PointerEventData e) => editor?.TryMove(this, Rect.ScreenToCanvas(e.Position));
}
