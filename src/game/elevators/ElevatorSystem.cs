using System.Collections;
using System.Numerics;
using Skerry.Platform;

namespace Skerry.Game.Elevators;

/// <summary>
/// One elevator: the car between its floors, its doors and each landing's doors, its buttons. Rides and
/// calls close the doors first; doors that would close on the player open again and try later.
/// </summary>
public sealed class ElevatorSystem : Behaviour
{
    public enum ElevatorState { Ready = 0, Coming = 1 }
    public enum DoorsState { Open = 0, Closed = 1, Coming = 2 }

    public ElevatorState elevatorState = ElevatorState.Ready;
    public DoorsState doorsState = DoorsState.Closed;
    public bool isElevatorPowered;
    public int currentFloor;
    public SceneObject? elevator;
    public ElevatorDoors elevatorDoors = new();
    public DoorsPosition doorsPosition = new();
    public ElevatorDoors[] elevatorDoorsOnFloor = Array.Empty<ElevatorDoors>();
    public Vector3[] floorsLocalPosition = Array.Empty<Vector3>();
    public readonly List<ElevatorBttn> elevatorBttns = new();
    public float metersForAcceleration = 10f;
    public float minSpeed = 1f;
    public float speed = 10f;
    public float metersForDoorsAcceleration = 0.3f;
    public float minDoorsSpeed = 1f;
    public float doorsSpeed = 2f;
    public AudioSource? elevatorAudioSource, elevatorDoorsAudioSource;
    public IElevatorPanel? MCG;
    /// <summary>The power subsystem's answer; none means always powered.</summary>
    public IElevatorPower? power;
    /// <summary>How far in front of and behind the doors a player keeps them from closing (half the doorway's depth and width).</summary>
    public Vector3 doorwayHalfExtents = new(0.7f, 1.1f, 1.0f);
    /// <summary>Before closing doors that opened again for the player.</summary>
    public float retrySeconds = 1f;

    private Routine? ride, doors;

    protected override void OnStart()
    {
        if (elevator == null) return;
        elevatorAudioSource = Source("Audio/ElevatorMoveing_Loop");
        elevatorDoorsAudioSource = Source("Audio/ElevatorDoors_2");
    }

    private AudioSource Source(string clip)
    {
        var s = elevator!.AddComponent<AudioSource>();
        s.Clip = Engine.Resources.Load<AudioClip>(clip);
        s.Loop = true;
        s.PlayOnAwake = false;
        s.SpatialBlend = 1f;
        s.MaxDistance = 20f;
        s.Rolloff = AudioRolloff.Linear;
        return s;
    }

    public void AddElevatorBttn(ElevatorBttn elevatorBttn)
    {
        if (!elevatorBttns.Contains(elevatorBttn)) elevatorBttns.Add(elevatorBttn);
    }

    public bool IsElevatorPowered()
    {
        isElevatorPowered = power == null || elevatorBttns.Any(b => power.HasWorkingGeneratorNear(b.Transform.Position));
        return isElevatorPowered;
    }

    public int GetCurrentFloor() => currentFloor;

    /// <summary>The button in the car: between floors 0 and 1.</summary>
    public void SetUpTheElevator()
    {
        if (elevatorState == ElevatorState.Ready) StartTheElevator(currentFloor == 0 ? 1 : 0);
    }

    public void CallTheElevator(int bttnFloorNumber)
    {
        if (elevatorState != ElevatorState.Ready) return;
        if (currentFloor == bttnFloorNumber) OpenCloseDoors(bttnFloorNumber, true);
        else StartTheElevator(bttnFloorNumber);
    }

    public void StartTheElevator(int targetFloor)
    {
        if (doorsState == DoorsState.Coming || targetFloor < 0 || targetFloor >= floorsLocalPosition.Length) return;
        elevatorState = ElevatorState.Coming;
        ride = StartRoutine(Send(targetFloor));
    }

    private IEnumerator Send(int targetFloor)
    {
        OpenCloseDoors(currentFloor, false);
        while (doorsState != DoorsState.Closed)
        {
            yield return null;
            // The doors opened again for the player: close them once the doorway is clear.
            if (doorsState == DoorsState.Open)
            {
                yield return Wait.Seconds(retrySeconds);
                OpenCloseDoors(currentFloor, false);
            }
        }
        yield return MoveTheElevator(targetFloor);
    }

