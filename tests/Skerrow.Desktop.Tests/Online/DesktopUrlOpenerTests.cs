/*
 * Checks which links may be opened and how the command for one is built, without starting it.
 * Command is also called for refused links, so IsAllowed has to be asked separately; spaces and
 * semicolons stay inside the single last argument.
 */
using Skerrow.Desktop.Online;

namespace Skerrow.Desktop.Tests.Online;

public class DesktopUrlOpenerTests
{
    [Theory]
    [InlineData("https://skerrow.example/a b?x=1;rm -rf ~", true)]
    [InlineData("mailto:help@skerrow.test?subject=Hi%20there", true)]
    [InlineData("http://localhost:5000/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void Only_web_and_mail_links_open_and_each_goes_as_one_argument_without_a_shell(string url, bool opens)
    {
        Assert.Equal(opens, DesktopUrlOpener.IsAllowed(url));
        var start = DesktopUrlOpener.Command(url);
        Assert.False(start.UseShellExecute);
        Assert.Equal(url, start.ArgumentList[^1]);
        Assert.Empty(start.Arguments);
    }
}
