using System.Numerics;
using Skerry.Game;
using Skerry.Game.Construction;
using Skerry.Game.Needs;
using Skerry.Game.Content;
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

    public BudgetScene(Scene scene)
    {
        this.scene = scene;
        heights = scene.FindObjectOfType<IslandWorld>()!.Terrain.Heights;
        centre = IslandLayout.Get(Place).Position;
    }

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

    // Until the enemies land there is nothing to place; the line says so rather than show a cost of 0.
    private string? AddEnemies() => typeof(Car).Assembly.GetTypes().Any(t => t.Namespace == "Skerry.Game.Enemies")
        ? "enemies are in this build but the budget scene does not place them yet"
        : "enemies have not landed in this build";

    private SceneObject Put(string path, Vector3 at) =>
        scene.Instantiate(scene.Engine.Resources.Load(path) ?? throw new InvalidOperationException("no template " + path), at, Quaternion.Identity)!;
}
