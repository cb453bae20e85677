namespace Skerry.Game.Elevators;

/// <summary>The HUD's elevator panel as a button opens it.</summary>
public interface IElevatorPanel
{
    void OpenPanel(ElevatorBttn elevatorBttn, ElevatorSystem elevatorSystem, bool isElevatorOnThisFloor);
}
