using System.Numerics;
using Skerry.Game.Enemies;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Tests.Enemies;

/// <summary>
/// The small game scene on one wide floor, the player far off at one end, and enemies made from
/// the real templates on demand: what the brain, the hit boxes and the spawn points are tried on.
/// </summary>
public sealed class EnemyField : IDisposable
{
    public static readonly Vector3 Home = new(100, 20, 100);
    public static readonly Vector3 PlayerStart = new(100, 20, 190);

    public TestGame Game { get; }

    public EnemyField(int seed = 3)
    {
        Game = TestGame.Create().Seed(seed).Slot(1).WithContent().BootSmall(s =>
        {
            var floor = s.CreateObject("Field");
            floor.Tag = "Surface_Terrain";
            floor.Transform.Position = new Vector3(100, 19.5f, 100);
            floor.AddComponent<BoxCollider>().Size = new Vector3(240, 1, 240);
        }, spawns: new[] { new SpawnPoint(PlayerStart, Vector3.Zero) }, frames: 2);
        Game.Player.Transform.Position = PlayerStart;
        // The island's enemy set-up makes the player a target.
        Game.Player.AddComponent<BotTarget_Player>();
    }

    public Scene Scene => Game.Scene;

    public BotAI Enemy(int bodyType = 1, string skin = "07", Vector3? at = null)
    {
        var obj = Scene.Instantiate(Game.Engine.Resources.Load("Enemys/" + bodyType), at ?? Home, Quaternion.Identity)!;
        var brain = obj.GetComponent<BotAI>()!;
        brain.Initialization(bodyType, skin);
        return brain;
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>Something to pursue: a plain object that can be moved, made invalid or destroyed.</summary>
public sealed class Dummy : Behaviour, IBotTargetValidator
{
    public bool valid = true;
    public float taken;

    public static Dummy At(Scene scene, Vector3 position)
    {
        var o = scene.CreateObject("Dummy");
        o.Transform.Position = position;
        return o.AddComponent<Dummy>();
    }

    public bool CheckValidation() => valid;
    public Transform GetTransform() => Transform;
    public void TakeDamage(float value) => taken += value;
}
