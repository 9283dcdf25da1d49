/*
 * Runs the lexo commands as typed lines and checks both their answers in the console and the
 * dictionaries they change. Start opens a stage, sets the command type and creates the
 * LexaroConsole; Run executes a line and returns only the entries it added, put back in the order
 * they were written. Those helpers rebuild entries from the view's text, since one answer may span
 * several lines. Each test disposes its stage, and with it the console.
 */
using VOX.Tests.console;

namespace VOX.Tests.segmenter;

[Collection("Engine")]
public class LexaroConsoleTests
{
    // the console's entries, newest first: an entry starts with its tab, lines without one continue it
    static List<string> Entries(ConsoleStage stage)
    {
        var entries = new List<string>();
        foreach (var line in stage.Lines)
        {
            // The count test accepts a first line without a tab, which has no entry to continue.
            if (line.StartsWith('\t') || line == GMConsole.StartText || entries.Count == 0) entries.Add(line.TrimStart('\t'));
            else entries[^1] += "\n" + line;
        }
        // Dropping carriage returns lets the expected texts use "\n" alone.
        return entries.Select(e => e.Replace("\r", "")).ToList();
    }

    // the entries one command added, oldest first, after its own "Cmd(n):" line
    static List<string> Run(ConsoleStage stage, string command)
    {
        int before = Entries(stage).Count;
        stage.Console.ExecCmd(command);
        var entries = Entries(stage);
        // New entries stand at the front, so the growth in number tells how many to take. This
        // holds only while the view stays below its cut of 16348 characters; a cut would drop old
        // entries and spoil the difference.
        var added = entries.Take(entries.Count - before).Reverse().ToList();
        Assert.StartsWith("Cmd(", added[0]);
        return added.Skip(1).ToList();
    }

    static (ConsoleStage stage, LexaroConsole lexaro) Start()
    {
        var stage = new ConsoleStage();
        // The type must be set before LexaroConsole is created, because its commands join
        // whichever type is current.
        stage.Console.SetCmdType("分词", "fc");
        return (stage, new LexaroConsole());
    }

    [Fact]
    public void The_four_commands_join_the_current_type_in_order()
    {
        var (stage, _) = Start();
        using (stage)
        {
            var type = stage.Console.command.types[^1];
            Assert.Equal(["fc0|lexo 测试分词,参数:字符串", "fc1|lexo_word 查询分词,参数:字符串", "fc2|lexo_add 增加分词,参数:类型{基础,扩展,人名,地名,翻译},待增加的词",
                "fc3|lexo_atom 测试原子分词,参数：字符串"], type.commands.Select(c => c.Help()));
        }
    }

    [Fact]
    public void Lexo_shows_the_stages_then_one_entry_per_word()
    {
        var (stage, lexaro) = Start();
        using (stage)
        {
            // Entered with code 28160, the word comes back tagged "n\0" below, while "人", which
            // was not added, gets "x\0".
            lexaro.word.dictCore.AddItem("中国", 28160, 10);
            var lines = Run(stage, "lexo 中国人");
            Assert.Equal("==== 原始句子：中国人", lines[0]);
            Assert.Equal("==== 原子切分：始##始, 中, 国, 人, 末##末, \n", lines[1]);
            // The caption is the part before the full-width colon. The word entries have no "===="
            // and are left out.
            var captions = lines.Where(l => l.StartsWith("====", StringComparison.Ordinal)).Select(l => l[..l.IndexOf('：')]).ToList();
            Assert.Equal(["==== 原始句子", "==== 原子切分", "==== 生成 segGraph", "==== 生成 biSegGraph", "==== NShortPath初步切分的N个结果",
                "==== 数字,日期合并后的N个结果", "==== 加入对姓名、翻译人名以及地名的识别", "==== 生成 biSegGraph", "==== 最终识别结果"], captions);
            // The words come after the stages, closed by one empty entry.
            Assert.Equal(["中国 /n\0 ", "人 /x\0 ", ""], lines.TakeLast(3));
        }
    }

    [Fact]
    public void Lexo_of_an_empty_sentence_shows_the_stages_and_one_empty_entry()
    {
        var (stage, _) = Start();
        using (stage)
        {
            var lines = Run(stage, "lexo");
            Assert.Equal("", lines[^1]);
            Assert.Equal("==== 最终识别结果：\n", lines[^2]);
        }
    }

