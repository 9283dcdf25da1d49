/*
 * Checks that MouseEvent runs its configured command before its subscribers, on press and on
 * release. A command text such as 测试记下,按下 names a registered token and its parameter; NoteToken
 * stores the parameter in Parse and notes it with the sender in Ready. The subscribers write to
 * the same static list, so one sequence shows the order of both.
 */
using System.Numerics;

namespace VOX.Tests.ui.input;

[Collection("Engine")]
public class MouseEventTests
{
    /// <summary>A command that notes who sent it.</summary>
    sealed class NoteToken : Token
    {
        public static readonly List<string> Notes = new();
        string _what = "";

        /// <summary>
        /// The first text is the name under which TokenGame finds this command, so it has to match
        /// the command texts in the test rows.
        /// </summary>
        public override string GetDetail(bool is_name) => is_name ? "测试记下" : "参数:内容";

        public override bool Parse(ParseParam param)
        {
            param.Read(out _what, 0);
            return true;
        }

        public override bool Ready(object? sender, object? e)
        {
            Notes.Add(_what + " from " + (sender as SceneObject)?.Name);
            return true;
        }
    }

    /// <summary>
    /// With empty command texts the subscribers still run. In the last row a target is set, so the
    /// sender becomes 别处 instead of the button's own object.
    /// </summary>
    [Theory]
    [InlineData("", "", null, new[] { "down", "up" })]
    [InlineData("测试记下,按下", "测试记下,松开", null, new[] { "按下 from 按钮", "down", "松开 from 按钮", "up" })]
    [InlineData("测试记下,按下", "", "别处", new[] { "按下 from 别处", "down", "up" })]
    public void A_press_and_its_release_run_the_command_then_the_subscribers(string down, string up, string? target, string[] expected)
    {
        // TokenGame.I outlives a single case, so the token is registered once; the notes are
        // static as well and are cleared for each case.
        if (TokenGame.I.Find("测试记下") == null) TokenGame.I.Regedit(new NoteToken());
        NoteToken.Notes.Clear();
        var stage = new PointerStage();
        var button = stage.Widget("按钮", new Vector2(100f, 100f), new Vector2(80f, 40f));
        var events = button.Add<MouseEvent>();
        events.tokenMouseDown = down;
        events.tokenMouseUp = up;
        if (target != null) events.target = new SceneObject(target);
        events.onMouseDown.AddListener(() => NoteToken.Notes.Add("down"));
        events.onMouseUp.AddListener(() => NoteToken.Notes.Add("up"));
        stage.Host.Step();
        stage.Click(new Vector2(100f, 100f));
        Assert.Equal(expected, NoteToken.Notes);
    }
}
