/*
 * Runs the wireless power between generators, lamps and devices. A tap goes through SetActive,
 * which records the switch, calls the hooks and branches on elementType. A starting generator
 * begins its fuel routine, raises energyIsGenerated and notifies the elements within its radius,
 * while lamps and devices search their own radius for a raised flag. Power is looked up from those
 * flags rather than stored on the receivers, so a flag has to change before anyone is notified.
 * Subclasses such as ElectricBarrier_1 override the virtual hooks.
 */
using Skerry.Game.Audio;
using Skerry.Game.Story;
using Skerry.Platform;

namespace Skerry.Game.Power;

/// <summary>
/// A switchable element of the wireless power: a generator burns fuel from its tank and powers every
/// lamp and device whose collider lies within its radius; lamps and devices ask for a running
/// generator within their own radius.
/// </summary>
public class EnergyElement : Behaviour, ITapPowerElement, IAreaWatchSubject
{
    public enum ElementType { Generator = 0, EnergyLamp = 1, Other = 2 }

    /// <summary>Seconds of game time per unit of fuel.</summary>
    public const float BurnInterval = 10f;

    public ElementType elementType;
    public int id;
    /// <summary>
    /// The switch's position, not proof of power: a generator switched on with an empty tank has
    /// this true and energyIsGenerated false, and a lamp that finds no generator is enabled but not
    /// activated.
    /// </summary>
    public bool isEnabled;
    public bool energyIsGenerated;
    public float radiusOfAction = 35f;
    public bool isClickable { get; set; } = true;
    /// <summary>Renderers that glow while the element is lit.</summary>
    public List<MeshRenderer> meshRenderers = new();
    public Sounds? sounds;
    public SharedMaterials? sharedMaterials;
    /// <summary>The fuel tank of a generator.</summary>
    public LiquidTriggerScript? liquid;
    public bool useThisAnimator;
    public Routine? fuelConsumption;

    /// <summary>
    /// An Other element also reads as Lamp here, so CountsForWatch has to be checked before this
    /// value is used.
    /// </summary>
    public AreaWatchKind WatchKind => elementType == ElementType.Generator ? AreaWatchKind.Generator : AreaWatchKind.Lamp;
    public bool CountsForWatch => elementType != ElementType.Other;
    public bool IsGenerator => elementType == ElementType.Generator;

    protected override void OnCreate()
    {
        var managers = GameManagers.Of(Scene);
        sharedMaterials = managers.Get<SharedMaterials>();
        if (elementType != ElementType.Other) ScalePreview();
        sounds = managers.Sounds;
    }

    /// <summary>The placement preview shows the element's reach.</summary>
    public void ScalePreview()
    {
        foreach (var name in new[] { "Phantom_Green_Mesh", "Phantom_Red_Mesh" })
            if (Transform.Find(name) is { } t) t.LocalScale = new System.Numerics.Vector3(radiusOfAction);
    }

    public void OnTap_Down()
    {
        isEnabled = !isEnabled;
        sounds?.SoundCast3D(Transform.Position, sounds.soundsLibrary.ui.turnOnOff, 1f, 1f, 30f);
        SetActive(isEnabled);
    }

    public void SetActive(bool value)
    {
        isEnabled = value;
        // Runs on each switch before power is looked up; ElectricBarrier_1 opens or closes here
        // whichever way the value goes.
        OnEnableStateChanged();
        if (value) SwitchedOn();
        else SwitchedOff();
        if (useThisAnimator && GetComponent<Animator>() is { } animator)
        {
            var state = value ? "Enabled" : "Disabled";
            if (animator.HasState(state)) animator.Play(state);
        }
    }

    private void SwitchedOn()
    {
        switch (elementType)
        {
            case ElementType.Other:
                if (CheckForNearestWorkingGenerator()) OnEnableObject();
                break;
            case ElementType.EnergyLamp:
                if (CheckForNearestWorkingGenerator()) Activate();
                break;
            case ElementType.Generator when liquid != null && liquid.capacity > 0 && !energyIsGenerated:
                fuelConsumption = StartRoutine(FuelConsumption());
                // Raised before the loop below, because OnPowerTurnedOn may look for a running
                // generator, as ElectricBarrier_1 does, and must find this one.
                energyIsGenerated = true;
                Activate();
                foreach (var e in InRange())
                {
                    if (e.elementType == ElementType.EnergyLamp && e.isEnabled) e.Activate();
                    else if (e.elementType == ElementType.Other) e.OnPowerTurnedOn();
                }
                break;
        }
    }

    private void SwitchedOff()
    {
        if (elementType == ElementType.Generator) StopGenerating();
        OnDisableObject();
        Deactivate();
    }

