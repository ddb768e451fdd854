/*
 * Loads, unloads and arranges the stage's resources, and holds the error texts and option helpers
 * the commands use. Each command reads its type or name from word 1 and its options from word 2
 * on, then works on the dictionaries of the ScriptResourceManager that RequireStage returns.
 * Resources are created on their first load and found by name afterwards, so a background must be
 * loaded before CommandBg can change it. Loading can hold the story through the LOAD flag, and bad
 * input ends a command with a ScriptEngineException.
 */
using System.Numerics;
using Brellin.BRKT.Narrix;
using Game.Resources;

namespace Game.Adv;

/// <summary>The commands that put things on the stage and play sound: load, unload, voice, se, bgm, chara and bg.</summary>
public abstract partial class ScriptEngineADV
{
    private const string BadParameters = "パラメータが正しくありません。";
    private const string NoName = "nameが指定されていません。";
    private const string NoMethod = "methodパラメータが指定されていません。";
    private const string NoType = "typeが指定されていません。";
    private const string BadType = "typeが正しくありません。";

    protected virtual void LogWarning(string message) => Engine.Core.Log.Warning(message);

    /// <summary>
    /// Turns a missing stage into a script error, so the commands can use the result without null
    /// checks of their own.
    /// </summary>
    private ScriptResourceManager RequireStage() => Stage ?? throw new ScriptEngineException("ステージがありません。");

    /// <summary>
    /// The fallback covers only a missing key; a value that is present goes to Text2Vector3
    /// whatever it holds.
    /// </summary>
    private Vector3 VectorOr(Dictionary<string, string> options, string key, Vector3 fallback)
        => options.TryGetValue(key, out string? text) ? Text2Vector3(text) : fallback;

    private float FloatOr(Dictionary<string, string> options, string key, float fallback)
        => options.TryGetValue(key, out string? text) ? Text2Float(text) : fallback;

    private void CommandLoad(string[] words)
    {
        string type = GetArgsValue(words, 1, null) ?? throw new ScriptEngineException(NoType);
        // "load wait" loads nothing: it makes the story wait for loads begun earlier, and so needs
        // neither name nor src.
        if (type == "wait")
        {
            _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.LOAD);
            return;
        }

        Dictionary<string, string> options = GetKeyValueParams(words, 2);
        if (!options.TryGetValue("name", out string? rawName) || !options.TryGetValue("src", out string? src))
        {
            throw new ScriptEngineException(BadParameters);
        }

        string name = Text2Name(rawName);
        ScriptResourceManager stage = RequireStage();
        switch (type)
        {
            case "chara":
            {
                string pose = options.GetValueOrDefault("pose", "default");
                string role = options.GetValueOrDefault("role", "body");
                Vector3 shift = VectorOr(options, "shift", Vector3.Zero);
                Vector3 resize = VectorOr(options, "resize", Vector3.One);
                // A name already on the stage only gains another image and keeps its alignment and
                // pose. The first load creates the character, parks it at "standby" and makes the
                // loaded pose the current one.
                if (stage.ImageCharaDict.TryGetValue(name, out ScriptResourceImageChara? chara))
                {
                    chara.AddImage(pose, role, shift, resize, src);
                }
                else
                {
                    chara = stage.CreateImageChara(name);
                    chara.Align = "standby";
                    chara.AlignPosition = Vector3.Zero;
                    chara.AddImage(pose, role, shift, resize, src);
                    chara.Pose = pose;
                }

                break;
            }

            case "charaLive2D":
            {
                string pose = options.GetValueOrDefault("pose", "default");
                string role = options.GetValueOrDefault("role", "body");
                Vector3 shift = VectorOr(options, "shift", Vector3.Zero);
                Vector3 resize = VectorOr(options, "resize", Vector3.One);
                // Same rule as for image characters, but in a dictionary of its own, so one name
                // can stand for both a chara and a charaLive2D.
                if (stage.Live2DCharaDict.TryGetValue(name, out ScriptResourceLive2DChara? chara))
                {
                    chara.AddLive2D(pose, role, shift, resize, src);
                }
                else
                {
                    chara = stage.CreateLive2DChara(name);
                    chara.Align = "standby";
                    chara.AlignPosition = Vector3.Zero;
                    chara.AddLive2D(pose, role, shift, resize, src);
                    chara.Pose = pose;
                }

                break;
            }

            case "bg":
            {
                string part = options.GetValueOrDefault("part", "main");
                float moveScale = FloatOr(options, "moveScale", 1f);
                Vector3 shift = VectorOr(options, "shift", Vector3.Zero);
                Vector3 resize = VectorOr(options, "resize", Vector3.One);
                // Only a new background is put at "standby"; loading a further part into an
                // existing one leaves it where it stands. The image is added in both cases.
                if (!stage.ImageBGDict.TryGetValue(name, out ScriptResourceImageBG? bg))
                {
                    bg = stage.CreateImageBG(name);
                    bg.Align = "standby";
                    bg.AlignPosition = Vector3.Zero;
                }

                bg.AddImage(part, shift, resize, moveScale, src);
                break;
            }

            case "voice":
            {
                float volumeScale = FloatOr(options, "volumeScale", 1f);
                // Unlike pose, role or a background's part, a voice's part has no default, because
                // CommandVoice looks its sounds up by part.
                if (!options.TryGetValue("part", out string? part))
                {
                    throw new ScriptEngineException("partが指定されていません。");
                }

                if (!stage.AudioVoiceDict.TryGetValue(name, out ScriptResourceAudio? voice))
                {
                    voice = stage.CreateAudioVoice(name);
                }

                voice.AddAudio(part, volumeScale, false, src);
                // Loading a voice turns IsOneTime on; EndClose turns it off again when the story
                // closes.
                if (FileManager.Instance is { } files)
                {
                    files.IsOneTime = true;
                }

                break;
            }

            case "se":
                // Sound effects and music go into one shared channel each, under the name as
                // title, so nothing is created here. Without the channel the load is skipped and
                // only the wait below applies.
                stage.AudioSE?.AddAudio(name, FloatOr(options, "volumeScale", 1f), false, src);
                break;
            case "bgm":
                stage.AudioBGM?.AddAudio(name, FloatOr(options, "volumeScale", 1f), true, src);
                break;
            default:
                throw new ScriptEngineException(BadType);
        }

