/*
 * Checks the bytes KorBinaryEnvelope writes around a text, first against a hand-built array and
 * then with the platform's NrbfDecoder, so that an error shared by Encode and Decode can't hide.
 */
using System.Formats.Nrbf;
using Hopvale.Framework.Core.Data.Configuration;

namespace Hopvale.Framework.Tests.Configuration;

public sealed class BinaryEnvelopeTests
{
    private static readonly byte[] Header = [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0];
    private static readonly byte[] StringRecord = [0x06, 1, 0, 0, 0];

    /// <summary>
    /// The length prefix holds seven bits per byte, lowest first, with the high bit set while more
    /// follow. So 127 fits one byte, 128 becomes 0x80 0x01, and 16384, which is 2 to the 14th,
    /// needs three.
    /// </summary>
    [Theory]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void Encodes_header_string_record_with_seven_bit_length_prefix_and_message_end(int length, byte[] prefix)
    {
        var text = new string('a', length);

        var bytes = new KorBinaryEnvelope().Encode(text);

        byte[] expected = [.. Header, .. StringRecord, .. prefix, .. System.Text.Encoding.UTF8.GetBytes(text), 0x0B];
        Assert.Equal(expected, bytes);
    }

    [Theory]
    [InlineData("")]
    [InlineData("""{"Coins":{"Value":1,"HasValue":true},"name":"héllo wörld ✓"}""")]
    public void The_reference_reader_decodes_what_is_written(string text)
    {
        var bytes = new KorBinaryEnvelope().Encode(text);

        var root = NrbfDecoder.Decode(new MemoryStream(bytes));
        Assert.Equal(text, Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(root).Value);
        Assert.Equal(text, new KorBinaryEnvelope().Decode(new MemoryStream(bytes)));
    }

    [Fact]
    public void An_envelope_whose_root_is_not_a_string_yields_no_text()
    {
        // A well-formed payload of another type gives null, not an exception.
        Assert.Null(new KorBinaryEnvelope().Decode(new MemoryStream(Payloads.IntegerArray)));
    }
}
