using System.Reflection;
using System.Text;

namespace Skerry.App.Tests;

public class ArchitectureTests
{
    [Theory]
    [InlineData("Skerry.Platform")]
    [InlineData("Skerry.Game")]
    public void Only_the_desktop_host_references_raylib(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);
        var references = assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();
        Assert.DoesNotContain(references, r => r.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(Assembly.Load("Skerry.Desktop").GetReferencedAssemblies(), a => a.Name == "Raylib-cs");
    }

    [Fact]
    public void The_game_references_the_platform_but_not_the_desktop_host()
    {
        var references = Assembly.Load("Skerry.Game").GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.Contains("Skerry.Platform", references);
        Assert.DoesNotContain("Skerry.Desktop", references);
    }

    // The game's subsystems from the bottom up: each may use the ones on lower lines, never a
    // higher one or one on its own line. The README's layout section says the same in words.
    private static readonly string[][] Layers =
    [
        ["Skerry.Game"],
        ["Language", "Audio", "Terrains", "Records"],
        ["Player"],
        ["Inventory"],
        ["Story", "Crafting", "Elevators"],
        ["Needs"],
        ["Power", "Construction"],
        ["Vehicles"],
        ["Environment", "Trees"],
        ["Items"],
        ["Persistence"],
        ["Hud"],
        ["Enemies"],
        // A subsystem's own HUD panels: above the HUD they build on, registered by the content.
        ["Inventory.Panels", "Vehicles.Panels", "Construction.Panels", "Story.Panels"],
        // Crafting fills the inventory panel's page.
        ["Crafting.Panels"],
        ["Interaction"],
        ["Menu"],
        ["Content"],
    ];

    // Uses that still go upward, each closing a loop; remove a line when its use goes. Nothing may
    // be added here: a new upward use is a new loop.
    private static readonly HashSet<(string From, string To)> KnownUpward = [];

    private static NamespaceGraph GameGraph() =>
        NamespaceGraph.Read(Assembly.Load("Skerry.Game").Location, "Skerry.Game", depth: 4);

    private static string Short(string ns) => ns == "Skerry.Game" ? ns : ns["Skerry.Game.".Length..];

    [Fact]
    public void Subsystems_use_only_the_layers_below_them_and_form_no_new_loop()
    {
        var graph = GameGraph();
        var level = new Dictionary<string, int>();
        for (int i = 0; i < Layers.Length; i++)
            foreach (var name in Layers[i]) level[name] = i;

        var unplaced = graph.Edges.Keys.Select(Short).Where(n => !level.ContainsKey(n)).ToList();
        Assert.True(unplaced.Count == 0, "Give each new namespace its layer: " + string.Join(", ", unplaced));

        var wrong = new StringBuilder();
        foreach (var (from, uses) in graph.Edges)
            foreach (var to in uses)
            {
                var (a, b) = (Short(from), Short(to));
                if (level[b] < level[a] || KnownUpward.Contains((a, b))) continue;
                wrong.AppendLine($"{a} → {b}: " + string.Join("; ", graph.Why(from, to).Take(5)));
            }
        Assert.True(wrong.Length == 0, "Uses against the layers:\n" + wrong);

        // The known upward uses set aside, nothing may close a loop.
        var rest = graph.Edges.ToDictionary(e => e.Key, e => e.Value.Where(t => !KnownUpward.Contains((Short(e.Key), Short(t)))).ToHashSet());
        var loops = NamespaceGraph.Loops(rest);
        Assert.True(loops.Count == 0, "Namespace loops: " + string.Join(" | ", loops.Select(l => string.Join(" ↔ ", l.Select(Short)))));
    }

    [Fact]
    public void Every_known_upward_use_is_still_there()
    {
        var graph = GameGraph();
        var gone = KnownUpward.Where(e => !graph.Edges.TryGetValue(Full(e.From), out var uses) || !uses.Contains(Full(e.To))).ToList();
        Assert.True(gone.Count == 0, "No longer used, take them off the known list: " + string.Join(", ", gone));

        static string Full(string name) => name == "Skerry.Game" ? name : "Skerry.Game." + name;
    }

    [Fact]
    public void The_graph_reader_sees_uses_in_method_bodies_signatures_and_generics()
    {
        var graph = NamespaceGraph.Read(typeof(GraphFixture.Low.Calls).Assembly.Location, "Skerry.App.Tests.GraphFixture", depth: 5);
        string Node(string n) => "Skerry.App.Tests.GraphFixture." + n;

        Assert.Equal([Node("High")], graph.Edges[Node("Low")].Order());
        Assert.Equal([Node("Low")], graph.Edges[Node("High")].Order());
        Assert.Empty(graph.Edges[Node("Apart")]);
        Assert.Equal([Node("High"), Node("Low")], Assert.Single(NamespaceGraph.Loops(graph.Edges)));
        Assert.Contains("Low.Calls → High.Target", graph.Why(Node("Low"), Node("High")));
    }
}
