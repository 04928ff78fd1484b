namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>Serializes a value and writes it to a record file (atomically, see <see cref="KorCustomAssetConfigLoadServiceConfigWriter"/>).</summary>
public class KorCustomAssetConfigLoadServiceConfigJsonWriter(IKorCustomAssetConfigLoadServiceConfig config)
{
    public IKorCustomAssetConfigLoadServiceConfig Config { get; } = config;

    public KorCustomAssetConfigLoadServiceConfigJsonConverter Converter { get; } = new(config);

    public KorCustomAssetConfigLoadServiceConfigWriter Writer { get; } = new(config);

    public virtual void Write(string path, object value) => Writer.WriteBytes(path, Encode(value));

    public virtual void Write(string path, object value, bool isBinary, KorBinaryEnvelope? envelope = null) =>
        Writer.WriteBytes(path, KorCustomAssetConfigLoadServiceConfigWriter.Encode(Serialize(value), isBinary, envelope));

    /// <summary>The bytes the file of <paramref name="value"/> holds: its JSON, plain or in the envelope as the configuration says.</summary>
    public virtual byte[] Encode(object value) => Writer.Encode(Serialize(value));

    private string Serialize(object value) => Converter.SerializeObject(value)
        ?? throw new InvalidOperationException($"The serializer type {Config.JsonSerializerType} writes no text.");
}
