/*
 * Tests the held weapons themselves: rounds and reloading, automatic fire, melee energy, damage
 * and reach, the explosion, and the templates they are built from. Most tests boot an ItemsWorld,
 * hold an item by id, press the ray's buttons and let simulated time pass before reading the
 * counts. Where a target is needed, a TestDummy records the hits and loses health. Waiting
 * matters, because shots, swings and reloads play out as animations over several frames.
 */
using System.Numerics;
using Skerry.Game.Items;
using Skerry.Platform;

namespace Skerry.Game.Tests.Items;

public class WeaponTests
{
    /// <summary>
    /// The step lets the dummy's OnStart find the camera's Raycast. Without that ray the dummy
    /// would record hits with a damage of 0.
    /// </summary>
    private static TestDummy DummyAhead(ItemsWorld w, float distance)
    {
        var obj = w.BoxAhead(distance, size: 0.8f);
        var d = obj.AddComponent<TestDummy>();
        w.Host.Step();
        return d;
    }

    [Fact]
    public void A_shot_spends_a_round_and_an_empty_pistol_reloads_by_exchanging_magazines()
    {
        using var w = new ItemsWorld().Boot();
        w.Inv.AddItem(40, 1, 10, false, null);          // a magazine holding 10
        var panel = w.Scene.FindObjectOfType<RoundsPanel>(true)!;
        var gun = w.Hold(36, rounds: 3);
        Assert.IsType<Gun>(gun);
        Assert.Equal(3, gun.quantityOfAmmunition);

        w.Ray.FireBttn();
        w.Host.RunFor(0.4f);
        Assert.Equal(2, gun.quantityOfAmmunition);
        Assert.Equal(2, w.Inv.fastBttns[0].quantityOfAmmunition);
        // The 12 is neither the 2 rounds in the pistol nor the 10 in the magazine, so the second
        // number does not come from the rounds in stock.
        Assert.Equal("2/12", panel.shownText);

        w.Ray.ReloadBttn();
        w.Host.RunFor(2f);
        // Reloading swaps the two counts and does not add them: the pistol goes from 2 to 10 and
        // the magazine from 10 to 2, so the total stays 12.
        Assert.Equal(10, gun.quantityOfAmmunition);
        Assert.Equal(10, w.Inv.fastBttns[0].quantityOfAmmunition);
        // The magazine stays in the inventory with the rounds the pistol had.
        Assert.Equal(2, w.Inv.GetSeveralInvBttns(40).Single().quantityOfAmmunition);
        Assert.True(gun.animEnded);
    }

    [Fact]
    public void Firing_empty_without_a_magazine_clicks_and_flashes_the_counter_at_most_once_per_cooldown()
    {
        using var w = new ItemsWorld().Boot();
        var panel = w.Scene.FindObjectOfType<RoundsPanel>(true)!;
        var gun = w.Hold(36, rounds: 0);
        // Two presses in the same frame must give one notification, since the second falls within
        // the cooldown.
        w.Ray.FireBttn();
        w.Ray.FireBttn();
        w.Host.Step();
        Assert.Equal(1, panel.notificationsShown);
        Assert.Contains(w.ClipsPlayed, n => n.EndsWith("ShotWithoutBullet_1"));
        w.Host.RunFor(0.25f);
        // After 0.25 s the cooldown is over. The count is read without a step, so the press itself
        // has to raise the notification.
        w.Ray.FireBttn();
        Assert.Equal(2, panel.notificationsShown);
        Assert.Equal(0, gun.quantityOfAmmunition);
    }

    [Fact]
    public void Holding_fire_with_the_assault_rifle_shoots_at_the_animation_rate_until_released()
    {
        using var w = new ItemsWorld().Boot();
        var gun = w.Hold(39, rounds: 30);
        Assert.True(gun.isAutomatic);
        // One press counts as held until FireBttnUp, so this single call has to produce all the
        // shots of the next second.
        w.Ray.FireBttn();
        w.Host.RunFor(1f);
        int fired = 30 - gun.quantityOfAmmunition;
        // 0.1 s shots: about ten a second, never one per 0.01 s tick.
        Assert.InRange(fired, 8, 11);
        w.Ray.FireBttnUp();
        w.Host.RunFor(0.5f);
        int after = 30 - gun.quantityOfAmmunition;
        // One more round is tolerated for a shot around the moment of release; continued fire
        // would spend about five in the half second.
        Assert.InRange(after - fired, 0, 1);
    }

