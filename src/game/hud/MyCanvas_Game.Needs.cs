using Skerry.Game.Needs;

namespace Skerry.Game.Hud;

// The HUD as a hurt or a death of the player reaches it.
public sealed partial class MyCanvas_Game : INeedsHud;
