/*
 * Checks BTNodeParse, which strips white space from a script, cuts it into tokens and builds a
 * tree from clones of registered prototypes. Opening brackets, closing brackets and separators
 * drive the nesting, and a node reads its collected parameters when its bracket closes. Errors
 * give null and are logged, not thrown, so the tests compare the result and the exact log lines.
 * Each test has its own parser, to which it may add nodes; the shared one from I() is only read.
 * The last tests cover registration, help texts and BTContext, which wraps the parser.
 */
using static VOX.BTNode;

namespace VOX.Tests.data.bt;

[Collection("Engine")]
public class BTNodeParseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the log and the parser start fresh and
    /// registrations do not reach other tests.
    /// </summary>
    readonly LogLines log = new();
    readonly BTNodeParse parse = new();

    public void Dispose() => log.Dispose();

    /// <summary>A composite that records when its parameters are read, and with what.</summary>
    sealed class OrderNode(string keyword, List<string> order) : BTComposite
    {
        public override string GetDetail(bool is_name) => is_name ? keyword : "记录";

        public override bool Parse(BTParam param)
        {
            // Notes the keyword, the parameter n and the number of children at this moment, so one
            // entry shows both the order of calls and what was already attached.
            order.Add(keyword + ":" + param.Read("n") + ":" + (_children?.Count ?? 0));
            return true;
        }
    }

    sealed class ThrowingNode : BTAction
    {
        public override string GetDetail(bool is_name) => is_name ? "坏" : "";

        public override bool Parse(BTParam param) => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void Children_are_added_in_order_and_each_node_reads_its_parameters_when_its_bracket_closes()
    {
        var order = new List<string>();
        parse.Regedit(new OrderNode("组", order), "测试");
        parse.Regedit(new OrderNode("叶", order), "测试");

        var root = parse.Parse("组(n=r, 叶(n=a), 叶(n=b))");

        Assert.NotNull(root);
        // The leaves close first; the root reads n=r last, with both children attached, although
        // n=r is written before them.
        Assert.Equal(["叶:a:0", "叶:b:0", "组:r:2"], order);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_selector_with_a_log_and_a_wait()
    {
        var root = Assert.IsType<BTSelector>(parse.Parse("选择(打印(文字=a),休眠(时间=2))"));
        Assert.Collection(root.children!, c => Assert.IsType<BTLog>(c), c => Assert.IsType<BTWait>(c));
        // The child's parent is the new root, not a prototype.
        Assert.Same(root, root.children![1].parent);
        Assert.Equal("选择\r\n\t选择/打印\r\n\t选择/休眠", root.logTree(""));
    }

    [Fact]
    public void A_leaf_written_without_brackets_takes_the_next_node_and_the_next_closing_bracket_fails()
    {
        // 打印 has no bracket, so it stays open and 休眠 is offered to it as a child. A log node
        // refuses it, which is the first error; a closing bracket then finds no match, which is
        // the second.
        Assert.Null(parse.Parse("选择(打印,休眠())"));
        Assert.Equal(["节点[选择/打印],无法处理子节点!", "解析[选择(打印,休眠())]时,左括号不匹配,节点:)"], log.Errors);
    }

    [Fact]
    public void A_node_without_brackets_keeps_its_prototype_values()
    {
        // Without brackets the comma leaves 重复 open, so 打印 becomes its child, and the node never
        // reads parameters.
        var root = Assert.IsType<BRepeater>(parse.Parse("重复,打印()"));
        Assert.IsType<BTLog>(root.child);
        var context = new BTContext { root = root };
        // The prototype's counts are the parameter defaults: rerun after every success.
        Assert.Equal(BTStatus.Running, root.run(context));
        Assert.Equal(BTStatus.Running, root.run(context));

        // With its Parse not called, the kind of 修改 is never chosen and run answers None.
        var unparsed = Assert.IsType<BReturn>(parse.Parse("修改,打印()"));
        Assert.Equal(BTStatus.None, unparsed.run(new BTContext()));
    }

    [Fact]
    public void White_space_is_removed_everywhere_before_tokenising()
    {
        // The space inside the value goes too: "hello world" is printed as helloworld.
        var root = parse.Parse(" 打印 ( 文字 = hello world\t)\r\n");
        Assert.NotNull(root);
        root!.run(new BTContext());
        Assert.Equal(["打印:helloworld"], log.Infos);
    }

    [Fact]
    public void Angle_brackets_cannot_be_written_inside_an_operator()
    {
        // ">" is a closing bracket to the tokeniser, so the operator is cut after "操作=" and the
        // "=" behind it is looked up as a node.
        Assert.Null(parse.Parse("取值(参数=x,操作=>=)"));
        Assert.Equal(["解析[取值(参数=x,操作=>=)]时,节点[=]不存在!"], log.Errors);
    }

    [Fact]
    public void Bracket_shapes_and_full_width_forms_match_each_other()
    {
        var host = new EngineHost(fixedDelta: 1f);
        // Gives the engine a frame time of 1 s, which the wait below counts with.
        host.Step();
        // ｛ is closed by ] and [ by ＞, so a closing bracket need not have the shape of its opening
        // one.
        var root = parse.Parse("顺序｛休眠[时间=3＞；打印（文字=x）]");
        Assert.NotNull(root);
        var context = new BTContext { root = root };
        var results = new List<BTStatus>();
        // The host is not stepped here, so each run counts the same 1 s frame again.
        for (int i = 0; i < 6; i++) results.Add(root!.run(context));
        // 3 s of 1 s frames: three running ticks, the fourth succeeds; then the log, then the sequence.
        Assert.Equal([BTStatus.Running, BTStatus.Running, BTStatus.Running, BTStatus.Running, BTStatus.Running, BTStatus.Success], results);
        Assert.Equal(["顺序/打印:x"], log.Infos);
    }

    /// <summary>
    /// Each script yields null and exactly one error. A pair needs an open bracket, so the one in
    /// 打印,文字=a is refused; "=x" has no name before the "=", so it is taken for a node keyword.
    /// </summary>
    [Theory]
    [InlineData("打印(文字=a,文字=b)", "解析[打印(文字=a,文字=b)]时,参数[文字]重复")]
    [InlineData("修改(类型=其他)", "解析[修改(类型=其他)]时,节点[修改]参数错误:修改节点类型[其他]不存在,可选:成功/失败/取反")]
    [InlineData("打印,文字=a", "解析[打印,文字=a]时,读取参数[文字=a]时没有左括号")]
    [InlineData("选择(打印()))", "解析[选择(打印()))]时,左括号不匹配,节点:)")]
    [InlineData("打印)", "解析[打印)]时,左括号不匹配,节点:)")]
    [InlineData("选择(走路)", "解析[选择(走路)]时,节点[走路]不存在!")]
    [InlineData("选择(=x)", "解析[选择(=x)]时,节点[=x]不存在!")]
    public void A_script_that_does_not_parse_gives_none_and_one_error_without_throwing(string script, string error)
    {
        Assert.Null(parse.Parse(script));
        Assert.Equal([error], log.Errors);
    }

    [Fact]
    public void A_node_whose_parse_throws_fails_the_script()
    {
        // The exception from Parse is caught by the parser and its message becomes part of the
        // logged error, as for a wrong parameter.
        parse.Regedit(new ThrowingNode(), "测试");
        Assert.Null(parse.Parse("顺序(坏())"));
        Assert.Equal(["解析[顺序(坏())]时,节点[坏]参数错误:broken"], log.Errors);
    }

    /// <summary>
    /// Nothing is logged when the first token is no known keyword, whereas an unknown keyword
    /// further in, such as 选择(走路), is an error.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" \t\r\n")]
    [InlineData("走路(打印)")]
    [InlineData("(打印)")]
    [InlineData("文字=a")]
    public void A_script_that_does_not_start_with_a_keyword_gives_none_silently(string script)
    {
        Assert.Null(parse.Parse(script));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Brackets still open at the end are accepted: the root is given as built so far.
    /// </summary>
    [Theory]
    [InlineData("选择(打印(文字=a)")]
    [InlineData("选择((((")]
    [InlineData("选择,顺序,打印")]
    public void A_script_with_brackets_left_open_still_gives_its_root(string script)
    {
        Assert.IsType<BTSelector>(parse.Parse(script));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_name_given_twice_in_different_brackets_is_fine()
    {
        Assert.NotNull(parse.Parse("顺序(打印(文字=a),打印(文字=b))"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Parsing_never_changes_the_prototypes()
    {
        var proto = parse.Find("休眠")!;
        Assert.NotNull(parse.Parse("休眠(时间=3)"));
        var host = new EngineHost(fixedDelta: 1f);
        host.Step();
        // Parsed after 休眠(时间=3) and without a time: it must still have the default of 1 s, so with
        // 1 s frames it runs once and succeeds on the second tick. A prototype changed by the
        // first script would wait longer.
        var fresh = parse.Parse("休眠")!;
        Assert.NotSame(proto, fresh);
        var context = new BTContext { root = fresh };
        Assert.Equal(BTStatus.Running, fresh.run(context));
        Assert.Equal(BTStatus.Success, fresh.run(context));
        Assert.Null(((BTComposite)parse.Find("顺序")!).children);
    }

    /// <summary>
    /// A token counts as a bracket or separator only as a single character, half or full width, so
    /// "((" is None.
    /// </summary>
    [Theory]
    [InlineData("(", BTNodeParse.eSplit.Begin)]
    [InlineData("＜", BTNodeParse.eSplit.Begin)]
    [InlineData("]", BTNodeParse.eSplit.End)]
    [InlineData("｝", BTNodeParse.eSplit.End)]
    [InlineData(";", BTNodeParse.eSplit.Commoa)]
    [InlineData("，", BTNodeParse.eSplit.Commoa)]
    [InlineData("a", BTNodeParse.eSplit.None)]
    [InlineData("((", BTNodeParse.eSplit.None)]
    [InlineData("", BTNodeParse.eSplit.None)]
    public void Token_kinds(string token, BTNodeParse.eSplit kind) => Assert.Equal(kind, parse.GetSplit(token));

    [Fact]
    public void A_keyword_registers_once()
    {
        // 打印 is registered by the parser's constructor. The second attempt returns false, and help
        // still shows the type of the first.
        Assert.False(parse.Regedit(new BTLog(), "测试"));
        Assert.Equal(["BTNodeRegedit:[BTNodeParse]注册关键字[打印]重复,描述:参数:文字,类型:测试"], log.Errors);
        Assert.Equal("类型[基础] 描述参数:文字", parse.help("打印"));

        log.Clear();
        // An empty keyword is refused too, with an error of its own.
        Assert.False(parse.Regedit(new OrderNode("", []), "测试"));
        Assert.Equal(["BTNodeRegedit:[BTNodeParse]注册时关键字不能为空"], log.Errors);
    }

    [Fact]
    public void Find_gives_the_prototype_and_find_clone_a_copy()
    {
        var proto = parse.Find("顺序");
        Assert.IsType<BTSequence>(proto);
        var clone = parse.FindClone("顺序");
        Assert.IsType<BTSequence>(clone);
        Assert.NotSame(proto, clone);
        Assert.Null(parse.Find("走路"));
        Assert.Null(parse.FindClone("走路"));
    }

    [Fact]
    public void Help_of_one_keyword()
    {
        // Registered with an empty type, so its help is the bare description without the type
        // prefix.
        parse.Regedit(new OrderNode("散", []), "");
        Assert.Equal("记录", parse.help("散"));
        Assert.Equal("类型[基础] 描述参数:时间[默认:1秒]", parse.help("休眠"));
        Assert.Equal("", parse.help("走路"));
    }

    [Fact]
    public void Help_text_of_the_built_in_registry()
    {
        string text = parse.helpText();
        var lines = text.Split("\r\n");
        Assert.Equal("基础", lines[0]);
        Assert.Equal("\t并行\t所有子节点同时执行,无参[列表]", lines[1]);
        Assert.Equal("\t回调\t参数:回调参数", lines[12]);
        Assert.Equal("\t总数量:12", lines[13]);
        Assert.Equal("", lines[14]);
        Assert.Equal("\t关键字总计:12", lines[15]);
        Assert.Equal(17, lines.Length);
        Assert.EndsWith("\r\n", text);
        Assert.Equal(text, BTNodeParse.I().helpText());
    }

    [Fact]
    public void Help_text_groups_in_order_of_first_appearance_and_counts_only_named_groups()
    {
        // 障碍 is registered before and after the node without a type, yet 值甲 and 值丙 share one
        // block, placed where the type first appeared. The total of 5 is 3 + 2: 值乙 has no type and
        // is listed but not counted.
        parse.Regedit(new OrderNode("值甲", []), "障碍");
        parse.Regedit(new OrderNode("值乙", []), "");
        parse.Regedit(new OrderNode("值丙", []), "障碍");

        Assert.Equal(
            "基础\r\n\t清除值\t无参 清除当前系统所有值\r\n\t取值\t参数:参数,操作[==,!=,>,<,>=,<= 默认:==],目标参数,目标值\r\n"
            + "\t设值\t参数:参数,操作[=+-*/ 默认:=],目标参数,目标值\r\n\t总数量:3\r\n\r\n"
            + "障碍\r\n\t值甲\t记录\r\n\t值丙\t记录\r\n\r\n"
            + "值乙\t记录\r\n\r\n"
            + "\t关键字总计:5\r\n",
            parse.helpText("值"));
        // The argument filters by keyword; when nothing matches, only the total line with 0 is
        // left.
        Assert.Equal("\t关键字总计:0\r\n", parse.helpText("走路"));
    }

    [Fact]
    public void The_shared_parser_and_context_creation()
    {
        Assert.Same(BTNodeParse.I(), BTNodeParse.I());
        Assert.NotNull(BTNodeParse.I().Find("回调"));

        var context = BTContext.create("顺序(打印())");
        Assert.NotNull(context);
        Assert.IsType<BTSequence>(context!.root);
        Assert.Equal(["BTContext load:顺序(打印())================================\n顺序\r\n\t顺序/打印"], log.Infos);

        log.Clear();
        // An unknown first keyword is silent in the parser, so the failure shows only as the
        // information line of BTContext.
        Assert.Null(BTContext.create("走路"));
        Assert.Equal(["BTContext load:走路解析失败!"], log.Infos);
        Assert.Empty(log.Errors);

        // readNode gives the bare node from the parser passed in, without a context around it.
        Assert.IsType<BTLog>(BTContext.readNode("打印", parse));
        Assert.Null(BTContext.readNode("选择)", parse));
    }

    [Fact]
    public void A_replaced_tokeniser_is_used()
    {
        // This pattern cuts only at "|", so brackets no longer separate tokens and only a text
        // that is a keyword as a whole still parses.
        parse.regex = new System.Text.RegularExpressions.Regex(@"[^|]+|\|");
        // Every text is one run: "顺序(打印)" is no keyword now.
        Assert.Null(parse.Parse("顺序(打印)"));
        Assert.IsType<BTLog>(parse.Parse("打印"));
    }
}
