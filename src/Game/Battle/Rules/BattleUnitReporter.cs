namespace Game.Battle.Rules;

/// <summary>Per-unit statistics of one battle, read by the missions and the progress record.</summary>
public sealed class BattleUnitReporter
{
    public List<ReportParam> UnitReportList { get; } = [];

    public ReportParam? BindReportData(BattleUnit? unit)
    {
        if (unit is null)
        {
            return null;
        }

        foreach (var report in UnitReportList)
        {
            if (report.IsPlayer == unit.IsPlayer && report.SeqId == unit.SeqId)
            {
                return report;
            }
        }

        // A unit's report joins the list at its first count, so the list keeps the order of first counts.
        ReportParam? created = null;
        for (int i = 0; i < reserved.Count; i++)
        {
            if (reserved[i].IsPlayer == unit.IsPlayer && reserved[i].SeqId == unit.SeqId)
            {
                created = reserved[i];
                reserved.RemoveAt(i);
                break;
            }
        }

        created ??= new ReportParam { SeqId = unit.SeqId, IsPlayer = unit.IsPlayer };
        UnitReportList.Add(created);
        return created;
    }

    /// <summary>Makes a unit's report as the unit is set up, so that its first count in a frame of the battle makes nothing.</summary>
    public void Reserve(BattleUnit unit)
    {
        foreach (var report in UnitReportList)
        {
            if (report.IsPlayer == unit.IsPlayer && report.SeqId == unit.SeqId)
            {
                return;
            }
        }

        foreach (var report in reserved)
        {
            if (report.IsPlayer == unit.IsPlayer && report.SeqId == unit.SeqId)
            {
                return;
            }
        }

        reserved.Add(new ReportParam(unit.UnitStatus.UnitAbilities?.Length ?? 0) { SeqId = unit.SeqId, IsPlayer = unit.IsPlayer });
        UnitReportList.EnsureCapacity(UnitReportList.Count + reserved.Count);
    }

    private readonly List<ReportParam> reserved = [];

    public void UpdateSendDamage(BattleUnit? unit, int amount)
    {
        if (BindReportData(unit) is { } r)
        {
            r.SendTotalDamage += amount;
        }
    }

    public void UpdateReceiveDamage(BattleUnit? unit, int amount)
    {
        if (BindReportData(unit) is { } r)
        {
            r.ReceiveTotalDamage += amount;
        }
    }

    public void UpdateSpecialCount(BattleUnit? unit, int amount)
    {
        if (BindReportData(unit) is { } r)
        {
            r.SendSpecialCount += amount;
        }
    }

    public void UpdateIncreaseSpecialValue(BattleUnit? unit, int amount)
    {
        if (BindReportData(unit) is { } r)
        {
            r.IncreaseTotalSpecialValue = (int)Math.Clamp((long)r.IncreaseTotalSpecialValue + amount, int.MinValue, int.MaxValue);
        }
    }

    public void UpdateSendRecovery(BattleUnit? unit, int amount)
    {
        if (BindReportData(unit) is { } r)
        {
            r.SendTotalRecovery += amount;
        }
    }

    public void UpdateReceiveRecovery(BattleUnit? unit, int amount)
    {
        if (BindReportData(unit) is { } r)
        {
            r.ReceiveTotalRecovery += amount;
        }
    }

    public void CountUpUseAbility(BattleUnit? unit, int abilityIndex)
    {
        if (BindReportData(unit) is not { } r)
        {
            return;
        }

        if (r.UseAbilityCountDict.TryGetValue(abilityIndex, out var use))
        {
            r.UseAbilityCountDict[abilityIndex] = use with { Use = use.Use + 1 };
            return;
        }

        var ability = unit!.UnitStatus.UnitAbilities![abilityIndex];
        r.UseAbilityCountDict.Add(abilityIndex, new ReportParam.UseAbility(ability.Data.abilityId, 1, ability.IsCommandAbility));
    }

    public sealed class ReportParam
    {
        public ReportParam()
            : this(0)
        {
        }

        /// <summary>A report with room for the uses of <paramref name="abilities"/> abilities.</summary>
        public ReportParam(int abilities) => UseAbilityCountDict = new(abilities);

        public int SeqId { get; set; }

        public bool IsPlayer { get; set; }

        public int SendTotalDamage { get; set; }

        public int ReceiveTotalDamage { get; set; }

        public int SendSpecialCount { get; set; }

        public int IncreaseTotalSpecialValue { get; set; }

        public int SendTotalRecovery { get; set; }

        public int ReceiveTotalRecovery { get; set; }

        /// <summary>Ability index to its uses; entries stay in the order of first use.</summary>
        public OrderedDictionary<int, UseAbility> UseAbilityCountDict { get; }

        /// <summary>An ability's uses; a value, so that counting a use makes nothing.</summary>
        public readonly record struct UseAbility(int AbilityId, int Use, bool IsCommand);
    }
}
