/*
 * Checks two yes-or-no rules: which addresses the browser agrees to open, and which network
 * addresses count as a connection. Both are tables of cases run through one assertion method each.
 */
using Talvik.Engine;

namespace Engine.Tests.Services.Platform;

public sealed class WebAddressTests
{
    /// <summary>
    /// The cases cover upper-case schemes, schemes other than http and https, paths without a
    /// scheme, spaces before or inside the address, and empty and null input, which must give false
    /// and not throw.
    /// </summary>
    [Theory]
    [InlineData("https://pellbrook.example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("example.com", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com --new-window", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAbsoluteWebAddressesAreOpened(string? address, bool opened)
    {
        var log = new DebugLog();
        var warnings = new List<string>();
        // The sink collects lines of any level, so a refusal must log exactly one line and a
        // success none at all.
        log.AddSink((level, line) => warnings.Add(line));
        var browser = new RecordingBrowser(log);

        Assert.Equal(opened, browser.Open(address));
        Assert.Equal(opened ? 1 : 0, browser.Opened.Count);
        Assert.Equal(opened ? 0 : 1, warnings.Count);
    }

    /// <summary>
    /// Loopback and link-local addresses do not count, in IPv4 or IPv6, while private ranges such
    /// as 192.168 and 10 do, since a router may lead on from them.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1", false)]
    [InlineData("169.254.10.20", false)]
    [InlineData("::1", false)]
    [InlineData("fe80::1", false)]
    [InlineData("192.168.1.20", true)]
    [InlineData("10.0.0.5", true)]
    [InlineData("2001:db8::5", true)]
    public void ReachabilityCountsOnlyAddressesBeyondTheMachineAndItsLink(string address, bool routable) =>
        Assert.Equal(routable, SystemReachability.IsRoutable(System.Net.IPAddress.Parse(address)));
}
