using System.Numerics;
using Skerry.Game.Inventory;
using Skerry.Game.Player;
using Skerry.Game.Terrains;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Items;

/// <summary>
/// The held object's behaviour: turns the fire, reload and action buttons into swings, shots,
/// magazine changes and tool actions. The hand's animation times them: its events call
/// <see cref="Num"/> at the hit and <see cref="Num2"/> at the end (relayed by ScriptForAnimation).
/// Tools and consumables use this class as it is; weapons use Hand, ColdSteal or Gun.
/// </summary>
public partial class Item : Behaviour, IHeldItem, IHeldItemUi
{
    public enum weaponType { ColdSteal = 0, Gunshot = 1 }
    public enum actionType { None = 0, Lantern = 1, FuelTank = 2, WaterTank = 3, Hammer = 4 }

    public const string FireSoundPrefix = "Items/FireSounds/";

    // Editor-set values (the held templates set them).
    public int id;
    public bool recoilOwWeapon;
    public float recoilForce;
    public int numberOfColdStealEnergyPoints = 3;
    public int currentNumberOfColdStealEnergyPoints;
    public bool isAutomatic;
    public int ammunitionID;
    public int quantityOfAmmunition;
    public int maxQuantityOfAmmunation;
    public bool longWeapon;
    public int damageAmount;
    public weaponType weapType;
    public actionType actType;
    public bool numberOfRoundsVisibility, firePossibility, aimPossibility, reloadPossibility, actionPossibility;
    public bool animEnded = true;

    // Partners, found at start.
    public Particles? particles;
    public Decals? decals;
    public IHitMarker? hitMarker;
    public Sounds? sounds;
    public InventoryAssistent? invAss;
    public IInventoryNeeds? NI;
    public IRayHud? MCG;
    public IWeaponSkills? skills;
    public IWeaponRay? ray;
    public Animator? animator;
    public FPC_Data? FPCD;
    public FP_CameraLook? FPCL;
    public TestTerrainID? terrainID;
    public Transform? mainCamera;
    public RoundsPanel? roundsPanel;
    public ColdWeaponEnergyPanel? energyPanel;
    public SceneObject? player;
    /// <summary>The settings file's manager: whether shots may kick and shake the camera.</summary>
    public IHeldItemSettings? settings;

    public RaycastHit rayHitForWeapon;
    private Routine? regainRoutine, reloadRoutine;
    public int lastFireID;
    public int fireAnimNumber = 1;

    int IHeldItem.id => id;

    /// <summary>Whether a reload attempt is still cooling down.</summary>
    public bool ReloadRunning => reloadRoutine is { IsRunning: true };
    public bool RegainRunning => regainRoutine is { IsRunning: true };

    protected override void OnStart()
    {
        animEnded = true;
        FindPartners();
        if (weapType == weaponType.Gunshot || actType != actionType.None)
            quantityOfAmmunition = SelectedSlot()?.quantityOfAmmunition ?? quantityOfAmmunition;
        energyPanel?.Initialization(numberOfColdStealEnergyPoints);
        currentNumberOfColdStealEnergyPoints = numberOfColdStealEnergyPoints;
        FPCD?.SetAllVisibilityStatusOfUIElements();
        FPCD?.SetAppearanceOfWeapon();
        TurnOnOffUiElements(FPCD?.visibilityOfUIElements_MobileUI ?? false, true);
    }

