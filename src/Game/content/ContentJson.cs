using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tidewater.Game.Content;

/// <summary>The content files' serializer, generated at build so nothing is reflected at run time.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(StoryFile))]
[JsonSerializable(typeof(MissionPlan))]
[JsonSerializable(typeof(HudTexts))]
[JsonSerializable(typeof(CutsceneScript))]
public sealed partial class ContentJson : JsonSerializerContext;
