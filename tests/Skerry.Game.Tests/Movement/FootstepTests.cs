/*
 * Walks a player over different ground and checks which footstep clips are requested.
 * MovementWorld records the names of played sounds, and Walk returns the footsteps of one stretch.
 * The ground is set up while the world is built: a component on the player that reports a fixed
 * terrain texture, or a box with a surface tag. One test calls the mapping from texture to
 * footstep record directly, and the last one watches for bush sounds instead.
 */
using System.Numerics;
using Skerry.Game.Player;
using Skerry.Platform;
using Skerry.Game.Audio;
using Skerry.Game.Content;

namespace Skerry.Game.Tests.Movement;

/// <summary>
/// Put on the player, it answers the texture query with a preset number, so a test can choose the
/// ground without painting a terrain.
/// </summary>
public sealed class FixedTexture : Behaviour, ITerrainTextureReader
{
    public int TextureID { get; set; }
}

/// <summary>Footsteps by surface and terrain texture, and the rustle of bushes.</summary>
public sealed class FootstepTests
{
    /// <summary>
    /// The 0.3 s pause lets the player settle after the teleport. The count is taken after it, so a
    /// landing sound is not mistaken for a step.
    /// </summary>
    private static List<string> Walk(MovementWorld w, Vector3 from, float seconds)
    {
        w.Teleport(from);
        w.Host.RunFor(0.3f);
        int before = w.Sounds.Played.Count;
        w.Hold(Key.W);
        w.Host.RunFor(seconds);
        w.Hold();
        return w.Sounds.Played.Skip(before).Where(s => s.StartsWith("Footsteps/")).ToList();
    }

    /// <summary>
    /// The swim area is tried both ways only for texture 0, where it changes the record from 4 to
    /// 5. A result of -1 means no record, as for 7 and for -1, the absence of a texture.
    /// </summary>
    [Theory]
    [InlineData(0, false, 4)]
    [InlineData(0, true, 5)]
    [InlineData(1, false, 0)]
    [InlineData(2, true, 0)]
    [InlineData(3, false, 0)]
    [InlineData(6, false, 0)]
    [InlineData(4, false, 3)]
    [InlineData(5, true, 3)]
    [InlineData(7, false, -1)]
    [InlineData(-1, false, -1)]
    public void A_terrain_texture_chooses_its_footstep_record(int texture, bool inSwimArea, int record) =>
        Assert.Equal(record, FP_FootSteps.RecordForTexture(texture, inSwimArea));

    /// <summary>
    /// Texture 1 leads to the grass clips and 0 to sand; 9 has no record, so the walk must be
    /// silent.
    /// </summary>
    [Theory]
    [InlineData(1, "Footsteps/Grass_")]
    [InlineData(0, "Footsteps/Sand_")]
    [InlineData(9, null)]
    public void Steps_on_the_terrain_follow_the_texture_under_the_player_and_never_repeat_a_clip(int texture, string? prefix)
    {
        using var w = new MovementWorld(withPlayer: s => s.FindWithTag("Player")!.AddComponent<FixedTexture>().TextureID = texture);
        var steps = Walk(w, MovementWorld.Start, 4f);
        if (prefix == null)
        {
            Assert.Empty(steps);
            return;
        }
        // With fewer steps the comparison of neighbours below would prove little.
        Assert.True(steps.Count >= 5, $"{steps.Count} steps");
        Assert.All(steps, s => Assert.StartsWith(prefix, s));
        for (int i = 1; i < steps.Count; i++) Assert.NotEqual(steps[i - 1], steps[i]);
    }

    [Fact]
    public void Steps_on_a_tagged_surface_use_that_surfaces_record()
    {
        var deck = new Vector3(20, 0, 150);
        using var w = new MovementWorld(extra: s => MovementWorld.Box(s, "Deck", deck + new Vector3(0, 0.1f, 10), new Vector3(6, 0.2f, 30), "Surface_Wood"));
        var steps = Walk(w, deck + new Vector3(0, 0.3f, 0), 3f);
        Assert.NotEmpty(steps);
        Assert.All(steps, s => Assert.StartsWith("Footsteps/Wood_", s));
        // Read after the walk, so it also confirms that the player is still on the deck and the
        // steps did not come from the terrain beyond it.
        Assert.Equal("Surface_Wood", w.FPC.SurfaceTag());
    }

    [Fact]
    public void Walking_into_a_bush_rustles_it_once()
    {
        var bushAt = MovementWorld.Start + new Vector3(0, 1, 6);
        using var w = new MovementWorld(extra: s =>
        {
            var bush = s.CreateObject("Bush");
            bush.Transform.Position = bushAt;
            var c = bush.AddComponent<SphereCollider>();
            c.Radius = 1f;
            c.IsTrigger = true;
            bush.AddComponent<Bush>();
            // A second trigger six units further along the same path, without a Bush component.
            // Exactly one rustle in total means that entering a trigger is not enough by itself,
            // and that the bush does not sound again while it is crossed.
            var rock = s.CreateObject("Rock trigger");
            rock.Transform.Position = bushAt + new Vector3(0, 0, 6);
            var r = rock.AddComponent<SphereCollider>();
            r.IsTrigger = true;
        });
        Walk(w, MovementWorld.Start, 3f);
        Assert.Single(w.Sounds.Played, s => s.StartsWith("Leaves_"));
    }
}
