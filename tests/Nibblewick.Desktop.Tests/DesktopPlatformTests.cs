/*
 * Checks how OpenerFor describes the launch of a web address, without starting anything; the
 * expected form depends on the system the test runs on.
 */
using Nibblewick.Desktop.Platform;

namespace Nibblewick.Desktop.Tests;

public class DesktopPlatformTests
{
    [Theory]
    [InlineData("https://example.com/a?b=1&c=2#top")]
    [InlineData("https://example.com/$(touch /tmp/pwned);rm -rf ~")]
    [InlineData("http://example.com/\"double\" 'single' `tick` | tee")]
    public void The_opener_gets_the_address_as_its_one_argument_and_no_shell(string url)
    {
        // AbsoluteUri is the escaped form, with a space as %20 for example, so the comparisons use
        // it and not the raw text.
        var address = new Uri(url).AbsoluteUri;
        var start = DesktopPlatform.OpenerFor(address);
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal(address, start.FileName);
            return;
        }
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        Assert.Equal([address], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }
}
