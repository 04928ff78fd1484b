using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Newtonsoft.Json.Linq;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Applies record JSON to existing objects and serializes them, with the serializer the configuration names.
/// Errors (no text, syntax, wrong shapes or types) are raised to the caller; members applied before an error keep
/// their new values.
/// </summary>
public class KorCustomAssetConfigLoadServiceConfigJsonConverter
{
    private JsonSerializer? serializer;
    private Func<JsonSerializerSettings>? serializerSettings;

    public KorCustomAssetConfigLoadServiceConfigJsonConverter(IKorCustomAssetConfigLoadServiceConfig config)
    {
        Config = config;
        Reader = new KorCustomAssetConfigLoadServiceConfigReader(config);
        KorSerializerInitializer.Init();
    }

    public IKorCustomAssetConfigLoadServiceConfig Config { get; }

    public KorCustomAssetConfigLoadServiceConfigReader Reader { get; }

    public virtual void PopulateObject(string? json, object target) => PopulateObject(json, target, Config.JsonSerializerType);

    /// <summary>
    /// Applies <paramref name="json"/> to <paramref name="target"/>. <see cref="KorJsonSerializerType.ContractJson"/>
    /// replaces nested objects (new reactive values); <see cref="KorJsonSerializerType.EngineJson"/> fills them in
    /// place. Members missing from the text keep their values; unknown members are ignored. Any other type does nothing.
    /// </summary>
    public virtual void PopulateObject(string? json, object target, KorJsonSerializerType serializerType)
    {
        ArgumentNullException.ThrowIfNull(target);
        var creation = serializerType switch
        {
            KorJsonSerializerType.ContractJson => ObjectCreationHandling.Replace,
            KorJsonSerializerType.EngineJson => ObjectCreationHandling.Reuse,
            _ => (ObjectCreationHandling?)null,
        };
        if (creation is null)
            return;
        if (json is null)
            throw new JsonSerializationException("There is no text to apply: the envelope's root object is not a string.");
        if (string.IsNullOrWhiteSpace(json))
            throw new JsonSerializationException("The text to apply is empty.");
        // A serializer of its own, so the shared settings are never changed and populate calls cannot disturb each other.
        var serializer = JsonSerializer.CreateDefault();
        serializer.ObjectCreationHandling = creation.Value;
        using var reader = new JsonTextReader(new StringReader(json));
        serializer.Populate(reader, target);
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
                throw new JsonSerializationException($"Additional text found after the record at '{reader.Path}'.");
        }
    }

    /// <summary>
    /// Applies the members of <paramref name="json"/> to <paramref name="target"/> one at a time, with the configured
    /// serializer: a member whose value has the wrong type or shape costs only that member, which keeps its value,
    /// and is reported to <paramref name="onFailedMember"/> with the reason; every other member is applied. Text
    /// that is not one JSON object (none, empty, syntax, another kind of value, text after it) raises.
    /// </summary>
    public virtual void PopulateMembers(string? json, object target, Action<string, Exception> onFailedMember)
    {
        ArgumentNullException.ThrowIfNull(target);
        var creation = Config.JsonSerializerType switch
        {
            KorJsonSerializerType.ContractJson => ObjectCreationHandling.Replace,
            KorJsonSerializerType.EngineJson => ObjectCreationHandling.Reuse,
            _ => (ObjectCreationHandling?)null,
        };
        if (creation is null)
            return;
        var members = ParseObject(json);
        var serializer = JsonSerializer.CreateDefault();
        serializer.ObjectCreationHandling = creation.Value;
        foreach (var member in members.Properties())
        {
            try
            {
                using var reader = new JObject(new JProperty(member.Name, member.Value)).CreateReader();
                serializer.Populate(reader, target);
            }
            catch (Exception exception) when (exception is JsonException or InvalidCastException or FormatException or OverflowException or ArgumentException)
            {
                onFailedMember(member.Name, exception);
            }
        }
    }

    public virtual void PopulateObjectAtPath(string path, object target) => PopulateObjectAtPath(path, target, Config.JsonSerializerType);

    /// <summary>Reads the file at <paramref name="path"/> through <see cref="Reader"/> and applies its text.</summary>
    public virtual void PopulateObjectAtPath(string path, object target, KorJsonSerializerType serializerType) =>
        PopulateObject(Reader.Read(path), target, serializerType);

    public virtual string? SerializeObject(object value) => SerializeObject(value, Config.JsonSerializerType);

    /// <summary>Compact JSON of <paramref name="value"/>; null for a serializer type that writes nothing.</summary>
    public virtual string? SerializeObject(object value, KorJsonSerializerType serializerType) => serializerType switch
    {
        KorJsonSerializerType.ContractJson or KorJsonSerializerType.EngineJson => JsonConvert.SerializeObject(value, Formatting.None),
        _ => null,
    };

    /// <summary>
    /// Writes the same compact JSON as <see cref="SerializeObject(object)"/> to <paramref name="destination"/>, with
    /// a serializer kept between calls (made again when the shared default settings are replaced).
    /// </summary>
    public virtual void SerializeObject(object value, TextWriter destination)
    {
        if (Config.JsonSerializerType is not (KorJsonSerializerType.ContractJson or KorJsonSerializerType.EngineJson))
            throw new InvalidOperationException($"The serializer type {Config.JsonSerializerType} writes no text.");
        using var json = new JsonTextWriter(destination) { Formatting = Formatting.None, CloseOutput = false };
        Serializer.Serialize(json, value);
    }

    /// <summary>Which members of a record its file holds, as the serializer of <see cref="SerializeObject(object, TextWriter)"/> sees them.</summary>
    internal IContractResolver ContractResolver => Serializer.ContractResolver;

    private JsonSerializer Serializer
    {
        get
        {
            if (serializer is null || serializerSettings != JsonConvert.DefaultSettings)
            {
                serializerSettings = JsonConvert.DefaultSettings;
                serializer = JsonSerializer.CreateDefault();
                serializer.Formatting = Formatting.None;
            }
            return serializer;
        }
    }

    private static JObject ParseObject(string? json)
    {
        if (json is null)
            throw new JsonSerializationException("There is no text to apply: the envelope's root object is not a string.");
        if (string.IsNullOrWhiteSpace(json))
            throw new JsonSerializationException("The text to apply is empty.");
        using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        var root = JToken.ReadFrom(reader);
        while (reader.Read())
        {
            if (reader.TokenType != JsonToken.Comment)
                throw new JsonSerializationException($"Additional text found after the record at '{reader.Path}'.");
        }
        return root as JObject ?? throw new JsonSerializationException($"The text holds {root.Type}, not an object of members.");
    }
}
