/*
 * Checks how the game ends and guards its data folder, using real processes. RunningGame keeps one
 * game alive in the background while a test signals it or starts a second one through GameProcess;
 * WaitStarted has to come first, so that the signal or the rival start meets a running game.
 */
namespace Skerry.App.Tests;

/// <summary>A running game told to stop by the system quits as if its window closed; a second game on its folder is turned away.</summary>
public sealed class SignalQuitTests
{
    [Theory]
    [InlineData(RunningGame.SIGTERM, "SIGTERM")]
    [InlineData(RunningGame.SIGINT, "SIGINT")]
    [InlineData(RunningGame.SIGHUP, "SIGHUP")]
    public async Task A_quit_signal_saves_the_slot_and_exits_cleanly(int signal, string name)
    {
        // On other systems the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var dir = GameProcess.TempDir();
        try
        {
            File.WriteAllText(Path.Combine(dir, "Preferences.json"), """{ "currentLang": "en_US", "currentSaveSlot": 1, "currentMode": 0 }""");
            // Declared inside the try, so it is disposed, and a game still running is killed,
            // before the finally block deletes its folder.
            using var game = new RunningGame(new[] { "--headless", "--scene", "3", "--seed", "3", "--data-dir", dir });
            game.WaitStarted();
            Thread.Sleep(1000);
            // Proves that the save found later was written after this point and not during
            // start-up.
            Assert.False(File.Exists(Path.Combine(dir, "Saves1.json")), "saved before the signal");
            game.Signal(signal);
            int code = await game.ExitCode();
            Assert.True(code == 0, $"exit {code}: {game.Log}");
            Assert.Contains($"Quit: {name} received", game.Log);
            Assert.True(File.Exists(Path.Combine(dir, "Saves1.json")), "no save after " + name);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task A_second_game_on_the_same_data_folder_says_so_and_exits_without_touching_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = GameProcess.TempDir();
        try
        {
            using var first = new RunningGame(new[] { "--headless", "--data-dir", dir });
            first.WaitStarted();
            var file = Path.Combine(dir, "SettingsSave.json");
            // The settings file may appear later than the start marker, so this polls for up to 30
            // seconds (300 × 100 ms). If it never appears, the read below throws.
            for (int i = 0; i < 300 && !File.Exists(file); i++) Thread.Sleep(100);
            var settings = File.ReadAllText(Path.Combine(dir, "SettingsSave.json"));
            var second = GameProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", dir });
            Assert.Equal(DataFolderLock.InUseExitCode, second.ExitCode);
            Assert.Contains("another Skerry is already running", second.Error);
            Assert.Equal(settings, File.ReadAllText(Path.Combine(dir, "SettingsSave.json")));
            // The first game must have exited before the last run, which expects to get the
            // folder.
            first.Signal(RunningGame.SIGTERM);
            Assert.Equal(0, await first.ExitCode());
            // Once the first has gone, the folder is free again.
            Assert.Equal(0, GameProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", dir }).ExitCode);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
