/*
 * Follows the first-start card and a pistol's ammunition across two game runs that share one data
 * folder. The first run must show the card, store its closing in the preferences and save the
 * spent round. The second starts another new game and must not print the card's log line, so the
 * order of the runs matters.
 */
using System.Text.Json;

namespace Skerry.App.Tests;

/// <summary>
/// The executable, headless: a new game shows the first-start card, Delete closes it for good, a shot
/// at the road spends a round; the next new game on the same folder opens without the card.
/// </summary>
public sealed class FirstShotRunTests
{
    private static string Script(string name)
    {
        // Climbs from the test's output folder to the one holding Skerry.slnx, so the depth of the
        // build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Skerry.slnx"))) return Path.Combine(dir.FullName, "tests", "Skerry.Game.Tests", "Items", name);
        throw new FileNotFoundException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    private const string CardShown = "First-start card shown.";

    [Fact]
    public void The_card_closed_for_good_stays_away_and_the_shot_at_the_road_spends_its_round()
    {
        var dir = GameProcess.TempDir();
        try
        {
            var r = GameProcess.Run(new[] { "--headless", "--seed", "11", "--data-dir", dir, "--script", Script("FirstShot.script") }, timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            Assert.Contains(CardShown, r.Output + r.Error);
            // The second run relies on this stored flag, so it is checked first; a failure here
            // points at the writing and not at the reading.
            using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Preferences.json"))))
                Assert.Equal(1, prefs.RootElement.GetProperty("firstStartCardClosed").GetInt32());
            using (var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "Saves1.json"))))
            {
                var ids = save.RootElement.GetProperty("FS_IDs").EnumerateArray().Select(e => e.GetInt32()).ToList();
                var rounds = save.RootElement.GetProperty("FS_IDsQuantOfAmm").EnumerateArray().Select(e => e.GetInt32()).ToList();
                // Ids and rounds share their index. IndexOf gives -1 when the pistol is missing,
                // so the slot is asserted before it is used to look up the rounds.
                int slot = ids.IndexOf(36);
                Assert.True(slot >= 0, "the pistol is in a fast slot");
                Assert.Equal(7, rounds[slot]);
            }

            r = GameProcess.Run(new[] { "--headless", "--seed", "11", "--data-dir", dir, "--script", Script("FirstShotAgain.script") }, timeoutSeconds: 240);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
            // Without this check the missing card would prove nothing, since the run might never
            // have reached a new game.
            Assert.True(File.Exists(Path.Combine(dir, "Saves2.json")), "the second run played a new game in slot 2");
            Assert.DoesNotContain(CardShown, r.Output + r.Error);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
