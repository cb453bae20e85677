using Skerry.Platform;

namespace Skerry.Game.Interaction;

/// <summary>
/// Tells the interaction ray what an object is: "Loot", "Action", "Enemy", "InspectObject", "Door",
/// "ST_Helicopter" or "DesiredObject" in <see cref="state"/>, with a kind-specific <see cref="type"/>
/// (for loot, the item id as decimal text).
/// </summary>
public sealed class ObjectStateForRay : Component
{
    public string state = "";
    public string type = "";
    /// <summary>For loot: rounds loaded in the lying item (0 for everything but fire weapons and magazines).</summary>
    public int additionalOption;
    /// <summary>Carried into the pick-up call; nothing reads it.</summary>
    public bool stackable;
}
