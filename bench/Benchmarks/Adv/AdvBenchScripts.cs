/*
 * Builds the script texts for the script benchmarks from fixed strings. Story cycles through ten
 * line templates between a Setup head and a Sub action that one template calls; Dialogue repeats
 * one sentence without brackets. The same count gives the same text, so runs stay comparable.
 */
using System.Text;

namespace Benchmarks.Adv;

/// <summary>Story scripts shaped like the server's: dialogue with inline commands, assignments, conditions, calls and labels.</summary>
internal static class AdvBenchScripts
{
    /// <summary>
    /// Ten entries divide 100 evenly, so each label that Story adds lands before the first entry.
    /// The door line holds a backslash and an n, not a line break, and so stays one script line.
    /// </summary>
    private static readonly string[] Templates =
    [
        "「おはようございます、隊長。今日もいい天気ですね。」[wait input]",
        "[chara name=\"girl a\" pose=smile]彼女はそう言って[delay 0.3]、小さく笑った。[wait input]",
        "[$count = $count + 1]",
        "[if $count > 10 then $flag = 1]「<color=#ff8080>本当</color>ですか？」[wait input]",
        "[se name=door01][delay 0.5]扉が開いた。\\n誰かが入ってくる。[wait input]",
        "[voice name=v01 part=a]「ええ、もちろんです。」[wait input]",
        "[call Sub]",
        "[$score = $count * 3 + 2][if $score >= 30 && $flag == 1 then $rank = 'A']",
        "",
        "長い廊下を歩きながら、これまでのことを思い返していた。あの日の約束を、まだ覚えているだろうか。[wait input]",
    ];

    /// <summary>A script of about the given number of lines.</summary>
    public static string Story(int lines)
    {
        var text = new StringBuilder();
        text.Append("# generated story\n---Setup\n[$count = 0][$flag = 0][$score = 0]\n[chara name=\"girl a\" src=AssetBundles/chara/a]\n---Main\n");
        // Head and tail add eight lines: 5,000 gives 4,990 here and 4,998 in all. With ten or
        // fewer, the loop adds none.
        for (int i = 0; i < lines - 10; i++)
        {
            if (i % 100 == 0)
            {
                text.Append("[:L").Append(i).Append(']');
            }

            text.Append(Templates[i % Templates.Length]).Append('\n');
        }

        text.Append("---Sub\n[bgm name=bgm02]「寄り道です。」[wait input]\n[$count = $count + 1]\n");
        return text.ToString();
    }

    /// <summary>Plain dialogue lines without commands: the typewriter's own path.</summary>
    public static string Dialogue(int lines)
    {
        var text = new StringBuilder("---Setup\n---Main\n");
        for (int i = 0; i < lines; i++)
        {
            text.Append("長い廊下を歩きながら、これまでのことを思い返していた。\n");
        }

        return text.ToString();
    }
}
