/*
 * Keeps the box's text behind one setter, which stores it, moves the version and calls the change
 * callback only when the text really differs.
 */
namespace Hollowfen.Platform;

/// <summary>A one-line or multi-line text box the player types or pastes into.</summary>
public sealed class InputField : Component
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            // Cutting comes before the comparison: with a limit of 3 and "abc" held, setting
            // "abcd" changes nothing. Zero or less means no limit.
            if (CharacterLimit > 0 && value.Length > CharacterLimit)
                value = value[..CharacterLimit];
            if (value == _text)
                return;
            _text = value;
            Version++;
            OnValueChanged?.Invoke(value);
        }
    }

    public int Version { get; private set; }
    public string Placeholder = "";
    public int CharacterLimit;
    public bool Interactable = true;
    public bool Focused { get; internal set; }
    public float FontSize = 16f;
    public Action<string>? OnValueChanged;
    public Action<string>? OnSubmit;

    public void Focus()
    {
        if (Interactable)
            Host.Ui.Focus(this);
    }
}
