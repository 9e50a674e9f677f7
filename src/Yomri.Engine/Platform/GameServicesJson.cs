using System.Text.Json.Serialization;

namespace Yomri.Engine;

/// <summary>
/// The game-services file's JSON, written out at build time: reading it at start then needs no
/// reflection over the record, which costs a start-up far more than the file's few lines.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(GameServicesRecord))]
internal sealed partial class GameServicesJson : JsonSerializerContext;
