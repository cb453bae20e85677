using System.Numerics;
using Skerry.Game;
using Skerry.Game.Construction;
using Skerry.Game.Needs;
using Skerry.Game.Content;
using Skerry.Game.Enemies;
using Skerry.Game.Power;
using Skerry.Game.Vehicles;
using Skerry.Platform;

namespace Skerry.Bench;

/// <summary>
/// What the second half of the game adds to a frame of the island, in the view east of city1's
/// square: each group is added in turn, so the cost of each is the frame after it minus the frame before.
/// </summary>
public sealed class BudgetScene
{
    public const string Place = "city1";
    public const int Pieces = 300, Lamps = 50, Generators = 5, Cars = 8, Enemies = 40;

    private readonly Scene scene;
    private readonly HeightField heights;
    private readonly Vector3 centre;
    private readonly List<Car> cars = new();
    private readonly List<EnergyElement> lamps = new();
    private readonly List<BotAI> enemies = new();

    public BudgetScene(Scene scene)
    {
        this.scene = scene;
        heights = scene.FindObjectOfType<IslandWorld>()!.Terrain.Heights;
        centre = IslandLayout.Get(Place).Position;
    }

    /// <summary>How many groups <see cref="Groups"/> adds (the window's run is timed by it before the scene exists).</summary>
    public const int GroupCount = 4;

    /// <summary>The groups in the order they are added, each with its name in the figures.</summary>
    public IReadOnlyList<(string Name, Func<string?> Add)> Groups => new (string, Func<string?>)[]
    {
        ($"{Pieces} placed pieces", AddPieces),
        ($"{Lamps} lamps lit", AddLamps),
        ($"{Cars} cars driving", AddCars),
        ($"{Enemies} awake enemies", AddEnemies),
    };

    public IReadOnlyList<Car> DrivenCars => cars;

    public int LitLamps => lamps.Count(l => l.Transform.Find("ActiveElements")?.SceneObject.ActiveSelf == true);

    /// <summary>Keeps the player fed and watered: a death screen over the later steps would be measured as theirs.</summary>
    public void KeepPlayerAlive()
    {
        var needs = GameManagers.Of(scene).Needs;
        if (needs == null) return;
        needs.CurrentHealth = needs.MaxHealth;
        needs.CurrentHungry = needs.MaxHungry;
        needs.CurrentWater = needs.MaxWater;
    }

    private Vector3 Ground(float x, float z) => new(x, heights.GetHeight(x, z), z);

    // A hundred foundations with a pillar and a wall each, a 10 × 10 block across the street beyond the cars.
    private string? AddPieces()
    {
        float cell = BuildObjectStateForRay.Span * PieceShapes.GridScale, half = cell / 2f, top = PieceShapes.FoundationTop * PieceShapes.GridScale;
        for (int i = 0; i < 10; i++)
            for (int j = 0; j < 10; j++)
            {
                var at = Ground(centre.X + 230 + i * cell, centre.Z - 15 + j * cell);
                Put(BuildPieces.PathOf(500), at).GetComponent<ConstructionObject>()!.Place();
                Put(BuildPieces.PathOf(504), at + new Vector3(half, top, half)).GetComponent<ConstructionObject>()!.Place();
                Put(BuildPieces.PathOf(506), at + new Vector3(0, top, half)).GetComponent<ConstructionObject>()!.Place();
            }
        return null;
    }

    // Five yards of a generator and ten lamps along the left of the street ahead, all switched on.
    private string? AddLamps()
    {
        for (int yard = 0; yard < Generators; yard++)
        {
            float x = centre.X + 20 + yard * 25, z = centre.Z + 8;
            var gen = Put(PowerTemplates.PathOf(PowerTemplates.Generator), Ground(x, z + 6)).GetComponent<EnergyElement>()!;
            gen.liquid!.capacity = gen.liquid.maxCapacity;
            gen.SetActive(true);
            for (int l = 0; l < Lamps / Generators; l++)
            {
                var lamp = Put(PowerTemplates.PathOf(l % 2 == 0 ? PowerTemplates.Lamp : PowerTemplates.StreetLamp), Ground(x - 10 + l * 2.2f, z)).GetComponent<EnergyElement>()!;
                lamp.SetActive(true);
                lamps.Add(lamp);
            }
        }
        return null;
    }

    // Hatchbacks in tight circles at part throttle, one after the other down the street ahead.
    private string? AddCars()
    {
        for (int i = 0; i < Cars; i++)
        {
            var at = Ground(centre.X + 25 + i * 22, centre.Z) + Vector3.UnitY * 0.5f;
            var car = Put(CarModel.Hatchback.TemplatePath, at).GetComponent<Car>()!;
            car.liquid!.capacity = 1000;
            car.inputs!.Source = () => (0.3f, 0f, 1f);
            car.StartTheCar();
            cars.Add(car);
        }
        return null;
    }

    // Standing enemies on a ring 30 m round the player, who is moved into view 15 m ahead of the eye,
    // each given the player as its target so all of them wake and close in.
    private string? AddEnemies()
    {
        var player = scene.FindWithTag("Player");
        var target = player?.GetComponent<IBotTargetValidator>();
        if (player == null || target == null) return "no player to pursue";
        var nav = NavigationWorld.Of(scene);
        var at = OnNavigation(nav, centre.X + 15, centre.Z);
        player.Transform.Position = at;
        var template = scene.Engine.Resources.Load("Enemys/1") ?? throw new InvalidOperationException("no template Enemys/1");
        for (int i = 0; i < Enemies; i++)
        {
            float a = i * MathF.Tau / Enemies;
            var p = OnNavigation(nav, at.X + MathF.Cos(a) * 30f, at.Z + MathF.Sin(a) * 30f);
            var bot = scene.Instantiate(template, p, Quaternion.Identity)!.GetComponent<BotAI>()!;
            bot.Initialization(1, "10");
            bot.NavAgent?.Warp(p);
            bot.AddTarget(target);
            enemies.Add(bot);
        }
        return null;
    }

    /// <summary>How many of the placed enemies are alive, awake and after the player right now.</summary>
    public int Pursuing => enemies.Count(b => !b.IsGone && !b.isDead && b.isAwaked && b.targetState == BotAI.TargetState.Searching);

    private Vector3 OnNavigation(NavigationWorld nav, float x, float z)
    {
        var p = Ground(x, z);
        if (nav.GroundHeight(p + Vector3.UnitY, out float y)) p.Y = y;
        return p;
    }

    private SceneObject Put(string path, Vector3 at) =>
        scene.Instantiate(scene.Engine.Resources.Load(path) ?? throw new InvalidOperationException("no template " + path), at, Quaternion.Identity)!;
}
