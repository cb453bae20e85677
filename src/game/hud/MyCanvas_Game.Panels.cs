using Skerry.Platform;
using Skerry.Platform.UI;
using Skerry.Game.Audio;

namespace Skerry.Game.Hud;

// Pause, menu and respawn; closing everything; the inventory, the fast panel, the page groups and
// every other panel. Each panel opens and closes only here, so the exclusions hold in one place.
public sealed partial class MyCanvas_Game
{
    // Pause, menu and respawn ----------------------------------------------------------------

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
        if (!isPaused)
        {
            SelectCursorState(false);
            pausePanel?.SetActive(true);
            FPCD?.SetVisibilityOfUIElements_Pause(false);
            Time.TimeScale = PausedTimeScale;
            isPaused = true;
        }
        else
        {
            SelectCursorState(true);
            pausePanel?.SetActive(false);
            FPCD?.SetVisibilityOfUIElements_Pause(true);
            // The viewer of an object still held for inspection was closed by the pause: reopen it.
            if (InspectedObject is { } inspected)
                OpenCloseInspectObjsPanel(inspected.GetComponent<IInspectObject>()?.isSingle ?? true, true);
            Time.TimeScale = 1f;
            isPaused = false;
        }
    }

    public void Bttn_Continue()
    {
        Click();
        OpenClosePause();
    }

    public void Bttn_GameSettings()
    {
        Click();
        OpenCloseGameSettingsPanel();
    }

    public void OpenCloseGameSettingsPanel()
    {
        if (gameSettingsEnabled) Start_DisableSettingsPanel();
        else
        {
            SetImageSprite(gameSettingsBttnImg, Engine.Resources.Load<Sprite>(HudSprites.GraphicSetSelected));
            gameSettingsPanel?.GetComponent<TabsPanel>()?.OpenPanel();
            gameSettingsEnabled = true;
        }
    }

    public void Start_DisableSettingsPanel()
    {
        SetImageSprite(gameSettingsBttnImg, Engine.Resources.Load<Sprite>(HudSprites.GraphicSetNotSelected));
        gameSettingsPanel?.GetComponent<TabsPanel>()?.ClosePanel();
        gameSettingsEnabled = false;
    }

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
        coldWeaponEnergyPanel?.ClosePanel();
        OpenCloseCommandPanel(false);
        OpenCloseBuilding(false);
        OpenCloseInventory(false);
        OpenCloseFastPanel(false);
        OpenCloseInspectObjsPanel(false, false);
        OpenCloseTargetsPanel(false);
        OpenCloseST_HelicopterPanel(false);
        OpenCloseOtherInvPanel(false);
        OpenCloseElevatorPanel(false);
        sleepPanel?.SetActive(false);
    }

    /// <summary>The melee energy bar closes with the other panels (it arrives with the held weapons).</summary>
    public IClosablePanel? coldWeaponEnergyPanel;

    // Inventory and fast panel ---------------------------------------------------------------

    private bool InventoryBlocked =>
        Shown(pausePanel) || Shown(NI?.diePanel) || Shown(sleepPanel) || Shown(bedSelectionPanel);

    /// <summary>Tab: closes the other panels, then opens or closes the inventory.</summary>
    public void Bttn_Inventory()
    {
        if (InventoryBlocked) return;
        coldWeaponEnergyPanel?.ClosePanel();
        OpenCloseCommandPanel(false);
        OpenCloseBuilding(false);
        OpenCloseTargetsPanel(false);
        OpenCloseST_HelicopterPanel(false);
        OpenCloseInspectObjsPanel(false, false);
        OpenCloseOtherInvPanel(false);
        OpenCloseElevatorPanel(false);
        sleepPanel?.SetActive(false);
        OpenCloseInventory();
    }

    public void OpenCloseInventory()
    {
        if (!invEnabled)
        {
            EnableDisableCurrentTimeCoroutine(true);
            SelectCursorState(false);
            Play("Zip_" + Scene.Random.Range(1, 5), 0.2f, 0.8f);
            inventoryPanel?.SetActive(true);
            if (!fastPanelEnabled) OpenCloseFastPanel();
            LockFastPanelButton(true);
            FPCD?.SetVisibilityOfUIElements_Inventory(false);
            invEnabled = true;
        }
        else
        {
            EnableDisableCurrentTimeCoroutine(false);
            SelectCursorState(true);
            inventoryPanel?.SetActive(false);
            OpenCloseFastPanel();
            LockFastPanelButton(false);
            invEnabled = false;
            FPCD?.SetVisibilityOfUIElements_Inventory(true);
        }
    }

    /// <summary>Opens or closes the inventory without touching the cursor (containers, building).</summary>
    public void OpenCloseInventory(bool set)
    {
        if (set)
        {
            EnableDisableCurrentTimeCoroutine(true);
            Play("Zip_" + Scene.Random.Range(1, 5), 0.25f, 0.8f);
            OpenCloseBuilding(false);
            inventoryPanel?.SetActive(true);
            if (!fastPanelEnabled) OpenCloseFastPanel();
            LockFastPanelButton(true);
            invEnabled = true;
            FPCD?.SetVisibilityOfUIElements_Inventory(false);
        }
        else
        {
            EnableDisableCurrentTimeCoroutine(false);
            inventoryPanel?.SetActive(false);
            // Closing toggles the fast panel rather than hiding it; CloseAllPanels hides it right after.
            OpenCloseFastPanel();
            LockFastPanelButton(false);
            invEnabled = false;
            FPCD?.SetVisibilityOfUIElements_Inventory(true);
        }
    }

    private void LockFastPanelButton(bool locked)
    {
        SetButtonSprite(fastPanelBttn, locked ? HudSprites.FastPanelEnabledLocked : HudSprites.FastPanelDisabled);
        if (fastPanelBttn != null) fastPanelBttn.Interactable = !locked;
    }

    /// <summary>Left Alt: shows or hides the fast panel.</summary>
    public void Bttn_FP()
    {
        if (InventoryBlocked) return;
        OpenCloseFastPanel();
    }

    public void OpenCloseFastPanel()
    {
        bool wasShown = Shown(fastPanel);
        SetButtonSprite(fastPanelBttn, wasShown ? HudSprites.FastPanelDisabled : HudSprites.FastPanelEnabled);
        fastPanel?.SetActive(!wasShown);
        fastPanelEnabled = !wasShown;
    }

    public void OpenCloseFastPanel(bool set)
    {
        SetButtonSprite(fastPanelBttn, set ? HudSprites.FastPanelEnabled : HudSprites.FastPanelDisabled);
        fastPanel?.SetActive(set);
        fastPanelEnabled = set;
    }

    /// <summary>Hides and shows an inventory page again so it rebuilds (crafting after a craft).</summary>
    public void ResetInvWindows(int windowIndex)
    {
        if (windowIndex < 0 || windowIndex >= invWindows.Length) return;
        invWindows[windowIndex].SetActive(false);
        invWindows[windowIndex].SetActive(true);
    }

    // Page groups ----------------------------------------------------------------------------

    public void Bttn_InvOptions(int optionType) => SelectPage(invWindows, invOptions, optionType);
    public void Bttn_CraftSubOptions(int optionType) => SelectPage(craftSubWindows, craftSubBttns, optionType);
    public void Bttn_AchivementOptions(int optionType) => SelectPage(achWindows, achOptions, optionType);
    public void Bttn_ExperienceOptions(int optionType) => SelectPage(exWindows, exOptions, optionType);

    /// <summary>Shows one page of a group and makes its button the one that cannot be pressed.</summary>
    private static void SelectPage(SceneObject[] windows, Button[] buttons, int optionType)
    {
        if (optionType < 0 || optionType >= buttons.Length || optionType >= windows.Length) return;
        for (int i = 0; i < buttons.Length; i++)
        {
            if (i == optionType) continue;
            buttons[i].Interactable = true;
            if (i < windows.Length) windows[i].SetActive(false);
        }
        buttons[optionType].Interactable = false;
        windows[optionType].SetActive(true);
    }

    // Other panels ---------------------------------------------------------------------------

    public void OpenCloseTargetsPanel(bool action)
    {
        if (action)
        {
            Play("Click_8", 0.25f, 0.8f);
            targetsPanel?.SetActive(true);
        }
        else if (Shown(targetsPanel))
        {
            Play("Click_7", 0.25f, 0.8f);
            targetsPanel!.SetActive(false);
        }
    }

    public void OpenCloseTargetsPanel() => OpenCloseTargetsPanel(!Shown(targetsPanel));

    /// <summary>T pressed: the targets show while it is held, in a story game outside pause and inventory.</summary>
    public void Bttn_Targets_Down()
    {
        if (!StorylineIsActive() || Shown(pausePanel) || Shown(inventoryPanel)) return;
        OpenCloseTargetsPanel(true);
    }

    public void Bttn_Targets_Up() => OpenCloseTargetsPanel(false);

    public void OpenCloseST_HelicopterPanel(bool state)
    {
        SelectCursorState(!state);
        ST_HelicopterPanel?.SetActive(state);
        FPCD?.SetVisibilityOfUIElements_HelicopterPanel(!state);
        ST_HelicopterPanelEnabled = state;
    }

    public void Bttn_ST_CloseHelicopterPanel() => OpenCloseST_HelicopterPanel(false);

    public void OpenCloseElementsPanel(bool state) => ST_HP_ElementsPanel?.SetActive(state);

    public void Bttn_ST_HP_ChoosePanel(int panelID)
    {
        ST_HP_MainWindow?.SetActive(false);
        ST_HP_ElementsPanel?.SetActive(true);
        for (int i = 0; i < ST_HP_Windows.Length; i++) ST_HP_Windows[i].SetActive(i == panelID);
    }

    public void Bttn_ST_CloseElementsPanelAndOpenMainPanel()
    {
        ST_HP_ElementsPanel?.SetActive(false);
        ST_HP_MainWindow?.SetActive(true);
    }

    public void OpenCloseInspectObjsPanel(bool isSingle, bool state)
    {
        if (state)
        {
            inspectObjsPanel?.Transform.Find("ChooseBttns")?.SceneObject.SetActive(!isSingle);
            SelectCursorState(false);
            inspectObjsPanel?.SetActive(true);
            FPCD?.SetVisibilityOfUIElements_InspectObject(false);
            inspectObjsPanelEnabled = true;
        }
        else
        {
            SelectCursorState(true);
            inspectObjsPanel?.SetActive(false);
            FPCD?.SetVisibilityOfUIElements_InspectObject(true);
            inspectObjsPanelEnabled = false;
        }
    }

    /// <summary>An inspected object opens or closes the viewer when it is created.</summary>
    public void OpenCloseInspectObjsPanel(bool isSingle)
    {
        Play("FlippingPaper_1", 1f, Scene.Random.Range(0.8f, 1f));
        OpenCloseInspectObjsPanel(isSingle, !inspectObjsPanelEnabled);
    }

    public void Bttn_PreviousInspectObject()
    {
        Play("FlippingPaper_2", 1f, Scene.Random.Range(0.8f, 1f));
        InspectedObject?.GetComponent<IInspectObject>()?.Previous();
    }

    public void Bttn_NextInspectObject()
    {
        Play("FlippingPaper_2", 1f, Scene.Random.Range(0.8f, 1f));
        InspectedObject?.GetComponent<IInspectObject>()?.Next();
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

    public void OpenCloseOtherInvPanel(bool state)
    {
        if (state)
        {
            FPCD?.SetVisibilityOfUIElements_OtherInvPanel(false);
            OpenCloseFastPanel(false);
            SelectCursorState(false);
            otherInventoryPanel?.SetActive(true);
        }
        else
        {
            otherInvPanel?.ClosePanel();
            FPCD?.SetVisibilityOfUIElements_OtherInvPanel(true);
            SelectCursorState(true);
            otherInventoryPanel?.SetActive(false);
        }
    }

    public void OpenCloseElevatorPanel(bool state)
    {
        FPCD?.SetVisibilityOfUIElements_ElevatorPanel(!state);
        if (state) OpenCloseFastPanel(false);
        SelectCursorState(!state);
        elevatorPanel?.SetActive(state);
    }

    /// <summary>The bed last tapped; the bed menu acts on it.</summary>
    public SceneObject? currentSelectedBed;

    public void TapToBed(SceneObject bed, bool isPortable)
    {
        currentSelectedBed = bed;
        OpenCloseBedSelectionPanel(true, isPortable);
    }

    public void OpenCloseBedSelectionPanel(bool state, bool isPortable)
    {
        if (state)
        {
            FPCD?.SetVisibilityOfUIElements_SelectionPanel(false);
            OpenCloseFastPanel(false);
            SelectCursorState(false);
            bedSelectionPanel?.SetActive(true);
            // Only a portable bed can be picked up again.
            bedSelectionPanel?.Transform.Find("Frame/PickUp")?.SceneObject.SetActive(isPortable);
        }
        else
        {
            FPCD?.SetVisibilityOfUIElements_SelectionPanel(true);
            SelectCursorState(true);
            bedSelectionPanel?.SetActive(false);
        }
    }

    public void OpenCloseSleepPanel(bool state) => sleepPanel?.SetActive(state);

    /// <summary>Writes the new target's name into the notification and plays it.</summary>
    public void ShowNewTargetNotification(string targetName)
    {
        if (newTargetPanel == null) return;
        var text = newTargetPanel.Transform.ChildCount > 0 && newTargetPanel.Transform.GetChild(0).ChildCount > 1
            ? newTargetPanel.Transform.GetChild(0).GetChild(1).SceneObject.GetComponent<Text>()
            : null;
        if (text != null) text.Value = targetName;
        newTargetPanel.GetComponent<HudNotification>()?.Play();
    }

    /// <summary>The inventory panel is on screen.</summary>
    public bool InventoryPanelShown => Shown(inventoryPanel);

    /// <summary>The container panel is on screen.</summary>
    public bool OtherInvPanelShown => Shown(otherInventoryPanel);

    /// <summary>A watch was put on: the clock starts (it shows while the inventory is open).</summary>
    public void StartWatch() => EnableDisableCurrentTimeCoroutine(true);

    /// <summary>The keyboard's fire click waits while such a panel is open.</summary>
    public bool IsBlockingPanelOpen() => AreSomePanelsEnabled();

    /// <summary>True while a panel is open that takes the pointer from the world (firing and tapping wait).</summary>
    public bool AreSomePanelsEnabled() =>
        Shown(buildingPanel) || Shown(inventoryPanel) || Shown(inspectObjsPanel) || Shown(targetsPanel) ||
        Shown(ST_HelicopterPanel) || Shown(otherInventoryPanel) || Shown(elevatorPanel) ||
        Shown(bedSelectionPanel) || Shown(NI?.diePanel) || Shown(pausePanel);
}

/// <summary>An object held up for reading (a note, a drawing) with one or more pages.</summary>
public interface IInspectObject
{
    bool isSingle { get; }
    void Previous();
    void Next();
}
