using System.Numerics;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Floating damage, heal and reward numbers over the battle view. Each number is a copy of the
/// template that rises and fades on its own; finished copies wait hidden for the next number, so
/// a long fight does not keep building and throwing away objects.
/// </summary>
public sealed class FloatingTextDisplay : Component, IFloatingTextView
{
    public static readonly Rgba DamageColor = Rgba.FromBytes(233, 90, 90);
    public static readonly Rgba HealColor = Rgba.FromBytes(90, 233, 90);

    // Orange and sky blue stay apart under red-green colour blindness, and from the white of other numbers.
    public static readonly Rgba SafeDamageColor = Rgba.FromBytes(240, 160, 30);
    public static readonly Rgba SafeHealColor = Rgba.FromBytes(90, 180, 240);

    /// <summary>One number: a child holding the label as its first child and the icon as its second.</summary>
    public ObjectTemplate? FloatingTemplate;
    public GameObject? FloatingTextContainer;

    /// <summary>Icon pictures by icon number.</summary>
    public List<string> AllIcons = new();

    /// <summary>Horizontal distance of a side's numbers from the middle, per unit of target.</summary>
    public float SideDistance = 200f;

    /// <summary>Finished numbers kept for reuse at most; the rest are destroyed.</summary>
    public int MaxPooled = 24;

    private readonly Stack<FloatingNumber> _pool = new();

    /// <summary>Copies made from the template so far, and the numbers waiting for reuse.</summary>
    public int Created { get; private set; }
    public int Pooled => _pool.Count;

    /// <summary>One floating number: side (1 enemy, -1 hero, or a reward position), amount, icon (-1 none), colour, height.</summary>
    public void DisplayFloatingText(double argTarget, double argText, int argIcon, FloatingTextColor argColor, double argY)
    {
        if (!IsAttached || FloatingTemplate == null || FloatingTextContainer == null || FloatingTextContainer.IsDestroyed)
            return;
        FloatingNumber? number = Take();
        if (number == null)
            return;
        GameObject go = number.GameObject;
        float r = Host.LooksRandom.Value() * 2f - 1f;
        if (go.Rect != null)
            go.Rect.Position = new Vector2((float)argTarget * SideDistance, -((float)argY + r * 25f));

        // The first child holds the label and the icon.
        GameObject? content = go.Children.Count > 0 ? go.Children[0] : null;
        Label? label = content != null && content.Children.Count > 0 ? content.Children[0].GetComponent<Label>() : null;
        Image? icon = content != null && content.Children.Count > 1 ? content.Children[1].GetComponent<Image>() : null;
        if (label != null)
        {
            label.SetNumber(argText);
            label.Color = argColor switch
            {
                FloatingTextColor.Damage => Host.Services.Settings.ColourSafe ? SafeDamageColor : DamageColor,
                FloatingTextColor.Heal => Host.Services.Settings.ColourSafe ? SafeHealColor : HealColor,
                _ => Rgba.White,
            };
        }
        if (icon != null)
        {
            bool show = argIcon >= 0 && argIcon < AllIcons.Count;
            icon.GameObject.SetActive(show);
            if (show)
                icon.SpriteId = AllIcons[argIcon];
        }
        go.SetAsLastSibling();
        go.SetActive(true);
        number.Play();
    }

    private FloatingNumber? Take()
    {
        while (_pool.Count > 0)
        {
            FloatingNumber n = _pool.Pop();
            if (n.IsAttached && !n.GameObject.IsDestroyed)
                return n;
        }
        GameObject go = Host.Instantiate(FloatingTemplate!, FloatingTextContainer);
        Created++;
        FloatingNumber number = go.GetComponent<FloatingNumber>() ?? go.AddComponent(new FloatingNumber());
        number.Owner = this;
        return number;
    }

    /// <summary>A number that has finished: hidden and kept, or destroyed when enough are kept.</summary>
    internal void Release(FloatingNumber number)
    {
        if (!number.IsAttached || number.GameObject.IsDestroyed)
            return;
        if (_pool.Count >= MaxPooled)
        {
            Host.Destroy(number.GameObject);
            return;
        }
        number.GameObject.SetActive(false);
        _pool.Push(number);
    }
}
