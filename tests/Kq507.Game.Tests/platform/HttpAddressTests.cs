using Kq507.Game.Platform.Http;

namespace Kq507.Game.Tests.Platform;

public class HttpAddressTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8080/api/timezone/Asia/Shanghai", true)]
    [InlineData("https://worldtimeapi.org/api/timezone/Asia/Shanghai", true)]
    [InlineData("HTTPS://Example.org", true)]
    [InlineData("http://user:pw@example.org/x", true)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("example.org/api", false)]
    [InlineData("/api/timezone", false)]
    [InlineData("http://", false)]
    [InlineData("http:example.org", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    public void OnlyAnAbsoluteHttpOrHttpsAddressIsAService(string text, bool accepted) =>
        Assert.Equal(accepted, HttpAddress.Parse(text) is not null);

    [Theory]
    [InlineData("http://a.example/x", "http://a.example/y", true)]
    [InlineData("http://a.example/x", "https://A.EXAMPLE:8443/y", true)]   // up to https, same host
    [InlineData("https://a.example/x", "https://a.example/y", true)]
    [InlineData("https://a.example/x", "http://a.example/y", false)]       // never down to http
    [InlineData("http://a.example/x", "http://b.example/x", false)]
    [InlineData("http://a.example/x", "http://a.example.evil/x", false)]
    [InlineData("http://127.0.0.1/x", "http://localhost/x", false)]
    [InlineData("http://a.example/x", "ftp://a.example/x", false)]
    public void ARedirectMayStayOnTheHostButNotLeaveIt(string from, string to, bool followed) =>
        Assert.Equal(followed, HttpAddress.MayRedirect(new Uri(from), new Uri(to)));

    [Theory]
    [InlineData("https://kq:hunter2@time.example/api", "https://***@time.example/api")]
    [InlineData("http://hunter2@time.example/api", "http://***@time.example/api")]
    [InlineData("http://kq:hunter2@[bad/api", "http://***@[bad/api")]
    [InlineData("https://time.example/api?q=a@b", "https://time.example/api?q=a@b")]
    [InlineData("not an address", "not an address")]
    [InlineData(null, "(none)")]
    public void TheLogSeesNoUserNameOrPassword(string? text, string logged) =>
        Assert.Equal(logged, HttpAddress.ForLog(text));
}
