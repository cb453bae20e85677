using System.Numerics;
using Skerry.Game.Inventory;
using Skerry.Game.Items;
using Skerry.Game.Player;
using IRayKeyCommands = Skerry.Game.Player.IRayKeyCommands;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Interaction;

/// <summary>
/// The player's hand in the world, on the main camera: taps (or E) pick up, open doors, inspect and
/// act on what the ray through the pointer hits; the HUD's fire, reload and action buttons reach the
/// held item through it; the reach sphere keeps the outline on what is within reach.
/// </summary>
public sealed partial class Raycast : Behaviour, Hud.IHudRay, Construction.IBuildRay, IRayKeyCommands
{
    /// <summary>Loot and doors act only closer than this.</summary>
    public const float LootReach = 10f;

    /// <summary>Layers the interaction ray hits (the name is historical: it is the mask to hit); not the build points.</summary>
    public LayerMask ignoreLayers = new(LayerMask.DefaultRaycastLayers.Value & ~Construction.BuildLayers.Points.Value);
    public LayerMask fireLayers = LayerMask.DefaultRaycastLayers;
    public Camera? cam;
    public string rayMode { get; set; } = "default";
    public string hitState = "", hitType = "";
    public int hitAddOption;
    public bool hitIsStackable;
    public Animator? hitAnimator;
    public AudioSource? hitAudioSource;
    public int rayDistance = 20;
    public bool building { get; set; }
    public SceneObject? buildObject { get; set; }
    public int substractedHPCount;
    public IRayHud? MCG;
    public InventoryAssistent? inv;
    public IInventoryAchievements? achMan;
    public IRayStory? stl;
    public FPC_Data? FPCD;
    public Audio.Sounds? sounds;
    public AutoSight? autoSight;
    public IRayBuilder? builder;
    public RaycastHit hit;
    /// <summary>Distance from the eye to the last tap's hit point.</summary>
    public float hitDistance = float.PositiveInfinity;
    /// <summary>The fire button is being held (automatic fire runs while it is).</summary>
    public bool fireStarted { get; set; }

    private Routine? autoFire;
    private SceneObject? player;

    // The HUD controller looks for the ray at its own creation, before the player's camera exists.
    protected override void OnCreate()
    {
        if (GameManagers.Of(Scene).Get<Hud.MyCanvas_Game>() is { Ray: null } hud) hud.Ray = this;
    }

    protected override void OnStart()
    {
        var managers = GameManagers.Of(Scene);
        if (managers.Canvas is { } canvas)
        {
            MCG ??= canvas.GetComponent<IRayHud>();
            inv ??= managers.Inventory;
            achMan ??= canvas.GetComponent<IInventoryAchievements>();
            stl ??= canvas.GetComponent<IRayStory>();
            sounds ??= managers.Sounds;
            builder ??= canvas.GetComponent<IRayBuilder>();
            carController ??= canvas.GetComponent<IRayCarController>();
        }
        player ??= Scene.FindWithTag("Player");
        FPCD ??= player?.GetComponent<FPC_Data>();
        cam ??= GetComponent<Camera>();
        autoSight ??= GetComponent<AutoSight>();
        StartScan();
    }

    /// <summary>The item in the hand, if any.</summary>
    public Item? HeldItem => inv?.HandObject is { } h && h.Transform.ChildCount > 0
        ? h.Transform.GetChild(h.Transform.ChildCount - 1).SceneObject.GetComponent<Item>()
        : inv?.currentSelectedItem?.GetComponent<Item>();

    private bool HandHasChild => inv?.HandObject is { } h ? h.Transform.ChildCount > 0 : inv?.currentSelectedItem != null;

    // ---- buttons ----

    public void FireBttn()
    {
        // An item that shows no fire button (a lantern, a can, food) does not swing from the mouse either.
        if (!HandHasChild || HeldItem is not { firePossibility: true } item) return;
        if (item.isAutomatic)
        {
            if (autoFire is { IsRunning: true }) return;
            autoFire = StartRoutine(AutoFire(item));
        }
        else Fire();
    }

    public void FireBttnUp() => fireStarted = false;

    public void Fire() => HeldItem?.Fire();

    public void ReloadBttn()
    {
        if (HandHasChild) HeldItem?.Reload();
    }

    public void ActionBttn() => HeldItem?.Action();

    public void BuildObj_Spawn() => builder?.BuildObj_Spawn(this);
    public void BuildObj_Place() => builder?.BuildObj_Place(this);

    /// <summary>
    /// Fires while the button is held, for as long as the weapon that started it is in the hand: the
    /// next item taken with the button still down must not fire by itself.
    /// </summary>
    private System.Collections.IEnumerator AutoFire(Item weapon)
    {
        fireStarted = true;
        while (fireStarted)
        {
            yield return Wait.Seconds(0.01f);
            if (!fireStarted || HeldItem != weapon) break;
            Fire();
        }
        autoFire = null;
    }

    // ---- taps ----

