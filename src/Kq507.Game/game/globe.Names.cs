/*
 * Holds three string tables and draws rival names from two of them. ResetNames builds all three
 * afresh and runs inside Reset, which the static constructor calls, so the tables exist before
 * quming indexes them. quming joins one entry from each name table and relies on their lengths.
 */
using Kq507.Game.Platform;

namespace Kq507.Game;

// Name tables for the ranking rivals and the user agents of the time request.
public partial class globe
{
    public static string[] ua_sz;
    public static string[] familyNames;
    public static string[] givenNames;

    private static void ResetNames()
    {
        // Each entry is a header name, a comma and the value. Some values hold commas of their
        // own, as in "(KHTML, like Gecko)", so only the first comma separates the two; in five of
        // the eight a space follows it.
        ua_sz = new[]
        {
            "User-Agent,Mozilla/5.0 (iPhone; U; CPU iPhone OS 4_3_3 like Mac OS X; en-us) AppleWebKit/533.17.9 (KHTML, like Gecko) Version/5.0.2 Mobile/8J2 Safari/6533.18.5",
            "User-Agent,Mozilla/5.0 (iPod; U; CPU iPhone OS 4_3_3 like Mac OS X; en-us) AppleWebKit/533.17.9 (KHTML, like Gecko) Version/5.0.2 Mobile/8J2 Safari/6533.18.5",
            "User-Agent,Mozilla/5.0 (iPad; U; CPU OS 4_3_3 like Mac OS X; en-us) AppleWebKit/533.17.9 (KHTML, like Gecko) Version/5.0.2 Mobile/8J2 Safari/6533.18.5",
            "User-Agent, Mozilla/5.0 (Linux; U; Android 2.3.7; en-us; Nexus One Build/FRF91) AppleWebKit/533.1 (KHTML, like Gecko) Version/4.0 Mobile Safari/533.1",
            "User-Agent, MQQBrowser/26 Mozilla/5.0 (Linux; U; Android 2.3.7; zh-cn; MB200 Build/GRJ22; CyanogenMod-7) AppleWebKit/533.1 (KHTML, like Gecko) Version/4.0 Mobile Safari/533.1",
            "User-Agent, Opera/9.80 (Android 2.3.4; Linux; Opera Mobi/build-1107180945; U; en-GB) Presto/2.8.149 Version/11.10",
            "User-Agent, Mozilla/5.0 (BlackBerry; U; BlackBerry 9800; en) AppleWebKit/534.1+ (KHTML, like Gecko) Version/6.0.0.337 Mobile Safari/534.1+",
            "User-Agent, UCWEB7.0.2.37/28/999",
        };
        // Each piece but the last ends in a space; without it Split would fuse the names on either
        // side of the join.
        familyNames = ("赵 钱 孙 李 周 吴 郑 王 冯 陈 褚 卫 蒋 沈 韩 杨 朱 秦 尤 许 何 吕 施 张 孔 曹 严 华 金 魏 " +
            "陶 姜 戚 谢 邹 喻 柏 水 窦 章 云 苏 潘 葛 奚 范 彭 郎 鲁 韦 昌 马 苗 凤 花 方 俞 任 袁 柳 " +
            "酆 鲍 史 唐 费 廉 岑 薛 雷 贺 倪 汤 滕 殷 罗 毕 郝 邬 安 常 乐 于 时 傅 皮 卞 齐 康 伍 余 " +
            "元 卜 顾 孟 平 黄 和 穆 萧 尹").Split(' ');
        givenNames = ("子璇 淼 国栋 夫子 瑞堂 甜 敏 尚 国贤 贺祥 晨涛 昊轩 易轩 益辰 益帆 益冉 瑾春 瑾昆 春齐 杨 " +
            "文昊 东东 雄霖 浩晨 熙涵 溶溶 冰枫 欣欣 宜豪 欣慧 建政 美欣 淑慧 文轩 文杰 欣源 忠林 榕润 欣汝 慧嘉 " +
            "新建 建林 亦菲 林 冰洁 佳欣 涵涵 禹辰 淳美 泽惠 伟洋 涵越 润丽 翔 淑华 晶莹 凌晶 苒溪 雨涵 嘉怡 " +
            "佳毅 子辰 佳琪 紫轩 瑞辰 昕蕊 萌 明远 欣宜 泽远 欣怡 佳怡 佳惠 晨茜 晨璐 运昊 汝鑫 淑君 晶滢 润莎 " +
            "榕汕 佳钰 佳玉 晓庆 一鸣 语晨 添池 添昊 雨泽 雅晗 雅涵 清妍 诗悦 嘉乐 晨涵 天赫 玥傲 佳昊 天昊 萌萌 " +
            "若萌").Split(' ');
    }

    /// <summary>A random Chinese name for a ranking rival: family name then given name.</summary>
    public static string quming(IRandomSource random)
    {
        // The bounds 100 and 101 are the lengths of familyNames and givenNames, so a table that
        // grows or shrinks needs its bound changed too.
        var i = random.Range(0, 100);
        var j = random.Range(0, 101);
        return familyNames[i] + givenNames[j];
    }
}
