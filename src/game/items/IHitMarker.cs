namespace Skerry.Game.Items;

/// <summary>The crosshair's hit marker as a shot that lands on something with health shows it.</summary>
public interface IHitMarker
{
    void Show();
}
