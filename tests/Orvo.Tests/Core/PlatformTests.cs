using System.Text.Json;

namespace Orvo.Tests.Core;

public class PlatformTests
{
    [Fact]
    public void AnalyticsFileThatIsALink_IsNeverWrittenThrough_AndTheRefusalIsSaidOnce()
    {
        EngineOptions options = EngineOptions.Isolated();
        Engine engine = Engine.Start(options);
        // The link can be made only in an existing folder, and it must be there before the first
        // report is sent.
        Directory.CreateDirectory(options.DataPath);
        string elsewhere = options.DataPath + ".elsewhere";
        File.WriteAllText(elsewhere, "the player's own file\n");
        File.CreateSymbolicLink(Path.Combine(options.DataPath, "analytics.jsonl"), elsewhere);

        Analytics.LevelStart("Level 1");
        Analytics.LevelFinish(completed: true, score: 5f, level: "Level 1");

        Assert.Equal("the player's own file\n", File.ReadAllText(elsewhere));
        // Two reports were refused but only one warning is expected, so a long run doesn't fill
        // the log with the same message.
        Assert.Equal(1, engine.Log.Warnings);
        File.Delete(elsewhere);
    }

    [Fact]
    public void AnalyticsReports_AreJsonLinesInCallOrder_AndALevelFinishCarriesOnlyItsOwnFields()
    {
        EngineOptions options = EngineOptions.Isolated();
        Engine.Start(options);
        Analytics.LevelStart("Level 1");
        // No level is passed here, although one was started just before. The report must then lack
        // the field altogether and not carry over "Level 1".
        Analytics.LevelFinish(completed: false, score: 0f);
        Analytics.LevelFinish(completed: true, score: 150f, level: "Level 1");

        string[] lines = File.ReadAllLines(Path.Combine(options.DataPath, "analytics.jsonl"));
        Assert.Equal(3, lines.Length);
        JsonElement[] reports = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["level_start", "level_finish", "level_finish"], reports.Select(r => r.GetProperty("event").GetString()));
        Assert.Equal("Level 1", reports[0].GetProperty("level").GetString());

        // The names are sorted before comparing, so the order of properties within a line isn't
        // part of the rule.
        Assert.Equal(["completed", "event", "score", "time"], reports[1].EnumerateObject().Select(p => p.Name).Order());
        Assert.False(reports[1].GetProperty("completed").GetBoolean());
        Assert.Equal(["completed", "event", "level", "score", "time"], reports[2].EnumerateObject().Select(p => p.Name).Order());
        Assert.True(reports[2].GetProperty("completed").GetBoolean());
        Assert.Equal(150.0, reports[2].GetProperty("score").GetDouble());
        Assert.Equal("Level 1", reports[2].GetProperty("level").GetString());
    }

    [Fact]
    public void AnalyticsReport_WithAFieldOfAnotherKind_IsLeftOutWithAWarning_AndTheNextIsWritten()
    {
        EngineOptions options = EngineOptions.Isolated();
        Engine engine = Engine.Start(options);
        // A Vector3 can't be written as a field, and the whole report is dropped, not just that
        // field. The single line expected below is the next report.
        Analytics.Send("odd", new Dictionary<string, object?> { ["where"] = new Vector3(1f, 2f, 3f) });
        // The big value is 1099511627776, beyond the range of an int, so it shows that longs keep
        // their full value. A null is written as JSON null and not left out.
        Analytics.Send("plain", new Dictionary<string, object?> { ["count"] = 3, ["ratio"] = 0.5, ["big"] = 1L << 40, ["none"] = null });

        string line = Assert.Single(File.ReadAllLines(Path.Combine(options.DataPath, "analytics.jsonl")));
        JsonElement report = JsonDocument.Parse(line).RootElement;
        Assert.Equal("plain", report.GetProperty("event").GetString());
        Assert.Equal(3, report.GetProperty("count").GetInt32());
        Assert.Equal(1L << 40, report.GetProperty("big").GetInt64());
        Assert.Equal(JsonValueKind.Null, report.GetProperty("none").ValueKind);
        Assert.Equal(1, engine.Log.Warnings);
        Assert.Contains("Analytics report 'odd' could not be written", engine.Log.Lines.Single(l => l.Contains("odd")));
    }

    [Fact]
    public void JavaBridge_RecordsCallsWithTheirArgumentValues_CopyingArraysAtTheCall()
    {
        Engine.Start(EngineOptions.Isolated());
        // Reading the static field isn't recorded as a call, so only getSystemService and vibrate
        // count, in that order. The objects returned carry the class names expected below.
        AndroidJavaObject activity = new AndroidJavaClass("test.Player").GetStatic<AndroidJavaObject>("currentActivity");
        AndroidJavaObject vibrator = activity.Call<AndroidJavaObject>("getSystemService", "vibrator");
        long[] pattern = [0, 200, 100];
        vibrator.Call("vibrate", pattern, -1);
        // Changed after the call, so the recorded 200 shows that the bridge kept its own copy of
        // the array.
        pattern[1] = 999;

        Assert.Equal(2, JavaBridge.Calls.Count);
        JavaCall vibrate = JavaBridge.Calls[1];
        Assert.Equal(("android.os.Vibrator", "vibrate"), (vibrate.ClassName, vibrate.Method));
        Assert.Equal(new long[] { 0, 200, 100 }, Assert.IsType<long[]>(vibrate.Args[0]));
        Assert.Equal(-1, Assert.IsType<int>(vibrate.Args[1]));
        Assert.Equal("android.os.Vibrator.vibrate([0, 200, 100], -1)", vibrate.ToString());
        Assert.Equal("android.app.Activity.getSystemService(\"vibrator\")", JavaBridge.Calls[0].ToString());

        // Starting another engine clears both the kept calls and the total.
        Engine.Start(EngineOptions.Isolated());
        Assert.Empty(JavaBridge.Calls);
        Assert.Equal(0, JavaBridge.CallCount);
    }

    [Fact]
    public void JavaBridge_InALongRun_KeepsTheLatestCalls_AndCountsThemAll()
    {
        Engine.Start(EngineOptions.Isolated());
        AndroidJavaObject vibrator = new AndroidJavaObject("android.os.Vibrator");
        int calls = JavaBridge.RecentCalls + 40;
        // The counter is a long, so the recorded arguments are boxed longs and the expected values
        // below must be longs as well.
        for (long i = 0; i < calls; i++)
        {
            vibrator.Call("vibrate", i);
        }

        Assert.Equal(calls, JavaBridge.CallCount);
        Assert.Equal(JavaBridge.RecentCalls, JavaBridge.Calls.Count);
        // With 40 calls more than the bridge keeps, numbers 0 to 39 have been dropped and 40 is
        // the oldest left. CallCount still includes the dropped ones.
        Assert.Equal(40L, JavaBridge.Calls[0].Args[0]);
        Assert.Equal(calls - 1L, JavaBridge.Calls[^1].Args[0]);
    }
}
