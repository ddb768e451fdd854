using System.Numerics;
using Brellin.BRKT.Narrix;
using Game.Resources;
using Game.UI.Model;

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

    private ScriptResourceManager RequireStage() => Stage ?? throw new ScriptEngineException("ステージがありません。");

    private Vector3 VectorOr(Dictionary<string, string> options, string key, Vector3 fallback)
        => options.TryGetValue(key, out string? text) ? Text2Vector3(text) : fallback;

    private float FloatOr(Dictionary<string, string> options, string key, float fallback)
        => options.TryGetValue(key, out string? text) ? Text2Float(text) : fallback;

    private void CommandLoad(string[] words)
    {
        string type = GetArgsValue(words, 1, null) ?? throw new ScriptEngineException(NoType);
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
                if (!options.TryGetValue("part", out string? part))
                {
                    throw new ScriptEngineException("partが指定されていません。");
                }

                if (!stage.AudioVoiceDict.TryGetValue(name, out ScriptResourceAudio? voice))
                {
                    voice = stage.CreateAudioVoice(name);
                }

                voice.AddAudio(part, volumeScale, false, src);
                if (FileManager.Instance is { } files)
                {
                    files.IsOneTime = true;
                }

                break;
            }

            case "se":
                stage.AudioSE?.AddAudio(name, FloatOr(options, "volumeScale", 1f), false, src);
                break;
            case "bgm":
                stage.AudioBGM?.AddAudio(name, FloatOr(options, "volumeScale", 1f), true, src);
                break;
            default:
                throw new ScriptEngineException(BadType);
        }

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
        BaseScriptResource? resource = type switch
        {
            "chara" => stage.ImageCharaDict.GetValueOrDefault(name),
            "charaLive2D" => stage.Live2DCharaDict.GetValueOrDefault(name),
            "bg" => stage.ImageBGDict.GetValueOrDefault(name),
            "voice" => stage.AudioVoiceDict.GetValueOrDefault(name),
            "se" or "bgm" => null,
            _ => throw new ScriptEngineException(BadType),
        };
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

    private void CommandVoice(string[] words)
    {
        string name = Text2Name(GetArgsValue(words, 1, null) ?? throw new ScriptEngineException(NoName));

        // A line's own voice id (a fourteen-character name ending "_10_01") is never played from a script.
        if (name.Length == 14 && name.EndsWith("_10_01", StringComparison.Ordinal))
        {
            return;
        }

        ScriptResourceManager stage = RequireStage();
        bool all = name == "*";
        ScriptResourceAudio? voice = null;
        if (!all && !stage.AudioVoiceDict.TryGetValue(name, out voice))
        {
            throw new ScriptEngineException("指定された音声は存在しません。");
        }

        Dictionary<string, string> options = GetKeyValueParams(words, 2);
        if (!options.TryGetValue("method", out string? method))
        {
            throw new ScriptEngineException(BadParameters);
        }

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
                        OnStageEffectAudio(each, "*", method, options);
                    }
                }

                return;
        }
    }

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

    /// <summary>The names of a chara or bg command: "*" for all, else a comma-separated list; empty entries are skipped.</summary>
    private static IEnumerable<string> NameList(string list, Func<IEnumerable<string>> all)
    {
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

    private bool CommandChara(string[] words)
    {
        string list = GetArgsValue(words, 1, null) ?? throw new ScriptEngineException(NoName);
        ScriptResourceManager stage = RequireStage();
        bool processed = false;
        foreach (string name in NameList(list, () => stage.ImageCharaDict.Keys.Concat(stage.Live2DCharaDict.Keys).ToList()))
        {
            Dictionary<string, string> options = GetKeyValueParams(words, 2);
            if (stage.ImageCharaDict.TryGetValue(name, out ScriptResourceImageChara? image))
            {
                string method = options.GetValueOrDefault("method") ?? throw new ScriptEngineException(NoMethod);
                if (method == "set")
                {
                    SetImageChara(image, options);
                }
                else
                {
                    OnStageEffectImage(image, method, options);
                }
            }
            else if (stage.Live2DCharaDict.TryGetValue(name, out ScriptResourceLive2DChara? live2D))
            {
                string method = options.GetValueOrDefault("method") ?? throw new ScriptEngineException(NoMethod);
                CharaLive2D(live2D, method, options);
            }
            else
            {
                throw new ScriptEngineException("指定されたキャラは存在しません。");
            }

            processed = true;
        }

        return processed;
    }

    /// <summary>"pos" x and y are where to align to; its z, when not 0, the sort; "sort" wins; a sort of 0 leaves the depth.</summary>
    private (Vector3? Pos, float Sort) ReadPlace(Dictionary<string, string> options)
    {
        Vector3? pos = null;
        float sort = 0f;
        if (options.TryGetValue("pos", out string? text))
        {
            pos = Text2Vector3(text);
            sort = pos.Value.Z;
        }

        if (options.TryGetValue("sort", out string? sortText))
        {
            sort = Text2Float(sortText);
        }

        return (pos, sort);
    }

    private void SetImageChara(ScriptResourceImageChara chara, Dictionary<string, string> options)
    {
        (Vector3? pos, float sort) = ReadPlace(options);
        if (sort != 0f)
        {
            chara.StageSort = sort;
        }

        if (options.TryGetValue("root", out string? root))
        {
            chara.RootPosition = Text2Vector3(root);
        }

        if (options.TryGetValue("pose", out string? pose))
        {
            chara.Pose = pose;
        }

        SetDirection(options, v => chara.IsReversed = v);
        if (options.TryGetValue("color", out string? color) && color.Length == 8)
        {
            chara.Color = Text2Color(color);
        }

        if (IsPause)
        {
            SetAtOnce(chara, options, pos);
        }
        else
        {
            OnStageEffectImage(chara, "set", options);
        }
    }

    private static void SetDirection(Dictionary<string, string> options, Action<bool> reversed)
    {
        switch (options.GetValueOrDefault("dir"))
        {
            case "right":
                reversed(false);
                break;
            case "left":
                reversed(true);
                break;
        }
    }

    private void SetAtOnce(IScriptStageImage target, Dictionary<string, string> options, Vector3? pos)
    {
        if (options.TryGetValue("align", out string? align))
        {
            target.Align = align;
            target.AlignPosition = Vector3.Zero;
        }

        if (pos is { } p)
        {
            target.AlignPosition = new Vector3(p.X, p.Y, 0f);
        }

        if (options.TryGetValue("scale", out string? scale))
        {
            target.Scale = Text2Vector3(scale);
        }
    }

    private void CharaLive2D(ScriptResourceLive2DChara chara, string method, Dictionary<string, string> options)
    {
        switch (method)
        {
            case "set":
            {
                (Vector3? pos, float sort) = ReadPlace(options);
                if (sort != 0f)
                {
                    chara.StageSort = sort;
                }

                if (options.TryGetValue("root", out string? root))
                {
                    chara.RootPosition = Text2Vector3(root);
                }

                if (options.TryGetValue("pose", out string? pose))
                {
                    chara.Pose = pose;
                }

                SetDirection(options, v => chara.IsReversed = v);
                if (options.TryGetValue("color", out string? color) && color.Length == 8)
                {
                    chara.Color = Text2Color(color);
                }

                if (options.TryGetValue("expression", out string? expression))
                {
                    chara.Expression = Text2Int(expression);
                }

                if (IsPause)
                {
                    SetAtOnce(chara, options, pos);
                }
                else
                {
                    OnStageEffectLive2D(chara, "set", options);
                }

                return;
            }

            case "emotion":
            {
                Vector3 shift = options.TryGetValue("shift", out string? at) ? Text2Vector3(at) : Vector3.Zero;
                chara.Controller?.SetEmotion(options.GetValueOrDefault("type", "idle"), shift.X, shift.Y, shift.Z, options.GetValueOrDefault("dir") == "left");
                return;
            }

            case "wink":
                chara.Wink(options.GetValueOrDefault("target", string.Empty), FloatOr(options, "delay", 0f));
                return;
            case "autoblink":
                switch (options.GetValueOrDefault("flag", string.Empty))
                {
                    case "on":
                        chara.IsEnableAutoEyeBlink = true;
                        break;
                    case "off":
                        if (!_waitForCompleteTargetDict.TryGetValue(WaitForCompleteFlags.WAIT_AUTO_BLINK_DISABLE, out List<string>? names))
                        {
                            names = new List<string>();
                            _waitForCompleteTargetDict[WaitForCompleteFlags.WAIT_AUTO_BLINK_DISABLE] = names;
                        }

                        if (!_exeWaitForCompleteFlags.Check(WaitForCompleteFlags.WAIT_AUTO_BLINK_DISABLE))
                        {
                            names.Clear();
                        }

                        if (!names.Contains(chara.Name))
                        {
                            names.Add(chara.Name);
                        }

                        _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_AUTO_BLINK_DISABLE);
                        break;
                }

                return;
            case "setParam":
                chara.SetLive2DParam(options["name"], Text2Float(options["value"]));
                return;
            case "unsetParam":
                chara.UnsetLive2DParam(options["name"]);
                return;
            case "autoKuchipaku":
                chara.IsEnableAutoKuchipaku = options.GetValueOrDefault("flag", "on") == "on";
                return;
            case "fukidashi":
            {
                Vector3 shift = options.TryGetValue("shift", out string? at) ? Text2Vector3(at) : ScriptLive2DController.INVALID_FUKIDASHI_SHIFT;
                chara.Controller?.SetFukidashi(options.GetValueOrDefault("message", string.Empty), shift, options.GetValueOrDefault("dir") == "left", options.GetValueOrDefault("vdir") == "down");
                return;
            }
            default:
                if (OrderedModel.IsMotionTypeByCamelName(method))
                {
                    int index = options.TryGetValue("type", out string? type) ? Text2Int(type) : 0;
                    chara.StartMotion(OrderedModel.GetMotionTypeByCamelName(method), index);
                    return;
                }

                OnStageEffectLive2D(chara, method, options);
                return;
        }
    }

    private bool CommandBg(string[] words)
    {
        string list = GetArgsValue(words, 1, null) ?? throw new ScriptEngineException(NoName);
        ScriptResourceManager stage = RequireStage();
        bool processed = false;
        foreach (string name in NameList(list, () => stage.ImageBGDict.Keys.ToList()))
        {
            if (!stage.ImageBGDict.TryGetValue(name, out ScriptResourceImageBG? bg))
            {
                throw new ScriptEngineException("指定された背景は存在しません。");
            }

            Dictionary<string, string> options = GetKeyValueParams(words, 2);
            string method = options.GetValueOrDefault("method") ?? throw new ScriptEngineException(NoMethod);
            if (method == "set")
            {
                if (options.TryGetValue("align", out string? align))
                {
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
