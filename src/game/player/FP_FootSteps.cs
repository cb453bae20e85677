using Skerry.Platform;
using Skerry.Game.Audio;

namespace Skerry.Game.Player;

/// <summary>The step clips of one surface tag.</summary>
public sealed class Footsteps
{
    public string SurfaceTag = "Untagged";
    public List<string> stepSounds = new();

    public Footsteps() { }

    public Footsteps(string surfaceTag, params string[] clips)
    {
        SurfaceTag = surfaceTag;
        stepSounds.AddRange(clips);
    }
}

/// <summary>The terrain texture layer under the player (−1 when unknown); the terrain's texture reader answers it.</summary>
public interface ITerrainTextureReader
{
    int TextureID { get; }
}

/// <summary>
/// Footsteps by the surface tag the capsule last touched, and on the terrain by the texture under
/// the player; also the jump and landing sounds. Tracks the swimming areas ("SwimTrigger") it is in.
/// </summary>
public sealed class FP_FootSteps : Behaviour
{
    public const string TerrainTag = "Surface_Terrain", SwimTag = "SwimTrigger";

    /// <summary>Records 0, 3, 4 and 5 are the terrain's: ground and grass, mud, sand, and sand in shallow water.</summary>
    public List<Footsteps> footsteps = DefaultRecords();
    public string jumpSound = "Jump_1", landSound = "Land_1";
    public float stepVolume = 0.5f, terrainStepVolume = 0.25f, jumpLandVolume = 0.5f;
    public FP_Controller? controller;
    public ITerrainTextureReader? terrainTexture;
    public ISoundCaster? sounds;
    /// <summary>How many "SwimTrigger" areas the player is in now.</summary>
    public int swimAreas;

    public bool InSwimArea => swimAreas > 0;
    /// <summary>The last clip played, for the tests and the debug overlay.</summary>
    public string? LastClip { get; private set; }

    public static List<Footsteps> DefaultRecords() => new()
    {
        new(TerrainTag, Clips("Grass")),
        new("Surface_Wood", Clips("Wood")),
        new("Surface_Stone", Clips("Stone")),
        new("Surface_Mud", Clips("Ground")),
        new("Surface_Sand", Clips("Sand")),
        new(SwimTag, Clips("Water")),
        new("Surface_Metal", Clips("Metal")),
        new("Untagged", Clips("Ground")),
    };

    private static string[] Clips(string surface) => Enumerable.Range(1, 4).Select(i => $"Footsteps/{surface}_{i}").ToArray();

    protected override void OnCreate()
    {
        controller ??= GetComponent<FP_Controller>();
        terrainTexture ??= GetComponent<ITerrainTextureReader>();
    }

    protected override void OnStart() => sounds ??= GameManagers.Of(Scene).Get<ISoundCaster>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == SwimTag) swimAreas++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == SwimTag && swimAreas > 0) swimAreas--;
    }

    public void PlayJumpSound() => Play(jumpSound, jumpLandVolume, 1f);
    public void PlayLandingSound() => Play(landSound, jumpLandVolume, 1f);

    /// <summary>One step on whatever the player stands on.</summary>
    public void PlayFootStep()
    {
        string? tag = controller?.surfaceTag;
        if (tag == null) return;
        Footsteps? record;
        float volume = stepVolume;
        if (tag == TerrainTag)
        {
            volume = terrainStepVolume;
            int index = RecordForTexture(terrainTexture?.TextureID ?? 1, InSwimArea);
            record = index >= 0 && index < footsteps.Count ? footsteps[index] : null;
        }
        else record = footsteps.FirstOrDefault(f => f.SurfaceTag == tag);
        if (record == null || record.stepSounds.Count == 0) return;
        Play(NextClip(record), volume, 1f);
    }

    /// <summary>The record of a terrain texture: sand (0) is record 4, or 5 in shallow water; 1, 2, 3 and 6 are 0; 4 and 5 are 3; others none.</summary>
    public static int RecordForTexture(int texture, bool inSwimArea) => texture switch
    {
        0 => inSwimArea ? 5 : 4,
        1 or 2 or 3 or 6 => 0,
        4 or 5 => 3,
        _ => -1,
    };

    /// <summary>A random clip among all but the first, then swapped to the front: never the same clip twice in a row.</summary>
    private string NextClip(Footsteps record)
    {
        var list = record.stepSounds;
        if (list.Count == 1) return list[0];
        int n = Scene.Random.Range(1, list.Count);
        (list[0], list[n]) = (list[n], list[0]);
        return list[0];
    }

    private void Play(string clip, float volume, float pitch)
    {
        LastClip = clip;
        sounds?.SoundCast(clip, volume, pitch);
    }
}
