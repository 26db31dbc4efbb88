using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Hollowfen.Persistence;
using Hollowfen.Platform;

namespace Hollowfen.Fuzz;

/// <summary>Spoils save texts the ways a disk, an editor or a hand can: cut, flipped, re-typed, extreme, malformed.</summary>
public sealed class SaveTextMutator
{
    private static readonly string[] Values =
    [
        "0", "-0", "1", "-1", "-2", "0.5", "4", "5", "11", "12", "120", "2010", "2011", "1e6", "2147483647", "2147483648",
        "9007199254740993", "1e100", "1e300", "1e301", "1e308", "-1e308", "4.9e-324", "1e400", "\"x\"", "\"\"", "null", "true",
        "[]", "{}", "[1e308]", "[-1]", "\"\\ud800\"", "\"\\udfff\\ud800\"", "[[[[[[[[[[1]]]]]]]]]]", "\"NaN\"", "NaN", "Infinity",
    ];

    private readonly SeededRandom _r;
    private readonly IReadOnlyList<string> _members = SaveTextCheck.Members.Select(m => m.Name).ToList();

    public SaveTextMutator(ulong seed) => _r = new SeededRandom(seed);

    private int R(int n) => _r.Range(0, n);

    private string Value() => Values[R(Values.Length)];

    /// <summary>One to three spoilings of <paramref name="text"/>.</summary>
    public string Mutate(string text)
    {
        int n = 1 + R(3);
        for (int i = 0; i < n; i++)
            text = Once(text);
        return text;
    }

    private string Once(string text)
    {
        switch (R(12))
        {
            case 0: // cut off, as a write torn by a crash
                return text[..R(Math.Max(1, text.Length))];
            case 1: // a flipped character
            {
                var sb = new StringBuilder(text);
                int at = R(Math.Max(1, sb.Length));
                if (sb.Length > 0)
                    sb[at] = (char)(32 + R(95));
                return sb.ToString();
            }
            case 2: // a raw lone surrogate, as a store row can hold
            {
                int at = R(text.Length + 1);
                return text[..at] + (R(2) == 0 ? '\uD800' : '\uDC00') + text[at..];
            }
            case 3: // an escaped lone surrogate as a member name
                return text.Length > 1 ? "{\"\\ud800\":1," + text[1..] : text;
            case 4: // trailing garbage
                return text + (R(2) == 0 ? " x" : ",");
            default:
                return Structural(text);
        }
    }

    /// <summary>Changes that keep the text JSON: members set, removed, doubled, lists cut or stretched.</summary>
    private string Structural(string text)
    {
        try
        {
            return Restructure(text);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            return text; // a text already spoiled past reading as a tree: left as it is
        }
    }

    private string Restructure(string text)
    {
        JsonObject? o;
        try
        {
            o = JsonNode.Parse(text) as JsonObject;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentException or InvalidOperationException)
        {
            return text;
        }
        if (o == null)
            return text;
        string member = _members[R(_members.Count)];
        const string Mark = "\"@@value@@\"";
        switch (R(7))
        {
            case 0:
                o.Remove(member);
                return o.ToJsonString();
            case 1: // a list entry set to an extreme
                if (o[member] is JsonArray a && a.Count > 0)
                {
                    a[R(a.Count)] = "@@value@@";
                    return o.ToJsonString().Replace(Mark, Value(), StringComparison.Ordinal);
                }
                goto default;
            case 2: // every entry of a list set to one extreme
                if (o[member] is JsonArray all && all.Count > 0)
                {
                    string v = Value();
                    for (int i = 0; i < all.Count; i++)
                        all[i] = "@@value@@";
                    return o.ToJsonString().Replace(Mark, v, StringComparison.Ordinal);
                }
                goto default;
            case 3: // a list cut short or stretched
                if (o[member] is JsonArray l)
                {
                    if (R(2) == 0 && l.Count > 0)
                        l.RemoveAt(l.Count - 1);
                    else
                        l.Add(R(3));
                    return o.ToJsonString();
                }
                goto default;
            case 4: // the member twice
            {
                string json = o.ToJsonString();
                return "{\"" + member + "\":" + Value() + "," + json[1..];
            }
            default:
                o[member] = "@@value@@";
                return o.ToJsonString().Replace(Mark, Value(), StringComparison.Ordinal);
        }
    }

    public static string Count(long n) => n.ToString(CultureInfo.InvariantCulture);
}
