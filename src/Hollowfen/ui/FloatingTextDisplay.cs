using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Floating damage, heal and reward numbers over the battle view. For now it counts them and
/// keeps the last one shown.
/// </summary>
public sealed class FloatingTextDisplay : Component
{
    public int Count;

    /// <summary>Damage numbers (colour 0), heal numbers (colour 1) and the rest (rewards).</summary>
    public int DamageShown;
    public int HealShown;
    public int OtherShown;

    public double LastTarget;
    public double LastText;
    public int LastIcon;
    public int LastColor;
    public double LastY;

    /// <summary>One floating number: side (1 enemy, -1 hero, or a reward position), amount, icon (-1 none), colour, height.</summary>
    public void DisplayFloatingText(double argTarget, double argText, int argIcon, int argColor, double argY)
    {
        Count++;
        if (argColor == 0)
            DamageShown++;
        else if (argColor == 1)
            HealShown++;
        else
            OtherShown++;
        LastTarget = argTarget;
        LastText = argText;
        LastIcon = argIcon;
        LastColor = argColor;
        LastY = argY;
    }
}
