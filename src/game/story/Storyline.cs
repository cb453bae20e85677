using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Story;

/// <summary>Story progress keys and the new story game's start placement.</summary>
public sealed class Storyline : Behaviour
{
    public string[] storyKeys = { "", "" };
    public string helicopterSaveKey = "";
    public bool[] helicopterSaveBools = Array.Empty<bool>();
    public Vector3 startPos;
    public Quaternion startRot = Quaternion.Identity;
    public Quaternion startHeadRot = Quaternion.Identity;

    /// <summary>A new story game starts at the first target of each chain.</summary>
    public void LoadDefaultParameters()
    {
        if (storyKeys[0] is "" or "0") storyKeys[0] = "10222";
        if (storyKeys[1] is "" or "0") storyKeys[1] = "202222";
    }

    /// <summary>A restored story game takes its saved keys.</summary>
    public void LoadParametersAtStart(string[]? keys, string? helicopterKey, bool[]? helicopterBools)
    {
        if (keys != null)
            for (int i = 0; i < storyKeys.Length && i < keys.Length; i++) storyKeys[i] = keys[i] ?? "";
        helicopterSaveKey = helicopterKey ?? "";
        if (helicopterBools != null) helicopterSaveBools = (bool[])helicopterBools.Clone();
    }
}
