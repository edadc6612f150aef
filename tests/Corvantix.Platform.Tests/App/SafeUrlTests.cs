using Corvantix.Platform.App;

namespace Corvantix.Platform.Tests.App;

public class SafeUrlTests
{
    [Theory]
    [InlineData("https://corvantix.example/store")]
    [InlineData("http://corvantix.example")]
    [InlineData("HTTPS://Corvantix.Example/Store?id=corvantix&hl=en#top")]
    [InlineData("https://store.example:8443/app/(beta)/~page*1+2,3!")]
    [InlineData("https://[2001:db8::1]/ipv6")]
    [InlineData("https://corvantix.example/caf%C3%A9")]
    public void Accepts_plain_web_addresses(string address)
    {
        Assert.True(SafeUrl.TryValidate(address, out var uri, out string reason), reason);
        Assert.StartsWith("http", uri!.Scheme);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://files.example/x")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("corvantix.example/store")]
    [InlineData("https://")]
    [InlineData("https:///path-without-host")]
    [InlineData("http:corvantix.example")]
    [InlineData("https://corvantix.example/a b")]
    [InlineData(" https://corvantix.example")]
    [InlineData("https://corvantix.example\n--new-window")]
    [InlineData("https://corvantix.example/\t")]
    [InlineData("https://corvantix.example/$(reboot)")]
    [InlineData("https://corvantix.example/`id`")]
    [InlineData("https://corvantix.example/;rm -rf ~")]
    [InlineData("https://corvantix.example/a|b")]
    [InlineData("https://corvantix.example/'quoted'")]
    [InlineData("https://corvantix.example/\"quoted\"")]
    [InlineData("https://corvantix.example/<b>")]
    [InlineData("https://corvantix.example/back\\slash")]
    [InlineData("https://corvantix.example/%0Aheader")]
    [InlineData("https://corvantix.example/%7f")]
    [InlineData("https://user:secret@corvantix.example/")]
    [InlineData("https://corvantix.example@evil.example/")]
    [InlineData("https://corvantïx.example/")]
    public void Refuses_everything_else(string? address)
    {
        Assert.False(SafeUrl.TryValidate(address, out var uri, out string reason));
        Assert.Null(uri);
        Assert.NotEmpty(reason);
    }

    [Fact]
    public void Refuses_overlong_addresses()
    {
        string longOne = "https://corvantix.example/" + new string('a', SafeUrl.MaxLength);
        Assert.False(SafeUrl.IsSafe(longOne));
    }
}