    [Fact]
    public void Melee_energy_runs_out_slows_the_swing_and_comes_back_one_point_a_second()
    {
        using var w = new ItemsWorld().Boot();
        var axe = w.Hold(31);
        Assert.IsType<ColdSteal>(axe);
        Assert.Equal(3, axe.GetNumberOfEnergyPoints());
        var swings = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            w.Ray.FireBttn();
            // The state is read right after the press, before a step can move the animator on. The
            // wait below lets each swing end, so that three swings use up three points.
            swings.Add(axe.animator!.GetCurrentStateInfo().Name);
            w.Host.RunUntil(() => axe.animEnded, 200);
        }
        Assert.Equal(new[] { "Fire_1", "Fire_0", "Fire_1" }, swings);
        Assert.Equal(0, axe.GetNumberOfEnergyPoints());
        // The HUD's indicator shows while the points come back: three of its points, none coloured.
        var panel = w.Scene.FindObjectOfType<ColdWeaponEnergyPanel>(true)!;
        Assert.True(panel.IsOpen);
        Assert.Equal(3, panel.energyPointsImages.Count(i => i.SceneObject.ActiveSelf));
        Assert.All(panel.energyPointsImages.Take(3), i => Assert.Equal(panel.backgroundPointColor, i.Color));
        w.Ray.FireBttn();
        // A swing without energy still plays, only at 0.7 of the speed.
        Assert.Equal(0.7f, axe.animator!.Speed);
        // The hit of the last swing restarts the regain: one point a second from a second after it.
        w.Host.RunUntil(() => axe.animator!.GetCurrentStateInfo().NormalizedTime >= 0.5f, 300);
        // Counted from the hit at half of the swing: 0.9 s gives 0 points, 1.1 s gives 1 and 3.2 s
        // gives 3. By 4.3 s the regain has stopped and the panel is closed.
        w.Host.RunFor(0.9f);
        Assert.Equal(0, axe.GetNumberOfEnergyPoints());
        w.Host.RunFor(0.2f);
        Assert.Equal(1, axe.GetNumberOfEnergyPoints());
        w.Host.RunFor(2.1f);
        Assert.Equal(3, axe.GetNumberOfEnergyPoints());
        w.Host.RunFor(1.1f);
        Assert.False(axe.RegainRunning);
        Assert.False(panel.IsOpen);
    }

    /// <summary>
    /// The rows hold item id, distance, expected kind and damage. Id 0 is the bare hand, and both
    /// melee rows stay at 2 units because a swing has a short reach.
    /// </summary>
    [Theory]
    [InlineData(36, 5, "Gun", 25)]
    [InlineData(31, 2, "ColdSteal", 25)]
    [InlineData(0, 2, "Hand", 5)]
    public void The_damage_ray_reaches_a_dummy_with_the_weapons_damage_and_kind(int id, float distance, string kind, int damage)
    {
        using var w = new ItemsWorld().Boot();
        var dummy = DummyAhead(w, distance);
        var item = w.Hold(id, rounds: 5);
        w.Ray.FireBttn();
        // A hit may land some frames after the press, so the test waits for the first one instead
        // of a fixed time.
        w.Host.RunUntil(() => dummy.hits.Count > 0, 120);
        var hit = Assert.Single(dummy.hits);
        // The dummy subtracts the damage once in Visit and once more in TakeDamage, so 25 leaves
        // 100 - 50 = 50 and the hand's 5 leaves 90.
        Assert.Equal((kind, damage), (hit.Weapon, hit.Damage));
        // As an attack target it also takes the base damage.
        Assert.Equal(100 - 2 * damage, dummy.hp);
    }

    [Fact]
    public void A_melee_swing_does_not_reach_past_six_units()
    {
        using var w = new ItemsWorld().Boot();
        // The box is 0.8 wide, so even with 6.5 measured to its centre the near face is at 6.1,
        // still out of reach.
        var dummy = DummyAhead(w, 6.5f);
        w.Hold(31);
        w.Ray.FireBttn();
        w.Host.RunFor(1f);
        Assert.Empty(dummy.hits);
    }

    [Fact]
    public void The_explosion_damages_targets_within_its_radius_only()
    {
        using var w = new ItemsWorld().Boot();
        // The blast is set 12 units ahead, which puts this dummy about 4 units from it and the far
        // one about 18.
        var near = DummyAhead(w, 8f);
        var far = w.BoxAhead(30f, size: 0.8f).AddComponent<TestDummy>();
        var boom = w.Scene.CreateObject("Boom");
        boom.Transform.Position = ItemsWorld.Eye + new Vector3(0, 0, 12);
        // Kept inactive while the component is added and the scene steps, so the blast goes off
        // only at SetActive(true), with both dummies ready. The asserts follow without a step, so
        // the damage has to be dealt during activation.
        boom.SetActive(false);
        boom.AddComponent<Explosion>();
        w.Host.Step();
        boom.SetActive(true);
        // Visit(Explosion) only counts, so the lost health comes through TakeDamage, which stops
        // at 0.
        Assert.Equal((0f, 1), (near.hp, near.explosions));
        Assert.Equal((100f, 0), (far.hp, far.explosions));
    }

    [Fact]
    public void Every_held_template_builds_with_its_values_and_the_states_its_actions_play()
    {
        using var w = new ItemsWorld().Boot();
        for (int id = 0; id <= 619; id++)
        {
            var tpl = w.Engine.Resources.Load("Items/ItemsInHand/" + id);
            // Ids have gaps, and a number without a template is skipped.
            if (tpl == null) continue;
            var obj = w.Scene.Instantiate(tpl, ItemsWorld.Eye, Quaternion.Identity)!;
            var item = obj.GetComponent<Item>()!;
            Assert.Equal(id, item.id);
            var anim = obj.GetComponentInChildren<Animator>()!;
            // A count of n requires the states Fire_0 to Fire_(n-1); with 0 nothing is checked
            // here.
            for (int n = 0; n < item.fireAnimNumber; n++) Assert.True(anim.HasState("Fire_" + n), id + " Fire_" + n);
            if (item.weapType == Item.weaponType.Gunshot)
            {
                Assert.True(anim.HasState("Fire") && anim.HasState("Reload"), id.ToString());
                Assert.True(item.ammunitionID is >= 40 and <= 43 && item.maxQuantityOfAmmunation > 0, id.ToString());
                Assert.NotNull(w.Engine.Resources.Load(Item.FireSoundPrefix + id));
            }
            // Required of every template, weapon or not.
            Assert.True(anim.HasState("Fill") && anim.HasState("Drink&Eat") && anim.HasState("ToBody"));
            w.Scene.Destroy(obj);
        }
        w.Host.Step();
    }
}