    /// <summary>Stops the fuel routine and tells the partners in range; the flag goes first so that a lamp also near another generator stays lit.</summary>
    private void StopGenerating()
    {
        if (fuelConsumption != null) StopRoutine(fuelConsumption);
        fuelConsumption = null;
        bool wasRunning = energyIsGenerated;
        energyIsGenerated = false;
        if (!wasRunning) return;
        foreach (var e in InRange())
        {
            // A lamp is checked for another generator before it goes dark, whereas a device is
            // told outright and has to look for itself whether one still reaches it.
            if (e.elementType == ElementType.EnergyLamp) e.SetDeactivationState();
            else if (e.elementType == ElementType.Other) e.OnPowerTurnedOff();
        }
    }

    public void Activate()
    {
        SetLit(true);
    }

    public void Deactivate()
    {
        if (elementType != ElementType.Other) SetLit(false);
    }

    private void SetLit(bool lit)
    {
        if (Transform.Find("ActiveElements") is { } active) active.SceneObject.SetActive(lit);
        if (elementType == ElementType.Other || sharedMaterials == null) return;
        var material = lit ? sharedMaterials.StreetEnvironment_1_Emission : sharedMaterials.StreetEnvironment_1;
        foreach (var r in meshRenderers)
            if (!r.IsDestroyed) r.Material = material;
    }

    public void SetDeactivationState()
    {
        switch (elementType)
        {
            case ElementType.EnergyLamp:
                if (!CheckForNearestWorkingGenerator()) Deactivate();
                break;
            case ElementType.Other:
                if (!CheckForNearestWorkingGenerator()) OnPowerTurnedOff();
                break;
            default:
                Deactivate();
                break;
        }
    }

    /// <summary>
    /// Reach is measured from the asking element: a lamp with radius 10 doesn't find a generator
    /// whose collider lies 20 away, even if the generator's own radius is 35.
    /// </summary>
    public bool CheckForNearestWorkingGenerator()
    {
        foreach (var e in InRange())
            if (e.IsGenerator && e.energyIsGenerated) return true;
        return false;
    }

    /// <summary>Every other live element whose collider touches the sphere of this element's radius, each once.</summary>
    public IEnumerable<EnergyElement> InRange()
    {
        var seen = new HashSet<EnergyElement>();
        // Trigger colliders count, and a collider on a child object leads up to its element.
        // Results are yielded one at a time, so a search that returns early skips the remaining
        // colliders.
        foreach (var c in Scene.Physics().OverlapSphere(Transform.Position, radiusOfAction, triggers: QueryTriggers.Collide))
        {
            if (c.IsDestroyed || c.SceneObject.GetComponentInParent<EnergyElement>() is not { } e) continue;
            if (e == this || e.IsDestroyed || !seen.Add(e)) continue;
            yield return e;
        }
    }

    public Records.SavedGame.EnergyElement GetEnergyElement() => new() { id = id, isEnable = isEnabled };

    /// <summary>
    /// Neither record says whether a generator was running, just the switch and, here, the fuel; a
    /// missing tank is saved as 0.
    /// </summary>
    public Records.SavedGame.EnergyElementWithLiquid GetEnergyElementWithLiquid() =>
        new() { id = id, isEnable = isEnabled, fuelCapacity = liquid?.capacity ?? 0 };

    /// <summary>One unit every ten seconds; a level of L runs for (L + 1) × 10 s.</summary>
    public System.Collections.IEnumerator FuelConsumption()
    {
        // The wait comes before the first unit is taken: a level of 2 drops to 1 after 10 s and to
        // 0 after 20 s, and the generator stops at 30 s unless it was refuelled by then.
        yield return Wait.Seconds(BurnInterval);
        while (true)
        {
            if (liquid == null || liquid.capacity <= 0)
            {
                if (liquid != null) liquid.capacity = 0;
                // Cleared first because SetActive(false) leads to StopGenerating, which would
                // otherwise stop this very routine while it is running.
                fuelConsumption = null;
                SetActive(false);
                yield break;
            }
            liquid.capacity--;
            yield return Wait.Seconds(BurnInterval);
        }
    }

    /// <summary>A generator taken away stops powering its lamps rather than leaving them lit by nothing.</summary>
    protected override void OnDestruction()
    {
        if (elementType == ElementType.Generator && energyIsGenerated) StopGenerating();
    }

    public virtual void OnEnableStateChanged() => Engine.Log.Info("On object '" + Name + "' was changed enable state and no action was performed");
    public virtual void OnEnableObject() => Engine.Log.Info("Object '" + Name + "' was enabled and no action was performed");
    /// <summary>
    /// Called at every switch-off, for generators and lamps as well, whereas SwitchedOn calls
    /// OnEnableObject just for an Other element that finds power.
    /// </summary>
    public virtual void OnDisableObject() => Engine.Log.Info("Object '" + Name + "' was disabled and no action was performed");
    public virtual void OnPowerTurnedOn() => Engine.Log.Info("Power on object '" + Name + "' was turned on and no action was performed");
    public virtual void OnPowerTurnedOff() => Engine.Log.Info("Power on object '" + Name + "' was turned off and no action was performed");
}