        // An explicit wait option decides. Without one, a load in the setup action does not wait,
        // so several can be started in a row and awaited together with "load wait"; in another
        // action it holds the story.
        bool wait = options.TryGetValue("wait", out string? waitText) ? Text2Bool(waitText) : _exeAction?.Name != ACTION_SETUP;
        if (wait)
        {
            _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.LOAD);
        }
    }

    private void CommandUnload(string[] words)
    {
        string type = GetArgsValue(words, 1, null) ?? throw new ScriptEngineException(NoType);
        Dictionary<string, string> options = GetKeyValueParams(words, 2);
        if (!options.TryGetValue("name", out string? rawName))
        {
            throw new ScriptEngineException(BadParameters);
        }

        string name = Text2Name(rawName);
        ScriptResourceManager stage = RequireStage();
        // A name that is not loaded gives null and the unload then does nothing, whereas an
        // unknown type throws.
        BaseScriptResource? resource = type switch
        {
            "chara" => stage.ImageCharaDict.GetValueOrDefault(name),
            "charaLive2D" => stage.Live2DCharaDict.GetValueOrDefault(name),
            "bg" => stage.ImageBGDict.GetValueOrDefault(name),
            "voice" => stage.AudioVoiceDict.GetValueOrDefault(name),
            "se" or "bgm" => null,
            _ => throw new ScriptEngineException(BadType),
        };
        // These sounds share a channel and have no resource of their own to remove, so the request
        // is only logged and the script goes on.
        if (type is "se" or "bgm")
        {
            LogWarning("unsupported unload type!");
            return;
        }

        if (resource != null)
        {
            stage.Remove(resource);
        }
    }

    /// <summary>The names of a chara or bg command: "*" for all, else a comma-separated list; empty entries are skipped.</summary>
    private static IEnumerable<string> NameList(string list, Func<IEnumerable<string>> all)
    {
        // As an iterator this runs only while the caller loops: all() is called when the first
        // name is asked for. A list such as "a,,b" yields two names, each passed through
        // Text2Name.
        if (list == "*")
        {
            foreach (string name in all())
            {
                yield return name;
            }

            yield break;
        }

        foreach (string entry in list.Split(COMMA_SEP))
        {
            if (entry.Length > 0)
            {
                yield return Text2Name(entry);
            }
        }
    }

    /// <summary>
    /// Applies one method to each background named and returns true if at least one was handled.
    /// The result is false when "*" meets a stage without backgrounds or the list has only empty
    /// entries; the method option is then not checked either.
    /// </summary>
    private bool CommandBg(string[] words)
    {
        string list = GetArgsValue(words, 1, null) ?? throw new ScriptEngineException(NoName);
        ScriptResourceManager stage = RequireStage();
        bool processed = false;
        // ToList copies the keys, so the loop does not depend on the dictionary staying unchanged
        // while the backgrounds are worked on.
        foreach (string name in NameList(list, () => stage.ImageBGDict.Keys.ToList()))
        {
            if (!stage.ImageBGDict.TryGetValue(name, out ScriptResourceImageBG? bg))
            {
                throw new ScriptEngineException("指定された背景は存在しません。");
            }

            Dictionary<string, string> options = GetKeyValueParams(words, 2);
            string method = options.GetValueOrDefault("method") ?? throw new ScriptEngineException(NoMethod);
            // "set" changes just the properties whose options are given and leaves the others as
            // they are; any other method goes to OnStageEffectImage.
            if (method == "set")
            {
                if (options.TryGetValue("align", out string? align))
                {
                    // A new alignment starts from a zero offset. This must come before pos is
                    // read: with both given, pos then sets the offset, and in the reverse order it
                    // would be wiped out.
                    bg.Align = align;
                    bg.AlignPosition = Vector3.Zero;
                }

                if (options.TryGetValue("pos", out string? pos))
                {
                    bg.AlignPosition = Text2Vector3(pos);
                }

                if (options.TryGetValue("sort", out string? sort))
                {
                    bg.StageSort = Text2Float(sort);
                }

                if (options.TryGetValue("root", out string? root))
                {
                    bg.RootPosition = Text2Vector3(root);
                }

                if (options.TryGetValue("scale", out string? scale))
                {
                    bg.Scale = Text2Vector3(scale);
                }

                // A color that is not exactly eight characters long is passed over without an
                // error and the background keeps its present one.
                if (options.TryGetValue("color", out string? color) && color.Length == 8)
                {
                    bg.Color = Text2Color(color);
                }
            }
            else
            {
                OnStageEffectImage(bg, method, options);
            }

            processed = true;
        }

        return processed;
    }
}
