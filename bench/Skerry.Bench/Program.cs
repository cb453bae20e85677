using Skerry.Bench;

// Plain timing harness: `dotnet run -c Release --project bench/Skerry.Bench [name…]`.
var all = new Dictionary<string, Action>
{
    ["sky"] = SkyBench.Run,
    ["frame"] = FrameBench.Run,
    ["save"] = SaveBench.Run,
    ["audio-animation"] = AudioAnimationBench.Run,
    ["ui"] = UiBench.Run,
    ["physics"] = PhysicsBench.Run,
    ["drop"] = PhysicsBench.Drop,
    ["island"] = IslandBench.Run,
    ["hud"] = HudBench.Run,
    ["menu"] = MenuBench.Run,
    ["movement"] = MovementBench.Run,
    ["icons"] = IconBench.Run,
    ["soak"] = SoakBench.Run,
    ["power"] = PowerBench.Run,
    ["trees"] = TreesBench.Run,
    ["combine"] = TreesBench.Combine,
    ["renderer"] = RendererBench.Run,
};
var chosen = args.Length == 0 ? all.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (all.TryGetValue(name, out var run)) run();
    else Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", all.Keys)}");
}