    private void FindPartners()
    {
        var managers = GameManagers.Of(Scene);
        var canvas = managers.Canvas;
        player = Scene.FindWithTag("Player");
        var cam = Scene.FindWithTag("MainCamera");
        mainCamera = cam?.Transform;
        ray = cam?.GetComponent<IWeaponRay>();
        if (canvas != null)
        {
            particles ??= managers.Particles;
            decals ??= managers.Decals;
            hitMarker ??= canvas.GetComponentInChildren<IHitMarker>(true);
            sounds ??= managers.Sounds;
            invAss ??= managers.Inventory;
            NI ??= canvas.GetComponent<IInventoryNeeds>();
            MCG ??= canvas.GetComponent<IRayHud>();
            skills ??= canvas.GetComponent<IWeaponSkills>() ?? (canvas.GetComponent<Story.SkillsManager>() is { } sk ? new SkillsForWeapons(sk) : null);
            // The HUD asks the held item for its buttons whenever it refreshes them.
            if (canvas.GetComponent<IItemsHud>() is { } hud) hud.heldItemUi = this;
        }
        if (player != null)
        {
            FPCD ??= player.GetComponent<FPC_Data>();
            FPCL ??= player.GetComponent<FP_CameraLook>();
            terrainID ??= player.GetComponent<TestTerrainID>();
        }
        settings ??= Scene.FindObjectOfType<IHeldItemSettings>();
        animator ??= GetComponentInChildren<Animator>(true);
        roundsPanel ??= Scene.FindObjectOfType<RoundsPanel>(true);
        energyPanel ??= Scene.FindObjectOfType<ColdWeaponEnergyPanel>(true);
    }

    protected override void OnDestruction()
    {
        ReleaseLongWeaponLock();
        energyPanel?.ClosePanel();
        if (GameManagers.Of(Scene).Get<IItemsHud>() is { } hud && ReferenceEquals(hud.heldItemUi, this)) hud.heldItemUi = null;
    }

    protected override void OnDisable()
    {
        ReleaseLongWeaponLock();
        if (actType == actionType.Hammer) MCG?.OpenCloseBuilding(false);
    }

    /// <summary>Camera kicks and shakes are a comfort setting (on without a settings file); it is read at each shot.</summary>
    public bool CameraShakeOn => settings?.CameraShake ?? true;

    /// <summary>The slot the held object came from.</summary>
    public InvBttn? SelectedSlot() => invAss?.currentSelectedBttn is { IsDestroyed: false } b ? b.GetComponent<InvBttn>() : null;

    private bool AnimatorReady => animator != null && animator.SceneObject.ActiveInHierarchy;

    // ---- fire ----

    /// <summary>The fire button.</summary>
    public void Fire()
    {
        if (FPCD != null && !FPCD.canShoot) return;
        if ((invAss?.weaponMaskersCount ?? 0) != 0 || !AnimatorReady) return;
        if (weapType == weaponType.Gunshot)
        {
            if (quantityOfAmmunition <= 0) { Reload(); return; }
            if (!animEnded) return;
            animEnded = false;
            animator!.Play("Fire");
            if (ray != null) ray.substractedHPCount = damageAmount;
            return;
        }
        if (!animEnded) return;
        animator!.Speed = currentNumberOfColdStealEnergyPoints <= 0 ? 0.7f : 1f;
        int n = lastFireID + 1 == fireAnimNumber ? 0 : lastFireID + 1;
        lastFireID = n;
        animEnded = false;
        animator.Play("Fire_" + n);
        if (ray != null) ray.substractedHPCount = skills?.CalculateColdStealDamage(damageAmount) ?? damageAmount;
    }

    /// <summary>Animation event: the moment of the hit or the shot.</summary>
    public void Num()
    {
        bool shake = CameraShakeOn;
        if (recoilOwWeapon && shake) FPCL?.AddSpringForce(recoilForce, 0.1f);
        if (weapType == weaponType.Gunshot)
        {
            if (shake) MCG?.CamShaking(1f, false);
            if (mainCamera != null) MuzzleFlash.For(mainCamera).Show();
            Fire(250, true);
            quantityOfAmmunition = Math.Max(0, quantityOfAmmunition - 1);
            ShowCount();
            PlayFireSound();
        }
        else
        {
            Fire(6, false);
            SpendEnergyPoint();
        }
    }

