using System.Text;

namespace Hollowfen.Platform;

/// <summary>A persistent store of strings and integers under text keys.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    void SetString(string key, string value);

    /// <summary>Stores the UTF-8 text <paramref name="utf8"/> as <see cref="SetString"/> would store it decoded; a store may keep the bytes as given.</summary>
    void SetUtf8(string key, ReadOnlySpan<byte> utf8) => SetString(key, Encoding.UTF8.GetString(utf8));
    void SetInt(string key, int value);
    void DeleteKey(string key);

    /// <summary>Makes every write so far durable; false when that failed (nothing was lost that was durable before).</summary>
    bool Flush();
}
