using System.Globalization;
using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>
/// The map image inside its viewport: zoom levels 1–3 (each doubles the picture), dragging and
/// pinching within the bounds of the zoom, the player's arrow, the place names and the one
/// placemark. Children of the image sit at map units scaled to the image's current size.
/// </summary>
public sealed class MapMovement : Behaviour, IPointerDownHandler, IDragHandler, IScrollHandler
{
    public int zoomValue = 1;
    /// <summary>Allowed offset of the image's centre from the viewport's centre per zoom (index 0 unused).</summary>
    public float[] imageMinBordersX = new float[4], imageMaxBordersX = new float[4], imageMinBordersZ = new float[4], imageMaxBordersZ = new float[4];
    public Vector2 firstFingerPos, secondFingerPos;
    public RectTransform? rT;
    public Image? mapImg;
    public SceneObject? mapArrow, names, placemarks;
    public InputField? coordIF;
    public Image? mapBG;
    public Button[] mapBttns = Array.Empty<Button>();
    public Text? GPS_StateText;
    public MyCanvas_Game? MCG;

    /// <summary>The picture's width at zoom 1 (canvas units); the viewport is as large, so zoom 1 does not move.</summary>
    public float BaseSize { get; private set; } = 540;
    public Vector2 ViewSize { get; private set; } = new(540, 540);
    public float ImageSize => BaseSize * ZoomScale(zoomValue);
    public Vector2 Offset => rT?.AnchoredPosition ?? Vector2.Zero;
    /// <summary>The placemark's island point, if one is set (it is not saved).</summary>
    public Vector2? Placemark { get; private set; }
    public MapArrow Arrow { get; } = new();
    public Sprite? Picture { get; set; }
    public Sprite? DisabledPicture { get; set; }

    private readonly List<(RectTransform Rect, Vector2 Map, Vector2 Nudge)> pinned = new();
    private float pinchStart;

    public static float ZoomScale(int zoom) => MathF.Pow(2, Math.Clamp(zoom, 1, 3) - 1);

    /// <summary>Sizes the map and works out each zoom's bounds: the picture may move until its edge meets the viewport's.</summary>
    public void Setup(float baseSize, Vector2 viewSize)
    {
        BaseSize = baseSize;
        ViewSize = viewSize;
        for (int z = 0; z < 4; z++)
        {
            float size = baseSize * ZoomScale(Math.Max(z, 1));
            float hx = MathF.Max(0, (size - viewSize.X) / 2), hz = MathF.Max(0, (size - viewSize.Y) / 2);
            imageMinBordersX[z] = -hx; imageMaxBordersX[z] = hx;
            imageMinBordersZ[z] = -hz; imageMaxBordersZ[z] = hz;
        }
        Relayout();
    }

    /// <summary>Puts a child of the image at an island point; it follows the zoom.</summary>
    /// <param name="nudge">A fixed shift in canvas units (names sit under their place, clear of the arrow).</param>
    public RectTransform Pin(SceneObject child, Vector2 world, Vector2 size, Vector2 nudge = default)
    {
        var rt = RectTransform.Of(child);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        pinned.RemoveAll(p => p.Rect == rt || p.Rect.IsGone);
        var map = MapCoordinates.WorldToMap(world.X, world.Y);
        pinned.Add((rt, map, nudge));
        rt.AnchoredPosition = MapCoordinates.MapToImage(map, ImageSize) + nudge;
        return rt;
    }

    /// <summary>The map unit a pinned child sits at (tests and the arrow check read it).</summary>
    public Vector2? PinnedAt(SceneObject child) =>
        pinned.FirstOrDefault(p => p.Rect.SceneObject == child) is { Rect: not null } p ? p.Map : null;

    public void UpdateMapState()
    {
        bool gps = MCG?.GPSEnabled ?? false;
        if (mapImg != null) mapImg.Sprite = gps ? Picture : DisabledPicture;
        mapArrow?.SetActive(gps);
        names?.SetActive(gps);
        if (GPS_StateText != null) GPS_StateText.Value = Word(gps ? Language.LangWords.GpsOn : Language.LangWords.NoGps);
        foreach (var b in mapBttns) b.Interactable = gps;
        if (mapBG != null) mapBG.Color = gps ? new Color(0.3962264f, 0.3962264f, 0.3962264f) : new Color(0.3f, 0.3f, 0.3f);
        placemarks?.SetActive(gps);
        if (!gps && coordIF != null) coordIF.SceneObject.SetActive(false);
    }

    public void SetArrowPos()
    {
        var player = MCG?.player;
        if (player == null || mapArrow == null) return;
        var p = player.Transform.Position;
        Pin(mapArrow, new Vector2(p.X, p.Z), new Vector2(MapArrow.Size, MapArrow.Size) / MathF.Pow(1.2f, zoomValue - 1));
        Arrow.Point(player.Transform.EulerAngles.Y);
    }

    /// <summary>Pans so the arrow is in the middle of the window, as far as the zoom's bounds allow.</summary>
    public void CentreOnArrow()
    {
        if (rT == null || mapArrow == null || PinnedAt(mapArrow) is not { } at) return;
        rT.AnchoredPosition = -MapCoordinates.MapToImage(at, ImageSize);
        UpdateImgAfterZoom();
    }

    public void Map_ZoomIn()
    {
        if (zoomValue <= 2) ZoomTo(zoomValue + 1);
    }

