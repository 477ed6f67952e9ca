/*
 * Checks how the game reaches the outside world: the support mail, the store and streaming pages,
 * and the share sheet. The components under test run in a real engine whose services are fakes, so
 * a test acts through a component and then compares what the fake recorded. The escape test needs
 * no engine and calls its static method directly. The share test also redirects the static
 * application paths to a temporary folder and has to put them back afterwards.
 */
using Skerrow.Achievements;
using Skerrow.Content;
using Skerrow.Content.Scenes;
using Skerrow.Online;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Services.Fakes;
using Skerrow.Platform.Storage;

namespace Skerrow.Tests.Online;

public class SharingTests
{
    /// <summary>
    /// Escapes are lower-case hex of the UTF-8 bytes, so é becomes %c3%a9 and the check mark takes
    /// three escapes. Of the marks tested, ~ and ' are escaped while -_.!*() pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("Skerrow: Support/Enquiry", "Skerrow%3a%20Support%2fEnquiry")]
    [InlineData("Dear Skerrow Developers,", "Dear%20Skerrow%20Developers%2c")]
    [InlineData("a+b c", "a%2bb%20c")]
    [InlineData("-_.!*()~'", "-_.!*()%7e%27")]
    [InlineData("é ✓", "%c3%a9%20%e2%9c%93")]
    [InlineData("", "")]
    public void The_escape_keeps_letters_digits_and_the_unreserved_marks_and_writes_spaces_as_percent_20(string text, string escaped) =>
        Assert.Equal(escaped, ContactUs.MyEscapeURL(text));

    [Fact]
    public void The_support_mail_and_the_music_pages_go_to_the_opener_whole()
    {
        var opener = new FakeUrlOpener();
        using var engine = new Engine(new EngineOptions { Services = new EngineServices { UrlOpener = opener } });
        // The address has to be in the settings before SendEmail runs, since the expected mailto
        // link is built from it.
        Settings.SetString(OnlineNames.SupportAddressKey, "help@skerrow.test");
        var obj = new SceneObject("Links");
        obj.AddComponent<ContactUs>().SendEmail();
        obj.AddComponent<OpenLink>().OpenStorePage();
        obj.GetComponent<OpenLink>()!.OpenStreamingPage();
        Assert.Equal(new[]
        {
            "mailto:help@skerrow.test?subject=Skerrow%3a%20Support%2fEnquiry&body=Dear%20Skerrow%20Developers%2c",
            OnlineNames.DefaultStorePage, OnlineNames.DefaultStreamingPage,
        }, opener.Opened);
    }

    [Fact]
    public void A_zero_point_share_sends_its_text_and_picture_and_even_a_cancelled_share_counts()
    {
        using var temp = new TempFolder();
        var sheet = new FakeShareSheet { Result = new ShareResult(ShareOutcome.Cancelled) };
        var capture = new FakeScreenCapture();
        using var engine = new Engine(new EngineOptions { DataDirectory = temp.Path, Services = new EngineServices { ShareSheet = sheet, ScreenCapture = capture } });
        AppPaths.Override(temp.Path);
        try
        {
            GameContent.Install(engine);
            SceneManager.LoadScene(MenuScene.Name);
            engine.RunFor(0.1f);
            float before = Journal.GetAchievementValue(AchievementTitles.SharingIsCaring);
            var share = new SceneObject("Share").AddComponent<Share>();

            share.ClickShare();
            // Running on after the click gives the capture and the share time to finish before the
            // second click.
            engine.RunFor(0.2f);
            share.ClickShare();
            engine.RunFor(0.2f);

            var expected = Path.Combine(AppPaths.TemporaryCachePath, "shared img.png");
            // Both clicks write to the same path, so a later picture replaces the earlier one.
            Assert.Equal(new[] { expected, expected }, capture.Captures);
            Assert.All(sheet.Requests, r => Assert.Equal(new ShareRequest("I scored 0 points in Skerrow!", "Skerrow", expected), r));
            Assert.Equal(2, sheet.Requests.Count);
            Assert.True(File.Exists(expected));
            Assert.True(Journal.GetAchievementValue(AchievementTitles.SharingIsCaring) > before);
        }
        finally
        {
            // The override is static and would leak into other tests if a failed assertion skipped
            // this.
            AppPaths.Override(null);
        }
    }
}
