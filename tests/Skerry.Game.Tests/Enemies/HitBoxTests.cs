/*
 * Checks how a hit on an enemy's zones turns into damage, and which collider a ray meets first.
 * The base damage is not passed to the hit box: the tests set it on the camera's Raycast, then
 * call Visit with a weapon type and read the enemy's health or the aim assist. The last test
 * leaves damage aside and casts physics rays at the head and below it.
 */
using System.Numerics;
using Skerry.Game.Enemies;
using Skerry.Game.Interaction;
using Skerry.Game.Items;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Tests.Enemies;

public sealed class HitBoxTests
{
    public enum Weapon { Hand, ColdSteal, Gun, Explosion }

    // The ray's blow is 10; the zone and the weapon kind scale it.
    [Theory]
    [InlineData(true, Weapon.Gun, 100f)]
    [InlineData(true, Weapon.Hand, 20f)]
    [InlineData(true, Weapon.ColdSteal, 20f)]
    [InlineData(false, Weapon.Gun, 14f)]
    [InlineData(false, Weapon.Hand, 14f)]
    [InlineData(false, Weapon.ColdSteal, 14f)]
    [InlineData(true, Weapon.Explosion, 1000f)]
    [InlineData(false, Weapon.Explosion, 1000f)]
    public void A_blow_is_scaled_by_body_zone_and_weapon_kind(bool head, Weapon weapon, float damage)
    {
        using var field = new EnemyField();
        var bot = field.Enemy();
        field.Scene.FindWithTag("MainCamera")!.GetComponent<Raycast>()!.substractedHPCount = 10;
        // Single also requires that the enemy has exactly one head box and one other box.
        var box = bot.GetComponentsInChildren<UnitHitBox>().Single(b => b is UnitHeadHitBox == head);
        // A huge blow would kill: the damage is read off the health first, so give plenty.
        bot.hp = 5000f;
        var hit = default(RaycastHit);
        switch (weapon)
        {
            // The cast null only selects the overload, so these Visit methods must work without
            // reading the weapon.
            case Weapon.Hand: box.Visit((Hand)null!, hit); break;
            case Weapon.ColdSteal: box.Visit((ColdSteal)null!, hit); break;
            case Weapon.Gun: box.Visit((Gun)null!, hit); break;
            case Weapon.Explosion: box.Visit((Explosion)null!); break;
        }
        Assert.Equal(5000f - damage, bot.hp, 3);
    }

    [Fact]
    public void A_killing_hit_stops_the_aim_assist_and_a_wounding_one_does_not()
    {
        using var field = new EnemyField();
        var sight = field.Scene.FindWithTag("MainCamera")!.GetComponent<AutoSight>()!;
        field.Scene.FindWithTag("MainCamera")!.GetComponent<Raycast>()!.substractedHPCount = 25;
        var bot = field.Enemy();
        var head = bot.GetComponentInChildren<UnitHeadHitBox>()!;
        var body = bot.GetComponentsInChildren<UnitHitBox>().First(b => b is not UnitHeadHitBox);
        sight.LookAt(head.Transform);
        // From a base of 25 the body hit takes 35 of the 100 health and leaves 65; the head hit of
        // 250 then kills.
        body.Visit((Gun)null!, default);
        Assert.True(sight.isWorking);
        head.Visit((Gun)null!, default);
        Assert.False(sight.isWorking);
        Assert.True(bot.isDead);
    }

    [Fact]
    public void A_ray_at_the_head_meets_the_head_sphere_and_one_lower_the_body_box()
    {
        using var field = new EnemyField();
        var bot = field.Enemy();
        field.Game.Frames(2);
        // The enemy's head seen straight along a ray: the sphere, not the body box, is met first.
        var head = bot.GetComponentInChildren<UnitHeadHitBox>()!.GetComponent<SphereCollider>()!;
        var centre = head.Transform.TransformPoint(head.Center);
        // The ray starts 5 units in front of the sphere's centre and runs back through it. Lowered
        // by 0.6, it passes under the head and meets the body's collider.
        Assert.True(field.Scene.Physics().Raycast(centre + new Vector3(0, 0, 5), -Vector3.UnitZ, out var hit, 10f));
        Assert.NotNull(hit.SceneObject.GetComponent<UnitHeadHitBox>());
        Assert.True(field.Scene.Physics().Raycast(centre + new Vector3(0, -0.6f, 5), -Vector3.UnitZ, out hit, 10f));
        Assert.Equal("ColliderForRay", hit.SceneObject.Name);
    }
}
