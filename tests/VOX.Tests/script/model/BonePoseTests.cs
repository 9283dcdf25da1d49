/*
 * Checks that pose text is read into named clips with times in seconds, both from lines given
 * directly and from a model's text resource. A line holds a name, a start frame, an end frame and
 * any number of key frames, split by blanks or tabs.
 */
namespace VOX.Tests.script.model;

[Collection("Engine")]
public sealed class BonePoseTests
{
    [Theory]
    [InlineData("run 10 40 25", 1.0f, new[] { 0.5f })]
    [InlineData("idle\t0  30", 1.0f, new float[0])]
    [InlineData("hit 0 15 30", 0.5f, new[] { 0.5f })]   // a key past the end is the end
    [InlineData("duck 30 60 0", 1.0f, new[] { 0f })]    // a key before the start is the start
    [InlineData("blink 12 12 12 20", 0f, new[] { 0f, 0f })] // no length: no division by zero
    public void A_line_gives_the_pose_time_and_key_times_at_30_frames_a_second(string line, float time, float[] keys)
    {
        // "run 10 40 25" lasts (40 - 10) / 30 = 1 s with a key at (25 - 10) / 30 = 0.5 s. In "hit
        // 0 15 30" key 30 is held at 15, which gives 0.5 s.
        var pose = Assert.Single(BonePose.Parse([line], "hero"));
        Assert.Equal(time, pose.Value.time, 5);
        Assert.Equal(keys, pose.Value.keyTime);
        Assert.All(pose.Value.keyTime, k => Assert.True(float.IsFinite(k)));
    }

    [Theory]
    [InlineData("walk 0")]
    [InlineData("// run 0 30")]
    [InlineData("")]
    public void Short_lines_and_comments_are_skipped(string line) => Assert.Equal(0, BonePose.Parse([line], "hero").count);

    [Fact]
    public void A_repeated_name_keeps_the_first_line_and_is_logged()
    {
        using var host = new data.table.TableTestHost();
        var poses = BonePose.Parse(["run 0 30", "run 0 60"], "hero", () => "导入");
        // The first line gives 30 / 30 = 1 s; 2 s would mean that the second had replaced it.
        Assert.Equal(1f, poses.Find("run")!.time, 5);
        Assert.Single(host.Find(Util.LogType.Error, "导入 模型[hero],动作[run]重复:"));
        Assert.Null(poses.Find("walk"));
    }

    [Fact]
    public void The_pose_file_is_the_text_resource_named_after_the_model()
    {
        using var host = new data.table.TableTestHost();
        ModelAssets.Write(host, "resources/Model/hero_pose.txt", "run 0 30 15\r\nidle 0 60\r\n");
        // Load adds the _pose ending itself, so callers pass the plain model name; without such a
        // resource it returns null.
        var poses = BonePose.Load("Model/hero");
        Assert.Equal(["idle", "run"], poses!.Select(p => p.Key).Order());
        Assert.Equal("Model/hero", poses!.modelName);
        Assert.Null(BonePose.Load("Model/nobody"));
    }
}