    [Fact]
    public void Lexo_add_twice_lists_one_word_whose_frequency_grew()
    {
        var (stage, lexaro) = Start();
        using (stage)
        {
            Run(stage, "lexo_add 中国");
            var lines = Run(stage, "lexo_add 中国");
            // The first character heads the listing and stands in brackets, so the length of 2
            // covers only "国". The frequency is 2 because the second add raised the existing
            // entry.
            Assert.Equal(["汉字:中, ID ：" + Hanlexa.Utility.CC_ID('中'), "  词长  频率  词性   词", "    2      2    n\0  (中)国"], lines);
            Assert.Equal(2, lexaro.word.dictCore.GetFrequency("中国", 28160));
            var later = Run(stage, "lexo 我爱中国");
            // A word added by command is used by the next segmentation without a restart.
            Assert.Contains("中国 /n\0 ", later);
        }
    }

    [Theory]
    [InlineData("扩展")]
    [InlineData("人名")]
    [InlineData("地名")]
    [InlineData("翻译")]
    [InlineData("基础")]
    [InlineData("")]
    public void Lexo_add_chooses_the_dictionary_by_type(string type)
    {
        var (stage, lexaro) = Start();
        using (stage)
        {
            // The empty type sends "北京," with nothing after the comma, which falls to the core
            // dictionary like "基础".
            Run(stage, "lexo_add 北京," + type);
            var word = lexaro.word;
            var chosen = type switch
            {
                "扩展" => word.dictBigram,
                "人名" => word.dictPerson,
                "地名" => word.dictPlace,
                "翻译" => word.dictTransPerson,
                _ => word.dictCore,
            };
            Assert.True(chosen.IsExist("北京", 28160));
            foreach (var other in new[] { word.dictCore, word.dictBigram, word.dictPerson, word.dictPlace, word.dictTransPerson })
                if (other != chosen) Assert.False(other.IsExist("北京", -1));
            // A word known only as a place name is not joined here: the sentence still ends up as
            // two single characters.
            if (type == "地名") Assert.Equal(["北 /x\0 ", "京 /x\0 ", ""], Run(stage, "lexo 北京").TakeLast(3));
        }
    }

    [Theory]
    [InlineData("lexo_add", "请输入要增加的词")]
    [InlineData("lexo_add abc", "词的首字既不是汉字也不是标点,不能加入词典:abc")]
    [InlineData("lexo_add 1中国", "词的首字既不是汉字也不是标点,不能加入词典:1中国")]
    [InlineData("lexo_word", "请输入要查询的词")]
    [InlineData("lexo_word abc", "词的首字既不是汉字也不是标点,词典中没有这个词:abc")]
    [InlineData("lexo_word 中国", "词典中没有这个词:中国")]
    public void Words_of_no_entry_and_empty_texts_answer_with_a_message(string command, string message)
    {
        var (stage, _) = Start();
        using (stage)
        {
            // Exactly one entry is expected, so a refused word leaves no listing behind. In "1中国"
            // the first character alone decides the refusal.
            Assert.Equal([message], Run(stage, command));
        }
    }

    [Fact]
    public void A_word_that_begins_with_punctuation_is_filed_under_the_punctuation_entry()
    {
        var (stage, lexaro) = Start();
        using (stage)
        {
            var lines = Run(stage, "lexo_add 《三国》");
            // Nothing is split off here, hence the empty brackets, and the length covers the whole
            // word: four characters at 2 each make 8.
            Assert.Equal(["以标点开头的词整个归入标点词条:《三国》", "标点词条, ID ：3755", "  词长  频率  词性   词", "    8      1    n\0  ()《三国》"], lines);
            Assert.True(lexaro.word.dictCore.IsExist("《三国》", 28160));
        }
    }

    [Fact]
    public void Lexo_word_lists_codes_and_frequencies()
    {
        var (stage, lexaro) = Start();
        using (stage)
        {
            lexaro.word.dictCore.AddItem("发展", 30208, 4);
            lexaro.word.dictCore.AddItem("发展", 28160, 3);
            // Codes are listed in ascending order although 30208 was added first, and the
            // frequencies follow them: 3 belongs to 28160.
            Assert.Equal(["发展", "2", "Pos:", "28160", "30208", "Frequencies:", "3", "4"], Run(stage, "lexo_word 发展"));
        }
    }

    [Fact]
    public void Lexo_atom_lists_the_atoms_of_the_framed_text()
    {
        var (stage, _) = Start();
        using (stage)
        {
            // The registry splits parameters at commas, yet the sentence shown still has its
            // comma, so the command must put the pieces together again. "a1" stays one atom, and
            // the comma is an atom of its own.
            Assert.Equal(["原句:始##始中a1,b末##末", "      始##始     1", "         中     7", "        a1     5", "         ,     6", "         b     5", "      末##末     4"],
                Run(stage, "lexo_atom 中a1,b"));
        }
    }
}
