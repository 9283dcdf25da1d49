namespace Hanlexa;

/// <summary>The segmenter's constants: character types, table sizes, costs, markers and transliteration sets.</summary>
public static class Predefine
{
    /// <summary>Character type of the sentence-start marker.</summary>
    public const int CT_SENTENCE_BEGIN = 1;
    /// <summary>Character type of the sentence-end marker.</summary>
    public const int CT_SENTENCE_END = 4;
    /// <summary>ASCII character that is not a delimiter; also grouped letters and digits.</summary>
    public const int CT_SINGLE = 5;
    /// <summary>Punctuation.</summary>
    public const int CT_DELIMITER = 6;
    /// <summary>Chinese character.</summary>
    public const int CT_CHINESE = 7;
    /// <summary>Full-width Latin letter.</summary>
    public const int CT_LETTER = 8;
    /// <summary>Full-width digit.</summary>
    public const int CT_NUM = 9;
    /// <summary>Symbol of GB2312 row 2 (list numbers).</summary>
    public const int CT_INDEX = 10;
    /// <summary>Anything else, also a character without a GB2312 form.</summary>
    public const int CT_OTHER = 17;

    /// <summary>Entries of a dictionary index: the GB2312 Chinese characters.</summary>
    public const int CC_NUM = 6768;
    /// <summary>Index entry of the words that begin with a delimiter.</summary>
    public const int DELIMITER_ENTRY = 3755;

    /// <summary>Word type of a word that begins with a delimiter.</summary>
    public const int WT_DELIMITER = 0;
    /// <summary>Word type of an all-Chinese word.</summary>
    public const int WT_CHINESE = 1;
    /// <summary>Word type of anything else.</summary>
    public const int WT_OTHER = 2;

    /// <summary>Number of paths taken from the N-shortest-path search.</summary>
    public const int MAX_SEGMENT_NUM = 10;
    /// <summary>Weight of a dictionary-free atom; base of the pair smoothing.</summary>
    public const int MAX_FREQUENCE = 2079997;
    /// <summary>Row factor of the position map (sentences longer than this use their own atom count).</summary>
    public const int MAX_SENTENCE_LEN = 2000;
    /// <summary>The unreached weight of the path search.</summary>
    public const double INFINITE_VALUE = 10000.0;
    /// <summary>Positions of one tagging span.</summary>
    public const int MAX_WORDS_PER_SENTENCE = 120;
    /// <summary>Recognised names kept per result.</summary>
    public const int MAX_UNKNOWN_PER_SENTENCE = 200;
    /// <summary>Candidate tags per word, the closing -1 included.</summary>
    public const int MAX_POS_PER_WORD = 20;
    /// <summary>Most paths enumerated for one rank, so that many ties cannot grow the enumeration without bound.</summary>
    public const int MAX_TIED_PATHS = 100;

    /// <summary>Longest word.</summary>
    public const int WORD_MAXLENGTH = 100;
    /// <summary>Most words.</summary>
    public const int MAX_WORDS = 650;
    /// <summary>Smallest problem size.</summary>
    public const int MIN_PROBLEM = 1;
    /// <summary>A frequency counted as little.</summary>
    public const int LITTLE_FREQUENCY = 6;

    /// <summary>Language number of English transliterations.</summary>
    public const int TT_ENGLISH = 0;
    /// <summary>Language number of Russian transliterations.</summary>
    public const int TT_RUSSIAN = 1;
    /// <summary>Language number of Japanese transliterations.</summary>
    public const int TT_JAPANESE = 2;

    /// <summary>The sentence-start marker.</summary>
    public const string SENTENCE_BEGIN = "始##始";
    /// <summary>The sentence-end marker.</summary>
    public const string SENTENCE_END = "末##末";
    /// <summary>Separator of the two words of a word pair.</summary>
    public const string WORD_SEGMENTER = "@";

    /// <summary>Characters of English transliterations.</summary>
    public const string TRANS_ENGLISH =
        "·—阿埃艾爱安昂敖奥澳笆芭巴白拜班邦保堡鲍北贝本比毕彼别波玻博勃伯泊卜布才采仓查差柴彻川茨慈次达大戴代丹旦但当道德得的登迪狄蒂帝" +
        "丁东杜敦多额俄厄鄂恩尔伐法范菲芬费佛夫福弗甫噶盖干冈哥戈革葛格各根古瓜哈海罕翰汗汉豪合河赫亨侯呼胡华霍基吉及加贾坚简杰金京久居君" +
        "喀卡凯坎康考柯科可克肯库奎拉喇莱来兰郎朗劳勒雷累楞黎理李里莉丽历利立力连廉良列烈林隆卢虏鲁路伦仑罗洛玛马买麦迈曼茅茂梅门蒙盟米蜜" +
        "密敏明摩莫墨默姆木穆那娜纳乃奈南内尼年涅宁纽努诺欧帕潘畔庞培佩彭皮平泼普其契恰强乔切钦沁泉让热荣肉儒瑞若萨塞赛桑瑟森莎沙山善绍舍" +
        "圣施诗石什史士守斯司丝苏素索塔泰坦汤唐陶特提汀图土吐托陀瓦万王旺威韦维魏温文翁沃乌吾武伍西锡希喜夏相香歇谢辛新牙雅亚彦尧叶依伊衣" +
        "宜义因音英雍尤于约宰泽增詹珍治中仲朱诸卓孜祖佐伽娅尕腓滕济嘉津赖莲琳律略慕妮聂裴浦奇齐琴茹珊卫欣逊札哲智兹芙汶迦珀琪梵斐胥黛";

    /// <summary>Characters of Russian transliterations.</summary>
    public const string TRANS_RUSSIAN =
        "·阿安奥巴比彼波布察茨大德得丁杜尔法夫伏甫盖格哈基加坚捷金卡科可克库拉莱兰勒雷里历利连列卢鲁罗洛马梅蒙米姆娜涅宁诺帕泼普奇齐乔切" +
        "日萨色山申什斯索塔坦特托娃维文乌西希谢亚耶叶依伊以扎佐柴达登蒂戈果海赫华霍吉季津柯理琳玛曼穆纳尼契钦丘桑沙舍泰图瓦万雅卓兹";

    /// <summary>Characters of Japanese transliterations.</summary>
    public const string TRANS_JAPANESE =
        "安奥八白百邦保北倍本比滨博步部彩菜仓昌长朝池赤川船淳次村大代岛稻道德地典渡尔繁饭风福冈高工宫古谷关广桂贵好浩和合河黑横恒宏后户荒" +
        "绘吉纪佳加见健江介金今进井静敬靖久酒菊俊康可克口梨理里礼栗丽利立凉良林玲铃柳隆鹿麻玛美萌弥敏木纳南男内鸟宁朋片平崎齐千前浅桥琴青" +
        "清庆秋丘曲泉仁忍日荣若三森纱杉山善上伸神圣石实矢世市室水顺司松泰桃藤天田土万望尾未文武五舞西细夏宪相小孝新星行雄秀雅亚岩杨洋阳遥" +
        "野也叶一伊衣逸义益樱永由有佑宇羽郁渊元垣原远月悦早造则泽增扎宅章昭沼真政枝知之植智治中忠仲竹助椎子佐阪坂堀荻菅薰浜濑鸠筱";
}
