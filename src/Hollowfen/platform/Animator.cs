namespace Hollowfen.Platform;

/// <summary>
/// Named triggers and booleans that drive an object's poses. The game only sets them; the
/// pose player (or a test) reads them back. Triggers stay set until consumed or reset.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _triggerCounts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);

    /// <summary>Name of the last trigger set, for presenters and tests.</summary>
    public string LastTrigger { get; private set; } = "";

    /// <summary>Seconds since the last trigger, advanced by the pose player.</summary>
    public float SinceTrigger;

    public void SetTrigger(string name)
    {
        _pending.Add(name);
        _triggerCounts[name] = TriggerCount(name) + 1;
        LastTrigger = name;
        SinceTrigger = 0f;
    }

    public void ResetTrigger(string name) => _pending.Remove(name);

    /// <summary>Takes a pending trigger; true when it was set.</summary>
    public bool ConsumeTrigger(string name) => _pending.Remove(name);

    public bool IsTriggerPending(string name) => _pending.Contains(name);

    public int TriggerCount(string name) => _triggerCounts.TryGetValue(name, out int n) ? n : 0;

    public void SetBool(string name, bool value)
    {
        if (_bools.TryGetValue(name, out bool was) && was == value)
            return;
        _bools[name] = value;
        BoolVersion++;
    }

    /// <summary>Moves whenever a switch changes (or all are cleared), so a reader can skip looking again.</summary>
    public int BoolVersion { get; private set; }

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool b) && b;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out float f) ? f : 0f;

    /// <summary>Back to the idle pose with nothing pending (a figure swap does this).</summary>
    public void Rebind()
    {
        _pending.Clear();
        _bools.Clear();
        BoolVersion++;
        _floats.Clear();
        LastTrigger = "";
        SinceTrigger = 0f;
    }
}
