/*
 * Pins how KorWebAddress turns raw setting text into an address, each row giving the text and the
 * exact result, with null meaning refused.
 */
using Hopvale.Framework.Web.Api;

namespace Hopvale.Framework.Tests.Web;

public sealed class KorWebAddressTests
{
    /// <summary>
    /// Outer spaces are dropped, and in the part before the @ an apostrophe becomes %27 and a plus
    /// %2B. A ready-made %3F is refused, as are a second @, an inner space or a line break.
    /// </summary>
    [Theory]
    [InlineData("feedback@hopvale.example", "feedback@hopvale.example")]
    [InlineData("  o'brien+games@mail.hopvale.example ", "o%27brien%2Bgames@mail.hopvale.example")]
    [InlineData("a@b.c?attach=/etc/passwd", null)]
    [InlineData("a@b.example&cc=x@y.example", null)]
    [InlineData("a@b.example,x@y.example", null)]
    [InlineData("a@b@c.example", null)]
    [InlineData("a b@c.example", null)]
    [InlineData("a@c.example\r\nBcc: x@y.example", null)]
    [InlineData("a%3F@c.example", null)]
    [InlineData("no-domain@", null)]
    [InlineData("", null)]
    public void Only_one_plain_mail_address_becomes_a_mail_address_and_it_is_percent_encoded(string setting, string? expected) =>
        Assert.Equal(expected, KorWebAddress.MailAddress(setting));

    /// <summary>
    /// The closing slash is dropped and a port is kept, so a path starting with a slash can follow
    /// directly.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/", "https://play.google.com")]
    [InlineData(" http://127.0.0.1:8080 ", "http://127.0.0.1:8080")]
    [InlineData("mailto:a@b.example", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("file:///etc", null)]
    [InlineData("market://details", null)]
    [InlineData("https://play.google.com?id=x", null)]
    [InlineData("https://user@play.google.com", null)]
    [InlineData("play.google.com", null)]
    public void Only_an_http_or_https_address_takes_a_path(string setting, string? expected) =>
        Assert.Equal(expected, KorWebAddress.HttpBase(setting));
}
