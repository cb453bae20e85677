using Skerry.Platform;

namespace Skerry.Game.Hud;

// Pause, menu and respawn; which panel closes which; the calls that open and close each panel.
// Each panel opens and closes only here, so the exclusions hold in one place.
public sealed partial class MyCanvas_Game
{
    /// <summary>Escape: closes the bed menu or the map if one is open, otherwise pauses or resumes.</summary>
    public void Bttn_Escape()
    {
        if (Shown(bedSelectionPanel)) OpenCloseBedSelectionPanel(false, false);
        else if (Shown(mapPanel)) OpenCloseMap(false);
        else Bttn_Pause();
    }

    public void Bttn_Pause()
    {
        if (Shown(NI?.diePanel)) return;
        CloseAllPanels();
        OpenClosePause();
    }

    public void OpenClosePause() => Panel<PausePanel>()?.Toggle();
    public void Bttn_Continue() { Click(); OpenClosePause(); }
    public void Bttn_GameSettings() { Click(); OpenCloseGameSettingsPanel(); }
    public void OpenCloseGameSettingsPanel() => Panel<GameSettingsPanel>()?.Set(!gameSettingsEnabled);
    public void Start_DisableSettingsPanel() => Panel<GameSettingsPanel>()?.Set(false);

    /// <summary>Back to the main menu: the slot is saved first, time runs normally again.</summary>
    public void Bttn_Menu() { Click(); Panel<PausePanel>()?.BackToMenu(); }
    /// <summary>The death panel's button.</summary>
    public void Bttn_Respawn() => Panel<DeathPanel>()?.Respawn();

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
        OpenCloseMap(false);
        sleepPanel?.SetActive(false);
        OpenCloseInventory();
    }

    private void CloseTools()
    {
        coldWeaponEnergyPanel?.ClosePanel();
        OpenCloseCommandPanel(false);
        OpenCloseBuilding(false);
    }

    private void CloseWorldPanels()
    {
        OpenCloseMap(false);
        OpenCloseST_HelicopterPanel(false);
        OpenCloseOtherInvPanel(false);
        OpenCloseElevatorPanel(false);
        sleepPanel?.SetActive(false);
    }

    private bool InventoryBlocked => Shown(pausePanel) || Shown(NI?.diePanel) || Shown(sleepPanel) || Shown(bedSelectionPanel);

    /// <summary>The melee energy bar closes with the other panels (it arrives with the held weapons).</summary>
    public IClosablePanel? coldWeaponEnergyPanel;
    /// <summary>The container panel's logic (closing writes its slots back).</summary>
    public IClosablePanel? otherInvPanel;
    /// <summary>The bed last tapped; the bed menu acts on it.</summary>
    public SceneObject? currentSelectedBed;

    public void OpenCloseInventory() => Panel<IInventoryPanel>()?.Toggle();
    /// <summary>Opens or closes the inventory without touching the cursor (containers, building).</summary>
    public void OpenCloseInventory(bool set) => Panel<IInventoryPanel>()?.Set(set);
    /// <summary>Hides and shows an inventory page again so it rebuilds (crafting after a craft).</summary>
    public void ResetInvWindows(int windowIndex) => Panel<IInventoryPanel>()?.ResetPage(windowIndex);
    public void Bttn_InvOptions(int i) => Panel<IInventoryPanel>()?.SelectPage(InventoryPageGroup.Pages, i);
    public void Bttn_CraftSubOptions(int i) => Panel<IInventoryPanel>()?.SelectPage(InventoryPageGroup.Crafting, i);
    public void Bttn_AchivementOptions(int i) => Panel<IInventoryPanel>()?.SelectPage(InventoryPageGroup.Achievements, i);
    public void Bttn_ExperienceOptions(int i) => Panel<IInventoryPanel>()?.SelectPage(InventoryPageGroup.Experience, i);
    /// <summary>A watch was put on: the clock starts (it shows while the inventory is open).</summary>
    public void StartWatch() => Panel<IInventoryPanel>()?.SetClock(true);

    /// <summary>Left Alt: shows or hides the fast panel.</summary>
    public void Bttn_FP() { if (!InventoryBlocked) OpenCloseFastPanel(); }
    public void OpenCloseFastPanel() => OpenCloseFastPanel(!Shown(fastPanel));
    public void OpenCloseFastPanel(bool set) => Panel<IQuickBarPanel>()?.Set(set);

    public void OpenCloseTargetsPanel(bool action) => Panel<TargetsPanel>()?.Set(action);
    public void OpenCloseTargetsPanel() => OpenCloseTargetsPanel(!Shown(targetsPanel));
    /// <summary>T pressed: the targets show while it is held, in a story game outside pause and inventory.</summary>
    public void Bttn_Targets_Down() { if (StorylineIsActive() && !Shown(pausePanel) && !Shown(inventoryPanel)) OpenCloseTargetsPanel(true); }
    public void Bttn_Targets_Up() => OpenCloseTargetsPanel(false);
    /// <summary>Writes the new target's name into the notification and plays it.</summary>
    public void ShowNewTargetNotification(string targetName) => Panel<NewTargetPanel>()?.Notify(targetName);

    public void OpenCloseST_HelicopterPanel(bool state) => Panel<HelicopterPanel>()?.Set(state);
    public void Bttn_ST_CloseHelicopterPanel() => OpenCloseST_HelicopterPanel(false);
    public void OpenCloseElementsPanel(bool state) => Panel<HelicopterPanel>()?.ElementsPanel?.SetActive(state);
    public void Bttn_ST_HP_ChoosePanel(int panelID) => Panel<HelicopterPanel>()?.ChoosePart(panelID);
    public void Bttn_ST_CloseElementsPanelAndOpenMainPanel() => Panel<HelicopterPanel>()?.BackToMain();

    public void OpenCloseInspectObjsPanel(bool isSingle, bool state) => Panel<InspectPanel>()?.Set(isSingle, state);
    /// <summary>An inspected object opens or closes the viewer when it is created.</summary>
    public void OpenCloseInspectObjsPanel(bool isSingle) => Panel<InspectPanel>()?.Toggle(isSingle);
    public void Bttn_PreviousInspectObject() => Panel<InspectPanel>()?.TurnPage(forward: false);
    public void Bttn_NextInspectObject() => Panel<InspectPanel>()?.TurnPage(forward: true);
    public void Bttn_CloseInspectObject() => Panel<InspectPanel>()?.CloseObject();

    public void OpenCloseOtherInvPanel(bool state) => Panel<IContainerPanel>()?.Set(state);
    public void OpenCloseElevatorPanel(bool state) => Panel<ElevatorPanel>()?.Set(state);
    public void OpenCloseBedSelectionPanel(bool state, bool isPortable) => Panel<BedPanel>()?.Set(state, isPortable);
    public void OpenCloseSleepPanel(bool state) => sleepPanel?.SetActive(state);
    public void OpenCloseMap(bool state) { if (!state || !InventoryBlocked && !Shown(inventoryPanel)) Panel<MapPanel>()?.Set(state); }

    public void TapToBed(SceneObject bed, bool isPortable) { currentSelectedBed = bed; OpenCloseBedSelectionPanel(true, isPortable); }
    public void Bttn_Bed_Sleep() => Bed_Sleep(new System.Numerics.Vector2(6, 0));
    public void Bed_Sleep(System.Numerics.Vector2 targetTime) => StartRoutine(Sleeper.Sleep(targetTime));
    public void Bttn_Bed_SleepUntil() { } // no time to sleep until is chosen yet
    public BedSleep Sleeper => field ??= new BedSleep(this);

    public bool InventoryPanelShown => Shown(inventoryPanel);
    public bool OtherInvPanelShown => Shown(otherInventoryPanel);
    /// <summary>The keyboard's fire click waits while such a panel is open.</summary>
    public bool IsBlockingPanelOpen() => AreSomePanelsEnabled();

    /// <summary>True while a panel is open that takes the pointer from the world (firing and tapping wait).</summary>
    public bool AreSomePanelsEnabled() =>
        Shown(buildingPanel) || Shown(inventoryPanel) || Shown(inspectObjsPanel) || Shown(targetsPanel) ||
        Shown(ST_HelicopterPanel) || Shown(otherInventoryPanel) || Shown(elevatorPanel) ||
        Shown(bedSelectionPanel) || Shown(NI?.diePanel) || Shown(pausePanel) || Shown(mapPanel);
}
