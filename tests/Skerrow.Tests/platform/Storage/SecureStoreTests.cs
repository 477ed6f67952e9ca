/*
 * Checks that SecureStore keeps values unreadable on disk, and what it does when its files are
 * altered or cannot be read. Each test works in its own temporary folder and opens the store there
 * again to see what really reached the disk. The store uses two files, one for the values and one
 * for the key, and SetString writes without a separate save call.
 */
using Skerrow.Platform.Storage;

namespace Skerrow.Tests.Platform.Storage;

public class SecureStoreTests
{
    [Fact]
    public void Values_are_sealed_on_disk_readable_after_reopening_and_never_logged()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var store = SecureStore.Open(folder.Path);
        store.SetString("IdentityToken", "eyJ-secret-token");
        store.SetString("DeviceID", "device-1234");

        var onDisk = File.ReadAllText(folder.File(SecureStore.FileName));
        Assert.DoesNotContain("eyJ-secret-token", onDisk);
        Assert.DoesNotContain("device-1234", onDisk);

        var reopened = SecureStore.Open(folder.Path);
        Assert.Equal("eyJ-secret-token", reopened.GetString("IdentityToken"));
        Assert.Null(reopened.GetString("Missing"));
        reopened.DeleteKey("DeviceID");
        Assert.False(SecureStore.Open(folder.Path).HasKey("DeviceID"));
        Assert.DoesNotContain(log.All, m => m.Contains("secret-token") || m.Contains("device-1234"));
    }

    [Fact]
    public void Files_are_owner_only()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        SecureStore.Open(folder.Path).SetString("DeviceID", "x");
        // Owner read and write only, which is mode 0600, for the key file as well as for the
        // values.
        var ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(folder.File(SecureStore.FileName)));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(folder.File(SecureStore.KeyFileName)));
    }

    [Fact]
    public void A_value_moved_to_another_key_or_tampered_with_reads_as_absent()
    {
        using var folder = new TempFolder();
        SecureStore.Open(folder.Path).SetString("IdentityToken", "abc");
        var path = folder.File(SecureStore.FileName);
        var json = File.ReadAllText(path);
        // Renaming the key in the JSON puts an intact sealed value under another name. It must
        // read as null, so a sealed value is bound to the key it was stored under.
        File.WriteAllText(path, json.Replace("IdentityToken", "DeviceID"));
        Assert.Null(SecureStore.Open(folder.Path).GetString("DeviceID"));
    }

    [SkippableTheory]
    [MemberData(nameof(UnreadableCases))]
    public void A_file_of_the_store_that_cannot_be_read_is_left_untouched_and_entries_last_the_session(string way, string fileName)
    {
        var why = UnreadableFile.WhyNot(way);
        Skip.If(why != null, why);
        using var folder = new TempFolder();
        SecureStore.Open(folder.Path).SetString("DeviceID", "device-1234");
        var path = folder.File(fileName);
        // The good file has to go first, so that Make can put something unreadable at the same
        // path.
        File.Delete(path);
        var untouched = UnreadableFile.Make(path, way);
        var other = fileName == SecureStore.FileName ? SecureStore.KeyFileName : SecureStore.FileName;
        // Taken before the store is reopened, to show later that it neither made a new key nor
        // rewrote the values while its partner file was unreadable.
        var otherBefore = File.ReadAllBytes(folder.File(other));
        using var log = new LogCapture();

        var store = SecureStore.Open(folder.Path);
        Assert.Null(store.GetString("DeviceID"));
        // The new value is held in memory, so it can be read back although neither file changes.
        store.SetString("IdentityToken", "abc");
        Assert.Equal("abc", store.GetString("IdentityToken"));

        Assert.Contains(log.Warnings, w => w.Contains("could not be read") && w.Contains("this session only"));
        Assert.Equal(untouched, UnreadableFile.Describe(path));
        Assert.Equal(otherBefore, File.ReadAllBytes(folder.File(other)));
    }

    /// <summary>
    /// Pairs every way of being unreadable with both files, so damage to the key file is tested
    /// like damage to the values.
    /// </summary>
    public static TheoryData<string, string> UnreadableCases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var way in UnreadableFile.Ways)
        {
            cases.Add(way, SecureStore.FileName);
            cases.Add(way, SecureStore.KeyFileName);
        }
        return cases;
    }

    [Fact]
    public void A_store_file_with_a_byte_order_mark_reads_like_any_other()
    {
        using var folder = new TempFolder();
        SecureStore.Open(folder.Path).SetString("DeviceID", "device-1234");
        var path = folder.File(SecureStore.FileName);
        // The three bytes in front are the UTF-8 byte order mark, which some editors add when
        // saving.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(path)]);
        Assert.Equal("device-1234", SecureStore.Open(folder.Path).GetString("DeviceID"));
    }
}
