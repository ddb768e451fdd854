namespace Game.Home;

/// <summary>The campaign picture loader of one main button.</summary>
public class HomeResourceEventOption : BaseHomeResourceOption
{
}
