namespace Game.Tutorial;

/// <summary>
/// The story the tutorial battle plays when it is entered without a step (a developer's direct
/// start): its prompts between the battle events that stop the battle where each is explained.
/// </summary>
public static class TutorialBattleStory
{
    public const string FALLBACK_SCRIPT = """
        ---Setup
        ---Main
        敵が現れた！ まずは女神の必殺技ゲージを見てみよう。
        [event battle method=intrrupt turn=1 wave=1][wp]
        [event battle method=spmax unit_id=1]
        「攻撃」で敵を攻撃しよう。
        [event battle method=select button=AttackButton][event battle method=killNext damageRate=150000][event battle method=wait type=turnEnd][wp]
        [event battle method=setWaitTime value=0 unit_id=1]
        「アビリティ」を使ってみよう。
        [event battle method=select button=AbilityButton1][event battle method=intrrupt turn=3 wave=1][wp]
        コマンドを選んで攻撃しよう。
        [event battle method=select button=AttackButton][event battle method=intrrupt turn=4 wave=1][wp]
        次の敵が来るよ。
        [event battle method=select button=AttackButton][event battle method=intrrupt turn=1 wave=2][wp]
        連続で攻撃するとコンボになるよ。
        [event battle method=select button=AttackButton][event battle method=intrrupt turn=2 wave=2][wp]
        レーンを意識して戦おう。
        [event battle method=select button=AttackButton][event battle method=intrrupt turn=3 wave=2][wp]
        ゲージが溜まったら「必殺技」！
        [event battle method=select button=SpecialButton][event battle method=intrrupt turn=1 wave=3][wp]
        最後の敵だ！
        [event battle method=intrrupt turn=10 wave=3][wp]
        女神を召喚しよう！
        [event battle method=select button=SummonCorva][wp]
        """;
}
