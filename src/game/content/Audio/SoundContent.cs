/*
 * Maps clip names to functions that synthesize their samples, and hands the resulting audio to the
 * rest of the game through the engine's resources. BuildRecipes fills the table once, when the
 * class is initialized, and Register wraps each entry in a clip factory under the shared prefix.
 * CreateLibrary and Footsteps then load clips back by the same names, so Register has to run
 * before either. The names are plain strings written on both sides, so a rename or a changed
 * variant count must be made in the table and in the loading code together.
 */
using Skerry.Platform;
using Skerry.Game.Audio;
using R = Skerry.Game.Content.SoundRecipes;

namespace Skerry.Game.Content;

/// <summary>
/// The game's clips under their "Audio/" resource paths (made on first load) and the library of
/// <see cref="Sounds"/> filled from them.
/// </summary>
public static class SoundContent
{
    public const string Prefix = "Audio/";

    /// <summary>Struck materials, as named in the library, and the clip-name stem of each.</summary>
    private static readonly (string Material, string Stem)[] KickStems =
    {
        ("wood", "Kick_Wood_"), ("rock", "Kick_Rocks_"), ("metal", "Kick_Metal_"), ("body", "Kick_Body_"),
        ("water", "Kick_Water_"), ("sand", "Kick_Sand_"), ("grass", "Kick_Grass_"), ("ground", "Kick_Ground_"), ("leaf", "Kick_Leaf_"),
    };

    /// <summary>
    /// Bounds both the recipe loop and the library's kick lists, so changing it keeps the two in
    /// step.
    /// </summary>
    private const int KickVariants = 3;

    /// <summary>Footstep surfaces with their clip lists "Audio/Footsteps/" + surface + "_" + n.</summary>
    public static readonly string[] FootstepSurfaces = { "Ground", "Grass", "Sand", "Stone", "Wood", "Metal", "Water" };
    public const int FootstepVariants = 4;

    /// <summary>Every clip name (below "Audio/") and how it is made.</summary>
    internal static IReadOnlyDictionary<string, Func<float[]>> Recipes { get; } = BuildRecipes();

    public static IEnumerable<string> ClipNames => Recipes.Keys;

