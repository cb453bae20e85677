using Skerry.Platform;

namespace Skerry.Game.Elevators;

/// <summary>A button of an elevator: the one in the car, or a call button on a floor. Tapping it opens the elevator panel.</summary>
public sealed class ElevatorBttn : Behaviour, IElevatorButton
{
    public enum BttnType { Internal = 0, External = 1 }

    public Outline? outlineScript;
    public ElevatorSystem? elevatorSystem;
    public BttnType bttnType;
    public int floorNumber;

    protected override void OnCreate()
    {
        outlineScript ??= GetComponent<Outline>();
        elevatorSystem?.AddElevatorBttn(this);
    }

    public void Click()
    {
        if (elevatorSystem is not { } s) return;
        s.AddElevatorBttn(this);
        s.MCG?.OpenPanel(this, s, IsElevatorOnThisFloor());
    }

    public void SetOutline(bool state) => SetOutlineState(state);

    public void SetOutlineState(bool state)
    {
        if (outlineScript != null) outlineScript.Enabled = state;
    }

    public bool IsElevatorOnThisFloor() => elevatorSystem?.currentFloor == floorNumber;
}
