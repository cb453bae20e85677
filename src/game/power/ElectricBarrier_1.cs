using Skerry.Platform;

namespace Skerry.Game.Power;

/// <summary>A powered gate: while a generator runs in range each tap opens or closes it; unpowered it stays as it is.</summary>
public sealed class ElectricBarrier_1 : EnergyElement
{
    public sealed class OutlineSettings
    {
        public Outline? outline;
        public Color positiveColor = new(0.4f, 1.6f, 0.5f);
        public Color negativeColor = new(1.6f, 0.4f, 0.3f);
    }

    public bool isOpen;
    public Animator? animator;
    /// <summary>Nothing sets it; kept so that a barrier could refuse taps while it moves.</summary>
    public bool animationIsPlaying;
    public OutlineSettings outlineSettings = new();
    /// <summary>The colour the outline shows now.</summary>
    public Color outlineColor;

    public ElectricBarrier_1()
    {
        elementType = ElementType.Other;
        radiusOfAction = 35f;
        isClickable = true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (outlineSettings.outline != null)
        {
            outlineSettings.outline.onEnter += ReviseTheOutlineColor;
            outlineColor = outlineSettings.negativeColor;
        }
    }

    public override void OnEnableStateChanged()
    {
        if (animationIsPlaying || !CheckForNearestWorkingGenerator()) return;
        if (isOpen) Close();
        else Open();
    }

    public override void OnPowerTurnedOn() => ReviseTheOutlineColor();
    public override void OnPowerTurnedOff() => ReviseTheOutlineColor();

    public void Open() => Move("Open", true);
    public void Close() => Move("Close", false);

    /// <summary>Plays the state when the rig has it; the wires ("Gate") go and come with it either way.</summary>
    private void Move(string state, bool open)
    {
        if (animator != null && animator.HasState(state)) animator.Play(state);
        if (Transform.Find("Gate") is { } gate) gate.SceneObject.SetActive(!open);
        isOpen = open;
    }

    public void ReviseTheOutlineColor() =>
        outlineColor = CheckForNearestWorkingGenerator() ? outlineSettings.positiveColor : outlineSettings.negativeColor;
}
