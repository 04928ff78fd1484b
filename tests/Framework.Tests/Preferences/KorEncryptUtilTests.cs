/*
 * Checks that KorEncryptUtil produces Base64 text of DES in CBC mode, using .NET's own DES as the
 * reference, and that bad input throws. The static Settings property supplies the key and vector
 * for later calls.
 */
using System.Security.Cryptography;
using Hopvale.Framework.Core.Data.Preferences;
using Hopvale.Framework.Tests.Support;

namespace Hopvale.Framework.Tests.Preferences;

public sealed class KorEncryptUtilTests : FrameworkTest
{
    /// <summary>
    /// DES padding fills a whole 8-byte block even for empty input, and 8 bytes make 12 Base64
    /// characters.
    /// </summary>
    [Fact]
    public void The_empty_text_is_one_cipher_block_and_decrypts_to_empty()
    {
        var cipher = KorEncryptUtil.EncryptString(string.Empty);

        Assert.Equal(12, cipher.Length);
        Assert.Equal(8, Convert.FromBase64String(cipher).Length);
        Assert.Equal(string.Empty, KorEncryptUtil.DecryptString(cipher));
    }

    [Fact]
    public void Text_round_trips_and_matches_a_reference_des_cbc_encryption()
    {
        // The accented letters and the tick take several bytes each, so a wrong text encoding
        // would show.
        const string text = "héllo wörld ✓, level 12";
        using var reference = DES.Create();
        reference.Key = KorEncryptSettings.Default.KeyBytes;
        var expected = Convert.ToBase64String(reference.EncryptCbc(System.Text.Encoding.UTF8.GetBytes(text), KorEncryptSettings.Default.InitializationVector));

        var cipher = KorEncryptUtil.EncryptString(text);

        Assert.Equal(expected, cipher);
        Assert.Equal(text, KorEncryptUtil.DecryptString(cipher));
    }

    [Fact]
    public void Other_settings_give_other_cipher_text()
    {
        var withDefault = KorEncryptUtil.EncryptString("abc");
        // Eight characters and eight bytes are the key and block sizes of DES.
        KorEncryptUtil.Settings = new KorEncryptSettings("Other8ch", [1, 2, 3, 4, 5, 6, 7, 8]);

        Assert.NotEqual(withDefault, KorEncryptUtil.EncryptString("abc"));
        Assert.Throws<CryptographicException>(() => KorEncryptUtil.DecryptString(withDefault));
    }

    [Fact]
    public void Bad_input_raises_to_the_caller()
    {
        Assert.Throws<FormatException>(() => KorEncryptUtil.DecryptString("not base64!"));
        // Five characters are too few for a DES key, and the constructor already refuses them.
        Assert.Throws<ArgumentException>(() => new KorEncryptSettings("short", new byte[8]));
    }
}
