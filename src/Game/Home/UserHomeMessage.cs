namespace Game.Home;

/// <summary>What the player did last before coming home, told to the server by the home screen.</summary>
public class UserHomeMessage
{
    public const int LAST_ACTION_TYPE_NONE = 0;
    public const int LAST_ACTION_TYPE_LOGIN_1 = 1;
    public const int LAST_ACTION_TYPE_LOGIN_2 = 2;
    public const int LAST_ACTION_TYPE_LOGIN_3 = 3;
    public const int LAST_ACTION_TYPE_GVG = 11;
    public const int LAST_ACTION_TYPE_CLUB = 12;
    public const int LAST_ACTION_TYPE_QUEST = 13;

    public const int LOTTERY_TYPE_DEFAULT = 1;
    public const int LOTTERY_TYPE_BIRTHDAY = 2;
    public const int LOTTERY_TYPE_LAST_ACTION = 3;

    public int LastActionType { get; set; }
}
