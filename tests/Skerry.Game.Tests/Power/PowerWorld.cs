/*
 * Builds a small scene for the power tests: flat ground, the gameplay objects, whatever a test
 * adds, and the power content. Fixed tanks are added as markers during the boot through the extra
 * callback and found afterwards with Tank. Placeable pieces are instantiated from their templates
 * once the world is up, through Spawn, Element and Generator.
 */
using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Player;
using Skerry.Game.Power;
using Skerry.Platform;

namespace Skerry.Game.Tests.Power;

/// <summary>A flat yard with the game's managers where a test sets power pieces from their templates.</summary>
public sealed class PowerWorld : IDisposable
{
    public readonly TestGame Game;

    public PowerWorld(TestGame? game = null, int slot = 2, Action<Scene>? extra = null)
    {
        Game = (game ?? TestGame.Create()).RepositoryAssets().WithContent().Slot(slot).Step(0.1f);
        Game.Boot("power", s =>
        {
            var ground = s.CreateObject("Ground");
            // The box is 1 high and centred at -0.5, so its top lies at y = 0, where Spawn sets
            // the pieces.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            GameplayObjects.AddTo(s, new[] { new SpawnPoint(new Vector3(0, 0, -60), Vector3.Zero) });
            // Must run before PowerContent.AddTo, so that the markers a test adds are already in
            // the scene when the power content is added.
            extra?.Invoke(s);
            PowerContent.AddTo(s);
        });
    }

    public Scene Scene => Game.Scene;

    /// <summary>A fixed tank of the level, as the island's tank placements give them.</summary>
    public static void AddStaticTank(Scene s, int id, TankKind kind, Vector3 at)
    {
        var o = s.CreateObject("Tank " + id);
        o.Transform.Position = at;
        var liquid = kind == TankKind.Fuel_GasBarrel ? LiquidKind.Fuel : LiquidKind.Water;
        o.AddComponent<PlacementMarker>().Record = new StaticTank(id, "yard", kind, liquid, at);
    }

    /// <summary>
    /// Single throws when the id is missing or used twice. The isStaticStorage check leaves out
    /// tanks built into generators and barrels.
    /// </summary>
    public LiquidTriggerScript Tank(int id) => Scene.FindObjectsOfType<LiquidTriggerScript>().Single(t => t.isStaticStorage && t.id == id);

    public SceneObject Spawn(int id, float x, float z = 0) =>
        Scene.Instantiate(Scene.Engine.Resources.Load(PowerTemplates.PathOf(id)), new Vector3(x, 0, z), Quaternion.Identity)!;

    public EnergyElement Element(int id, float x, float z = 0) => Spawn(id, x, z).GetComponent<EnergyElement>()!;

    public EnergyElement Generator(float x, int fuel, float z = 0)
    {
        var g = Element(PowerTemplates.Generator, x, z);
        g.liquid!.capacity = fuel;
        return g;
    }

    /// <summary>
    /// Reads the visible child object rather than isEnabled, so a lamp that is switched on without
    /// power counts as dark.
    /// </summary>
    public static bool Lit(EnergyElement e) => e.Transform.Find("ActiveElements")!.SceneObject.ActiveSelf;

    public bool Seconds(float s) => Game.Seconds(s);

    public void Dispose() => Game.Dispose();
}
