using Hollowfen.Platform;

namespace Hollowfen.Tests.Battle;

/// <summary>
/// A rule random source that hands out scripted draws in order. With no fallback, a draw past
/// the script fails the test, so every test states exactly how many draws the rule makes.
/// </summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<float> _values = new();
    private readonly Queue<int> _ints = new();

    /// <summary>Returned once the scripted floats run out; null makes an extra draw an error.</summary>
    public float? Fallback { get; set; }

    public int Draws { get; private set; }

    public ScriptedRandom(params float[] values) => Push(values);

    public ScriptedRandom Push(params float[] values)
    {
        foreach (float v in values)
            _values.Enqueue(v);
        return this;
    }

    public ScriptedRandom PushInts(params int[] values)
    {
        foreach (int v in values)
            _ints.Enqueue(v);
        return this;
    }

    public int Left => _values.Count;

    public float Value()
    {
        Draws++;
        if (_values.Count > 0)
            return _values.Dequeue();
        return Fallback ?? throw new InvalidOperationException($"unscripted draw #{Draws}");
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (_ints.Count > 0)
            return _ints.Dequeue();
        return minInclusive;
    }

    public float Range(float min, float max) => min + (max - min) * Value();
}
