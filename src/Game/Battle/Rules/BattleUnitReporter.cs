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

        var created = new ReportParam { SeqId = unit.SeqId, IsPlayer = unit.IsPlayer };
        UnitReportList.Add(created);
        return created;
    }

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
            use.Use++;
            return;
        }

        var ability = unit!.UnitStatus.UnitAbilities![abilityIndex];
        r.UseAbilityCountDict.Add(abilityIndex, new ReportParam.UseAbility
        {
            AbilityId = ability.Data.abilityId,
            Use = 1,
            IsCommand = ability.IsCommandAbility,
        });
    }

    public sealed class ReportParam
    {
        public int SeqId { get; set; }

        public bool IsPlayer { get; set; }

        public int SendTotalDamage { get; set; }

        public int ReceiveTotalDamage { get; set; }

        public int SendSpecialCount { get; set; }

        public int IncreaseTotalSpecialValue { get; set; }

        public int SendTotalRecovery { get; set; }

        public int ReceiveTotalRecovery { get; set; }

        /// <summary>Ability index to its uses; entries stay in the order of first use.</summary>
        public OrderedDictionary<int, UseAbility> UseAbilityCountDict { get; } = new();

        public sealed class UseAbility
        {
            public int AbilityId { get; set; }

            public int Use { get; set; }

            public bool IsCommand { get; set; }
        }
    }
}
