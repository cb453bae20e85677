/*
 * Places one generator at a chosen distance from the origin and asks ElevatorPower whether a
 * working one is near, then destroys it and asks again.
 */
using System.Numerics;
using Skerry.Game.Power;

namespace Skerry.Game.Tests.Power;

public sealed class ElevatorPowerTests
{
    [Theory]
    // generator at x, running, the lift at the origin → powered
    [InlineData(10f, true, true)]
    [InlineData(10f, false, false)]
    [InlineData(40f, true, false)]
    public void A_lift_runs_only_while_a_working_generator_reaches_it(float x, bool running, bool powered)
    {
        using var game = TestGame.Create().BootSmall();
        var gen = game.Scene.CreateObject("Generator");
        gen.Transform.Position = new Vector3(x, 0, 0);
        var e = gen.AddComponent<EnergyElement>();
        e.elementType = EnergyElement.ElementType.Generator;
        // Set directly, so the case depends on neither fuel nor the switch.
        e.energyIsGenerated = running;
        var power = game.Canvas.GetComponent<ElevatorPower>()!;
        Assert.Equal(powered, power.HasWorkingGeneratorNear(Vector3.Zero));
        game.Scene.Destroy(gen);
        // A frame passes after Destroy before the query is repeated; the answer must then be false
        // even for the row that was powered.
        game.Frames(1);
        Assert.False(power.HasWorkingGeneratorNear(Vector3.Zero));
    }
}
