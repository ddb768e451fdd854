using System.Collections;
using System.Text;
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

    private bool _successRequest;
    private bool _directionFinish;
    private string? _requestBattleProgressJson;

    private BattleState_WinResult()
    {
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
        _requestBattleProgressJson = ConvertBattleProgressToJson(entity, null);
        entity.SceneParams.Init("BattleResult", SceneParamBinder.HistoryOperate.Clear);
        entity.Flow.StartRoutine(PlayBattleClearEffect(entity));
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

    /// <summary>The clear effect; its waits run on game time and ignore the battle's speed.</summary>
    public IEnumerator PlayBattleClearEffect(BattleController entity)
    {
        yield return new WaitForSeconds(1.8f);
        RequestBattleResult(entity);
        entity.Screen.PlayBGM(BGM.WIN_01);
        entity.Screen.ShowBattleClearEffect();
        yield return new WaitForSeconds(1.5f);
        _directionFinish = true;
    }

    /// <summary>
    /// Posts the win. A record that could not be sealed is not posted: the player is told the
    /// battle data is bad and goes back to the title instead of waiting on the clear screen.
    /// </summary>
    public void RequestBattleResult(BattleController entity)
    {
        if (_requestBattleProgressJson is null)
        {
            IsRecordFailed = true;
            BattleLog.Error("the battle progress could not be encrypted; the victory is not reported");
            entity.OpenInvalidDataDialog();
            return;
        }

        entity.Server.QuestBattleEnd(_requestBattleProgressJson, reply =>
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
                entity.Dialog.OpenOk("エラー", "リザルトの受信に失敗しました\nホーム画面に戻ります", () => entity.ChangeScene(AppDefine.SceneName.Home, true));
                return;
            }

            entity.SceneParams.Set("battleResultData", record);
            _successRequest = true;
        });
    }

    /// <summary>
    /// The "battle_progress" record of the controller's battle, sealed for the wire: the JSON,
    /// encrypted, in Base64 with "+" as "-" and "/" as "_" ("=" kept). None when it cannot be encrypted.
    /// </summary>
    public static string? ConvertBattleProgressToJson(BattleController controller, IDictionary<string, object?>? options)
    {
        // A wave's end seals the record on a frame the player watches: the text goes from one kept
        // buffer to the next, and only the string the request carries is new.
        var json = keptJson ??= new StringBuilder(8192);
        json.Clear();
        WriteBattleProgressJson(json, controller, options);
        var chars = Kept(ref keptChars, json.Length);
        json.CopyTo(0, chars, json.Length);
        var plain = Kept(ref keptPlain, Utf8.GetMaxByteCount(json.Length));
        var plainLength = Utf8.GetBytes(chars.AsSpan(0, json.Length), plain);
        int sealedLength;
        byte[] sealedBytes;
        try
        {
            sealedBytes = Kept(ref keptSealed, EncryptUtil.EncryptedLength(plainLength));
            sealedLength = EncryptUtil.Encrypt(plain.AsSpan(0, plainLength), sealedBytes);
        }
        catch (InvalidOperationException e)
        {
            BattleLog.Error("the battle progress could not be encrypted: " + e.Message);
            return null;
        }

        var text = Kept(ref keptChars, ((sealedLength + 2) / 3) * 4);
        Convert.TryToBase64Chars(sealedBytes.AsSpan(0, sealedLength), text, out var textLength);
        for (var i = 0; i < textLength; i++)
        {
            text[i] = text[i] switch
            {
                '+' => '-',
                '/' => '_',
                var c => c,
            };
        }

        return new string(text, 0, textLength);
    }

    [ThreadStatic]
    private static StringBuilder? keptJson;

    [ThreadStatic]
    private static char[]? keptChars;

    [ThreadStatic]
    private static byte[]? keptPlain;

    [ThreadStatic]
    private static byte[]? keptSealed;

    /// <summary>
    /// Makes the kept buffers room for a record of <paramref name="units"/> units (the living, the
    /// fallen and the removed of every wave), so that the first wave's end does not grow them.
    /// </summary>
    internal static void ReserveProgressRoom(int units)
    {
        var chars = 1024 + 384 * units;
        if (keptJson is null || keptJson.Capacity < chars)
        {
            keptJson = new StringBuilder(chars);
        }

        // The same buffer later holds the Base64 text, a third longer than the JSON it seals.
        Kept(ref keptChars, chars * 2);
        Kept(ref keptPlain, Utf8.GetMaxByteCount(chars));
        Kept(ref keptSealed, EncryptUtil.EncryptedLength(Utf8.GetMaxByteCount(chars)));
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

    private static void WriteBattleProgressJson(StringBuilder json, BattleController controller, IDictionary<string, object?>? options)
    {
        var info = controller.CurrentBattleInfo!;
        var report = controller.UnitReport;
        var map = new OrderedDictionary<string, object?>();
        if (options is not null)
        {
            foreach (var (key, value) in options)
            {
                map[key] = value;
            }
        }

        map["cm_id_csv"] = string.Join(",", info.Missions.Where(m => m.IsClear()).Select(m => m.Data.missionId));
        map["summon"] = info.SummonCount;
        map["rand_step"] = controller.CalcRandom.CalledStepCount;
        map["finished_action"] = info.UseSummonCorva ? "Summon" : info.PrevUnitCommandType.ToString();
        map["continue"] = info.ContinueCount;
        map["dead"] = info.DeadPlayerUnitCount;
        map["combo"] = info.InWaveMaxComboCount;
        map["finished_combo"] = info.ComboCount;
        map["turn"] = info.TurnCount;
        map["wave"] = info.WaveCount;
        map["max_wave"] = info.MaxWaveCount;
        map["player"] = Units(controller, true).Select(u => (object?)PlayerEntry((PlayerUnit)u, report)).ToList();
        map["enemy"] = Units(controller, false).Select(u => (object?)EnemyEntry((EnemyUnit)u, report)).ToList();
        map["hash"] = controller.SetUpHash;
        map["is_auto"] = controller.Config.IsAutoMode() ? 1 : 0;
        JsonWriter.Write(json, map);
    }

    private static IEnumerable<BattleUnit> Units(BattleController controller, bool isPlayer)
        => controller.GetBattleUnits().Where(u => u.IsPlayer == isPlayer)
            .Concat(controller.GetDeadUnits(isPlayer))
            .Concat(controller.GetExclusionUnits(isPlayer))
            .ToList();

    private static OrderedDictionary<string, object?> PlayerEntry(PlayerUnit unit, BattleUnitReporter report)
    {
        var entry = Common(unit);
        entry["unit_id"] = unit.Data?.unitId ?? 0;
        entry["supporter"] = unit.Data?.supporterType ?? 0;
        var stats = report.BindReportData(unit)!;
        entry["send_sp"] = stats.SendSpecialCount;
        entry["add_sp_value"] = stats.IncreaseTotalSpecialValue;
        entry["send_damage"] = stats.SendTotalDamage;
        entry["receive_damage"] = stats.ReceiveTotalDamage;
        entry["send_recovery"] = stats.SendTotalRecovery;
        entry["receive_recovery"] = stats.ReceiveTotalRecovery;
        entry["abilities_csv"] = AbilitiesCsv(stats);
        return entry;
    }

    private static OrderedDictionary<string, object?> EnemyEntry(EnemyUnit unit, BattleUnitReporter report)
    {
        var entry = Common(unit);
        entry["enemy_id"] = unit.Data?.enemyId ?? 0;
        entry["order_id"] = unit.Data?.orderId ?? 0;
        entry["total_act"] = unit.Status.ActionAnyCount;
        entry["confusion_act"] = unit.Status.ConfusionActCount;
        entry["uact_csv"] = string.Join(",", unit.Status.UniqueActionDic.Select(p => p.Key + ":" + p.Value));
        entry["abilities_csv"] = AbilitiesCsv(report.BindReportData(unit)!);
        return entry;
    }

    private static OrderedDictionary<string, object?> Common(BattleUnit unit) => new()
    {
        ["hp"] = unit.UnitStatus.HP,
        ["atk_count"] = unit.UnitStatus.AttackCount,
        ["block"] = unit.UnitStatus.ActionBlockCount,
    };

    private static string AbilitiesCsv(BattleUnitReporter.ReportParam stats)
        => string.Join(",", stats.UseAbilityCountDict.Select(p => p.Key + ":" + p.Value.Use));
}
