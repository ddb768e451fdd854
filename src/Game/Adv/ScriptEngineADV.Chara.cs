/*
 * Carries out the script command that changes characters on the stage. CommandChara resolves the
 * names and looks each one up among the image characters, then among the Live2D ones;
 * SetImageChara, CharaLive2D or a stage effect does the work. Both kinds of "set" write the
 * lasting properties first and the placement last: directly while IsPause holds, through the stage
 * effect otherwise. Turning a Live2D character's automatic blink off is split in two: here the
 * name is recorded and a wait flag raised, and CheckWaitForCompleteFlag later does the switching.
 */
using System.Numerics;
using Brellin.BRKT.Narrix;
using Game.UI.Model;

namespace Game.Adv;

public abstract partial class ScriptEngineADV
{
    /// <summary>
    /// True once at least one name was handled; a list that resolves to no names gives false, which
    /// OnCommand hands on as its own result.
    /// </summary>
    private bool CommandChara(string[] words)
    {
        string list = GetArgsValue(words, 1, null) ?? throw new ScriptEngineException(NoName);
        ScriptResourceManager stage = RequireStage();
        bool processed = false;
        // Names are handled one after another, so an unknown name throws after the characters
        // before it have already been changed.
        foreach (string name in NameList(list, () => stage.ImageCharaDict.Keys.Concat(stage.Live2DCharaDict.Keys).ToList()))
        {
            Dictionary<string, string> options = GetKeyValueParams(words, 2);
            // The image dictionary is asked first, so a name present in both is treated as an
            // image character only.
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
        // Null means that no "pos" was given, which SetAtOnce must tell apart from a position of
        // zero.
        Vector3? pos = null;
        float sort = 0f;
        if (options.TryGetValue("pos", out string? text))
        {
            pos = Text2Vector3(text);
            sort = pos.Value.Z;
        }

        // An explicit sort replaces the z even when it is 0: a pos with z 3 alone returns 3, with
        // sort 5 it returns 5, and with sort 0 it returns 0, so the callers leave StageSort as it
        // was.
        if (options.TryGetValue("sort", out string? sortText))
        {
            sort = Text2Float(sortText);
        }

        return (pos, sort);
    }

    /// <summary>
    /// Touches only what the options name, so a later "set" can change the pose alone and keep the
    /// rest.
    /// </summary>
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
        // A colour of any length but 8 characters is passed over without an error, and the
        // character keeps the one it has.
        if (options.TryGetValue("color", out string? color) && color.Length == 8)
        {
            chara.Color = Text2Color(color);
        }

        // Sort, root, pose, direction and colour are in place by now on both paths. The effect
        // gets the whole option set and not the pos read above, which only the direct path uses.
        if (IsPause)
        {
            SetAtOnce(chara, options, pos);
        }
        else
        {
            OnStageEffectImage(chara, "set", options);
        }
    }

    /// <summary>
    /// The setter comes in as a callback so that image and Live2D characters can share these rules.
    /// A missing or different "dir" calls nothing and keeps the present direction.
    /// </summary>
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

    /// <summary>
    /// Align must come before pos, because a new align resets the offset to zero. With an align and
    /// a pos of (10, 20, 3) the offset ends as (10, 20, 0); the other order would lose it. The z is
    /// dropped since ReadPlace has already used it as the sort.
    /// </summary>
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

    /// <summary>
    /// Named methods are tried first, then motion names, and what is left goes to the stage
    /// effects.
    /// </summary>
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
                // Only "left" passes true; no "dir" counts as not left. A character without a
                // controller ignores the emotion.
                chara.Controller?.SetEmotion(options.GetValueOrDefault("type", "idle"), shift.X, shift.Y, shift.Z, options.GetValueOrDefault("dir") == "left");
                return;
            }

            case "wink":
                chara.Wink(options.GetValueOrDefault("target", string.Empty), FloatOr(options, "delay", 0f));
                return;
            case "autoblink":
                // "on" acts at once, while "off" has to wait for the character; a missing or
                // different flag changes nothing.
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

                        // With the flag down, names still listed belong to no running wait and are
                        // dropped. With it up, the name joins the wait: "off" for A and then for B
                        // leaves both listed.
                        if (!_exeWaitForCompleteFlags.Check(WaitForCompleteFlags.WAIT_AUTO_BLINK_DISABLE))
                        {
                            names.Clear();
                        }

                        // Listed once only, so that repeating "off" does not make the wait check
                        // ask the same character again after it has finished.
                        if (!names.Contains(chara.Name))
                        {
                            names.Add(chara.Name);
                        }

                        // From here CheckWaitForCompleteFlag calls DisableAutoEyeBlinkWithWait on
                        // the listed characters and lowers the flag when none is left.
                        _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_AUTO_BLINK_DISABLE);
                        break;
                }

                return;
            case "setParam":
                // Both keys are required: the indexer throws KeyNotFoundException when one is
                // missing.
                chara.SetLive2DParam(options["name"], Text2Float(options["value"]));
                return;
            case "unsetParam":
                chara.UnsetLive2DParam(options["name"]);
                return;
            case "autoKuchipaku":
                // No flag means on; a given flag other than "on" turns it off.
                chara.IsEnableAutoKuchipaku = options.GetValueOrDefault("flag", "on") == "on";
                return;
            case "fukidashi":
            {
                // Here a missing shift becomes the INVALID_FUKIDASHI_SHIFT marker, where "emotion"
                // would use zero.
                Vector3 shift = options.TryGetValue("shift", out string? at) ? Text2Vector3(at) : ScriptLive2DController.INVALID_FUKIDASHI_SHIFT;
                chara.Controller?.SetFukidashi(options.GetValueOrDefault("message", string.Empty), shift, options.GetValueOrDefault("dir") == "left", options.GetValueOrDefault("vdir") == "down");
                return;
            }
            default:
                // Motions are checked before effects, so a name known to both plays the motion.
                // "type" picks its index, 0 when not given.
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
}
