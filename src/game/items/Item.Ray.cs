using System.Numerics;
using Skerry.Game.Player;
using Skerry.Game.Terrains;
using Skerry.Game.Power;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Items;

public partial class Item
{
    /// <summary>What a hit surface shows and sounds like.</summary>
    public readonly record struct ImpactEffect(ParticleType? Particle, string? Sound, float Volume, float MinPitch, float MaxPitch, float MaxDistance);

    /// <summary>The impact effect for a hit collider's tag; for the terrain, by the ground texture at the point.</summary>
    public static ImpactEffect? ImpactFor(string tag, TestTerrainID.TerrainTextureType? ground) => tag switch
    {
        "Surface_Terrain" => ground switch
        {
            TestTerrainID.TerrainTextureType.Sand => new(ParticleType.Sand, "sand", 1f, 0.9f, 1.1f, 50),
            TestTerrainID.TerrainTextureType.Grass => new(ParticleType.Grass, "grass", 0.6f, 0.9f, 1.1f, 50),
            TestTerrainID.TerrainTextureType.Ground or TestTerrainID.TerrainTextureType.Soil => new(ParticleType.Ground, "ground", 0.6f, 0.9f, 1.1f, 50),
            TestTerrainID.TerrainTextureType.Stone or TestTerrainID.TerrainTextureType.Asphalt or TestTerrainID.TerrainTextureType.Concrete
                => new(ParticleType.Rock, "rock", 0.4f, 0.9f, 1.1f, 50),
            _ => null,
        },
        "Surface_Stone" => new(ParticleType.Rock, "rock", 0.4f, 0.9f, 1.1f, 50),
        "Surface_Wood" => new(ParticleType.Wood, "wood", 0.9f, 0.85f, 0.95f, 50),
        "Surface_Leaf" => new(null, "leaf", 1f, 0.9f, 1.1f, 50),
        "Surface_Body" => new(ParticleType.Blood, "body", 0.5f, 0.9f, 1.1f, 100),
        "Surface_Metal" => new(ParticleType.Metal, "metal", 0.4f, 0.9f, 1.1f, 50),
        "SwimTrigger" => new(ParticleType.WaterSplash, "water", 0.4f, 0.9f, 1.1f, 50),
        _ => null,
    };

    /// <summary>
    /// The damage ray from the camera along the held object's forward axis (shots spread), applied to
    /// the first collider hit: buildings and trees, enemy hit boxes, attack targets, then the impact effect.
    /// </summary>
    public void Fire(int rayLength, bool isGunshot)
    {
        var dir = Transform.Forward;
        if (isGunshot && skills != null && skills.shootingSpread > 0)
        {
            float s = skills.shootingSpread;
            dir += new Vector3(Scene.Random.Range(-s, s), Scene.Random.Range(-s, s), Scene.Random.Range(-s, s));
        }
        if (dir.LengthSquared() < 1e-8f) return;
        dir = Vector3.Normalize(dir);
        var origin = mainCamera?.Position ?? Transform.Position;
        int mask = ray?.FireLayers ?? LayerMask.DefaultRaycastLayers;
        if (!PlayerRay.Cast(Scene, player, origin, dir, rayLength, mask, out var hit)) return;
        ApplyHit(hit, isGunshot);
    }

    private void ApplyHit(RaycastHit hit, bool isGunshot)
    {
        var obj = hit.SceneObject;
        int dmg = ray?.substractedHPCount ?? damageAmount;
        // Buildings first, then trees, then stumps: one health owner per hit.
        var health = obj.GetComponentInParent<IHPMinus>();
        health?.HPMinus(dmg);
        var visitor = obj.GetComponent<IWeaponVisitor>();
        if (visitor != null) Accept(visitor, hit);
        // A placed piece is both: it loses its health once.
        var target = obj.GetComponentInParent<IBotTargetValidator>() is { } t && t is Component c && c.SceneObject.Tag != "Player" ? t : null;
        if (target != null && !ReferenceEquals(target, health)) target.TakeDamage(damageAmount);
        if (isGunshot) WakeSleepers();
        // Anything that keeps health answers a shot on the crosshair, whether it takes damage or not.
        if (isGunshot && (health != null || visitor != null || target != null || obj.GetComponentInParent<HealthTrigger>() != null))
            hitMarker?.Show();
        ShowImpact(hit, isGunshot);
    }

