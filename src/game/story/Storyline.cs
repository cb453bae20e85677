using System.Numerics;
using Skerry.Game.Audio;
using Skerry.Game.Inventory;
using Skerry.Game.Language;
using Skerry.Game.Player;
using Skerry.Platform;

namespace Skerry.Game.Story;

/// <summary>
/// The story: the chain of seven targets with their slots in the targets panel, the trigger volumes,
/// the area watches, the camera animations and the progress keys the save keeps.
/// </summary>
public sealed partial class Storyline : Behaviour, IRayStory
{
    public const string ModeKey = "currentMode";
    public const string FirstKey = "10222", SecondChainKey = "202222";

    public int storyIsActive;
    public string[] storyKeys = { "", "" };
    public string helicopterSaveKey = "";
    public bool[] helicopterSaveBools = Array.Empty<bool>();
    public ST_Helicopter? STH;
    public Vector3 startPos;
    public Quaternion startRot = Quaternion.Identity;
    public Quaternion startHeadRot = Quaternion.Identity;
    public InventoryAssistent? invAss;
    public ITextTable? LM;
    public ISoundCaster? sounds;
    public bool drawingsHelicopterIsFound;
    public bool drawingsNewMachineIsFound;
    public bool toolsForHelicopterIsFound;

    /// <summary>The slot of the current target (one at a time).</summary>
    public TargetSlot? currentSlot;

    private IStoryHud? hud;
    private FPC_Data? fpcd;

    /// <summary>The HUD's story link; found when first needed (it is added to the canvas after the storyline).</summary>
    public IStoryHud? MCG { get => hud ??= GetComponent<IStoryHud>(); set => hud = value; }
    public FPC_Data? FPCD { get => fpcd ??= Scene.FindWithTag("Player")?.GetComponent<FPC_Data>(); set => fpcd = value; }

    protected override void OnCreate()
    {
        storyIsActive = Engine.Preferences.GetInt(ModeKey);
        invAss ??= GetComponent<InventoryAssistent>();
        LM ??= GetComponent<ITextTable>();
        sounds ??= GetComponent<ISoundCaster>();
    }

    public bool StorylineIsActive() => storyIsActive == 1;

    /// <summary>The chain's current key, parsed; a key that does not parse reads as the first target.</summary>
    public StoryKey CurrentKey => StoryKey.TryParse(storyKeys[0], out var k) ? k : new StoryKey(1, 0, 2, 2, 2);

    /// <summary>A new story game: the first target after the look around the beach.</summary>
    public void LoadDefaultParameters()
    {
        if (storyKeys[0] is "" or "0") storyKeys[0] = FirstKey;
        if (storyKeys[1] is "" or "0") storyKeys[1] = SecondChainKey;
        helicopterSaveKey = HelicopterParts.EmptyKey;
        helicopterSaveBools = new bool[HelicopterParts.Sections];
        STH?.LoadSavesAtStart(helicopterSaveBools);
        // A new game over a finished one is not finished.
        Engine.Preferences.DeleteKey(FinishedKey(Engine.Preferences.GetInt("currentSaveSlot")));
        PlayMainCameraAnim(IntroAnimation);
    }

    /// <summary>A restored story game takes its saved keys and re-creates the current target.</summary>
    public void LoadParametersAtStart(string[]? keys, string? helicopterKey, bool[]? helicopterBools)
    {
        if (keys != null)
            for (int i = 0; i < storyKeys.Length && i < keys.Length; i++) storyKeys[i] = keys[i] ?? "";
        if (!StoryKey.TryParse(storyKeys[0], out var key) || StoryTargets.Get(key.Id) == null)
        {
            // A damaged key must not leave the story without a target: the chain starts over.
            Engine.Log.Warning($"Story: the saved key \"{storyKeys[0]}\" does not parse; the story starts at its first target.");
            storyKeys[0] = FirstKey;
            key = CurrentKey;
        }
        if (!StoryKey.TryParse(storyKeys[1], out _)) storyKeys[1] = SecondChainKey;
        helicopterSaveKey = HelicopterKey.Normalize(helicopterKey);
        helicopterSaveBools = new bool[HelicopterParts.Sections];
        if (helicopterBools != null) Array.Copy(helicopterBools, helicopterSaveBools, Math.Min(helicopterBools.Length, helicopterSaveBools.Length));
        STH?.LoadSavesAtStart(helicopterSaveBools);
        LoadStorylineTarget(key.Id, key.S1, key.S2, key.S3, key.S4);
    }

    /// <summary>
    /// The keys as the save writes them: a camera animation that is still playing counts as seen, so a
    /// save made during it neither loses the sub-target nor brings its trigger back.
    /// </summary>
    public string[] KeysForSave()
    {
        var keys = (string[])storyKeys.Clone();
        if (playingCameraAnim is int anim && CameraAnimSubTarget(anim) is int sub && StoryKey.TryParse(keys[0], out var k) && k.Id == 3)
            keys[0] = k.With(sub, StoryKey.Done).ToString();
        return keys;
    }

    // ---- keys ----

    /// <summary>Starting target N turns the key of target N − 1 into N's key.</summary>
    public void ChangeStoryKey(int targetID, string s1, string s2, string s3, string s4)
    {
        for (int i = 0; i < storyKeys.Length; i++)
            if (StoryKey.TryParse(storyKeys[i], out var k) && k.Id == targetID - 1)
                storyKeys[i] = targetID.ToString(System.Globalization.CultureInfo.InvariantCulture) + s1 + s2 + s3 + s4;
    }

    public void ChangeStoryKey(int targetID, int subAchIndex, bool status)
    {
        for (int i = 0; i < storyKeys.Length; i++)
            if (StoryKey.TryParse(storyKeys[i], out var k) && k.Id == targetID && k[subAchIndex] != StoryKey.Missing)
                storyKeys[i] = k.With(subAchIndex, status ? StoryKey.Done : StoryKey.Open).ToString();
    }

    public static int[] ParseStoryKey(string storyKey) =>
        StoryKey.TryParse(storyKey, out var k) ? new[] { k.Id, k.S1, k.S2, k.S3, k.S4 } : new[] { 1, 0, 2, 2, 2 };

    public int[] ParseHelicopterSaveKey() => HelicopterKey.Parse(helicopterSaveKey);

    public void ChangeHelicopterKey(int elementKey, int newValue) => helicopterSaveKey = HelicopterKey.Change(helicopterSaveKey, elementKey, newValue);
}
