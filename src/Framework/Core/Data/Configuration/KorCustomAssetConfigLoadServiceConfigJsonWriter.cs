namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>Serializes a value and writes it to a record file (atomically, see <see cref="KorCustomAssetConfigLoadServiceConfigWriter"/>).</summary>
public class KorCustomAssetConfigLoadServiceConfigJsonWriter(IKorCustomAssetConfigLoadServiceConfig config)
{
    public IKorCustomAssetConfigLoadServiceConfig Config { get; } = config;

    public KorCustomAssetConfigLoadServiceConfigJsonConverter Converter { get; } = new(config);

    public KorCustomAssetConfigLoadServiceConfigWriter Writer { get; } = new(config);

    public virtual void Write(string path, object value) => Write(path, value, Config.IsBinary);

    public virtual void Write(string path, object value, bool isBinary, KorBinaryEnvelope? envelope = null)
    {
        var text = Converter.SerializeObject(value)
            ?? throw new InvalidOperationException($"The serializer type {Config.JsonSerializerType} writes no text.");
        Writer.Write(path, text, isBinary, envelope);
    }
}
