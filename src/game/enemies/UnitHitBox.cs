using System.Numerics;
using Skerry.Game.Hud;
using Skerry.Game.Items;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Enemies;

/// <summary>
/// A body collider of an enemy: turns a weapon's blow into damage by weapon kind (the blow's base
/// is the interaction ray's damage of the swing or shot). Its object also carries the "Enemy" marker for the ray.
/// </summary>
public class UnitHitBox : Behaviour, IWeaponVisitor
{
    public const float BodyMultiplier = 1.4f, ExplosionMultiplier = 100f;
    public static readonly Color KillFlash = new(0.7f, 0f, 0f, 1f), HitFlash = new(0.5f, 0.5f, 0.5f, 1f);

    public IWeaponRay? raycast;
    public MyCanvas_Game? MCG;
    public BotAI? botAI;

    protected override void OnCreate()
    {
        raycast = Scene.FindWithTag("MainCamera")?.GetComponent<IWeaponRay>();
        MCG = GameManagers.Of(Scene).Hud;
        botAI ??= GetComponentInParent<BotAI>();
    }

    public virtual void Visit(Hand weapon, RaycastHit hit) => DealDamage(hit, BodyMultiplier);
    public virtual void Visit(ColdSteal weapon, RaycastHit hit) => DealDamage(hit, BodyMultiplier);
    public virtual void Visit(Gun weapon, RaycastHit hit) => DealDamage(hit, BodyMultiplier);
    public void Visit(Explosion explosion) => DealDamage(ExplosionMultiplier);

    public void DealDamage(RaycastHit hit, float damageMultiplier) => DealDamage(damageMultiplier);

    public void DealDamage(float damageMultiplier)
    {
        if (botAI == null || botAI.isDead) return;
        float damage = (raycast?.substractedHPCount ?? 0) * damageMultiplier;
        float left = botAI.HPMinus(damage, Transform.Forward);
        if (left <= 0)
        {
            MCG?.TemporarilyEnableOutline(KillFlash);
            Scene.FindWithTag("MainCamera")?.GetComponent<AutoSight>()?.StopTracking();
        }
        else MCG?.TemporarilyEnableOutline(HitFlash);
    }
}
