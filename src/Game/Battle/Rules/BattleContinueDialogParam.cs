namespace Game.Battle.Rules;

/// <summary>What a continue dialog's panel shows: which of its bodies, the price and what a retreat loses.</summary>
public sealed class BattleContinueDialogParam
{
    public enum ViewType
    {
        Unknown = 0,
        Introduce = 1,
        Confirm = 2,
        Shortage = 3,
    }

    public ViewType type;
    public int useDiamond;
    public int chestNum;
    public int gill;
    public int unitExp;
}
