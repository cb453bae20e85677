using System.Numerics;
using Skerry.Game.Content;
using Skerry.Game.Hud;
using Skerry.Game.Needs;
using Skerry.Game.Story;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Tests.Console;

/// <summary>
/// A small game scene inside the "all" area: flat ground at y = 300 around (1500, 1500), the
/// persistent canvas with the console, and the player standing in a box collider of its own.
/// </summary>
public sealed class ConsoleWorld : IDisposable
{
    public static readonly Vector3 Home = new(1500f, 300f, 1500f);
    public const float Ground = 300f;

    private readonly TestGame game = TestGame.Create().Seed(5).WithContent().Start();

    public ConsoleWorld(Action<Scene>? extra = null)
    {
        Scene = Engine.CreateScene("console", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.Position = new Vector3(Home.X, Ground - 0.5f, Home.Z);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            GameplayObjects.AddTo(scene, new[] { new global::Skerry.Game.Player.SpawnPoint(Home, Vector3.Zero) });
            extra?.Invoke(scene);
        });
        Host.Step(2);
        Player = Scene.FindWithTag("Player")!;
        // The player's body: rays that hit it must be chosen again.
        var body = Player.AddComponent<BoxCollider>();
        body.Size = new Vector3(3f, 2f, 3f);
        body.Center = new Vector3(0, 1f, 0);
        Host.Step();
        Console = Scene.FindObjectOfType<DevConsole>()!;
        Skills = Scene.FindObjectOfType<SkillsManager>()!;
        Needs = Scene.FindObjectOfType<NeedsIndicators>()!;
    }

    public Engine Engine => game.Engine;
    public HeadlessHost Host => game.Host;
    public Scene Scene { get; }
    public SceneObject Player { get; }
    public DevConsole Console { get; }
    public SkillsManager Skills { get; }
    public NeedsIndicators Needs { get; }
    public InputField Field => Console.Field!;

    public void Press(Key key) => game.Press(key);

    /// <summary>Types into the focused field, then presses Enter, as a player does.</summary>
    public void Enter(string line)
    {
        Host.Held.TypedText = line;
        Host.Step();
        Press(Key.Return);
    }

    /// <summary>Runs a line straight through the console, as the end of editing does.</summary>
    public ConsoleOutcome? Run(string line)
    {
        if (!Console.IsOpen) Console.OpenCloseCommandPanel(true);
        Field.SetTextWithoutNotify(line);
        Console.Command_OnEndEnterText();
        return Console.LastOutcome;
    }

    public List<SceneObject> Items(int id) => Scene.AllObjects.Where(o => o.Name == "Item " + id && !o.IsDestroyed).ToList();

    public void Dispose() => game.Dispose();
}
