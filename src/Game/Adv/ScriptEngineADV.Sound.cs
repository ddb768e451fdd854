/*
 * Runs the script's sound commands: voices, kept by name with several parts each, and single
 * channels, which hold their sounds by title. Both commands check the name first, then demand a
 * method option, and handle play and stop themselves. Another method goes to OnStageEffectAudio
 * with the remaining options. The name "*" stands for everything, which play refuses because it
 * needs one definite sound.
 */
using Brellin.BRKT.Narrix;
using Game.UI.Model;

namespace Game.Adv;

public abstract partial class ScriptEngineADV
{
    private void CommandVoice(string[] words)
    {
        string name = Text2Name(GetArgsValue(words, 1, null) ?? throw new ScriptEngineException(NoName));

        // A line's own voice id (a fourteen-character name ending "_10_01") is never played from a script.
        if (name.Length == 14 && name.EndsWith("_10_01", StringComparison.Ordinal))
        {
            return;
        }

        // The return above comes before this lookup, so a line's own voice id passes quietly even
        // when no voice of that name is loaded.
        ScriptResourceManager stage = RequireStage();
        bool all = name == "*";
        ScriptResourceAudio? voice = null;
        // Past this check voice is null only for "*", and the branches below rely on that to tell
        // one voice from all of them.
        if (!all && !stage.AudioVoiceDict.TryGetValue(name, out voice))
        {
            throw new ScriptEngineException("指定された音声は存在しません。");
        }

        Dictionary<string, string> options = GetKeyValueParams(words, 2);
        if (!options.TryGetValue("method", out string? method))
        {
            throw new ScriptEngineException(BadParameters);
        }

        // part may be missing here: stop ignores it, play needs it, and other methods need it only
        // when a single voice is named.
        options.TryGetValue("part", out string? part);
        switch (method)
        {
            case "play":
                if (voice == null || part == null)
                {
                    throw new ScriptEngineException(BadParameters);
                }

                if (!voice.Has(part))
                {
                    throw new ScriptEngineException("指定されたpartは登録されていません。");
                }

                voice.Play(part);
                // The voice is recorded as the last one before the voice button is refreshed, so
                // that the refresh sees the new voice and not the one before.
                SetLastVoice(voice, part);
                RefreshVoiceButton();
                return;
            case "stop":
                if (voice != null)
                {
                    voice.Stop();
                }
                else
                {
                    foreach (ScriptResourceAudio each in stage.AudioVoiceDict.Values)
                    {
                        each.Stop();
                    }
                }

                return;
            default:
                if (voice != null)
                {
                    if (part == null)
                    {
                        throw new ScriptEngineException(BadParameters);
                    }

                    if (!voice.Has(part))
                    {
                        throw new ScriptEngineException("指定されたpartは登録されていません。");
                    }

                    OnStageEffectAudio(voice, part, method, options);
                }
                else
                {
                    foreach (ScriptResourceAudio each in stage.AudioVoiceDict.Values)
                    {
                        // Each voice has its own parts, so the call for all voices passes "*" as
                        // the part and does not use a part option.
                        OnStageEffectAudio(each, "*", method, options);
                    }
                }

                return;
        }
    }

    /// <summary>
    /// Serves one channel, with unknown as the message for a title it does not hold. A null channel
    /// throws for a named title, but for "*" it returns quietly once the method option has been
    /// found.
    /// </summary>
    private void CommandSoundChannel(string[] words, ScriptResourceAudio? channel, string unknown)
    {
        string title = Text2Name(GetArgsValue(words, 1, null) ?? throw new ScriptEngineException(NoName));
        if (title != "*" && (channel == null || !channel.Has(title)))
        {
            throw new ScriptEngineException(unknown);
        }

        Dictionary<string, string> options = GetKeyValueParams(words, 2);
        if (!options.TryGetValue("method", out string? method))
        {
            throw new ScriptEngineException("methodパラメータが指定されていません。");
        }

        if (channel == null)
        {
            return;
        }

        switch (method)
        {
            case "play":
                if (title == "*")
                {
                    throw new ScriptEngineException(BadParameters);
                }

                channel.Play(title);
                return;
            case "stop":
                // Stops only if the title named is the channel's current one: with "a" as Title, a
                // stop for "b" leaves "a" alone, while "*" stops either.
                if (title == "*" || title == channel.Title)
                {
                    channel.Stop();
                }

                return;
            default:
                OnStageEffectAudio(channel, title, method, options);
                return;
        }
    }
}
