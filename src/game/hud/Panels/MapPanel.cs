using System.Globalization;
using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>
/// The map: the island's picture in a square window with the player's arrow, the place names and
/// the placemark, the zoom buttons and the coordinate field. Without a GPS worn it shows a blank
/// picture and locks its buttons. The picture is painted once, the first time the map opens.
/// </summary>
public sealed class MapPanel : HudPanel
{
    public override string Name => "Map";

    private const float W = 780, H = 620, View = 540;
    private readonly Func<Scene, MapLayout> layout;
    private Text? position;

    /// <param name="layout">The island's sea, lakes and places, asked for when the picture is painted.</param>
    public MapPanel(Func<Scene, MapLayout>? layout = null) => this.layout = layout ?? (_ => MapLayout.Empty);

    public MapMovement? Map { get; private set; }

    public override void Build(SceneObject canvas)
    {
        var mcg = Hud;
        var root = DefaultControls.Element("MapPanel", canvas);
        RectTransform.Of(root).Stretch();
        var p = Frame(root, "Frame", (HudScreen.Width - W) / 2, (HudScreen.Height - H) / 2, W, H, LangWords.Map, () => Set(false));

        var bg = DefaultControls.Image(p, "MapBG", new Color(0.3f, 0.3f, 0.3f)).At(T.Padding, 60, View, View);
        bg.SceneObject.AddComponent<RectMask>();
        var img = DefaultControls.Image(bg.SceneObject, "MapImage", Color.White);
        var map = img.SceneObject.AddComponent<MapMovement>();
        map.MCG = mcg;
        map.mapImg = img;
        map.mapBG = bg;
        map.rT = RectTransform.Of(img.SceneObject);
        map.rT.AnchorMin = map.rT.AnchorMax = map.rT.Pivot = new Vector2(0.5f, 0.5f);
        map.DisabledPicture = MapPicture.Disabled();
        // The placemark under the names, so a mark set on a town leaves its name readable.
        map.placemarks = Group(img.SceneObject, "Placemarks");
        map.names = Group(img.SceneObject, "Names");
        var arrow = DefaultControls.Image(img.SceneObject, "MapArrow", Color.White, map.Arrow.Sprite);
        arrow.RaycastTarget = false;
        map.mapArrow = arrow.SceneObject;
        map.Setup(View, new Vector2(View, View));

        float x = T.Padding + View + 16, w = W - x - T.Padding;
        map.GPS_StateText = Plain(p, "GpsState", "", T.BodySize, T.TextColor, TextAnchor.MiddleLeft, true).At(x, 64, w, 28);
        position = Plain(p, "Position", "", T.SmallSize, T.TextMuted).At(x, 94, w, 22);
        var zoomIn = WordButton(p, "ZoomIn", LangWords.MapZoomIn).At(x, 130, w, 44);
        zoomIn.OnClick.AddListener(map.Map_ZoomIn);
        var zoomOut = WordButton(p, "ZoomOut", LangWords.MapZoomOut).At(x, 182, w, 44);
        zoomOut.OnClick.AddListener(map.Map_ZoomOut);
        var find = WordButton(p, "Find", LangWords.MapPlacemark, primary: true).At(x, 250, w, 44);
        find.OnClick.AddListener(map.Map_FindWithCoord);
        map.mapBttns = new[] { zoomIn, zoomOut, find };
        var field = DefaultControls.InputField(p, "CoordField", "x z", T).At(x, 302, w, T.ControlHeight);
        field.OnEndEdit.AddListener(text => map.Map_OnEndEditCoord(text));
        field.SceneObject.SetActive(false);
        map.coordIF = field;
        Word(p, "CoordHint", LangWords.MapCoordHint, T.SmallSize, T.TextMuted, TextAnchor.UpperLeft).At(x, 352, w, 60);

        Map = map;
        Root = root;
    }

    /// <summary>Opens the map over play (the cursor freed) or closes it.</summary>
    public void Set(bool state)
    {
        if (state == IsShown) return;
        Show(state);
        Hud.SelectCursorState(!state);
        Hud.FPCD?.SetVisibilityOfUIElements_SelectionPanel(!state);
    }

    public void Toggle() => Set(!IsShown);

    protected override void Opened()
    {
        if (Map == null) return;
        if (Map.Picture == null) PaintPicture(Map);
        Map.UpdateMapState();
        Map.SetArrowPos();
        Map.CentreOnArrow();
        if (position != null && Hud.player != null && Hud.GPSEnabled)
        {
            var at = Hud.player.Transform.Position;
            position.Value = string.Create(CultureInfo.CurrentCulture, $"x {at.X:0}   z {at.Z:0}");
        }
        else if (position != null) position.Value = "";
    }

    private void PaintPicture(MapMovement map)
    {
        var scene = Hud.Scene;
        var island = layout(scene);
        map.Picture = MapPicture.Build(Terrain.Active(scene)?.Data, island);
        foreach (var place in island.Places)
        {
            var label = Word(map.names!, place.Key, place.Word, T.SmallSize, Color.White, TextAnchor.MiddleCenter, true);
            label.RaycastTarget = false;
            // A dark shadow keeps the name readable over grass and town squares alike.
            label.ShadowColor = new Color(0f, 0f, 0f, 0.85f);
            map.Pin(label.SceneObject, place.Position, new Vector2(160, 20), new Vector2(0, 16));
        }
    }
}