    private void WakeSleepers()
    {
        var me = player?.GetComponentInChildren<IBotTargetValidator>();
        if (me == null) return;
        foreach (var col in Scene.Physics().OverlapSphere(Transform.Position, 50f))
        {
            if (col.SceneObject.Tag != "Surface_Body") continue;
            if (col.SceneObject.GetComponentInParent<IWakeableEnemy>() is { isAwaked: false } enemy) enemy.AddTarget(me);
        }
    }

    private void ShowImpact(RaycastHit hit, bool isGunshot)
    {
        TestTerrainID.TerrainTextureType? ground = hit.Tag == "Surface_Terrain" ? GroundAt(hit.Point) : null;
        if (isGunshot && Decals.For(hit.Tag, ground) is { } mark) decals?.Place(mark, hit.Point, hit.Normal, hit.Transform);
        if (ImpactFor(hit.Tag, ground) is not { } fx) return;
        if (fx.Particle is { } p) particles?.Display(p, hit.Point);
        if (fx.Sound == null || sounds == null) return;
        var clip = sounds.soundsLibrary.GetRandomSound(KickCollection(sounds.soundsLibrary.kicks, fx.Sound));
        sounds.SoundCast3D(hit.Point, clip, fx.Volume, Scene.Random.Range(fx.MinPitch, fx.MaxPitch), fx.MaxDistance);
    }

    /// <summary>
    /// The ground a shot meets on the terrain. Roads are a ribbon drawn over whatever the ground blends
    /// beneath them, so wherever the road layer has weight the shot lands on asphalt.
    /// </summary>
    private TestTerrainID.TerrainTextureType? GroundAt(Vector3 point)
    {
        if (terrainID == null) return null;
        const TestTerrainID.TerrainTextureType road = TestTerrainID.TerrainTextureType.Asphalt;
        return terrainID.WeightAt(point, (int)road) > 0 ? road : terrainID.GetActiveTerrainTextureType(point);
    }

    private static List<AudioClip>? KickCollection(SoundsLibrary.Kicks k, string name) => name switch
    {
        "sand" => k.sand, "grass" => k.grass, "ground" => k.ground, "rock" => k.rock, "wood" => k.wood,
        "leaf" => k.leaf, "body" => k.body, "metal" => k.metal, "water" => k.water, _ => null,
    };

    // ---- each frame: the slot, the long-weapon probe ----

    protected override void OnFrameUpdate()
    {
        if (PutAwayWhenSlotChanged()) return;
        if (longWeapon) ProbeLongWeapon();
    }

    /// <summary>
    /// The held object stands for the item in its slot: once that slot is emptied (used, dropped) or
    /// holds something else, the hands are put away. Otherwise a dropped gun would go on firing its
    /// rounds in the hand while the same rounds lie on the ground.
    /// </summary>
    private bool PutAwayWhenSlotChanged()
    {
        if (id == 0 || invAss == null || !ReferenceEquals(invAss.currentSelectedItem, SceneObject)) return false;
        if (SelectedSlot() is not { } slot || (slot.FoolSlot && slot.id == id)) return false;
        invAss.SpawnDefaultItemInHand();
        return true;
    }

    /// <summary>This long weapon is what forbids shooting now.</summary>
    private bool loweredShooting;

    private void ProbeLongWeapon()
    {
        if (mainCamera == null || FPCD == null) return;
        bool close = Scene.Physics().Raycast(mainCamera.Position, mainCamera.Forward, out rayHitForWeapon, 2f, LayerMask.Everything, QueryTriggers.Ignore)
            && rayHitForWeapon.Tag.Contains("Surface", StringComparison.Ordinal);
        if (close)
        {
            if (!FPCD.canShoot_LongWeapon) return;
            FPCD.SetCanShootBool_LongWeapon(false);
            loweredShooting = true;
            animator?.Play("ToBody");
            animator?.SetBool("CanShoot", false);
            animEnded = true;
        }
        else if (!FPCD.canShoot_LongWeapon)
        {
            FPCD.SetCanShootBool_LongWeapon(true);
            loweredShooting = false;
            animator?.SetBool("CanShoot", true);
        }
    }

    /// <summary>
    /// A lowered long weapon put away (another item taken, diving) gives shooting back: nothing else
    /// would, and the next item could never fire. Shown again, it probes the wall afresh.
    /// </summary>
    private void ReleaseLongWeaponLock()
    {
        if (!loweredShooting) return;
        loweredShooting = false;
        FPCD?.SetCanShootBool_LongWeapon(true);
        animator?.SetBool("CanShoot", true);
    }

