/*
 * Checks that a warning reaches a log listener and the log file with its wording unchanged; the
 * engine is given a temporary data folder, where the file is read back.
 */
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
        using var log = new LogCapture();
        // The engine is disposed at the end of this statement, so the file is read only after
        // shutdown.
        using (new Engine(new EngineOptions { DataDirectory = folder.Path })) Log.Warning("Spawner" + text);
        Assert.Equal("Spawner" + text, log.Warnings.LastOrDefault());
        Assert.Contains("Spawner" + text, File.ReadAllText(folder.File("skerrow.log")));
    }
}
