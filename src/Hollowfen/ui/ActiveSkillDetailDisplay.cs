using Hollowfen.Battle;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// One skill's window: its name, icon and what its level does, the ladder of upgrades (bought,
/// the one to buy now, and the later ones), and a button per usable slot to equip it.
/// </summary>
public sealed class ActiveSkillDetailDisplay : Component
{
    public ActiveSkillDisplay? SkillsDisplay;
    public SkillManager? SkillsLogic;
    public Label? SkillNameLabel;
    public Image? SkillIconSprite;
    public Label? LevelLabel;

    /// <summary>Per upgrade row (the level bought at row + 1) its text, buy button and price.</summary>
    public List<Label> UpgradePods = new();
    public List<Button> UpgradeButtons = new();
    public List<Label?> UpgradePrices = new();
    public List<Image?> UpgradePriceIcons = new();
    public List<FlashOnBuy?> RowFlashes = new();

    public List<Button> EquipButtons = new();
    public Label? BasePod;
    public Button? BaseButton;
    public Label? BasePrice;
    public CurrencyData Currency = new();
    public int currentSkill;

    /// <summary>The currency icons by index, for the prices.</summary>
    public List<string> CurrencyIcons = new();

    private SkillMetaData Data => SkillsLogic?.SkillsData ?? SkillsDisplay?.CurrentSkills ?? new SkillMetaData();

    private ChangeGate<(int, int, int, double, double, double, double, string)> _state;

    // The wallet moves while the window is open, so the gates follow it; the texts are rebuilt
    // only when something they show has moved.
    public override void Update()
    {
        SkillMetaData d = Data;
        if (currentSkill < 0 || currentSkill >= d.ActiveSkillLevel.Count)
            return;
        int level = d.ActiveSkillLevel[currentSkill];
        List<CostPair>? costs = currentSkill < d.ActiveSkillCost.Count ? d.ActiveSkillCost[currentSkill] : null;
        double balance = costs != null && level < costs.Count ? Currency.GetCurrency(costs[level].type) : 0;
        List<double> slots = d.CurrentActiveLoadout;
        if (_state.Changed((currentSkill, level, d.MaxLoadoutActiveSkills, balance,
                slots.Count > 0 ? slots[0] : -1, slots.Count > 1 ? slots[1] : -1, slots.Count > 2 ? slots[2] : -1, TextFormatter.notation)))
            Fill(currentSkill);
    }

    /// <summary>Shows skill <paramref name="s"/>; a locked skill has no window.</summary>
    public void Fill(int s)
    {
        SkillMetaData d = Data;
        if (s < 0 || s >= d.ActiveSkillLevel.Count)
            return;
        int level = d.ActiveSkillLevel[s];
        currentSkill = s;
        if (SkillIconSprite != null)
            SkillIconSprite.SpriteId = s < d.ActiveSkillIcons.Count ? d.ActiveSkillIcons[s] : null;
        Set(SkillNameLabel, s < d.ActiveSkillName.Count ? d.ActiveSkillName[s] : "");
        Set(LevelLabel, SkillTexts.LevelText(level));
        List<string>? descs = s < d.ActiveSkillDesc.Count ? d.ActiveSkillDesc[s] : null;
        Set(BasePod, descs != null && level >= 1 && level - 1 < descs.Count ? SkillTexts.Breaks(descs[level - 1]) : "");

        List<CostPair>? costs = s < d.ActiveSkillCost.Count ? d.ActiveSkillCost[s] : null;
        if (BaseButton != null)
        {
            BaseButton.GameObject.SetActive(level == 0);
            if (costs is { Count: > 0 })
            {
                Price(BasePrice, null, costs[0]);
                Gate(BaseButton, costs[0]);
            }
        }

        List<string>? ups = s < d.ActiveSkillUpDesc.Count ? d.ActiveSkillUpDesc[s] : null;
        for (int i = 0; i < UpgradePods.Count; i++)
        {
            int bought = i + 1;
            Label text = UpgradePods[i];
            Button? buy = i < UpgradeButtons.Count ? UpgradeButtons[i] : null;
            // Later rows hide their text's frame, so only the next price shows ahead.
            GameObject textFrame = text.GameObject.Parent ?? text.GameObject;
            textFrame.SetActive(bought <= level);
            text.Text = ups != null && bought < ups.Count ? SkillTexts.OneLine(ups[bought]) : "";
            if (buy == null)
                continue;
            buy.GameObject.SetActive(bought >= level);
            bool hasPrice = costs != null && bought < costs.Count;
            if (hasPrice)
                Price(At(UpgradePrices, i), At(UpgradePriceIcons, i), costs![bought]);
            if (bought > level)
                HoverHint.Gate(buy, false, "Buy level " + ShortestText.Of((double)level + 1) + " first");
            else if (hasPrice)
                Gate(buy, costs![bought]);
            else
                HoverHint.Gate(buy, false, "No price for this level");
        }

        for (int k = 0; k < EquipButtons.Count; k++)
        {
            Button b = EquipButtons[k];
            b.GameObject.SetActive(k < d.MaxLoadoutActiveSkills);
            bool here = k < d.CurrentActiveLoadout.Count && d.CurrentActiveLoadout[k] == s;
            HoverHint.Gate(b, !here && level >= 1, here ? "Already in this slot" : "Learn the skill first");
            if (b.GameObject.FindChild("Caption")?.GetComponent<Label>() is Label caption)
                caption.Text = (here ? "In slot " : "Put in slot ") + ShortestText.Of((double)k + 1);
        }
    }

    /// <summary>The usable upgrade button: buys the next level and shows the window again.</summary>
    public void OnUpgradeClicked()
    {
        SkillMetaData d = Data;
        if (SkillsLogic == null || currentSkill < 0 || currentSkill >= d.ActiveSkillLevel.Count)
            return;
        int before = d.ActiveSkillLevel[currentSkill];
        SkillsLogic.TryUpgradeSkill(currentSkill);
        if (d.ActiveSkillLevel[currentSkill] > before)
        {
            At(RowFlashes, before - 1)?.Flash();
            LevelFlash?.Flash();
        }
        Fill(currentSkill);
    }

    /// <summary>Flashes on the level figure when a level is bought.</summary>
    public FlashOnBuy? LevelFlash;

    /// <summary>Equip button k: the skill leaves its other slots and goes into slot k.</summary>
    public void OnEquipClicked(int k)
    {
        SkillsLogic?.EquipSkill(currentSkill, k);
        EquipFlash?.Invoke(k);
        Fill(currentSkill);
    }

    /// <summary>Lights the slot an equip went into.</summary>
    public Action<int>? EquipFlash;

    private void Gate(Button b, CostPair price)
    {
        double have = Currency.GetCurrency(price.type);
        HoverHint.Gate(b, have >= price.value, SkillTexts.Needs(price.type, price.value, have));
    }

    private void Price(Label? label, Image? icon, CostPair price)
    {
        Set(label, TextFormatter.formatNumber(price.value));
        if (icon != null && price.type >= 0 && price.type < CurrencyIcons.Count)
            icon.SpriteId = CurrencyIcons[price.type];
    }

    private static void Set(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    private static T? At<T>(List<T?> list, int i) where T : class => i >= 0 && i < list.Count ? list[i] : null;
}