    /// <summary>
    /// Runs from the initializer of Recipes and reads KickStems and FootstepSurfaces. Static
    /// initializers run in textual order, so both arrays must stay declared above Recipes, or they
    /// would still be null here.
    /// </summary>
    private static Dictionary<string, Func<float[]>> BuildRecipes()
    {
        // Values are functions, so building the table synthesizes nothing. Names are
        // case-sensitive, and the indexer lets a later entry with the same name silently replace
        // an earlier one.
        var r = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
        {
            ["Click_2"] = () => R.Switch(2, 0.85f),
            ["Click_5"] = () => R.UiClick(5, 1f),
            ["Click_6"] = () => R.Switch(6, 1.15f),
            ["Click_7"] = () => R.Blip(rising: false),
            ["Click_8"] = () => R.Blip(rising: true),
            ["Falling_2"] = R.Fall,
            ["Fracture_1"] = R.Fracture,
            ["FlippingPaper_1"] = () => R.Paper(301, 0.42f),
            ["FlippingPaper_2"] = () => R.Paper(302, 0.36f),
            ["Take_1"] = R.Take,
            ["Drop_1"] = R.Drop,
            ["Sip_1"] = R.Sip,
            ["WaterFilling_1"] = () => R.Filling(1.3f),
            ["UI_1"] = () => R.Chime(0.09f, 72, 76, 79, 84),
            ["UI_2"] = () => R.Chime(0.08f, 76, 81),
            ["UI_4"] = R.Denied,
            ["Door_1"] = () => R.Door(90, 311),
            ["Door_2"] = R.MetalDoor,
            ["Door_Fridge"] = R.FridgeDoor,
            ["Bang_2"] = R.Bang,
            ["StartEngine_1"] = R.EngineStart,
            ["ElevatorMoveing_Loop"] = R.ElevatorMove,
            ["ElevatorDoors_2"] = R.ElevatorDoors,
            ["Trees/AfterFall_2"] = R.AfterFall,
            ["Trees/Falling_1"] = R.TreeFall,
            ["Craft_1"] = R.Craft,
            ["TurnOnOff_1"] = R.PowerSwitch,
            ["ShotWithoutBullet_1"] = R.DryFire,
            ["Enemy_Death_1"] = R.EnemyDeath,
            ["CarExplosion_1"] = R.Explosion,
            ["Underwater_Loop"] = R.Underwater,
            ["Jump_1"] = R.Jump,
            ["Land_1"] = R.Land,
            // For the held items, cars, fires and generators (their templates name them).
            ["Weapons/Shot_Pistol_1"] = () => R.Gunshot(7000, 110, 0.11f, 441),
            ["Weapons/Shot_Rifle_1"] = () => R.Gunshot(9000, 90, 0.16f, 442),
            ["Weapons/Shot_Shotgun_1"] = () => R.Gunshot(5000, 70, 0.14f, 443),
            ["Weapons/Swing_1"] = () => R.Swing(1),
            ["Weapons/Swing_2"] = () => R.Swing(2),
            ["Weapons/Reload_1"] = R.Reload,
            ["Fire_Loop"] = R.FireLoop,
            ["Car/EngineOn_Loop"] = () => R.EngineLoop(48, 451),
            ["Car/EngineOff_Loop"] = () => R.EngineLoop(30, 452),
            ["Car/Horn_1"] = R.Horn,
            ["Generator_Loop"] = R.GeneratorLoop,
        };
        for (int i = 1; i <= 4; i++)
        {
            // The functions run long after the loop ends, and a for loop shares one variable
            // between its passes. Without this copy they would all see i as 5, and the phrase
            // lookup would go past the end of its array.
            int n = i;
            // Each n varies the sound: 1 gives seed 321 and 0.34, while 4 gives seed 324 and 0.46.
            // Odd numbers speed up, even ones don't.
            r["Zip_" + n] = () => R.Zip(320 + n, 0.3f + 0.04f * n, speedingUp: n % 2 == 1);
            // Clip numbers start at 1 and StoryPhrases at 0, so MusicSound_1 plays the first
            // phrase. The loop's upper bound must not exceed the number of phrases.
            r["MusicSound_" + n] = () => R.Music(R.StoryPhrases[n - 1]);
        }
        foreach (var (material, stem) in KickStems)
            for (int v = 1; v <= KickVariants; v++)
            {
                int variant = v;
                // The key is built at once, so it can use v directly; only the delayed call needs
                // the copy.
                r[stem + v] = () => R.Kick(material, variant);
            }
        for (int v = 1; v <= 3; v++)
        {
            int n = v;
            r["Leaves_" + n] = () => R.Rustle(0.6f + 0.1f * n, 340 + n, 4 + n);
            r["Enemy_Fight_" + n] = () => R.EnemyFight(n);
            r["Enemy_Awake_" + n] = () => R.EnemyAwake(n);
            r["Build_Place_" + n] = () => R.Place(n);
            r["Rowing_" + n] = () => R.Stroke(n);
        }
        for (int v = 1; v <= 2; v++)
        {
            int n = v;
            r["Diving_" + n] = () => R.Dive(n);
            r["Floating_" + n] = () => R.Surface(n);
        }
        foreach (var surface in FootstepSurfaces)
            for (int v = 1; v <= FootstepVariants; v++)
            {
                string s = surface;
                // Worked out now, not inside the function, so v needs no copy. StableSeed("Wood")
                // is 18401886, so Wood_1 to Wood_4 use 18401887 to 18401890 and sound the same in
                // every run, unlike seeds from string hash codes.
                int seed = R.StableSeed(surface) + v;
                r["Footsteps/" + s + "_" + v] = () => R.Footstep(s, seed);
            }
        return r;
    }

