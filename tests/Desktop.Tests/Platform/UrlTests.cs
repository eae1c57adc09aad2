using System.Diagnostics;
using PetalSpa.Desktop.Platform;

namespace PetalSpa.Desktop.Tests.Platform;

public class UrlTests
{
    private readonly List<ProcessStartInfo> _started = [];
    private readonly List<string> _warnings = [];

    private SystemAppHost Host() => new(_warnings.Add, _started.Add);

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
        Assert.Equal([url], info.ArgumentList);
        Assert.Empty(info.Arguments);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_missing_opener_is_a_warning_not_a_crash()
    {
        var host = new SystemAppHost(_warnings.Add, _ => throw new System.ComponentModel.Win32Exception("No such file or directory"));

        host.OpenUrl("https://example.org/");

        Assert.Contains("No such file", Assert.Single(_warnings));
    }
}
