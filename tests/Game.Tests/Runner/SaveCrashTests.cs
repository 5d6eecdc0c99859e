using System.Diagnostics;
using Vanto.Common;

/// <summary>A process killed while it saves never leaves a torn save file.</summary>
public sealed class SaveCrashTests
{
    [Fact]
    public void KillingAProcessMidSave_AlwaysLeavesTheOldOrTheNewSave()
    {
        string dataPath = EngineOptions.Isolated().DataPath;
        var random = new System.Random(5);
        var seen = new HashSet<int>();
        for (int round = 0; round < 6; round++)
        {
            using (Process saver = SaveFilePeerProcess.Start("save-loop", dataPath))
            {
                Assert.Equal("saving", saver.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(5, 60));
                saver.Kill(entireProcessTree: true);
                saver.WaitForExit();
            }

            Engine engine = Engine.Start(new EngineOptions { DataPath = dataPath, LogToConsole = false, LogToFile = false });
            PlayerData? data = SaveLoadSystem.LoadPlayer();
            Assert.NotNull(data);
            // The saving loop writes "Level01" with even totals and a long name ending in the total with odd ones.
            string expected = data.points % 2 == 0 ? "Level01" : "Level" + new string('x', 2000) + data.points;
            Assert.Equal(expected, data.level);
            Assert.Equal(0, engine.Log.Errors + engine.Log.Warnings);
            Assert.False(File.Exists(SaveLoadSystem.CorruptPath));
            seen.Add(data.points);
        }
        // Each round's process started over at 0 and was killed at a different point of its loop.
        Assert.True(seen.Count > 1, "every kill found the same save");
    }
}
