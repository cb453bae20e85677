using System.Numerics;
using Skerry.Game.Vehicles;

namespace Skerry.Game.Enemies;

// A car's bumper meeting the enemy's body: a lying one is run over at any speed, a standing one fast enough.
public sealed partial class BotAI : IRunOverTarget
{
    public bool IsRecumbent => !isDead && !isAwaked && botType == BotType.Recumbent;
    public bool IsStanding => !isDead && !IsRecumbent;

    public void RunOver(Vector3 push) => Death(push);
}