    public void Map_ZoomOut()
    {
        if (zoomValue > 1) ZoomTo(zoomValue - 1);
        UpdateImgAfterZoom();
    }

    // What sits under the viewport's centre stays there: the offset scales with the picture.
    private void ZoomTo(int zoom)
    {
        float ratio = ZoomScale(zoom) / ZoomScale(zoomValue);
        zoomValue = zoom;
        if (rT != null) rT.AnchoredPosition *= ratio;
        Relayout();
    }

    public void UpdateImgAfterZoom()
    {
        if (rT == null) return;
        var p = rT.AnchoredPosition;
        rT.AnchoredPosition = new Vector2(
            Math.Clamp(p.X, imageMinBordersX[zoomValue], imageMaxBordersX[zoomValue]),
            Math.Clamp(p.Y, imageMinBordersZ[zoomValue], imageMaxBordersZ[zoomValue]));
    }

    /// <summary>Moves the picture by a canvas-unit delta, kept within the zoom's bounds.</summary>
    public void MoveBy(Vector2 delta)
    {
        if (rT == null) return;
        rT.AnchoredPosition += delta;
        UpdateImgAfterZoom();
    }

    private void Relayout()
    {
        if (rT != null) rT.SizeDelta = new Vector2(ImageSize, ImageSize);
        float size = ImageSize;
        foreach (var (rect, map, nudge) in pinned)
            if (!rect.IsGone) rect.AnchoredPosition = MapCoordinates.MapToImage(map, size) + nudge;
        if (mapArrow != null) RectTransform.Of(mapArrow).SizeDelta = new Vector2(MapArrow.Size, MapArrow.Size) / MathF.Pow(1.2f, zoomValue - 1);
        UpdateImgAfterZoom();
    }

    public void OnPointerDown(PointerEventData e) => firstFingerPos = e.Position;

    public void OnDrag(PointerEventData e)
    {
        // Two fingers pinch (handled each frame); one drags.
        if (Input.TouchCount >= 2 || rT == null) return;
        var delta = rT.ScreenToCanvas(e.Position) - rT.ScreenToCanvas(firstFingerPos);
        MoveBy(delta);
        firstFingerPos = e.Position;
    }

    public void OnScroll(PointerEventData e)
    {
        if (!(MCG?.GPSEnabled ?? false)) return;
        if (e.ScrollDelta.Y > 0) Map_ZoomIn();
        else if (e.ScrollDelta.Y < 0) Map_ZoomOut();
    }

    protected override void OnFrameUpdate()
    {
        if (Input.TouchCount < 2 || !(MCG?.GPSEnabled ?? false)) { pinchStart = 0; return; }
        firstFingerPos = Input.Touches[0].Position;
        secondFingerPos = Input.Touches[1].Position;
        float d = Vector2.Distance(firstFingerPos, secondFingerPos);
        if (pinchStart <= 0) { pinchStart = d; return; }
        // A step of zoom each time the fingers' distance grows or shrinks by half.
        if (d > pinchStart * 1.5f) { Map_ZoomIn(); pinchStart = d; }
        else if (d < pinchStart / 1.5f) { Map_ZoomOut(); pinchStart = d; }
    }

    /// <summary>The find button: shows the coordinate field for typing, or hides it.</summary>
    public void Map_FindWithCoord()
    {
        if (!(MCG?.GPSEnabled ?? false) || coordIF == null) return;
        bool show = !coordIF.SceneObject.ActiveSelf;
        coordIF.SceneObject.SetActive(show);
        if (show) coordIF.ActivateInputField();
    }

    /// <summary>
    /// "x z" in island metres sets the placemark there. Text without a space leaves the field open;
    /// words that are not numbers, or a point off the island, set nothing.
    /// </summary>
    public bool Map_OnEndEditCoord(string text)
    {
        if (!text.Contains(' ')) return false;
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2 || !Number(words[0], out float x) || !Number(words[1], out float z)) return false;
        if (x < 0 || z < 0 || x > MapCoordinates.IslandSize || z > MapCoordinates.IslandSize) return false;
        SetPlacemark(x, z);
        if (coordIF != null)
        {
            coordIF.SetTextWithoutNotify("");
            coordIF.SceneObject.SetActive(false);
        }
        return true;
    }

    // The device's number format first; a point typed as the decimal mark reads too.
    private static bool Number(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.CurrentCulture, out v) && float.IsFinite(v) ||
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>Removes the placemark there is and puts the one placemark at the island point.</summary>
    public void SetPlacemark(float x, float z)
    {
        if (placemarks == null) return;
        for (int i = placemarks.Transform.ChildCount - 1; i >= 0; i--) Scene.Destroy(placemarks.Transform.GetChild(i).SceneObject);
        var mark = DefaultControls.Image(placemarks, "Placemark", Color.White, PlacemarkSprite).SceneObject;
        mark.GetComponent<Image>()!.RaycastTarget = false;
        Pin(mark, new Vector2(x, z), new Vector2(22, 22));
        Placemark = new Vector2(x, z);
    }

    private Sprite? placemarkSprite;
    private Sprite PlacemarkSprite => placemarkSprite ??= SpriteFactory.Circle(22, new Color(1f, 0.84f, 0.1f), new Color(0.1f, 0.1f, 0.1f), 3);

    private string Word(int index) => MCG?.LM?.GetText(index) ?? "";
}
