namespace Hollowfen.Core;

/// <summary>Where the rules show a floating number: damage, a heal or a reward over the battle.</summary>
public interface IFloatingTextView
{
    /// <summary>The icon number that shows no icon.</summary>
    const int NoIcon = -1;

    /// <summary>One number: side (1 enemy, -1 hero, or a reward position), amount, icon (<see cref="NoIcon"/> for none), colour, height.</summary>
    void DisplayFloatingText(double argTarget, double argText, int argIcon, FloatingTextColor argColor, double argY);
}
