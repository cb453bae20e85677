/*
 * Shows what an elevator is doing and passes the player's press on to it. OpenPanel remembers the
 * elevator button that was used, chooses the words from the elevator's state and then asks the HUD
 * to open the panel. A press goes to that remembered button's elevator and closes the panel. Set
 * does the actual showing and hiding, together with the cursor and the other HUD elements.
 */
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Elevators;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>The elevator's panel: what the elevator is doing in one line and its one button.</summary>
public sealed class ElevatorPanel : HudPanel, IElevatorPanel
{
    public override string Name => "Elevator";

    private Text? descriptionText, buttonText;
    private Button? button;
    public ElevatorBttn? currentElevatorBttn;

    public override void Build(SceneObject canvas)
    {
        var p = Frame(canvas, "ElevatorPanel", (HudScreen.Width - 440) / 2, 250, 440, 220, LangWords.Elevator, ClosePanel);
        descriptionText = Plain(p, "Description", "", T.BodySize, T.TextColor, TextAnchor.UpperLeft).At(T.Padding + 4, 66, 440 - 2 * T.Padding - 8, 66);
        descriptionText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        button = DefaultControls.Button(p, "Action", "", T, true);
        button.SceneObject.At((440 - 220) / 2, 152, 220, 44);
        button.OnClick.AddListener(Bttn_MoveElevator);
        buttonText = button.Caption();
        Root = p;
    }

    public void OpenPanel(ElevatorBttn elevatorBttn, ElevatorSystem elevatorSystem, bool isElevatorOnThisFloor)
    {
        currentElevatorBttn = elevatorBttn;
        // The state is read once, at opening: an open panel keeps these words until UpdatePanel or
        // OpenPanel runs again.
        var (desc, caption, usable) = ElevatorPanelText.For(elevatorBttn.bttnType, elevatorSystem.IsElevatorPowered(),
            elevatorSystem.elevatorState, elevatorSystem.doorsState, isElevatorOnThisFloor);
        UpdatePanel(Hud.LM?.GetText(desc) ?? "", Hud.LM?.GetText(caption) ?? "");
        SetInteractableOfBttn(usable);
        Hud.OpenCloseElevatorPanel(true);
    }

    public void UpdatePanel(string newDescriptionText, string newButtonText)
    {
        if (descriptionText != null) descriptionText.Value = newDescriptionText;
        if (buttonText != null) buttonText.Value = newButtonText;
    }

    public void SetInteractableOfBttn(bool value)
    {
        if (button == null) return;
        button.Interactable = value;
        if (buttonText != null) buttonText.Color = buttonText.Color.WithAlpha(value ? 1f : 0.5f);
    }

    public void Bttn_MoveElevator()
    {
        // Without a remembered button, or with one that has no elevator, the press just closes the
        // panel.
        if (currentElevatorBttn is { elevatorSystem: { } s } b)
        {
            // An external button sends its own floor number; other kinds pass none.
            if (b.bttnType == ElevatorBttn.BttnType.External) s.CallTheElevator(b.floorNumber);
            else s.SetUpTheElevator();
        }
        ClosePanel();
    }

    public void ClosePanel() => Hud.OpenCloseElevatorPanel(false);

    public void Set(bool state)
    {
        // Both HUD calls take the opposite of state: opening passes false to each, closing passes
        // true. The fast panel is closed on opening and not reopened afterwards.
        Hud.FPCD?.SetVisibilityOfUIElements_ElevatorPanel(!state);
        if (state) Hud.OpenCloseFastPanel(false);
        Hud.SelectCursorState(!state);
        Root?.SetActive(state);
    }
}
