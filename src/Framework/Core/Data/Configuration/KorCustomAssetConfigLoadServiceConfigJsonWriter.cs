using System.Globalization;
using System.Text;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Serializes a value and writes it to a record file (atomically, see <see cref="KorCustomAssetConfigLoadServiceConfigWriter"/>).
/// <see cref="EncodeIfChanged"/> serializes into buffers it keeps, so it is for one thread at a time.
/// </summary>
public class KorCustomAssetConfigLoadServiceConfigJsonWriter(IKorCustomAssetConfigLoadServiceConfig config)
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly StringWriter text = new(new StringBuilder(1024), CultureInfo.InvariantCulture);
    private char[] characters = new char[1024];
    private byte[] file = new byte[1024];

    public IKorCustomAssetConfigLoadServiceConfig Config { get; } = config;

    public KorCustomAssetConfigLoadServiceConfigJsonConverter Converter { get; } = new(config);

    public KorCustomAssetConfigLoadServiceConfigWriter Writer { get; } = new(config);

    public virtual void Write(string path, object value) => Writer.Write(path, Serialize(value));

    public virtual void Write(string path, object value, bool isBinary, KorBinaryEnvelope? envelope = null) =>
        Writer.WriteBytes(path, KorCustomAssetConfigLoadServiceConfigWriter.Encode(Serialize(value), isBinary, envelope));

    /// <summary>
    /// The bytes the file of <paramref name="value"/> holds (its JSON, plain or in the envelope as the configuration
    /// says), or null when they equal <paramref name="current"/>: an unchanged value costs no new array.
    /// </summary>
    public virtual byte[]? EncodeIfChanged(object value, byte[]? current)
    {
        var builder = text.GetStringBuilder().Clear();
        Converter.SerializeObject(value, text);
        if (characters.Length < builder.Length)
            characters = new char[builder.Length * 2];
        builder.CopyTo(0, characters, builder.Length);
        var json = characters.AsSpan(0, builder.Length);
        var textLength = StrictUtf8.GetByteCount(json);
        var length = Config.IsBinary ? KorBinaryEnvelope.LengthFor(textLength) : textLength;
        if (file.Length < length)
            file = new byte[length * 2];
        var bytes = file.AsSpan(0, length);
        if (Config.IsBinary)
            KorBinaryEnvelope.Write(json, textLength, bytes);
        else
            StrictUtf8.GetBytes(json, bytes);
        return current is not null && bytes.SequenceEqual(current) ? null : bytes.ToArray();
    }

    private string Serialize(object value) => Converter.SerializeObject(value)
        ?? throw new InvalidOperationException($"The serializer type {Config.JsonSerializerType} writes no text.");
}
