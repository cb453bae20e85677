namespace Skerry.Game.Hud;

/// <summary>The panel of an opened container beside the player's own slots.</summary>
public interface IContainerPanel : IHudSwitchPanel { }