    /// <summary>Animation event: the swing, shot, reload, fill or drink has ended.</summary>
    public void Num2() => animEnded = true;

    /// <summary>Writes the count to the rounds counter and to the weapon's slot.</summary>
    private void ShowCount()
    {
        roundsPanel?.SetNumberOfRounds(quantityOfAmmunition, maxQuantityOfAmmunation);
        if (SelectedSlot() is { } slot) slot.quantityOfAmmunition = quantityOfAmmunition;
    }

    private void PlayFireSound()
    {
        if (Engine.Resources.Load(FireSoundPrefix + id) == null) return;
        if (FireSounds.Of(id) is not { } s || sounds == null) return;
        var clip = Engine.Resources.Load<AudioClip>("Audio/" + s.Clip);
        sounds.SoundCast3D(player?.Transform.Position ?? Transform.Position, clip, s.Volume, s.Pitch, s.MaxDistance);
    }

    // ---- melee energy ----

    private void SpendEnergyPoint()
    {
        if (currentNumberOfColdStealEnergyPoints > 0)
        {
            currentNumberOfColdStealEnergyPoints--;
            energyPanel?.PlayAnimation();
            energyPanel?.SetValue(currentNumberOfColdStealEnergyPoints);
        }
        regainRoutine?.Stop();
        regainRoutine = StartRoutine(RegainEnergy());
    }

    private System.Collections.IEnumerator RegainEnergy()
    {
        energyPanel?.OpenPanel();
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (currentNumberOfColdStealEnergyPoints >= numberOfColdStealEnergyPoints)
            {
                regainRoutine = null;
                energyPanel?.ClosePanel();
                yield break;
            }
            currentNumberOfColdStealEnergyPoints++;
            energyPanel?.SetValue(currentNumberOfColdStealEnergyPoints);
        }
    }

    public int GetNumberOfEnergyPoints() => currentNumberOfColdStealEnergyPoints;

    // ---- reload ----

    /// <summary>The reload button, and a fire weapon fired while empty: at most one attempt per 0.18 s.</summary>
    public void Reload()
    {
        if (ReloadRunning) return;
        reloadRoutine = StartRoutine(ReloadAttempt(0.18f));
    }

    private System.Collections.IEnumerator ReloadAttempt(float wait)
    {
        if (weapType == weaponType.Gunshot && animEnded)
        {
            bool haveMagazine = invAss?.GetInvBttn(ammunitionID, 1) != null;
            if (haveMagazine && quantityOfAmmunition < maxQuantityOfAmmunation && AnimatorReady)
            {
                animEnded = false;
                animator!.Play("Reload");
            }
            else
            {
                sounds?.SoundCast(sounds.soundsLibrary.weapons.shotWithoutBullet, 1f, 1f);
                roundsPanel?.ShowNullRoundsNotification();
            }
        }
        yield return Wait.Seconds(wait);
        reloadRoutine = null;
    }

    /// <summary>Animation event at the end of the reload: the weapon and the magazine swap their rounds.</summary>
    public void EndReloadAnimTrigger()
    {
        var magazine = invAss?.GetInvBttn(ammunitionID, 1);
        if (magazine == null) return;
        int had = quantityOfAmmunition;
        quantityOfAmmunition = magazine.quantityOfAmmunition;
        magazine.quantityOfAmmunition = had;
        ShowCount();
    }

    /// <summary>Animation event: a sip or the gurgle of a filling can.</summary>
    public void EnableSound(string soundName)
    {
        if (soundName == "Sip_1") sounds?.SoundCast("Sip_1", 0.8f, 0.8f);
        else if (soundName == "WaterFilling_1") sounds?.SoundCast("WaterFilling_1", 0.9f, 1.3f);
    }

    // ---- visitors ----

    /// <summary>Tells a hit enemy which kind of weapon hit it; plain items tell nothing.</summary>
    public virtual void Accept(IWeaponVisitor weaponVisitor, RaycastHit hit) { }
}
