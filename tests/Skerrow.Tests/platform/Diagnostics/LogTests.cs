using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;

namespace Skerrow.Tests.Platform.Diagnostics;

public class LogTests
{
    [Fact]
    public void Warnings_reach_listeners_word_for_word_and_the_log_file_in_the_data_folder()
    {
        using var folder = new TempFolder();
        const string text = " is trying to spawn objects that don't have a PoolableObject component.";
        string? heard = null;
        void Capture(LogLevel level, string message) { if (level == LogLevel.Warning) heard = message; }
        Log.Logged += Capture;
        try
        {
            using (new Engine(new EngineOptions { DataDirectory = folder.Path })) Log.Warning("Spawner" + text);
        }
        finally
        {
            Log.Logged -= Capture;
        }
        Assert.Equal("Spawner" + text, heard);
        Assert.Contains("Spawner" + text, File.ReadAllText(folder.File("skerrow.log")));
    }
}
