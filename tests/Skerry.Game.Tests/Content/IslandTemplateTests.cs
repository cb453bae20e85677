/*
 * Loads each island template by path, instantiates it in an empty scene of a headless game, and
 * checks that it has geometry, has solids where needed and outlives its first steps.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Platform;

namespace Skerry.Game.Tests.Content;

public sealed class IslandTemplateTests
{
    /// <summary>
    /// Taken from the template list itself, so a new path is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> Paths => IslandTemplates.Paths.Select(p => new object[] { p });

    [Theory]
    [MemberData(nameof(Paths))]
    public void EveryIslandTemplateInstantiatesHeadless(string path)
    {
        using var game = TestGame.Create().Seed(3).WithContent().Start();
        var engine = game.Engine;
        var scene = engine.CreateScene("templates", null);
        var template = engine.Resources.Load(path);
        Assert.NotNull(template);
        var obj = scene.Instantiate(template, new Vector3(10, 0, 10), Quaternion.Identity);
        Assert.NotNull(obj);
        var renderer = obj!.GetComponent<MeshRenderer>();
        Assert.True(renderer?.Mesh is { TriangleCount: > 0 }, "no geometry");
        // Markings and crops are the only things one can walk through.
        if (path is not ("Island/Runway" or "Island/CropField" or "Island/CarSpot" or "Island/PickupSpot" or "Island/VanSpot"))
            Assert.NotEmpty(obj.GetComponent<StaticSolids>()!.Boxes);
        // Lets the new object run, so that one which destroys itself at the start is caught.
        game.Host.Step(2);
        Assert.False(obj.IsDestroyed);
    }
}
