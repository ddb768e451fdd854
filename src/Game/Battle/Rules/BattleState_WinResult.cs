using System.Collections;
using System.Text;
using Brellin.BRKT.Network;
using Brellin.BRKT.Utils;
using Engine.Core;
using Game.Battle.Setup;
using Game.Core;
using Game.Core.Json;
using Game.Sound;

namespace Game.Battle.Rules;

/// <summary>
/// The victory of a quest-type battle: the progress record is sealed at once, the clear effect
/// plays, the win is posted 1.8 s in, and the battle ends once the server accepted it and the
/// effect has run its 3.3 s.
/// </summary>
public sealed class BattleState_WinResult : Singleton, IState<BattleController>
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // The clear effect's waits are kept with the state, made as the battle loads: a wait holds only its length,
    // and each new one was made on a frame the player watches.
    private readonly WaitForSeconds postWait = new(1.8f);
    private readonly WaitForSeconds effectWait = new(1.5f);

    private bool _successRequest;
    private bool _directionFinish;
    private bool _recordSealed;

    // The clear effect's run and the reply's callback are made with the state, as the battle loads, and
    // read the battle won from here: a new iterator and closure were made on the frames of the win.
    private readonly StepRoutine clearEffect;
    private readonly Action<DBResult> onReply;
    private BattleController? won;

    private BattleState_WinResult()
    {
        clearEffect = new StepRoutine(ClearEffectStep);
        onReply = OnReply;
    }

    /// <summary>The developer battle menu's switch; it always reads false here.</summary>
    public static bool IsProgressCheckAllPassOnlyDebug
    {
        get => false;
        set
        {
        }
    }

    /// <summary>True once the record could not be sealed: the victory cannot be reported.</summary>
    public bool IsRecordFailed { get; private set; }

    public void Enter(BattleController entity)
    {
        _successRequest = false;
        _directionFinish = false;
        IsRecordFailed = false;
        entity.Screen.DisableMenuButton();
        entity.Screen.DisableCommandButton();
        // The record as the battle was won, kept as bytes until the win is posted: the request writes
        // its text, so the frame of the win makes none.
        _recordSealed = SealBattleProgress(entity, null, out var sealedBytes);
        if (_recordSealed)
        {
            (keptWon ??= new Base64UrlValue()).Set(sealedBytes);
        }

        entity.SceneParams.Init("BattleResult", SceneParamBinder.HistoryOperate.Clear);
        won = entity;
        entity.Flow.StartRoutine(clearEffect.Again());
    }

    public void Execute(BattleController entity)
    {
        if (_successRequest && _directionFinish)
        {
            entity.FSM!.ChangeState(Singleton.Instance<BattleState_End>());
        }
    }

    public void Exit(BattleController entity) => BattleLog.Info("Exit BattleState_WinResult");

    public bool OnMessage(BattleController entity, Telegram telegram) => true;

    /// <summary>The clear effect, a step at a time; its waits run on game time and ignore the battle's speed.</summary>
    private object? ClearEffectStep(int step)
    {
        var entity = won!;
        switch (step)
        {
            case 0:
                return postWait;
            case 1:
                RequestBattleResult(entity);
                entity.Screen.PlayBGM(BGM.WIN_01);
                entity.Screen.ShowBattleClearEffect();
                return effectWait;
            default:
                _directionFinish = true;
                LetGoOnceDone();
                return StepRoutine.End;
        }
    }

    /// <summary>
    /// Posts the win. A record that could not be sealed is not posted: the player is told the
    /// battle data is bad and goes back to the title instead of waiting on the clear screen.
    /// </summary>
    public void RequestBattleResult(BattleController entity)
    {
        if (!_recordSealed)
        {
            IsRecordFailed = true;
            BattleLog.Error("the battle progress could not be encrypted; the victory is not reported");
            entity.OpenInvalidDataDialog();
            return;
        }

        won = entity;
        entity.Server.QuestBattleEnd(keptWon!.Bytes, onReply);
    }

    private void OnReply(DBResult reply)
    {
        BattleResume.Delete();
        Result.BattleResultSceneBuildData record;
        try
        {
            record = new Result.BattleResultSceneBuildData(reply.GetNestResult("result_data") ?? throw new InvalidDataException("the reply has no \"result_data\""));
        }
        catch (Exception e) when (e is InvalidDataException or InvalidCastException)
        {
            // The server counted the win; without a readable result there is nothing to show, so the player goes home.
            IsRecordFailed = true;
            BattleLog.Error("the battle result cannot be read: " + e.Message);
            var entity = won!;
            LetGoOnceDone();
            entity.Dialog.OpenOk("エラー", "リザルトの受信に失敗しました\nホーム画面に戻ります", () => entity.ChangeScene(AppDefine.SceneName.Home, true));
            return;
        }

        won!.SceneParams.Set("battleResultData", record);
        _successRequest = true;
        LetGoOnceDone();
    }

    /// <summary>The state outlives the battle: once the clear effect has run and the reply is in, it lets go of the battle.</summary>
    private void LetGoOnceDone()
    {
        if (_directionFinish && (_successRequest || IsRecordFailed))
        {
            won = null;
        }
    }

    /// <summary>
    /// The "battle_progress" record of the controller's battle, sealed for the wire: the JSON,
    /// encrypted, in Base64 with "+" as "-" and "/" as "_" ("=" kept). None when it cannot be encrypted.
    /// </summary>
    public static string? ConvertBattleProgressToJson(BattleController controller, IDictionary<string, object?>? options) =>
        SealBattleProgress(controller, options, out var sealedBytes) ? Base64UrlValue.Text(sealedBytes) : null;

    /// <summary>
    /// The record encrypted, before it is put in Base64: valid until the next record is sealed.
    /// False (with the error logged) when it cannot be encrypted.
    /// </summary>
    public static bool SealBattleProgress(BattleController controller, IDictionary<string, object?>? options, out ReadOnlySpan<byte> sealedBytes)
    {
        // A wave's end seals the record on a frame the player watches: it goes from one kept buffer
        // to the next, and the request writes it from the last.
        var json = keptJson ??= new StringBuilder(8192);
        json.Clear();
        WriteBattleProgressJson(json, controller, options);
        var chars = Kept(ref keptChars, json.Length);
        json.CopyTo(0, chars, json.Length);
        var plain = Kept(ref keptPlain, Utf8.GetMaxByteCount(json.Length));
        var plainLength = Utf8.GetBytes(chars.AsSpan(0, json.Length), plain);
        try
        {
            var sealedBuffer = Kept(ref keptSealed, EncryptUtil.EncryptedLength(plainLength));
            sealedBytes = sealedBuffer.AsSpan(0, EncryptUtil.Encrypt(plain.AsSpan(0, plainLength), sealedBuffer));
            return true;
        }
        catch (InvalidOperationException e)
        {
            BattleLog.Error("the battle progress could not be encrypted: " + e.Message);
            sealedBytes = default;
            return false;
        }
    }

    [ThreadStatic]
    private static StringBuilder? keptJson;

    [ThreadStatic]
    private static char[]? keptChars;

    [ThreadStatic]
    private static byte[]? keptPlain;

    [ThreadStatic]
    private static byte[]? keptSealed;

    [ThreadStatic]
    private static Base64UrlValue? keptWon;

    /// <summary>
    /// Makes the kept buffers (the won record's copy among them) room for a record of <paramref name="units"/> units (the living, the
    /// fallen and the removed of every wave), so that the first wave's end does not grow them.
    /// </summary>
    internal static void ReserveProgressRoom(int units)
    {
        var chars = 1024 + 384 * units;
        if (keptJson is null || keptJson.Capacity < chars)
        {
            keptJson = new StringBuilder(chars);
        }

        Kept(ref keptChars, chars);
        Kept(ref keptPlain, Utf8.GetMaxByteCount(chars));
        var sealedBytes = EncryptUtil.EncryptedLength(Utf8.GetMaxByteCount(chars));
        Kept(ref keptSealed, sealedBytes);
        if (keptWon is null || keptWon.Capacity < sealedBytes)
        {
            keptWon = new Base64UrlValue(sealedBytes);
        }
    }

    private static T[] Kept<T>(ref T[]? buffer, int length)
    {
        if (buffer is null || buffer.Length < length)
        {
            buffer = new T[Math.Max(length, (buffer?.Length ?? 0) * 2)];
        }

        return buffer;
    }

    /// <summary>The record's JSON before it is sealed.</summary>
    public static string BattleProgressJson(BattleController controller, IDictionary<string, object?>? options)
    {
        var json = new StringBuilder();
        WriteBattleProgressJson(json, controller, options);
        return json.ToString();
    }

    // The record's members in the order the server reads them.
    private static readonly string[] Members =
        ["cm_id_csv", "summon", "rand_step", "finished_action", "continue", "dead", "combo", "finished_combo", "turn", "wave", "max_wave", "player", "enemy", "hash", "is_auto"];

    /// <summary>
    /// Writes the record straight into the text, with no map, list or number box on the way: the
    /// options first, then the record's own members; an option named as a member gives its place
    /// to the member's value.
    /// </summary>
    private static void WriteBattleProgressJson(StringBuilder json, BattleController controller, IDictionary<string, object?>? options)
    {
        json.Append('{');
        var written = 0;
        if (options is not null)
        {
            foreach (var (key, value) in options)
            {
                var member = Array.IndexOf(Members, key);
                if (member >= 0)
                {
                    written |= 1 << member;
                    WriteMember(json, controller, key);
                }
                else
                {
                    Key(json, key);
                    JsonWriter.Write(json, value);
                }
            }
        }

        for (var member = 0; member < Members.Length; member++)
        {
            if ((written & (1 << member)) == 0)
            {
                WriteMember(json, controller, Members[member]);
            }
        }

        json.Append('}');
    }

    private static void WriteMember(StringBuilder json, BattleController controller, string key)
    {
        var info = controller.CurrentBattleInfo!;
        switch (key)
        {
            case "cm_id_csv":
                Key(json, key);
                json.Append('"');
                foreach (var mission in info.Missions)
                {
                    if (mission.IsClear())
                    {
                        Separate(json, '"');
                        json.Append(mission.Data.missionId);
                    }
                }

                json.Append('"');
                return;
            case "summon": Field(json, key, info.SummonCount); return;
            case "rand_step": Field(json, key, controller.CalcRandom.CalledStepCount); return;
            case "finished_action": Field(json, key, info.UseSummonCorva ? "Summon" : ActionName(info.PrevUnitCommandType)); return;
            case "continue": Field(json, key, info.ContinueCount); return;
            case "dead": Field(json, key, info.DeadPlayerUnitCount); return;
            case "combo": Field(json, key, info.InWaveMaxComboCount); return;
            case "finished_combo": Field(json, key, info.ComboCount); return;
            case "turn": Field(json, key, info.TurnCount); return;
            case "wave": Field(json, key, info.WaveCount); return;
            case "max_wave": Field(json, key, info.MaxWaveCount); return;
            case "player":
            case "enemy":
                Key(json, key);
                WriteUnits(json, controller, key == "player");
                return;
            case "hash": Field(json, key, controller.SetUpHash); return;
            case "is_auto": Field(json, key, controller.Config.IsAutoMode() ? 1 : 0); return;
            default: throw new ArgumentOutOfRangeException(nameof(key), key, "not a member of the record");
        }
    }

    // The enumeration's own text would build its table of names on the first record of the run.
    private static string ActionName(UnitActionCommandParam.UnitActionType type) => type switch
    {
        UnitActionCommandParam.UnitActionType.None => nameof(UnitActionCommandParam.UnitActionType.None),
        UnitActionCommandParam.UnitActionType.Attack => nameof(UnitActionCommandParam.UnitActionType.Attack),
        UnitActionCommandParam.UnitActionType.Ability => nameof(UnitActionCommandParam.UnitActionType.Ability),
        UnitActionCommandParam.UnitActionType.Special => nameof(UnitActionCommandParam.UnitActionType.Special),
        UnitActionCommandParam.UnitActionType.UniqueAction => nameof(UnitActionCommandParam.UnitActionType.UniqueAction),
        _ => type.ToString(),
    };

    /// <summary>The side's living units, then its fallen, then its removed.</summary>
    private static void WriteUnits(StringBuilder json, BattleController controller, bool isPlayer)
    {
        json.Append('[');
        WriteSide(json, controller, controller.GetBattleUnits(), isPlayer);
        WriteSide(json, controller, controller.DeadUnits, isPlayer);
        WriteSide(json, controller, controller.ExclusionUnits, isPlayer);
        json.Append(']');
    }

    private static void WriteSide(StringBuilder json, BattleController controller, IReadOnlyList<BattleUnit> units, bool isPlayer)
    {
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit.IsPlayer != isPlayer)
            {
                continue;
            }

            Separate(json, '[');
            var stats = controller.UnitReport.BindReportData(unit)!;
            json.Append('{');
            Field(json, "hp", unit.UnitStatus.HP);
            Field(json, "atk_count", unit.UnitStatus.AttackCount);
            Field(json, "block", unit.UnitStatus.ActionBlockCount);
            if (isPlayer)
            {
                var data = ((PlayerUnit)unit).Data;
                Field(json, "unit_id", data?.unitId ?? 0);
                Field(json, "supporter", data?.supporterType ?? 0);
                Field(json, "send_sp", stats.SendSpecialCount);
                Field(json, "add_sp_value", stats.IncreaseTotalSpecialValue);
                Field(json, "send_damage", stats.SendTotalDamage);
                Field(json, "receive_damage", stats.ReceiveTotalDamage);
                Field(json, "send_recovery", stats.SendTotalRecovery);
                Field(json, "receive_recovery", stats.ReceiveTotalRecovery);
            }
            else
            {
                var enemy = (EnemyUnit)unit;
                Field(json, "enemy_id", enemy.Data?.enemyId ?? 0);
                Field(json, "order_id", enemy.Data?.orderId ?? 0);
                Field(json, "total_act", enemy.Status.ActionAnyCount);
                Field(json, "confusion_act", enemy.Status.ConfusionActCount);
                Key(json, "uact_csv");
                json.Append('"');
                foreach (var (action, count) in enemy.Status.UniqueActionDic)
                {
                    Separate(json, '"');
                    json.Append(action).Append(':').Append(count);
                }

                json.Append('"');
            }

            Key(json, "abilities_csv");
            json.Append('"');
            foreach (var (index, use) in stats.UseAbilityCountDict)
            {
                Separate(json, '"');
                json.Append(index).Append(':').Append(use.Use);
            }

            json.Append('"');
            json.Append('}');
        }
    }

    private static void Field(StringBuilder json, string key, int value)
    {
        Key(json, key);
        json.Append(value);
    }

    private static void Field(StringBuilder json, string key, string value)
    {
        Key(json, key);
        JsonWriter.Write(json, value);
    }

    /// <summary>A member's name, after a comma unless it opens its object.</summary>
    private static void Key(StringBuilder json, string key)
    {
        Separate(json, '{');
        JsonWriter.Write(json, key);
        json.Append(':');
    }

    /// <summary>A comma unless the text just opened with <paramref name="opening"/>.</summary>
    private static void Separate(StringBuilder json, char opening)
    {
        if (json[^1] != opening)
        {
            json.Append(',');
        }
    }
}
