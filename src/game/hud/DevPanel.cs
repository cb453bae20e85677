using System.Globalization;
using Skerry.Game.Hud;
using Skerry.Platform;
using Skerry.Platform.UI;

namespace Skerry.Game.Hud;

/// <summary>
/// The developer tuning panel: seven sliders for the terrain's detail and tree distances, the
/// shadow distance and the main camera's clipping planes. Each label shows the value from before
/// the last change, so a developer sees what they moved away from.
/// </summary>
public sealed class DevPanel : Behaviour
{
    public const int Count = 7;
    public static readonly string[] Names = { "Detail distance", "Detail density", "Tree distance", "Billboard start", "Shadow distance", "Near clip", "Far clip" };
    public static readonly (float Min, float Max)[] Ranges = { (0, 250), (0, 1), (0, 3000), (0, 1500), (0, 400), (0.01f, 2), (50, 5000) };

    public Camera? Cam;
    public Button? DevBttn;
    public SceneObject? DevPanel_;
    public bool DevPanelEnable;
    public SceneObject? PersCanvas;
    public IPostProcessing? PP;
    public Slider?[] Set_Slider;
    public float[] Set_IntValue;
    public Text?[] Set_TextValue;
    public Button?[] Set_ValueBttn;
    public int StartCounter, UpdateCounter;

    public DevPanel()
    {
        Set_Slider = new Slider?[Count];
        Set_IntValue = new float[Count];
        Set_TextValue = new Text?[Count];
        Set_ValueBttn = new Button?[Count];
    }

    protected override void OnCreate()
    {
        Cam = Scene.FindWithTag("MainCamera")?.GetComponent<Camera>();
        PP = Cam?.SceneObject.GetComponent<IPostProcessing>();
        PersCanvas = GameManagers.Of(Scene).Canvas;
    }

    // Start from what the game draws with now, so opening the panel changes nothing by itself.
    private void ReadCurrent()
    {
        var detail = Terrain.Active(Scene);
        var proto = Scene.FindObjectOfType<TreeInstances>()?.Prototypes.FirstOrDefault();
        float[] now =
        {
            detail?.DetailObjectDistance ?? 80f, detail?.DetailObjectDensity ?? 1f, proto?.FarDistance ?? 780f,
            proto?.NearDistance ?? 130f, Engine.Quality.ShadowDistance, Cam?.NearClip ?? 0.1f, Cam?.FarClip ?? 1500f,
        };
        for (int k = 0; k < Count; k++) Set_IntValue[k] = Math.Clamp(now[k], Ranges[k].Min, Ranges[k].Max);
    }

    public void OnDevPanel()
    {
        DevPanelEnable = !DevPanelEnable;
        DevPanel_?.SetActive(DevPanelEnable);
    }

    public void ShaderBttn()
    {
        if (PP != null) PP.Enabled = !PP.Enabled;
    }

    /// <summary>Labels take the stored values, the stored values take the sliders', then they apply.</summary>
    public void Ass()
    {
        for (UpdateCounter = 0; UpdateCounter < Count; UpdateCounter++)
        {
            int k = UpdateCounter;
            if (Set_TextValue[k] is { } label) label.Value = Set_IntValue[k].ToString("0.##", CultureInfo.InvariantCulture);
            if (Set_Slider[k] is { } s && float.IsFinite(s.Value)) Set_IntValue[k] = s.Value;
        }
        Apply();
    }

    private void Apply()
    {
        var v = Set_IntValue;
        // The grass sliders act on every terrain copy, so switching copies keeps the reach.
        foreach (var terrain in Scene.FindObjectsOfType<Terrain>(true))
        {
            terrain.DetailObjectDistance = v[0];
            terrain.DetailObjectDensity = v[1];
        }
        foreach (var trees in Scene.FindObjectsOfType<TreeInstances>(true))
        {
            foreach (var p in trees.Prototypes)
            {
                p.FarDistance = v[2];
                p.NearDistance = v[3];
            }
            trees.MarkChanged();
        }
        Engine.Quality.ShadowDistance = v[4];
        if (Cam != null)
        {
            // The far plane always stays beyond the near one.
            Cam.FarClip = Math.Max(v[6], v[5] + 1f);
            Cam.NearClip = v[5];
        }
    }

    /// <summary>Builds the panel and its developer button on the console's canvas, and wires them.</summary>
    public static DevPanel AddTo(SceneObject hudObject)
    {
        var t = UiTheme.Default;
        var root = ConsolePanelBuilder.CanvasFor(hudObject);
        var dp = hudObject.AddComponent<DevPanel>();
        const float w = 420, row = 46;
        var panel = DefaultControls.Panel(root, "DevPanel", t).At(1280 - 16 - 52 - 12 - w, 16, w, 56 + Count * row + 52);
        DefaultControls.Label(panel.SceneObject, "Title", "Developer tuning", t.HeadingSize, t.TextColor, bold: true).At(t.Padding, 10, w - 2 * t.Padding, 30);
        for (int k = 0; k < Count; k++)
        {
            float y = 48 + k * row;
            DefaultControls.Label(panel.SceneObject, "Name" + k, Names[k], t.SmallSize, t.TextMuted).At(t.Padding, y, 130, row);
            var s = DefaultControls.Slider(panel.SceneObject, "Slider" + k, t, Ranges[k].Min, Ranges[k].Max, Ranges[k].Min).At(t.Padding + 136, y + 11, w - 2 * t.Padding - 136 - 76, 24);
            s.OnValueChanged.AddListener(_ => dp.Ass());
            dp.Set_Slider[k] = s;
            dp.Set_TextValue[k] = DefaultControls.Label(panel.SceneObject, "Value" + k, "", t.SmallSize, t.Accent, TextAnchor.MiddleRight, true).At(w - t.Padding - 70, y, 70, row);
        }
        var shader = DefaultControls.Button(panel.SceneObject, "ShaderButton", "Post-processing", t).At(t.Padding, 56 + Count * row, 180, t.ControlHeight);
        shader.OnClick.AddListener(dp.ShaderBttn);
        dp.DevPanel_ = panel.SceneObject;
        panel.SceneObject.SetActive(false);
        var bttn = DefaultControls.Button(root, "DevButton", "Dev", t).At(1280 - 16 - 52, 350, 52, 40);
        bttn.OnClick.AddListener(dp.OnDevPanel);
        dp.DevBttn = bttn;
        return dp;
    }

    protected override void OnStart()
    {
        Cam ??= Scene.FindWithTag("MainCamera")?.GetComponent<Camera>();
        ReadCurrent();
        for (StartCounter = 0; StartCounter < Count; StartCounter++)
            Set_Slider[StartCounter]?.SetValueWithoutNotify(Set_IntValue[StartCounter]);
        // A developer's button, like the console's.
        DevBttn?.SceneObject.SetActive(Engine.Preferences.GetInt(Persistence.SlotKeys.DevMode) == 1);
    }
}
