namespace Skerry.Platform;

/// <summary>
/// The car's controls: gas and brake 0..1, steering −1..1. Read from the keyboard (W/S or the
/// arrows, A/D, Space brakes) unless a <see cref="Source"/> supplies them, as touch buttons do.
/// </summary>
public sealed class CarInput : Behaviour
{
    public float Gas { get; private set; }
    public float Brake { get; private set; }
    public float Steering { get; private set; }

    /// <summary>When set, the controls come from here instead of the keyboard.</summary>
    public Func<(float gas, float brake, float steering)>? Source { get; set; }

    protected internal override void OnPhysicsStep() => Read();

    protected internal override void OnDisable()
    {
        Gas = Brake = Steering = 0;
    }

    internal void Read()
    {
        if (Source != null)
        {
            var (g, b, s) = Source();
            Set(g, b, s);
            return;
        }
        var input = Input;
        float gas = input.GetKey(Key.W) || input.GetKey(Key.UpArrow) ? 1f : 0f;
        float brake = input.GetKey(Key.S) || input.GetKey(Key.DownArrow) || input.GetKey(Key.Space) ? 1f : 0f;
        float steer = (input.GetKey(Key.D) || input.GetKey(Key.RightArrow) ? 1f : 0f) - (input.GetKey(Key.A) || input.GetKey(Key.LeftArrow) ? 1f : 0f);
        Set(gas, brake, steer);
    }

    private void Set(float gas, float brake, float steering)
    {
        Gas = float.IsFinite(gas) ? Math.Clamp(gas, 0f, 1f) : 0f;
        Brake = float.IsFinite(brake) ? Math.Clamp(brake, 0f, 1f) : 0f;
        Steering = float.IsFinite(steering) ? Math.Clamp(steering, -1f, 1f) : 0f;
    }
}
