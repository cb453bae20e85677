/*
 * Lays out the on-screen touch controls and registers them in Hud.Elements, some singly and some
 * as a group that is shown or hidden together. The names given to the objects matter:
 * TouchControlsLink finds the stick, look pad and several buttons by name, and TouchLayoutPanel
 * moves the real controls by the same names. Buttons that start a HUD action get a listener here,
 * while movement, looking, jumping and firing are polled through the link. Build hides everything
 * as its last step.
 */
using System.Numerics;
using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Inventory;
using Skerry.Game.Language;
using static Skerry.Game.Hud.HudKit;

namespace Skerry.Game.Hud;

/// <summary>
/// The touch controls: the look pad, the movement stick in its field, the action buttons, the
/// driving controls and the build-mode buttons. All start hidden; the visibility rules show them
/// when touch input is chosen.
/// </summary>
public sealed class TouchControlsPanel : HudPanel
{
    public override string Name => "TouchControls";

    /// <summary>
    /// Build must have registered an object for each entry here, since its closing loop uses them
    /// without a null check.
    /// </summary>
    private static readonly HudElement[] StartHidden =
    {
        HudElement.MoveStick, HudElement.LookPad, HudElement.Jump, HudElement.RunCrouch, HudElement.Reload,
        HudElement.GetInCar, HudElement.Fire, HudElement.SecondFire, HudElement.DevTouchButton, HudElement.Action,
        HudElement.TargetsButton, HudElement.CarLeft, HudElement.CarRight, HudElement.CarGas, HudElement.CarBrake,
        HudElement.CarHandbrake, HudElement.CarGetOut, HudElement.CarStorage, HudElement.CarLights, HudElement.BuildButtons,
    };

