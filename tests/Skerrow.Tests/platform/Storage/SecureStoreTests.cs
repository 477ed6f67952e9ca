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
        File.WriteAllText(path, json.Replace("IdentityToken", "DeviceID"));
        Assert.Null(SecureStore.Open(folder.Path).GetString("DeviceID"));
    }
}