    public IEnumerator MoveTheElevator(int targetFloorNumber)
    {
        var car = elevator!.Transform;
        var target = floorsLocalPosition[targetFloorNumber];
        if (elevatorAudioSource != null) { elevatorAudioSource.Pitch = 0.4f; elevatorAudioSource.Play(); }
        float passed = 0, v = 0, d = Vector3.Distance(car.LocalPosition, target);
        float dir = currentFloor < targetFloorNumber ? 1f : -1f;
        while (passed < d)
        {
            if (v / speed >= 0.4f && elevatorAudioSource != null) elevatorAudioSource.Pitch = v / speed;
            v = SpeedRamp.Next(passed, d, metersForAcceleration, v, speed, minSpeed);
            float step = MathF.Min(v * Time.DeltaTime, d - passed);
            car.LocalPosition += new Vector3(0, dir * step, 0);
            passed += step;
            yield return null;
        }
        car.LocalPosition = target;
        currentFloor = targetFloorNumber;
        elevatorAudioSource?.Stop();
        elevatorState = ElevatorState.Ready;
        OpenCloseDoors(targetFloorNumber, true);
        ride = null;
    }

    /// <summary>Opens or closes the car's doors and the landing's; a request for the state they are in, or while they move, is ignored.</summary>
    public void OpenCloseDoors(int floorNumber, bool open)
    {
        if (doorsState != (open ? DoorsState.Closed : DoorsState.Open)) return;
        doors = StartRoutine(MoveDoors(floorNumber, open));
    }

    private IEnumerator MoveDoors(int floorNumber, bool open)
    {
        var left = elevatorDoors.leftDoor?.Transform;
        if (left == null) { doorsState = open ? DoorsState.Open : DoorsState.Closed; yield break; }
        var landing = floorNumber >= 0 && floorNumber < elevatorDoorsOnFloor.Length ? elevatorDoorsOnFloor[floorNumber] : null;
        if (elevatorDoorsAudioSource != null) { elevatorDoorsAudioSource.Pitch = 0.3f; elevatorDoorsAudioSource.Volume = 0; elevatorDoorsAudioSource.Play(); }
        doorsState = DoorsState.Coming;
        var goal = open ? doorsPosition.openLeftDoorPosition : doorsPosition.closedLeftDoorPosition;
        float passed = 0, v = 0, d = Vector3.Distance(left.LocalPosition, goal);
        while (passed < d)
        {
            if (!open && PlayerInDoorway())
            {
                // Never onto the player: back the way they came, fully open.
                yield return MoveDoorsBy(landing, passed, opening: true);
                left.LocalPosition = doorsPosition.openLeftDoorPosition;
                doorsState = DoorsState.Open;
                elevatorDoorsAudioSource?.Stop();
                yield break;
            }
            if (elevatorDoorsAudioSource != null) elevatorDoorsAudioSource.Volume = v / doorsSpeed;
            v = SpeedRamp.Next(passed, d, metersForDoorsAcceleration, v, doorsSpeed, minDoorsSpeed);
            float step = MathF.Min(v * Time.DeltaTime, d - passed);
            Slide(landing, open ? step : -step);
            passed += step;
            yield return null;
        }
        left.LocalPosition = goal;
        doorsState = open ? DoorsState.Open : DoorsState.Closed;
        if (elevatorDoorsAudioSource != null) { elevatorDoorsAudioSource.Volume = 0; elevatorDoorsAudioSource.Stop(); }
        doors = null;
    }

    private IEnumerator MoveDoorsBy(ElevatorDoors? landing, float distance, bool opening)
    {
        for (float back = 0; back < distance;)
        {
            float step = MathF.Min(doorsSpeed * Time.DeltaTime, distance - back);
            Slide(landing, opening ? step : -step);
            back += step;
            yield return null;
        }
    }

    // Left doors along their forward axis when opening, right doors the other way.
    private void Slide(ElevatorDoors? landing, float by)
    {
        void Move(SceneObject? door, float s) { if (door != null) door.Transform.Position += door.Transform.Forward * s; }
        Move(elevatorDoors.leftDoor, by);
        Move(elevatorDoors.rightDoor, -by);
        Move(landing?.leftDoor, by);
        Move(landing?.rightDoor, -by);
    }

    /// <summary>The player stands between the car's doors and the landing's (or just in front of them).</summary>
    public bool PlayerInDoorway()
    {
        if (elevatorDoors.leftDoor is not { } left || elevatorDoors.rightDoor is not { } right) return false;
        var player = Scene.FindWithTag("Player");
        if (player == null) return false;
        var mid = (left.Transform.Position + right.Transform.Position) / 2f;
        var local = Vector3.Transform(player.Transform.Position + new Vector3(0, 1f, 0) - mid, Quaternion.Inverse(left.Transform.Rotation));
        // The doors slide along z; the doorway's depth is x.
        return MathF.Abs(local.X) <= doorwayHalfExtents.X && MathF.Abs(local.Y) <= doorwayHalfExtents.Y + 0.2f && MathF.Abs(local.Z) <= doorwayHalfExtents.Z;
    }

    public bool IsRiding => ride is { IsRunning: true };
}
