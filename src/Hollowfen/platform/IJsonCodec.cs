using System.Buffers;

namespace Hollowfen.Platform;

/// <summary>Turns plain records into JSON text (fields in declaration order) and reads text onto a record that holds its defaults.</summary>
public interface IJsonCodec
{
    string ToJson<T>(T record) where T : class;

    /// <summary>The same text as <see cref="ToJson"/>, written as UTF-8 onto the end of <paramref name="into"/> with no string made.</summary>
    void WriteJson<T>(T record, IBufferWriter<byte> into) where T : class;

    /// <summary>Fills <paramref name="target"/> from the text; members the text lacks keep their value. False with a reason on bad text.</summary>
    bool FromJsonOverwrite<T>(string text, T target, out string error) where T : class;
}
