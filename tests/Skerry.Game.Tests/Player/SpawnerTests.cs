/*
 * Boots a GameWorld with given spawn points and checks where the player stands and faces, both at
 * the start and after a respawn. GetRandomSpawnData is also called directly, to see how a point's
 * rotation is split and how points are picked. The restore test boots twice on one folder,
 * disposing the first world before the second reads its save.
 */
using Skerry.Game.Tests.Persistence;
using System.Numerics;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Tests.Player;

public sealed class SpawnerTests
{
    /// <summary>
    /// Pitch 20 and yaw 135 differ, so swapping body and head rotation would show.
    /// </summary>
    private static readonly SpawnPoint Hilltop = new(new Vector3(500, 420, 700), new Vector3(20, 135, 0));

    [Fact]
    public void With_one_point_every_new_game_and_respawn_start_there_facing_its_yaw_without_a_fall()
    {
        using var w = new GameWorld().Boot(spawns: new[] { Hilltop });
        Assert.Equal(Hilltop.position, w.Player.Transform.Position);
        Assert.Equal(135f, w.Player.Transform.LocalEulerAngles.Y, 2);
        // The camera stores pitch with the opposite sign: a spawn pitch of 20 becomes rotationY
        // -20.
        Assert.Equal(-20f, w.Player.GetComponent<FP_CameraLook>()!.rotationY, 2);
        Assert.Equal(Hilltop.position.Y, w.FPC.lastGroundedHeight);

        // Moves both values off the spawn point, so the checks after the respawn cannot pass on
        // leftovers from the boot.
        w.Player.Transform.Position = new Vector3(1, 2, 3);
        w.FPC.lastGroundedHeight = 2;
        w.NI.Damage(999);
        w.MCG.Bttn_Respawn();
        Assert.Equal(Hilltop.position, w.Player.Transform.Position);
        Assert.Equal(Hilltop.position.Y, w.FPC.lastGroundedHeight);
    }

    [Fact]
    public void Spawn_data_for_the_save_holds_only_the_yaw_for_the_body_and_the_pitch_for_the_head()
    {
        using var w = new GameWorld().Boot(spawns: new[] { Hilltop });
        var data = w.Spawner.GetRandomSpawnData();
        Assert.Equal(Hilltop.position, data.position);
        var body = Rotations.ToEuler(data.localRotation);
        var head = Rotations.ToEuler(data.localHeadRotation);
        Assert.Equal((0f, 135f, 0f), (MathF.Round(body.X, 2), MathF.Round(body.Y, 2), MathF.Round(body.Z, 2)));
        Assert.Equal((20f, 0f, 0f), (MathF.Round(head.X, 2), MathF.Round(head.Y, 2), MathF.Round(head.Z, 2)));
    }

    [Fact]
    public void Points_are_drawn_from_the_scene_random_source_over_the_whole_list()
    {
        var points = Enumerable.Range(0, 4).Select(i => new SpawnPoint(new Vector3(i * 10, 5, 0), Vector3.Zero)).ToArray();
        using var w = new GameWorld().Boot(spawns: points);
        var seen = new HashSet<Vector3>();
        // With even picks, 60 draws miss a given one of four points with a chance of 0.75^60,
        // about 3 in 100 million.
        for (int i = 0; i < 60; i++) seen.Add(w.Spawner.GetRandomSpawnData().position);
        Assert.Equal(points.Select(p => p.position).ToHashSet(), seen);
    }

    [Fact]
    public void A_restored_slot_is_not_moved_by_the_spawner()
    {
        using var dir = new TempFolder();
        using (var a = new GameWorld(dir.Path).Boot(spawns: new[] { Hilltop }))
        {
            a.Player.Transform.Position = new Vector3(7, 8, 9);
            a.Save();
        }
        using var w = new GameWorld(dir.Path).Boot(spawns: new[] { Hilltop });
        Assert.Equal(new Vector3(7, 8, 9), w.Player.Transform.Position);
    }
}
