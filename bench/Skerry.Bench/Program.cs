using Skerry.Bench;

// Timing harness: `dotnet run -c Release --project bench/Skerry.Bench [name [args…]…]`. Every
// entry runs in a process of its own, so one that throws or crashes never keeps the next from running.
// `--readme README.md [block…]` fills the file's marked tables from runs of their arguments.
var all = new Dictionary<string, Action>
{
    ["sky"] = SkyBench.Run,
    ["frame"] = FrameBench.Run,
    ["base"] = BaseBench.Run,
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
    ["cars"] = CarBench.Run,
    ["enemies"] = EnemiesBench.Run,
};
// Entries that take arguments of their own.
var withArgs = new Dictionary<string, Action<string[]>>
{
    ["save"] = SaveBench.Run,
    ["budget"] = BudgetBench.Run,
    ["micro"] = MicroBenches.Run,
    ["renderer"] = a => RendererBench.Run(a.Length > 0 ? a : null),
    ["places"] = PlacesBench.Run,
};
var entries = all.ToDictionary(e => e.Key, e => (Action<string[]>)(_ => e.Value()));
foreach (var (name, run) in withArgs) entries[name] = run;
var harness = new BenchHarness(entries);

if (args.Length >= 2 && args[0] == "--readme")
    return ReadmeRun.Run(args[1], args[2..], Console.Out, ReadmeRun.InOwnProcess);
if (args.Length >= 2 && args[0] == "--one")
    return harness.RunHere(args[1], args[2..], Console.Out) == 0 ? Environment.ExitCode : 1;
return harness.RunAll(args, Console.Out, BenchHarness.InOwnProcess);
