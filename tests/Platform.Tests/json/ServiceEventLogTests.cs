/*
 * Drives ServiceEventLog.Write against a temporary data folder and reads Services/events.jsonl
 * back, one JSON object per line. The log and the data folder are static state, so the class joins
 * the "Engine" collection, whose tests do not run in parallel, and Dispose resets both. xUnit
 * builds a new instance for every test case, which gives each its own folder and log capture.
 * Lines parses the file strictly, so a broken or split line fails whichever test reads it.
 */
using System.Text.Json;
using Platform.Tests.runtime;

namespace Platform.Tests.json;

using Platform.Core;
using Platform.Json;
using Platform.Runtime;

[Collection("Engine")]
public sealed class ServiceEventLogTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly LogCapture log = new();

    /// <summary>
    /// The field initialisers have already run here, so the log capture exists before the host is
    /// made and the folder is set.
    /// </summary>
    public ServiceEventLogTests()
    {
        _ = new EngineHost();
        DataFolder.Set(temp.Path);
    }

    /// <summary>
    /// The static state is put back first, so the data folder no longer points into temp when temp
    /// is disposed.
    /// </summary>
    public void Dispose()
    {
        ServiceEventLog.Reset();
        DataFolder.Set(null);
        log.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// Clone detaches each element from its JsonDocument, so it stays usable after the document is
    /// gone. Parse throws on a line that is not one complete JSON value.
    /// </summary>
    static List<JsonElement> Lines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    List<JsonElement> Lines() => Lines(temp["Services/events.jsonl"]);

    [Theory]
    [InlineData("plain")]
    [InlineData("\"quoted\" and \\back\\slash")]
    [InlineData("line one\nline two\r\n")]
    [InlineData("\t\u0001\u001f\u007f control")]
    [InlineData("关卡ID 挑战关卡")]
    [InlineData("🎮 outside the basic plane")]
    [InlineData("</script>{\"a\":1}")]
    public void Any_text_in_a_name_or_parameter_stays_one_valid_line_that_reads_back_exactly(string text)
    {
        // The text goes in as part of the service and event names, as a parameter's key and as its
        // value, so each place must escape it. An unescaped line break would split the entry and
        // fail Assert.Single.
        ServiceEventLog.Write("svc " + text, "event " + text, new Dictionary<string, string> { [text] = text, ["other"] = "x" });
        var line = Assert.Single(Lines());
        Assert.Equal("svc " + text, line.GetProperty("service").GetString());
        Assert.Equal("event " + text, line.GetProperty("event").GetString());
        var parameters = line.GetProperty("parameters");
        Assert.Equal(text, parameters.GetProperty(text).GetString());
        Assert.Equal("x", parameters.GetProperty("other").GetString());
        Assert.True(DateTime.TryParse(line.GetProperty("time").GetString(), out _));
    }

    /// <summary>
    /// JSON has no literal for NaN or infinity, so these become strings, while the string "7" must
    /// stay quoted and not turn into a number. GetRawText returns the text as written, quotes
    /// included.
    /// </summary>
    [Theory]
    [InlineData(3, JsonValueKind.Number, "3")]
    [InlineData(4000000000u, JsonValueKind.Number, "4000000000")]
    [InlineData(2.5, JsonValueKind.Number, "2.5")]
    [InlineData(true, JsonValueKind.True, "true")]
    [InlineData(null, JsonValueKind.Null, "null")]
    [InlineData(double.NaN, JsonValueKind.String, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, JsonValueKind.String, "\"Infinity\"")]
    [InlineData("7", JsonValueKind.String, "\"7\"")]
    public void Object_values_are_written_as_their_json_kind_and_non_finite_numbers_as_text(object? value, JsonValueKind kind, string raw)
    {
        ServiceEventLog.Write("analytics", "e", new Dictionary<string, object?> { ["v"] = value });
        var v = Assert.Single(Lines()).GetProperty("parameters").GetProperty("v");
        Assert.Equal(kind, v.ValueKind);
        Assert.Equal(raw, v.GetRawText());
    }

    [Fact]
    public void Lines_are_appended_across_hosts_and_follow_the_data_folder_when_it_moves()
    {
        // The cast gives the bare null a dictionary type. Null parameters must still be written as
        // an object, which the ValueKind check below verifies.
        ServiceEventLog.Write("a", "first", (IReadOnlyDictionary<string, string>?)null);
        _ = new EngineHost();
        DataFolder.Set(temp.Path);
        ServiceEventLog.Write("a", "second", (IReadOnlyDictionary<string, string>?)null);
        Assert.Equal(["first", "second"], Lines().Select(l => l.GetProperty("event").GetString()));
        Assert.Equal(JsonValueKind.Object, Lines()[0].GetProperty("parameters").ValueKind);

        // The path must be worked out anew after the move: the old file stays at two lines and the
        // third goes to the new folder.
        DataFolder.Set(temp["other"]);
        ServiceEventLog.Write("a", "third", (IReadOnlyDictionary<string, string>?)null);
        Assert.Equal(2, Lines().Count);
        Assert.Equal("third", Assert.Single(Lines(temp["other/Services/events.jsonl"])).GetProperty("event").GetString());
    }

    [Fact]
    public void Writers_on_several_threads_leave_every_line_whole()
    {
        // Payloads grow from 200 to 449 characters, so writes that overlapped would leave torn
        // lines or a count other than 4 * 250 = 1000.
        const int threads = 4, each = 250;
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < each; i++)
                ServiceEventLog.Write("t" + t, "e" + i, new Dictionary<string, string> { ["payload"] = new string('x', 200 + i) });
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());
        var lines = Lines();
        Assert.Equal(threads * each, lines.Count);
        // Filtering keeps the file's order, so each thread's events must appear as e0 to e249 in
        // sequence; how the threads interleave is left open.
        for (int t = 0; t < threads; t++)
            Assert.Equal(Enumerable.Range(0, each).Select(i => "e" + i), lines.Where(l => l.GetProperty("service").GetString() == "t" + t).Select(l => l.GetProperty("event").GetString()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_planted_as_the_events_file_is_replaced_not_appended_through(bool targetExists)
    {
        // With no target the link dangles, and writing through it would create the victim file;
        // with a target it would add to "precious". Either way the link itself must give way to a
        // regular file holding the one line.
        string victim = temp["elsewhere/victim.txt"];
        if (targetExists) temp.Write("elsewhere/victim.txt", "precious");
        Directory.CreateDirectory(temp["Services"]);
        File.CreateSymbolicLink(temp["Services/events.jsonl"], victim);

        ServiceEventLog.Write("a", "one", (IReadOnlyDictionary<string, string>?)null);

        if (targetExists) Assert.Equal("precious", File.ReadAllText(victim));
        else Assert.False(File.Exists(victim));
        Assert.False(FreshFile.IsLink(temp["Services/events.jsonl"]));
        Assert.Equal("one", Assert.Single(Lines()).GetProperty("event").GetString());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_once_and_writing_goes_on_without_throwing()
    {
        // A file named Services blocks the folder of that name, so both writes fail. Assert.Single
        // then proves the second failure adds no further error.
        temp.Write("Services", "a file where the folder would be");
        ServiceEventLog.Write("a", "one", (IReadOnlyDictionary<string, string>?)null);
        ServiceEventLog.Write("a", "two", (IReadOnlyDictionary<string, string>?)null);
        Assert.Single(log.Entries, e => e.Kind == LogKind.Error && e.Text.Contains("service events cannot be written"));
    }

    /// <summary>
    /// The mask keeps the key's length: ten characters give six stars and the last four. Keys of
    /// three or four characters are starred entirely, since showing four would reveal them whole.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("abc", "***")]
    [InlineData("abcd", "****")]
    [InlineData("Hw8nPq3LmZ", "******3LmZ")]
    public void A_masked_key_shows_only_its_last_four_characters(string? key, string masked) =>
        Assert.Equal(masked, ServiceEventLog.Masked(key));
}