    /// <summary>Registers every clip with the engine's resources, under "Audio/" + name.</summary>
    public static void Register(Engine engine)
    {
        foreach (var (name, make) in Recipes)
        {
            string clipName = name;
            var recipe = make;
            engine.Resources.Register(Prefix + clipName, () => new AudioClip(clipName, recipe()));
        }
        var resources = engine.Resources;
        // The resource is itself a function: loading this path yields a maker, and each call of
        // that maker builds a new library.
        resources.Register(SoundsLibrary.MakerPath, () => (Func<SoundsLibrary>)(() => CreateLibrary(resources)));
    }

    /// <summary>
    /// Adds the sound library to the persistent canvas, its clip lists filled as the scene sets
    /// them. Needs <see cref="Register"/> on the engine first.
    /// </summary>
    public static Sounds AddSounds(SceneObject canvas)
    {
        var sounds = canvas.AddComponent<Sounds>();
        // Set only after AddComponent returns, so the component has no library from here while it
        // is being added.
        sounds.soundsLibrary = CreateLibrary(canvas.Engine.Resources);
        return sounds;
    }

    /// <summary>
    /// Returns a new SoundsLibrary on every call. A single clip that loads as null leaves its field
    /// null, whereas a list is never null but may come out short or empty.
    /// </summary>
    public static SoundsLibrary CreateLibrary(ResourceLibrary resources)
    {
        AudioClip? One(string name) => resources.Load<AudioClip>(Prefix + name);
        List<AudioClip> Many(string stem, int count)
        {
            var list = new List<AudioClip>();
            // Counts from 1 to match the recipe names. A clip that loads as null is skipped, so a
            // list position doesn't always equal the variant number minus one.
            for (int i = 1; i <= count; i++)
                if (One(stem + i) is { } c) list.Add(c);
            return list;
        }

        var lib = new SoundsLibrary();
        var k = lib.kicks;
        // These stems repeat the ones in KickStems by hand. A new material needs an entry there
        // and a line here.
        k.wood = Many("Kick_Wood_", KickVariants);
        k.rock = Many("Kick_Rocks_", KickVariants);
        k.metal = Many("Kick_Metal_", KickVariants);
        k.body = Many("Kick_Body_", KickVariants);
        k.water = Many("Kick_Water_", KickVariants);
        k.sand = Many("Kick_Sand_", KickVariants);
        k.grass = Many("Kick_Grass_", KickVariants);
        k.ground = Many("Kick_Ground_", KickVariants);
        k.leaf = Many("Kick_Leaf_", KickVariants);
        // The literal counts from here on mirror the loop bounds in BuildRecipes. Raising a bound
        // only there would register a clip that this library never picks up.
        lib.leavesRustle = Many("Leaves_", 3);
        lib.ui.craft = One("Craft_1");
        lib.ui.turnOnOff = One("TurnOnOff_1");
        lib.ai.death = One("Enemy_Death_1");
        lib.ai.fight = Many("Enemy_Fight_", 3);
        lib.ai.awake = Many("Enemy_Awake_", 3);
        lib.effects.explosions.carExplosion = One("CarExplosion_1");
        lib.effects.diving.underwaterSound = One("Underwater_Loop");
        lib.effects.diving.divingMoments = Many("Diving_", 2);
        lib.effects.diving.floatingMoments = Many("Floating_", 2);
        lib.effects.diving.rowingMoments = Many("Rowing_", 3);
        lib.effects.building.place = Many("Build_Place_", 3);
        lib.effects.treeFalling = One("Trees/Falling_1");
        lib.weapons.shotWithoutBullet = One("ShotWithoutBullet_1");
        return lib;
    }

    /// <summary>The footstep clips of one surface (for the player's footstep records).</summary>
    public static List<AudioClip> Footsteps(ResourceLibrary resources, string surface)
    {
        // The surface becomes part of the path, so it must be spelled as in FootstepSurfaces:
        // "Sand" loads Audio/Footsteps/Sand_1 to Sand_4. The caller gets a new list each time.
        var list = new List<AudioClip>();
        for (int i = 1; i <= FootstepVariants; i++)
            if (resources.Load<AudioClip>(Prefix + "Footsteps/" + surface + "_" + i) is { } c) list.Add(c);
        return list;
    }
}
