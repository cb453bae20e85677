using Skerry.Game.Inventory;
using Skerry.Platform;

namespace Skerry.Game.Hud;

// Pause, menu and respawn; which panel closes which; the calls that open and close each panel.
// Each panel opens and closes only here, so the exclusions hold in one place.
public sealed partial class MyCanvas_Game
{
    /// <summary>Escape: closes the bed menu if it is open, otherwise pauses or resumes.</summary>
    public void Bttn_Escape()
    {
        if (Shown(bedSelectionPanel)) OpenCloseBedSelectionPanel(false, false);
        else Bttn_Pause();
    }

    public void Bttn_Pause()
    {
        if (Shown(NI?.diePanel)) return;
        CloseAllPanels();
        OpenClosePause();
    }

    public void OpenClosePause()
    {
        bool pause = !isPaused;
        SelectCursorState(!pause);
        pausePanel?.SetActive(pause);
        FPCD?.SetVisibilityOfUIElements_Pause(!pause);
        // The viewer of an object still held for inspection was closed by the pause: reopen it.
        if (!pause && InspectedObject is { } inspected)
            OpenCloseInspectObjsPanel(inspected.GetComponent<IInspectObject>()?.isSingle ?? true, true);
        Time.TimeScale = pause ? PausedTimeScale : 1f;
        isPaused = pause;
    }

    public void Bttn_Continue() { Click(); OpenClosePause(); }
    public void Bttn_GameSettings() { Click(); OpenCloseGameSettingsPanel(); }
    public void OpenCloseGameSettingsPanel() => Panel<GameSettingsPanel>()?.Set(!gameSettingsEnabled);
    public void Start_DisableSettingsPanel() => Panel<GameSettingsPanel>()?.Set(false);

    /// <summary>Back to the main menu: the slot is saved first, time runs normally again.</summary>
    public void Bttn_Menu()
    {
        Click();
        Save?.SaveScene();
        Time.TimeScale = 1f;
        Engine.Scenes.LoadScene(1);
    }

    /// <summary>The death panel's button.</summary>
    public void Bttn_Respawn()
    {
        if (carController?.currentCar != null) GetOutOfTheCar(false);
        Time.TimeScale = 1f;
        fPC_RandomSpawner?.RandomSpawnPlayer();
        FPCD?.SetVisibilityOfUIElements_DeathPanel(true);
        SelectCursorState(true);
        NI?.Respawn();
    }

    /// <summary>Closes every panel that play opens (death calls it too). Pause, settings and the bed menu are left alone.</summary>
    public void CloseAllPanels()
    {
        CloseTools();
        OpenCloseInventory(false);
        OpenCloseFastPanel(false);
        OpenCloseInspectObjsPanel(false, false);
        OpenCloseTargetsPanel(false);
        CloseWorldPanels();
    }

    private void CloseTools()
    {
        coldWeaponEnergyPanel?.ClosePanel();
        OpenCloseCommandPanel(false);
        OpenCloseBuilding(false);
    }

    private void CloseWorldPanels()
    {
        OpenCloseST_HelicopterPanel(false);
        OpenCloseOtherInvPanel(false);
        OpenCloseElevatorPanel(false);
        sleepPanel?.SetActive(false);
    }

    /// <summary>The melee energy bar closes with the other panels (it arrives with the held weapons).</summary>
    public IClosablePanel? coldWeaponEnergyPanel;

    private bool InventoryBlocked =>
        Shown(pausePanel) || Shown(NI?.diePanel) || Shown(sleepPanel) || Shown(bedSelectionPanel);

    /// <summary>Tab: closes the other panels, then opens or closes the inventory.</summary>
    public void Bttn_Inventory()
    {
        if (InventoryBlocked) return;
        CloseTools();
        OpenCloseTargetsPanel(false);
        OpenCloseST_HelicopterPanel(false);
        OpenCloseInspectObjsPanel(false, false);
        OpenCloseOtherInvPanel(false);
        OpenCloseElevatorPanel(false);
        sleepPanel?.SetActive(false);
        OpenCloseInventory();
    }

    public void OpenCloseInventory() => Panel<InventoryPanel>()?.Toggle();

    /// <summary>Opens or closes the inventory without touching the cursor (containers, building).</summary>
    public void OpenCloseInventory(bool set) => Panel<InventoryPanel>()?.Set(set);

    /// <summary>Left Alt: shows or hides the fast panel.</summary>
    public void Bttn_FP()
    {
        if (!InventoryBlocked) OpenCloseFastPanel();
    }

    public void OpenCloseFastPanel() => OpenCloseFastPanel(!Shown(fastPanel));
    public void OpenCloseFastPanel(bool set) => Panel<FastBarPanel>()?.Set(set);

    /// <summary>Hides and shows an inventory page again so it rebuilds (crafting after a craft).</summary>
    public void ResetInvWindows(int windowIndex) => Panel<InventoryPanel>()?.ResetPage(windowIndex);

    public void Bttn_InvOptions(int i) => SelectPage(p => (p.Pages, p.PageTabs), i);
    public void Bttn_CraftSubOptions(int i) => SelectPage(p => (p.CraftWindows, p.CraftTabs), i);
    public void Bttn_AchivementOptions(int i) => SelectPage(p => (p.AchievementWindows, Array.Empty<Platform.UI.Button>()), i);
    public void Bttn_ExperienceOptions(int i) => SelectPage(p => (p.ExperienceWindows, Array.Empty<Platform.UI.Button>()), i);

