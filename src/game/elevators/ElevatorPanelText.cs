/*
 * Picks the panel's two text numbers and the button's usability by testing power, then button
 * type, then the car, then the doors; the first match decides.
 */
namespace Skerry.Game.Elevators;

/// <summary>What the elevator panel says and whether its one button works, by the situation.</summary>
public static class ElevatorPanelText
{
    public const int Elsewhere = 165, Here = 166, ChooseFloor = 167, Moving = 168, Call = 169, Go = 170, OpenDoors = 171, Unavailable = 172, NoPower = 173;

    public static (int Description, int Caption, bool Usable) For(ElevatorBttn.BttnType type, bool powered,
        ElevatorSystem.ElevatorState car, ElevatorSystem.DoorsState doors, bool carOnThisFloor)
    {
        if (!powered) return (NoPower, Unavailable, false);
        if (type == ElevatorBttn.BttnType.Internal) return car == ElevatorSystem.ElevatorState.Ready ? (ChooseFloor, Go, true) : (Moving, Go, false);
        if (car == ElevatorSystem.ElevatorState.Coming) return (Moving, Call, false);
        if (!carOnThisFloor) return (Elsewhere, Call, true);
        // Doors that are open or sliding leave the button unusable, in step with OpenCloseDoors,
        // which opens only from Closed.
        return (Here, OpenDoors, doors == ElevatorSystem.DoorsState.Closed);
    }
}
