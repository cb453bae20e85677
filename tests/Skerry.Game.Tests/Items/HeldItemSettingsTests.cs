/*
 * Changes options through the AdditionalSettingsPanel while an item is held and checks that the
 * running HUD and camera follow. Boot supplies the world together with the panel, and the tests
 * own that world and dispose it. Camera shake is judged by firing and watching two effects; the
 * melee indicator is judged by which of its two displays is active after a step.
 */
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Items;
using Skerry.Game.Menu;
using Skerry.Game.Player;

namespace Skerry.Game.Tests.Items;

/// <summary>Options of the settings pages as the held items follow them while playing.</summary>
public class HeldItemSettingsTests
{
    private static (ItemsWorld World, AdditionalSettingsPanel Settings) Boot()
    {
        // The panel is created inside the scene-building callback, which runs before
        // ItemsWorld.Boot returns, so the null placeholder is replaced by the time the tuple is
        // built.
        AdditionalSettingsPanel settings = null!;
        var w = new ItemsWorld().Boot(s => settings = GameSettingsContent.AddTo(s));
        return (w, settings);
    }

    [Fact]
    public void The_camera_shake_option_gates_the_kick_and_the_shake_of_each_shot()
    {
        var (w, settings) = Boot();
        using var _ = w;
        var look = w.Player.GetComponent<FP_CameraLook>()!;
        // ItemsWorld.Boot switched the look component off so tests can aim by hand; the kick is
        // read from its springPosition, so it has to be enabled again here.
        look.Enabled = true;
        var hud = w.Canvas.GetComponent<MyCanvas_Game>()!;
        var gun = w.Hold(36, rounds: 5);
        Assert.True(gun.recoilOwWeapon);

        (bool Shook, bool Kicked) Shot()
        {
            double before = hud.Panel<BloodPanel>()!.LastTime;
            float kick = 0;
            w.Ray.FireBttn();
            for (int i = 0; i < 40; i++)
            {
                w.Host.Step();
                // The peak over 40 steps is kept, because a spring that has already swung back
                // would read as no kick at the end.
                kick = MathF.Max(kick, MathF.Abs(look.springPosition));
            }
            return (hud.Panel<BloodPanel>()!.LastTime != before, kick > 0);
        }

        Assert.Equal((true, true), Shot());
        Assert.True(settings.SelectOption("extra_cameraShake", false));
        Assert.Equal((false, false), Shot());
        settings.SelectOption("extra_cameraShake", true);
        Assert.Equal((true, true), Shot());
        // Five rounds less three shots leaves two, which proves that the shot without shake was
        // really fired.
        Assert.Equal(2, gun.quantityOfAmmunition);
    }

    [Fact]
    public void The_melee_indicator_changes_style_with_the_option_while_it_shows_the_points_left()
    {
        var (w, settings) = Boot();
        using var _ = w;
        var ind = w.Scene.FindObjectOfType<ColdWeaponEnergyPanel>(true)!;
        var points = ind.coldWeapEnergyPanel_1!;
        var bar = ind.energyPointsSlider!;
        var axe = w.Hold(31);
        w.Ray.FireBttn();
        w.Host.RunUntil(() => axe.animEnded, 200);
        // One of three points spent: the row shows (also with no rounds counter on the HUD).
        Assert.Equal((0, true, false), (ind.energyPointsPanelType, points.ActiveInHierarchy, bar.SceneObject.ActiveInHierarchy));

        settings.SelectOption("pers_MeleeWeaponIndicator", 1);
        w.Host.Step();
        Assert.Equal((1, false, true), (ind.energyPointsPanelType, points.ActiveInHierarchy, bar.SceneObject.ActiveInHierarchy));
        // Two of three points left give 2/3, and the bar sits 0.05 lower, at about 0.6167.
        Assert.Equal(2f / 3f - 0.05f, bar.Value, 4);
        // A point spent in the bar style swells the bar.
        w.Ray.FireBttn();
        // Stops on the step where the second point is spent, so the swelling animation is still
        // the current state when it is read.
        w.Host.RunUntil(() => axe.GetNumberOfEnergyPoints() == 1, 200);
        Assert.Equal("HitAnim", ind.sliderAnimator!.GetCurrentStateInfo().Name);

        settings.SelectOption("pers_MeleeWeaponIndicator", 0);
        w.Host.Step();
        Assert.Equal((0, true, false), (ind.energyPointsPanelType, points.ActiveInHierarchy, bar.SceneObject.ActiveInHierarchy));
        // One point is left, so only the first image differs from the background colour.
        Assert.Equal(new[] { true, false, false }, ind.energyPointsImages.Take(3).Select(i => i.Color != ind.backgroundPointColor));
    }

    [Fact]
    public void A_style_set_directly_stays_until_the_option_changes()
    {
        var (w, settings) = Boot();
        using var _ = w;
        var ind = w.Scene.FindObjectOfType<ColdWeaponEnergyPanel>(true)!;
        w.Hold(31);
        ind.SetEnergyPointsPanelType(1);
        w.Host.Step(3);
        Assert.Equal(1, ind.energyPointsPanelType);
        // The option goes to 1 first, so that returning to 0 is a real change; only a change
        // overrides the style set directly.
        settings.SelectOption("pers_MeleeWeaponIndicator", 1);
        w.Host.Step();
        settings.SelectOption("pers_MeleeWeaponIndicator", 0);
        w.Host.Step();
        Assert.Equal(0, ind.energyPointsPanelType);
    }
}
