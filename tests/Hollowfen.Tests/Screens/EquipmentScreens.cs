using Hollowfen.Build;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Scenes;

namespace Hollowfen.Tests.Screens;

/// <summary>
/// The real game with the fight held still and the Equipment panel open, and the first item of
/// every slot given the figures the tests count with: a cap of 10, one star, a price scale of 10.
/// </summary>
internal static class EquipmentScreens
{
    public const string Cell = "EquipmentPanel/Body/ScrollTransform/";
    public const string Item = "ItemDetail/Window/";

    public static ScreenHost Open(double portal = 0, double coins = 0)
    {
        TextFormatter.notation = "std";
        ScreenHost screen = ScreenHost.NewGame(new GameOptions { NewGame = true, SkipStory = true, DebugPause = true, UnlockFeatures = true });
        GameplayScene scene = screen.Scene;
        EquipmentData eq = scene.Equipment;
        foreach (List<ItemData> list in new[] { eq.AllWeapon, eq.AllMain, eq.AllSub, eq.AllAcc })
            Figures(list[0]);
        scene.Stats.CurrentPortal = portal;
        scene.Items.UpdateUnlocks();
        scene.Currency.currentCoins = coins;
        eq.UpdateBP();
        // A portal count set by hand opens features and items, each with its note: read them all.
        screen.Frames(12);
        Hollowfen.World.UnlockPopupManager popups = scene.UnlockPopups;
        while (popups.PopUpLayer!.ActiveSelf)
            popups.OnOkayClick();
        screen.Click("NavEquipment");
        // In once the panel area has slid into place and the figures have settled.
        screen.Until(() => scene.Hud.Panel("Equipment").GetComponent<Group>()!.Alpha == 1f
            && scene.Hud.PanelArea.Rect!.Position.X == GameHud.NarrowBattleWidth
            && screen.Text("EquipmentPanel/Body/EquipmentBP") == TextFormatter.formatNumberDetailed(eq.TotalBP));
        return screen;
    }

    /// <summary>Base BP 6, 1.2 a level, half again per star; cap 10 with one star; levels from 10 coins; the star costs 840 coins and 25 of the first bar.</summary>
    public static void Figures(ItemData item)
    {
        item.baseBP = 6;
        item.BPperEn = 1.2;
        item.StarMult = 0.5;
        item.maxEn = 10;
        item.maxStar = 1;
        item.baseUpgradeCost = 10;
        item.starUpCosts = [new CostComponent { Costs = [new CostPair(0, 840), new CostPair(2, 25)] }];
    }

    /// <summary>Opens the item window on the slot's equipped item and waits until it takes clicks.</summary>
    public static void OpenItem(ScreenHost screen, string pod = "WeaponPod")
    {
        screen.Click(Cell + pod);
        OverlayOpen(screen, "ItemDetail");
    }

    public static void OverlayOpen(ScreenHost screen, string name) =>
        screen.Until(() => screen.Find(name).GetComponent<Group>()!.Alpha == 1f);

    public static bool Usable(ScreenHost screen, string path) =>
        screen.IsShown(path) && screen.Find(path).GetComponent<Button>()!.Interactable;
}
