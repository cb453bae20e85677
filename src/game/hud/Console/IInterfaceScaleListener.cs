namespace Skerry.Game.Hud;

/// <summary>Takes the console's typed interface scale the way its own row takes a value (the settings logic).</summary>
public interface IInterfaceScaleListener
{
    void InterfaceScaleTyped(float scale);
}