    private void SelectPage(Func<InventoryPanel, (SceneObject[], Platform.UI.Button[])> group, int i)
    {
        if (Panel<InventoryPanel>() is not { } inv) return;
        var (windows, buttons) = group(inv);
        InventoryPanel.SelectPage(windows, buttons, i);
    }

    public void OpenCloseTargetsPanel(bool action) => Panel<TargetsPanel>()?.Set(action);
    public void OpenCloseTargetsPanel() => OpenCloseTargetsPanel(!Shown(targetsPanel));

    /// <summary>T pressed: the targets show while it is held, in a story game outside pause and inventory.</summary>
    public void Bttn_Targets_Down()
    {
        if (StorylineIsActive() && !Shown(pausePanel) && !Shown(inventoryPanel)) OpenCloseTargetsPanel(true);
    }

    public void Bttn_Targets_Up() => OpenCloseTargetsPanel(false);

    public void OpenCloseST_HelicopterPanel(bool state) => Panel<HelicopterPanel>()?.Set(state);
    public void Bttn_ST_CloseHelicopterPanel() => OpenCloseST_HelicopterPanel(false);
    public void OpenCloseElementsPanel(bool state) => Panel<HelicopterPanel>()?.ElementsPanel?.SetActive(state);
    public void Bttn_ST_HP_ChoosePanel(int panelID) => Panel<HelicopterPanel>()?.ChoosePart(panelID);
    public void Bttn_ST_CloseElementsPanelAndOpenMainPanel() => Panel<HelicopterPanel>()?.BackToMain();

    public void OpenCloseInspectObjsPanel(bool isSingle, bool state) => Panel<InspectPanel>()?.Set(isSingle, state);

    /// <summary>An inspected object opens or closes the viewer when it is created.</summary>
    public void OpenCloseInspectObjsPanel(bool isSingle)
    {
        Play("FlippingPaper_1", 1f, Scene.Random.Range(0.8f, 1f));
        OpenCloseInspectObjsPanel(isSingle, !inspectObjsPanelEnabled);
    }

    public void Bttn_PreviousInspectObject() => TurnPage(o => o.Previous());
    public void Bttn_NextInspectObject() => TurnPage(o => o.Next());

    private void TurnPage(Action<IInspectObject> turn)
    {
        Play("FlippingPaper_2", 1f, Scene.Random.Range(0.8f, 1f));
        if (InspectedObject?.GetComponent<IInspectObject>() is { } o) turn(o);
    }

    public void Bttn_CloseInspectObject()
    {
        OpenCloseInspectObjsPanel(true);
        if (InspectedObject is { } o) Scene.Destroy(o);
        if (InvAss != null) InvAss.currentInspectObject = null;
        FPCD?.SetAppearanceOfWeapon_InspectObject(true);
    }

    /// <summary>The object held up for reading: the inventory's, which the interaction ray sets.</summary>
    private SceneObject? InspectedObject => InvAss?.currentInspectObject is { IsDestroyed: false } o ? o : null;

    /// <summary>The container panel's logic (closing writes its slots back).</summary>
    public IClosablePanel? otherInvPanel;

    public void OpenCloseOtherInvPanel(bool state) => Panel<ContainerPanel>()?.Set(state);
    public void OpenCloseElevatorPanel(bool state) => Panel<ElevatorPanel>()?.Set(state);

    /// <summary>The bed last tapped; the bed menu acts on it.</summary>
    public SceneObject? currentSelectedBed;

    public void TapToBed(SceneObject bed, bool isPortable)
    {
        currentSelectedBed = bed;
        OpenCloseBedSelectionPanel(true, isPortable);
    }

    public void OpenCloseBedSelectionPanel(bool state, bool isPortable) => Panel<BedPanel>()?.Set(state, isPortable);
    public void OpenCloseSleepPanel(bool state) => sleepPanel?.SetActive(state);

    /// <summary>Writes the new target's name into the notification and plays it.</summary>
    public void ShowNewTargetNotification(string targetName) => Panel<NewTargetPanel>()?.Notify(targetName);

    public bool InventoryPanelShown => Shown(inventoryPanel);
    public bool OtherInvPanelShown => Shown(otherInventoryPanel);

    /// <summary>A watch was put on: the clock starts (it shows while the inventory is open).</summary>
    public void StartWatch() => Panel<InventoryPanel>()?.SetClock(true);

    /// <summary>The keyboard's fire click waits while such a panel is open.</summary>
    public bool IsBlockingPanelOpen() => AreSomePanelsEnabled();

    /// <summary>True while a panel is open that takes the pointer from the world (firing and tapping wait).</summary>
    public bool AreSomePanelsEnabled() =>
        Shown(buildingPanel) || Shown(inventoryPanel) || Shown(inspectObjsPanel) || Shown(targetsPanel) ||
        Shown(ST_HelicopterPanel) || Shown(otherInventoryPanel) || Shown(elevatorPanel) ||
        Shown(bedSelectionPanel) || Shown(NI?.diePanel) || Shown(pausePanel);
}
