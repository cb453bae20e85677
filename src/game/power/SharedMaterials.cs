using Skerry.Platform;

namespace Skerry.Game.Power;

/// <summary>The two looks every lit object shares, on the persistent canvas: dark, and glowing.</summary>
public sealed class SharedMaterials : Behaviour
{
    public Material StreetEnvironment_1 = new("StreetEnvironment_1");
    /// <summary>Unlit, so the lamp glass reads bright at night whatever the sun does.</summary>
    public Material StreetEnvironment_1_Emission = new("StreetEnvironment_1_Emission", ShaderKind.Unlit) { Color = new Color(1.6f, 1.5f, 1.2f) };
}
