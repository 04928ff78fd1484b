namespace Hopvale.Framework.Tests.Configuration;

/// <summary>Hand-built envelope payloads that are valid MS-NRBF but hold something other than a valid string.</summary>
internal static class Payloads
{
    /// <summary>Header, then an array of one int32 (record type 15, primitive type 8) as the root, then message end.</summary>
    public static readonly byte[] IntegerArray =
        [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x0F, 1, 0, 0, 0, 1, 0, 0, 0, 0x08, 7, 0, 0, 0, 0x0B];

    /// <summary>Header, then a string record whose two bytes are not UTF-8, then message end.</summary>
    public static readonly byte[] InvalidUtf8String =
        [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x06, 1, 0, 0, 0, 2, 0xFF, 0xFE, 0x0B];
}