    // ---- tool actions ----

    /// <summary>The action button.</summary>
    public void Action()
    {
        switch (actType)
        {
            case actionType.Lantern:
                var light = Transform.Find("HandLantern/HandLantern/Mesh1/Light");
                if (light != null) light.SceneObject.SetActive(!light.SceneObject.ActiveSelf);
                sounds?.SoundCast("Click_6", 0.9f, 1f);
                break;
            case actionType.FuelTank: FuelCan(); break;
            case actionType.WaterTank: WaterCan(); break;
            case actionType.Hammer: MCG?.Bttn_Building(); break;
        }
    }

    private void FuelCan()
    {
        if (mainCamera == null) return;
        var physics = Scene.Physics();
        if (!physics.Raycast(mainCamera.Position, mainCamera.Forward, out _, 5f)) return;
        foreach (var h in physics.RaycastAll(mainCamera.Position, mainCamera.Forward, 5f))
        {
            if (!animEnded) break;
            // A tank's collider may be a child of the object that holds the tank (a generator's body).
            if (h.SceneObject.GetComponentInParent<LiquidTriggerScript>() is not { } r) continue;
            if (quantityOfAmmunition <= 0)
            {
                int room = maxQuantityOfAmmunation - quantityOfAmmunition;
                int t = r.GetLiquid(room, LiquidTriggerScript.LiquidType.Fuel);
                if (t <= 0) continue;
                StartFill();
                quantityOfAmmunition = Math.Min(maxQuantityOfAmmunation, quantityOfAmmunition + t);
            }
            else
            {
                int left = r.AddLiquid(quantityOfAmmunition);
                if (left >= quantityOfAmmunition) continue;
                StartFill();
                quantityOfAmmunition = left;
            }
            ShowCount();
        }
    }

    private void WaterCan()
    {
        if (!animEnded || mainCamera == null) return;
        if (quantityOfAmmunition <= 0)
        {
            if (!PlayerRay.Cast(Scene, player, mainCamera.Position, mainCamera.Forward, 6f, LayerMask.DefaultRaycastLayers, out var h)) return;
            if (h.SceneObject.GetComponentInParent<LiquidTriggerScript>() is not { liqType: LiquidTriggerScript.LiquidType.Water } r) return;
            if (quantityOfAmmunition >= maxQuantityOfAmmunation) return;
            // The tank gives what the can takes: filling must not make water.
            int t = r.GetLiquid(maxQuantityOfAmmunation - quantityOfAmmunition, LiquidTriggerScript.LiquidType.Water);
            if (t <= 0) return;
            StartFill();
            quantityOfAmmunition = Math.Min(maxQuantityOfAmmunation, quantityOfAmmunition + t);
        }
        else
        {
            animator?.Play("Drink&Eat");
            animEnded = false;
            NI?.IndicatorsPlus(0, 0, quantityOfAmmunition, 0);
            quantityOfAmmunition = 0;
        }
        ShowCount();
    }

    private void StartFill()
    {
        animator?.Play("Fill");
        animEnded = false;
    }

    // ---- HUD ----

    /// <summary>Shows this item's own buttons and rounds counter (the HUD calls it whenever it refreshes).</summary>
    public void TurnOnOffUiElements(bool turnOn, bool NumberOfRoundsVisibility)
    {
        bool rounds = turnOn ? numberOfRoundsVisibility : NumberOfRoundsVisibility && numberOfRoundsVisibility;
        ShownButtons = turnOn ? (firePossibility, reloadPossibility, actionPossibility) : (false, false, false);
        ShownRounds = rounds;
        MCG?.SetVisibilityUiButtons(ShownButtons.Fire, ShownButtons.Reload, false, ShownButtons.Action, rounds);
        if (roundsPanel != null)
        {
            roundsPanel.SceneObject.SetActive(rounds);
            if (rounds) roundsPanel.SetNumberOfRounds(quantityOfAmmunition, maxQuantityOfAmmunation);
        }
    }

    /// <summary>The fire, reload and action buttons and the counter as last shown.</summary>
    public (bool Fire, bool Reload, bool Action) ShownButtons { get; private set; }
    public bool ShownRounds { get; private set; }
}
