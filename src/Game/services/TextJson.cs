using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ashroad.Game.Services;

/// <summary>The text files' reader, with the text service's settings.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(LocalizationData))]
internal sealed partial class TextJson : JsonSerializerContext;
