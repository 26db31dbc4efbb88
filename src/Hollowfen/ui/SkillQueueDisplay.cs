/*
 * Shows up to three upcoming skills from CurrentQueue as icons, ordered by remaining cooldown,
 * with the cooldown of the soonest. Each Update only reads the queue and does its ordering in
 * _sorted, a list reused between frames. The queue's length decides which icons and labels are
 * visible, and the cooldown text is rewritten only when its number changes.
 */
using System.Globalization;
using Hollowfen.Battle;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>The hero's next skills, soonest first, with the cooldown of the first one.</summary>
public sealed class SkillQueueDisplay : Component, IViewOnly
{
    public EntityActionQueue? CurrentQueue;
    public Image? IconSkill1;
    public Image? IconSkill2;
    public Image? IconSkill3;
    public Label? NextCooldown;
    public GameObject? NextLabel;

    private readonly List<Image?> AllSkills = new();
    private readonly List<BattleSkillData> _sorted = new();
    private ChangeGate<int> _cooldown;

    public override void Start()
    {
        AllSkills.Clear();
        AllSkills.Add(IconSkill1);
        AllSkills.Add(IconSkill2);
        AllSkills.Add(IconSkill3);
    }

    public override void Update()
    {
        if (CurrentQueue == null)
            return;
        // Covers an Update that runs before Start: with an empty list the icons would be shown but
        // get no sprite below.
        if (AllSkills.Count == 0)
            Start();
        List<BattleSkillData> queue = CurrentQueue.SkillQueue;
        int n = queue.Count;
        SetShown(IconSkill1, n >= 1);
        SetShown(IconSkill2, n >= 2);
        SetShown(IconSkill3, n >= 3);
        if (NextCooldown != null && NextCooldown.GameObject.ActiveSelf != n >= 1)
            NextCooldown.GameObject.SetActive(n >= 1);
        if (NextLabel != null && NextLabel.ActiveSelf != n >= 1)
            NextLabel.SetActive(n >= 1);

        // A stable sort: insertion keeps equal cooldowns in queue order.
        _sorted.Clear();
        for (int i = 0; i < n; i++)
        {
            BattleSkillData s = queue[i];
            int at = _sorted.Count;
            // Stopping at an equal cooldown is what keeps the order: 3, 1, 3 becomes 1, the
            // earlier 3, the later 3.
            while (at > 0 && _sorted[at - 1].CurrentCooldown > s.CurrentCooldown)
                at--;
            _sorted.Insert(at, s);
        }

        for (int i = 0; i < AllSkills.Count && i < _sorted.Count; i++)
        {
            Image? icon = AllSkills[i];
            if (icon != null)
                icon.SpriteId = _sorted[i].SkillIcon;
        }

        // The count is tested first because _sorted[0] would throw on an empty queue.
        if (n >= 1 && NextCooldown != null && _cooldown.Changed(_sorted[0].CurrentCooldown))
        {
            int cd = _sorted[0].CurrentCooldown;
            if (cd <= 0)
            {
                NextCooldown.Text = "READY";
            }
            else
            {
                // Two spaces and at most ten digits of a positive int take 12 characters, so 16
                // hold any cooldown.
                Span<char> text = stackalloc char[16];
                "  ".CopyTo(text);
                cd.TryFormat(text[2..], out int digits, default, CultureInfo.InvariantCulture);
                NextCooldown.SetText(text[..(2 + digits)]);
            }
        }
    }

    private static void SetShown(Image? img, bool shown)
    {
        if (img != null && img.IsAttached && img.GameObject.ActiveSelf != shown)
            img.GameObject.SetActive(shown);
    }
}
