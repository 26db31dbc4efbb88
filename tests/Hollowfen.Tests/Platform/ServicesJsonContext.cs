using System.Text.Json.Serialization;

namespace Hollowfen.Tests.Platform;

/// <summary>The test record's reader and writer, as the game's own records have theirs.</summary>
[JsonSerializable(typeof(ServicesTests.Record))]
internal sealed partial class ServicesJsonContext : JsonSerializerContext
{
}
