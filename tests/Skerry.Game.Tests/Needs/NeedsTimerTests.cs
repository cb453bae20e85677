/*
 * Checks the timed changes of hunger, water, health, energy and oxygen by running a booted world
 * for set lengths of game time. The needs change in ticks about a second apart, so the run lengths
 * are chosen to fall between ticks and the order of setting a value and running matters. Tests
 * write the indicators directly or raise the controller's diving events, then compare values after
 * a known number of ticks.
 */
using Skerry.Game.Tests.Persistence;
namespace Skerry.Game.Tests.Needs;

public sealed class NeedsTimerTests
{
    [Fact]
    public void Satiety_empties_in_about_152_seconds_then_each_empty_bar_costs_one_health_a_second()
    {
        using var w = new GameWorld().Boot();
        w.Host.RunFor(150f);
        Assert.True(w.NI.CurrentHungry > 0);
        Assert.Equal(100f, w.NI.CurrentHealth);
        w.Host.RunFor(2.5f);
        Assert.Equal(0f, w.NI.CurrentHungry);
        Assert.Equal(0f, w.NI.CurrentWater);
        // Read here because the empty bars may already have cost something by now. Two empty bars
        // at one health a second for 10 seconds make the 20 expected below.
        float health = w.NI.CurrentHealth;
        w.Host.RunFor(10f);
        Assert.Equal(health - 20f, w.NI.CurrentHealth, 0.01f);
        Assert.Equal(w.NI.CurrentHealth, w.NI.Health_Slider.Value);
    }

    [Fact]
    public void Half_a_point_above_the_minimum_one_tick_empties_the_bar_and_the_next_one_hurts()
    {
        using var w = new GameWorld().Boot();
        // Aligning to just after a tick means that each further second holds exactly one. The
        // first takes the bar from 0.5 above the minimum down to it without harm, and the second
        // costs one health.
        w.Host.RunFor(1f);   // just past a tick
        w.NI.CurrentHungry = w.NI.MinHungry + 0.5f;
        w.Host.RunFor(1f);
        Assert.Equal(w.NI.MinHungry, w.NI.CurrentHungry);
        Assert.Equal(100f, w.NI.CurrentHealth);
        w.Host.RunFor(1f);
        Assert.Equal(99f, w.NI.CurrentHealth);
    }

    [Fact]
    public void A_drink_below_the_minimum_makes_the_next_water_tick_hurt()
    {
        using var w = new GameWorld().Boot();
        w.NI.CurrentWater = 1;
        // The sum is not held at the minimum: 1 - 5 leaves -4. The tick then hurts as it does for
        // an empty bar and neither lowers the value further nor lifts it back.
        w.NI.IndicatorsPlus(0, 0, -5, 0);
        Assert.Equal(-4f, w.NI.CurrentWater);
        w.Host.RunFor(1.05f);
        Assert.Equal(99f, w.NI.CurrentHealth);
        Assert.Equal(-4f, w.NI.CurrentWater);
    }

    [Theory]
    [InlineData(91f, 91f, true)]
    [InlineData(90f, 100f, false)]
    [InlineData(100f, 90f, false)]
    public void Regeneration_starts_only_with_satiety_and_water_above_ninety(float hunger, float water, bool regenerates)
    {
        // The limit is strict and applies to both bars: exactly 90 in either one prevents the
        // start even with the other at 100. In 1.5 seconds one point is regained, hence 51.
        using var w = new GameWorld().Boot();
        w.NI.CurrentHealth = 50;
        w.NI.CurrentHungry = hunger;
        w.NI.CurrentWater = water;
        w.Host.RunFor(1.5f);
        Assert.Equal(regenerates ? 51f : 50f, w.NI.CurrentHealth);
        Assert.Equal(regenerates, w.NI.healthRestored);
    }

    [Fact]
    public void Regeneration_runs_on_until_health_is_full_and_reports_each_point()
    {
        using var w = new GameWorld().Boot();
        w.NI.CurrentHealth = 97;
        // Regeneration must have started before hunger is lowered, otherwise the drop to 10 would
        // prevent it. From 97 to 100 it adds three points, which the achievement counter shows as
        // 3.
        w.Host.RunFor(0.1f);
        w.NI.CurrentHungry = 10;   // started: dropping below 90 % no longer stops it
        w.Host.RunFor(3.5f);
        Assert.Equal(100f, w.NI.CurrentHealth);
        Assert.False(w.NI.healthRestored);
        Assert.Equal(3, w.Achievements.achSlotNumber[4]);
    }

    [Fact]
    public void Energy_comes_back_3_1_seconds_after_spending_and_not_while_running_goes_on()
    {
        using var w = new GameWorld().Boot();
        w.Host.RunFor(0.5f);
        w.NI.EnergySubtractionDueToJump();
        float spent = w.NI.CurrentEnergy;
        Assert.True(spent < 100f);
        // The two runs bracket the delay of 3.1 seconds: nothing has come back at 3.05, and some
        // has at 3.25.
        w.Host.RunFor(3.05f);
        Assert.Equal(spent, w.NI.CurrentEnergy);
        w.Host.RunFor(0.2f);
        Assert.True(w.NI.CurrentEnergy > spent);
        w.Host.RunFor(5f);
        Assert.Equal(w.NI.MaxEnergy, w.NI.CurrentEnergy);
        Assert.False(w.NI.energyRestored);

        // Spending before every step leaves no pause long enough for the delay to pass, so the
        // energy falls to 0.
        for (int frame = 0; frame < 600; frame++)
        {
            w.NI.EnergySubtractionDueToRunning();
            w.Host.Step();
        }
        Assert.Equal(0f, w.NI.CurrentEnergy);
    }

    [Fact]
    public void Energy_above_100_from_a_raised_maximum_is_not_restored()
    {
        using var w = new GameWorld().Boot();
        // The zeros leave the other maximums alone, as MaxHealth shows. The 5 seconds exceed the
        // restore delay, so a restoration towards 150 would be seen.
        w.NI.SetMaxValues(0, 0, 0, 0, 150);
        w.NI.CurrentEnergy = 120;
        w.Host.RunFor(5f);
        Assert.Equal(120f, w.NI.CurrentEnergy);
        Assert.Equal(150f, w.NI.Energy_Slider.MaxValue);
        Assert.Equal(100f, w.NI.MaxHealth);
    }

    [Fact]
    public void Thirty_seconds_of_breath_then_five_damage_a_second_and_each_dive_starts_full()
    {
        using var w = new GameWorld().Boot();
        // Raising the events by hand tests the breath timer without water or movement. After 30.5
        // seconds the breath is gone without harm; two more seconds bring two hits of 5, leaving
        // 90.
        w.FPC.RaiseStartsDiving();
        Assert.True(w.NI.oxygenPanel!.ActiveSelf);
        w.Host.RunFor(30.5f);
        Assert.Equal(0f, w.NI.currentOxygen);
        Assert.Equal(100f, w.NI.CurrentHealth);
        w.Host.RunFor(2f);
        Assert.Equal(90f, w.NI.CurrentHealth);

        w.FPC.RaiseStartsFloating();
        w.FPC.RaiseEndsFloating();
        Assert.False(w.NI.oxygenPanel.ActiveSelf);
        w.Host.RunFor(3f);
        Assert.Equal(90f, w.NI.CurrentHealth);
        w.FPC.RaiseStartsDiving();
        Assert.Equal(30f, w.NI.currentOxygen);
    }
}
