namespace Game.Guild;

/// <summary>The summary of the player's own guild held by the player model.</summary>
public class Guild
{
    public string Name { get; set; } = "";
}