    public override void Build(SceneObject canvas)
    {
        var el = Hud.Elements;
        var mcg = Hud;
        // The look pad lies under everything and lets taps through to the world.
        var pad = DefaultControls.Image(canvas, "LookPad", Color.Clear).At(HudScreen.Width / 2, 0, HudScreen.Width / 2, HudScreen.Height);
        pad.SceneObject.AddComponent<TouchPad>();
        pad.SceneObject.AddComponent<MouseUIClickTrough>();
        el[HudElement.LookPad] = pad.SceneObject;

        // The movement stick sits in the joystick field on the left; with the dynamic joystick on,
        // a press anywhere in the field brings the stick under the finger.
        var field = DefaultControls.Image(canvas, "JoystickField", Color.Clear);
        var frt = RectTransform.Of(field.SceneObject);
        frt.AnchorMin = Vector2.Zero;
        frt.AnchorMax = new Vector2(0, 1);
        frt.Pivot = new Vector2(0.5f, 0.5f);
        // Two fifths of the width around a centre at one fifth puts the field's left edge at 0 and
        // its right edge at 0.4 of the width, clear of the look pad, which starts at half. The
        // height comes from the stretched anchors, so its delta is 0.
        frt.SizeDelta = new Vector2(HudScreen.Width * 0.4f, 0);
        frt.AnchoredPosition = new Vector2(HudScreen.Width * 0.2f, 0);
        field.RaycastTarget = false;
        var stick = DefaultControls.TouchStick(field.SceneObject, "MoveStick", T, 160);
        // Anchored to the field's bottom left, with the offset 560 - Height, so the centre lies at
        // 560 from the top at the design height and keeps its distance from the bottom edge at
        // other heights.
        RectTransform.Of(stick.SceneObject).Place(new Vector2(0, 1), new Vector2(150, 560 - HudScreen.Height), new Vector2(160, 160), new Vector2(0.5f, 0.5f));
        JoystickFieldArea.Attach(field.SceneObject, canvas, stick);
        // The field is registered, not the stick, so switching the element off takes the press
        // area and the stick together.
        el[HudElement.MoveStick] = field.SceneObject;

        el[HudElement.Jump] = Touch(canvas, "Jump", LangWords.TouchJump, 1180, 590, 84).SceneObject;
        // Run and crouch share a parent so that one element switches both.
        var moves = Group(canvas, "RunCrouch");
        Touch(moves, "Run", LangWords.TouchRun, 1072, 646, 72);
        Touch(moves, "Crouch", LangWords.TouchCrouch, 968, 660, 72).ShowToggle = true;
        el[HudElement.RunCrouch] = moves;
        el[HudElement.Reload] = Touch(canvas, "Reload", LangWords.TouchReload, 1064, 410, 72).SceneObject;
        el[HudElement.GetInCar] = Touch(canvas, "GetIn", LangWords.TouchGetIn, 968, 540, 72).SceneObject;
        el[HudElement.Fire] = Touch(canvas, "Fire", LangWords.TouchFire, 1170, 470, 96).SceneObject;
        el[HudElement.SecondFire] = Touch(canvas, "Fire2", LangWords.TouchFire2, 110, 400, 80).SceneObject;
        el[HudElement.Action] = Touch(canvas, "Action", LangWords.TouchAction, 1170, 350, 80).SceneObject;
        var targets = Touch(canvas, "TargetsButton", LangWords.Targets, 1228, 110, 76);
        // Needs both ends of the touch: pressing calls the down handler and releasing the up
        // handler.
        targets.OnPressed.AddListener(() => mcg.Bttn_Targets_Down());
        targets.OnReleased.AddListener(() => mcg.Bttn_Targets_Up());
        el[HudElement.TargetsButton] = targets.SceneObject;
        var dev = Touch(canvas, "DevXp", LangWords.TouchDevXp, 1228, 196, 76);
        dev.OnPressed.AddListener(() => mcg.Bttn_XPPlus());
        el[HudElement.DevTouchButton] = dev.SceneObject;

        (int Word, float X, float Y, float Size)[] car =
        {
            (LangWords.CarLeft, 90, 630, 84), (LangWords.CarRight, 196, 630, 84),
            (LangWords.CarGas, 1180, 600, 96), (LangWords.CarBrake, 1070, 640, 84),
            (LangWords.CarHandbrake, 1180, 480, 86), (LangWords.GetOut, 1070, 520, 76),
            (LangWords.Storage, 960, 640, 76), (LangWords.CarLights, 960, 520, 76),
        };
        // The element is found by counting on from CarLeft, so the rows above must keep the enum's
        // order, and its car members must stay consecutive. For example, row 5 is the get-out
        // button and must land on CarGetOut. Reordering one without the other would put the wrong
        // caption and place on an element.
        for (int i = 0; i < car.Length; i++)
            el[HudElement.CarLeft + i] = Touch(canvas, "Car" + i, car[i].Word, car[i].X, car[i].Y, car[i].Size).SceneObject;
        // The loop kept only the scene objects, so the two buttons that need a listener are looked
        // up again here.
        el[HudElement.CarGetOut]!.GetComponent<TouchButton>()!.OnPressed.AddListener(() => mcg.Bttn_GetOutOfTheCar());
        el[HudElement.CarStorage]!.GetComponent<TouchButton>()!.OnPressed.AddListener(() => mcg.Bttn_OpenCarStorage());

        var build = Group(canvas, "BuildButtons");
        Touch(build, "Place", LangWords.Place, 968, 270, 80).OnPressed.AddListener(() => mcg.Bttn_BP_Place());
        Touch(build, "Rotate", LangWords.Rotate, 1068, 270, 80).OnPressed.AddListener(() => mcg.Bttn_BP_Rotate());
        Touch(build, "Cancel", LangWords.Cancel, 1168, 270, 80).OnPressed.AddListener(() => mcg.Bttn_BP_Cancel());
        el[HudElement.BuildButtons] = build;

        // Runs last, once the elements exist.
        foreach (var e in StartHidden) el[e]!.SetActive(false);
    }

    // Each control is its own element; there is no one root to hide.
    public override void Hide() { }
}
