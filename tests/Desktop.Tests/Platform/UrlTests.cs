/*
 * Tests SystemAppHost.OpenUrl without starting a process: the constructor takes functions for
 * warning, starting, asking whether a program is installed and telling the time, and the tests
 * pass in lists and a settable clock. An address is first checked, then held against the page
 * opened last, then handed to xdg-open. Refusals and failures show up as a warning and a false
 * result, not as an exception.
 */
using System.Diagnostics;
using PetalSpa.Desktop.Platform;

namespace PetalSpa.Desktop.Tests.Platform;

public class UrlTests
{
    private readonly List<ProcessStartInfo> _started = [];
    private readonly List<string> _warnings = [];

    private TimeSpan _now;

    /// <summary>
    /// The clock function reads the field at each call, so a test can move time on by setting _now
    /// after the host is built.
    /// </summary>
    private SystemAppHost Host() => new(_warnings.Add, _started.Add, _ => true, () => _now);

    /// <summary>
    /// Covers other schemes, a path, an option, an address without scheme, one without host, and a
    /// line break inside an otherwise good address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("petalspa.example/privacy")]
    [InlineData("https://")]
    [InlineData("https://example.org/\nrm -rf ~")]
    [InlineData("")]
    public void Anything_but_a_web_address_is_refused_with_a_warning(string url)
    {
        Host().OpenUrl(url);

        Assert.Empty(_started);
        Assert.Single(_warnings);
    }

    [Theory]
    [InlineData("https://petalspa-games.example/privacy")]
    [InlineData("http://example.org/a b?c=d;$(reboot)")]
    [InlineData("HTTPS://example.org/")]
    public void A_web_address_goes_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        Host().OpenUrl(url);

        var info = Assert.Single(_started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // The address must arrive exactly as given, with its spaces, semicolon and capitals, as a
        // single entry. ArgumentList passes it on without a shell to split or expand it.
        Assert.Equal([url], info.ArgumentList);
        // ProcessStartInfo allows either Arguments or ArgumentList; Process.Start throws if both
        // are filled.
        Assert.Empty(info.Arguments);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_missing_opener_is_a_warning_not_a_crash()
    {
        // Win32Exception is what Process.Start throws when the program cannot be started, here
        // even though the check said it was installed.
        var host = new SystemAppHost(_warnings.Add, _ => throw new System.ComponentModel.Win32Exception("No such file or directory"), _ => true);

        Assert.False(host.OpenUrl("https://example.org/"));
        Assert.Contains("No such file", Assert.Single(_warnings));
    }

    [Fact]
    public void Without_an_opener_installed_the_game_is_told_no_browser_could_be_opened()
    {
        var host = new SystemAppHost(_warnings.Add, _started.Add, program => program != "xdg-open");

        Assert.False(host.OpenUrl("https://example.org/"));
        Assert.Empty(_started);
        Assert.Contains("xdg-open is not installed", Assert.Single(_warnings));
    }

    // Seconds at which the page is asked for, and how many times it opens.
    [Theory]
    [InlineData(new[] { 0.0, 0.2, 0.5, 0.9 }, 1)]   // a child tapping away: one page
    [InlineData(new[] { 0.0, 1.0 }, 2)]
    [InlineData(new[] { 0.0, 0.6, 1.2, 1.8 }, 2)]   // counted from the page that opened, not the last tap
    public void The_same_page_asked_for_again_within_a_second_opens_once(double[] seconds, int opened)
    {
        var host = Host();
        foreach (var s in seconds)
        {
            _now = TimeSpan.FromSeconds(s);
            // A tap that opens nothing new still returns true, so the game does not report a
            // missing browser. In the third case pages open at 0.0 and 1.2; 0.6 and 1.8 each fall
            // 0.6 seconds after an opening.
            Assert.True(host.OpenUrl("https://example.org/privacy"));
        }

        Assert.Equal(opened, _started.Count);
    }

    [Fact]
    public void Another_page_within_the_second_still_opens()
    {
        // Both calls must go to the same host, since it is the host that remembers what it opened.
        // The clock stands still, so just the differing address lets the second page through.
        var host = Host();
        host.OpenUrl("https://example.org/privacy");
        host.OpenUrl("https://example.org/store");

        Assert.Equal(2, _started.Count);
    }
}
