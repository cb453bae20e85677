/*
 * Builds a foundation, two pillars and then the doorway between them, and walks the player through
 * it with a played key script.
 */
using System.Numerics;

namespace Skerry.Game.Tests.Construction;

public sealed class WalkTests
{
    private const float G = BuildSite.G, S = 5.22f * G, Top = 0.5f * G;

    [Fact]
    public void The_player_walks_through_a_doorway_onto_the_foundation_behind_it()
    {
        using var site = new BuildSite();
        site.Build(500, BuildSite.Ground);
        site.Build(504, BuildSite.Ground + new Vector3(S, Top, -S));
        site.Build(504, BuildSite.Ground + new Vector3(-S, Top, -S));
        Assert.NotNull(site.Build(507, BuildSite.Ground + new Vector3(0, Top, -S)));
        site.Game.Player.Transform.Position = BuildSite.Ground + new Vector3(0, 0.05f, -4f);
        site.Game.Frames(5);
        site.Game.Play("key down W\nwait 1 s\nkey up W\nwait 10 frames\n");

        var at = site.Game.Player.Transform.Position - BuildSite.Ground;
        // Past the doorway's edge by half a unit, yet not off the far side; the height check then
        // rules out a player still on the ground.
        Assert.True(at.Z > -S + 0.5f && at.Z < S, $"not through the doorway: {at}");
        Assert.True(at.Y > Top - 0.02f, $"not on the foundation: {at}");
    }
}
