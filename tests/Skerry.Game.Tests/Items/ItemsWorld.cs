using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Interaction;
using Skerry.Game.Inventory;
using Skerry.Game.Items;
using Skerry.Game.Menu;
using Skerry.Game.Persistence;
using Skerry.Game.Player;
using Skerry.Game.Story;
using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Items;

/// <summary>
/// The real persistent canvas, player and camera on flat ground (y = 0, tagged as terrain) with the
/// item content registered; the camera stands at <see cref="Eye"/> looking along +z.
/// </summary>
public sealed class ItemsWorld : IDisposable
{
    public static readonly Vector3 Feet = new(100, 0, 100);
    public const float EyeHeight = GameplayObjects.EyeHeight;
    public static Vector3 Eye => Feet + Vector3.UnitY * EyeHeight;

    public ItemsWorld(int seed = 5, string? dataDir = null)
    {
        game = TestGame.Create().Seed(seed).RepositoryAssets().WithContent();
        if (dataDir != null) game.InFolder(dataDir);
        game.Start();
    }

    /// <summary>Saves as a pause would.</summary>
    public string Save() => game.Save();

    private readonly TestGame game;

    public string DataDir => game.DataDir;
    public Engine Engine => game.Engine;
    public HeadlessHost Host => game.Host;
    public Scene Scene { get; private set; } = null!;

    public ItemsWorld Boot(Action<Scene>? extra = null, int slot = 3)
    {
        Scene = game.Slot(slot).Boot("items", s =>
        {
            var ground = s.CreateObject("Ground");
            ground.Tag = "Surface_Terrain";
            ground.Transform.Position = new Vector3(100, -0.5f, 100);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            GameplayObjects.AddTo(s, new[] { new SpawnPoint(Feet, Vector3.Zero) });
            extra?.Invoke(s);
        }, frames: 3).Scene;
        // The tests aim by hand: the player stands still at the spawn point.
        Player.GetComponent<FP_Controller>()!.Enabled = false;
        Player.GetComponent<FP_CameraLook>()!.Enabled = false;
        Player.Transform.Position = Feet;
        Player.Transform.Rotation = Quaternion.Identity;
        Camera.Transform.LocalRotation = Quaternion.Identity;
        Host.Step();
        return this;
    }

    public SceneObject Canvas => GameManagers.Of(Scene).Canvas!;
    public SceneObject Player => Scene.FindWithTag("Player")!;
    public SceneObject Camera => Scene.FindWithTag("MainCamera")!;
    public Raycast Ray => Camera.GetComponent<Raycast>()!;
    public InventoryAssistent Inv => Canvas.GetComponent<InventoryAssistent>()!;
    public Particles Particles => Canvas.GetComponent<Particles>()!;
    public Sounds Sounds => Canvas.GetComponent<Sounds>()!;
    public AchivementManager Achievements => Canvas.GetComponent<AchivementManager>()!;
    public SaveManager SM => Canvas.GetComponent<SaveManager>()!;
    public Item Held => Inv.currentSelectedItem!.GetComponent<Item>()!;

    /// <summary>Puts an item into the first fast slot and takes it into the hand.</summary>
    public Item Hold(int id, int rounds = 0, int fastSlot = 0)
    {
        var b = Inv.fastBttns[fastSlot];
        b.SetInvBttnProperties(id, 1, rounds, true);
        b.SelectItem();
        Host.Step(2);
        return Held;
    }

    public void Press(Key key)
    {
        Host.Held.KeysDown.Add(key);
        Host.Step();
        Host.Held.KeysDown.Remove(key);
        Host.Step();
    }

    /// <summary>A static box straight ahead whose near face is <paramref name="distance"/> from the eye.</summary>
    public SceneObject BoxAhead(float distance, string tag = "Untagged", float size = 0.4f, float dx = 0)
    {
        var obj = Scene.CreateObject("Box " + tag);
        obj.Tag = tag;
        obj.Transform.Position = Eye + new Vector3(dx, 0, distance + size / 2);
        obj.AddComponent<BoxCollider>().Size = new Vector3(size);
        return obj;
    }

    /// <summary>Names of the clips the sound library's 2D and 3D sources were last given.</summary>
    public IEnumerable<string> ClipsPlayed => Sounds.audioSources.Concat(Sounds.audioSources3D).Where(s => s.IsPlaying && s.Clip != null).Select(s => s.Clip!.Name);

    public void Dispose() => game.Dispose();
}