    protected override void OnFrameUpdate()
    {
        UpdateReach();
        if (rayMode != "default")
        {
            builder?.PlacementStep(this);
            return;
        }
        bool mobile = Engine.Preferences.GetInt("mobileInput", 0) == 1;
        var newTouch = NewTouch();
        Vector2 pointer;
        if (!mobile)
        {
            if (!KeyBindings.Of(Engine).WentDown(Input, GameAction.Interact) && !Input.GetGamepadButtonDown(GamepadButton.X)) return;
            // With keyboard and mouse the crosshair (the middle of the screen) is what E points at.
            pointer = new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f);
        }
        else if (newTouch is { } touch) pointer = touch.Position;
        else if (Input.GetMouseButtonDown(0)) pointer = Input.MousePosition;
        else return;
        if (MCG != null && (MCG.AreSomePanelsEnabled() || MCG.IsMouseOverUIWithIgnores(pointer))) return;
        TapAt(pointer);
    }

    private readonly HashSet<int> touchesLastFrame = new();

    /// <summary>
    /// The latest touch that began this frame, if any: a finger put down while a thumb is already on
    /// the stick is a tap too.
    /// </summary>
    private TouchPoint? NewTouch()
    {
        TouchPoint? began = null;
        foreach (var t in Input.Touches)
            if (!touchesLastFrame.Contains(t.Id)) began = t;
        touchesLastFrame.Clear();
        foreach (var t in Input.Touches) touchesLastFrame.Add(t.Id);
        return began;
    }

    /// <summary>Casts the interaction ray through a screen point and acts on what it hits.</summary>
    public void TapAt(Vector2 screenPoint)
    {
        var (origin, dir) = ScreenRay(screenPoint);
        if (!PlayerRay.Cast(Scene, FPCD?.SceneObject ?? player, origin, dir, rayDistance, ignoreLayers, out hit))
        {
            hitDistance = float.PositiveInfinity;
            autoSight?.StopTracking();
            return;
        }
        // Measured from the eye to the hit point: the physics' own distance carries the rounding of the sweep.
        hitDistance = Vector3.Distance(origin, hit.Point);
        if (hit.SceneObject.GetComponent<ObjectStateForRay>() is { } marker)
        {
            hitState = marker.state;
            hitType = marker.type;
            hitAddOption = marker.additionalOption;
            hitIsStackable = marker.stackable;
            hitAnimator = marker.animator;
            hitAudioSource = marker.audioSource;
            ApplyState(marker);
        }
        else autoSight?.StopTracking();
        CheckOthers(hit.SceneObject);
    }

    private (Vector3 Origin, Vector3 Direction) ScreenRay(Vector2 screen)
    {
        float w = Math.Max(1, Engine.Screen.Width), h = Math.Max(1, Engine.Screen.Height);
        return cam != null ? cam.ScreenPointToRay(screen, w, h) : (Transform.Position, Transform.Forward);
    }

    private void ApplyState(ObjectStateForRay marker)
    {
        switch (marker.state)
        {
            case "Action":
                (hitAnimator ?? marker.GetComponent<Animator>())?.Play("Action");
                stl?.PlayMainCameraAnim(marker.type);
                break;
            case "Enemy":
                autoSight?.LookAt(hit.Transform);
                break;
            case "InspectObject":
                if (MCG?.inspectObjsPanelEnabled == true) break;
                FPCD?.SetAppearanceOfWeapon_InspectObject(false);
                if (inv != null && Engine.Resources.Load("Items/InspectObjects/" + marker.type) is { } tpl)
                    inv.currentInspectObject = Scene.Instantiate(tpl, inv.HandObject?.Transform);
                break;
            case "Loot":
                if (hitDistance >= LootReach || inv == null) break;
                if (!int.TryParse(marker.type, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id)) break;
                // The lying item is the object that carries the outline.
                inv.AddItem(id, 1, marker.additionalOption, marker.stackable, marker.outlineScript?.SceneObject ?? marker.SceneObject);
                break;
            case "Door":
                if (hitDistance < LootReach) OpenDoor(marker);
                break;
            case "ST_Helicopter":
                if (MCG?.inspectObjsPanelEnabled == true) break;
                MCG?.OpenCloseST_HelicopterPanel(true);
                break;
            case "DesiredObject":
                if (stl == null || stl.VerifyDesiredObject(marker.type)) break;
                stl.InitFoundObject(marker.type);
                Scene.Destroy(hit.SceneObject);
                break;
            default:
                autoSight?.StopTracking();
                break;
        }
    }

    /// <summary>A door opens once and stays open; its sound follows its kind.</summary>
    private void OpenDoor(ObjectStateForRay marker)
    {
        var animator = hitAnimator ?? marker.GetComponent<Animator>();
        if (animator == null || animator.GetBool("isPressed")) return;
        animator.SetBool("isPressed", true);
        if (animator.GetComponent<MeshCollider>() is { } mc) Scene.Destroy(mc);
        var source = hitAudioSource ?? hit.SceneObject.GetComponent<AudioSource>();
        if (source == null) return;
        string? clip = marker.type switch { "OrdinaryDoor" => "Audio/Door_1", "Door_2" => "Audio/Door_2", "Fridge" => "Audio/Door_Fridge", _ => null };
        if (clip != null) source.Clip = Engine.Resources.Load<AudioClip>(clip) ?? source.Clip;
        source.Play();
    }

    private void CheckOthers(SceneObject obj)
    {
        if (obj.GetComponent<IElevatorButton>() is { } button) { button.Click(); return; }
        if (obj.GetComponentInParent<ITapPowerElement>() is { isClickable: true } power) { power.OnTap_Down(); return; }
        if (obj.GetComponent<IRayBed>() is { } bed) { MCG?.TapToBed(obj, bed.isPortable); return; }
        if (obj.GetComponent<IRayContainer>() is { } container)
        {
            bool mobileUi = FPCD?.visibilityOfUIElements_MobileUI ?? false;
            if (!mobileUi || container.isClickable) container.OpenPanel();
        }
    }
}
